/*
 * Checks that bounds which are kept after a read do not go stale. Each change test reads the
 * bounds, alters the transform, size, offset or radius without running a step, and reads again.
 * Shapes are compared with an extent computed anew, water areas with a surface height worked out
 * by hand.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

/// <summary>A shape keeps its measured bounds between steps; each change that moves or resizes it must show at once.</summary>
public class KeptExtentTests
{
    public static TheoryData<string> Changes => new() { "parent moved", "parent scaled", "parent turned", "size", "offset", "radius" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Bounds_follow_every_change_after_they_were_read(string change)
    {
        var scene = new PhysicsScene();
        var parent = scene.Object("Parent");
        var child = scene.Object("Child", parent: parent);
        // Twice as wide as high, so that a quarter turn shows: 2 by 1 becomes 1 by 2, where a
        // square would keep its bounds.
        var box = PhysicsScene.Box(child, width: 2f, height: 1f);
        var circle = PhysicsScene.Circle(child, radius: 0.5f);
        Shape shape = change == "radius" ? circle : box;
        // This read has to come before the change; without it there would be no kept bounds to go
        // stale.
        var before = shape.WorldBounds;
        Assert.Equal(before, shape.WorldBounds);

        switch (change)
        {
            case "parent moved": parent.Transform.Position = new Vector3(3f, 0f, 0f); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "parent turned": parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); break;
            case "size": box.Size = new Vector2(4f, 1f); break;
            case "offset": box.Offset = new Vector2(1f, 0f); break;
            case "radius": circle.Radius = 2f; break;
        }

        Assert.NotEqual(before, shape.WorldBounds);
        Assert.Equal(Fresh(shape), shape.WorldBounds);
    }

    [Fact]
    public void A_query_after_a_step_sees_a_shape_moved_since()
    {
        var scene = new PhysicsScene();
        var o = scene.Object("Moved");
        PhysicsScene.Circle(o);
        scene.Steps(1);
        var results = new List<Shape>();
        Assert.Equal(1, scene.Physics.OverlapPoint(Vector2.Zero, ~0, results));

        // No step runs after this move, so the queries below must notice it themselves.
        o.Transform.Position = new Vector3(5f, 0f, 0f);

        results.Clear();
        Assert.Equal(0, scene.Physics.OverlapPoint(Vector2.Zero, ~0, results));
        Assert.Equal(1, scene.Physics.OverlapPoint(new Vector2(5f, 0f), ~0, results));
    }

    /// <summary>
    /// Builds the expected bounds from ComputeExtent instead of WorldBounds, turning its minimum
    /// corner and half size into a corner and a full size.
    /// </summary>
    private static Rect Fresh(Shape shape)
    {
        var e = shape.ComputeExtent();
        var size = e.HalfSize * 2f;
        return new Rect(e.Min.X, e.Min.Y, size.X, size.Y);
    }
}

public class KeptWaterBoundsTests
{
    [Theory]
    [InlineData("moved")]
    [InlineData("scaled")]
    [InlineData("resized")]
    public void Water_bounds_follow_a_change_after_they_were_read(string change)
    {
        var scene = new PhysicsScene();
        var o = scene.Object("Water");
        var water = o.AddBehaviour<WaterArea>();
        water.Size = new Vector2(4f, 2f);
        var before = water.Bounds;
        Assert.Equal(before, water.Bounds);

        switch (change)
        {
            case "moved": o.Transform.Position = new Vector3(1f, -1f, 0f); break;
            case "scaled": o.Transform.LocalScale = new Vector3(2f, 3f, 1f); break;
            case "resized": water.Size = new Vector2(6f, 1f); break;
        }

        Assert.NotEqual(before, water.Bounds);
        // The surface is the top edge, at 1 before the change. Moving down by 1 gives 0, scaling
        // the half height of 1 by 3 gives 3, and a height of 1 gives 0.5.
        Assert.Equal(change == "moved" ? 0f : change == "scaled" ? 3f : 0.5f, water.Surface, 4);
    }
}
