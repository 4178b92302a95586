/*
 * Checks what overlap queries on the physics world return: which shapes, in what order, and at
 * which positions. Objects are placed, a circle or point query appends its hits to a list, and the
 * test compares names or the returned count. Apart from one test that steps before moving its
 * object, no physics step runs, so queries must work from the current state of the scene.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// Writes each hit as object and shape type, such as B:BoxShape, so one string checks both the
    /// set and its order. Entries must not be null.
    /// </summary>
    private static string Names(List<Shape> shapes) => string.Join(",", shapes.ConvertAll(s => $"{s.Object.Name}:{s.GetType().Name}"));

    [Fact]
    public void Results_come_in_object_order_then_shape_order_and_are_added_to_the_callers_list()
    {
        var scene = new PhysicsScene();
        var late = scene.Object("A", x: 1f);
        // Off while its shape is added, so that the shape registers only when the object is
        // switched on below.
        late.SetOn(false);
        PhysicsScene.Circle(late);
        var both = scene.Object("B", x: -1f);
        PhysicsScene.Circle(both, trigger: true);
        PhysicsScene.Box(both);
        var ship = scene.Object("C");
        PhysicsScene.Body(ship, BodyKind.Kinematic);
        PhysicsScene.Box(ship);
        late.SetOn(true); // registers last, still first by creation
        // The null entry stands for something the caller already had. The query must leave it in
        // front and not count it: four are added while the list holds five. It is removed before
        // Names reads the entries.
        var results = new List<Shape> { null! };

        int added = scene.Physics.OverlapCircle(Vector2.Zero, 1f, ~0, results);

        Assert.Equal(4, added);
        results.RemoveAt(0);
        // B's circle was added before its box and is listed first. It is also a trigger, so
        // queries find triggers as well as solid shapes.
        Assert.Equal("A:CircleShape,B:CircleShape,B:BoxShape,C:BoxShape", Names(results));
    }

    /// <summary>
    /// Apart from Found, each object misses by a single condition: layer, enabled shape, object on,
    /// object alive, or distance. A failure therefore points at one rule.
    /// </summary>
    [Fact]
    public void Only_enabled_shapes_of_live_objects_on_masked_layers_are_found()
    {
        var scene = new PhysicsScene();
        var found = scene.Object("Found");
        found.Layer = 2;
        PhysicsScene.Circle(found);
        var otherLayer = scene.Object("OtherLayer");
        otherLayer.Layer = 3;
        PhysicsScene.Circle(otherLayer);
        var disabled = scene.Object("Disabled");
        disabled.Layer = 2;
        PhysicsScene.Circle(disabled).Enabled = false;
        var off = scene.Object("Off");
        off.Layer = 2;
        PhysicsScene.Circle(off);
        off.SetOn(false);
        var destroyed = scene.Object("Destroyed");
        destroyed.Layer = 2;
        PhysicsScene.Circle(destroyed);
        scene.World.Destroy(destroyed); // gone from queries at once, before the frame ends
        var far = scene.Object("Far", x: 10f);
        far.Layer = 2;
        PhysicsScene.Circle(far);
        var results = new List<Shape>();

        // A mask has one bit per layer, so 1 << 2 selects layer 2 alone, and joining it with 1 <<
        // 3 below lets OtherLayer in as well.
        scene.Physics.OverlapCircle(Vector2.Zero, 1f, 1 << 2, results);
        Assert.Equal("Found:CircleShape", Names(results));

        results.Clear();
        scene.Physics.OverlapCircle(Vector2.Zero, 1f, (1 << 2) | (1 << 3), results);
        Assert.Equal("Found:CircleShape,OtherLayer:CircleShape", Names(results));

        results.Clear();
        Assert.Equal(0, scene.Physics.OverlapCircle(Vector2.Zero, 1f, 1 << 4, results));
    }

    /// <summary>
    /// Each setup has a point just inside and one just outside. They are chosen to catch a wrong
    /// formula: if the offset box ignored the scale in its offset, its centre would be 6 instead of
    /// 7, and both of its answers would flip.
    /// </summary>
    public static TheoryData<string, Vector2, bool> GeometryCases => new()
    {
        // A circle of radius 0.5 on an object scaled (3, 1): radius 1.5.
        { "scaled circle", new Vector2(1.4f, 0f), true },
        { "scaled circle", new Vector2(1.6f, 0f), false },
        // A unit box offset by (1, 0) on an object at (5, 0) scaled 2: centre (7, 0), 2 wide.
        { "offset box", new Vector2(7.9f, 0.9f), true },
        { "offset box", new Vector2(5.9f, 0f), false },
        // A 4 by 1 box turned a quarter turn: 1 wide and 4 high.
        { "turned box", new Vector2(0f, 1.9f), true },
        { "turned box", new Vector2(1.9f, 0f), false },
        // A box on a child, under a parent scaled by -2 in x (mirrored): 2 wide, centred on the child.
        { "mirrored child", new Vector2(-2.9f, 0f), true },
        { "mirrored child", new Vector2(-0.9f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(GeometryCases))]
    public void Shapes_are_placed_by_their_object_scale_rotation_and_offset(string setup, Vector2 point, bool inside)
    {
        var scene = new PhysicsScene();
        switch (setup)
        {
            case "scaled circle":
            {
                var o = scene.Object("Shape");
                o.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                PhysicsScene.Circle(o);
                break;
            }
            case "offset box":
            {
                var o = scene.Object("Shape", x: 5f);
                o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                PhysicsScene.Box(o).Offset = new Vector2(1f, 0f);
                break;
            }
            case "turned box":
            {
                var o = scene.Object("Shape");
                // After the turn the long side lies along y, so the point 1.9 up is inside and the
                // point 1.9 to the side is not.
                o.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
                PhysicsScene.Box(o, width: 4f, height: 1f);
                break;
            }
            case "mirrored child":
            {
                var parent = scene.Object("Parent");
                parent.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
                var child = scene.Object("Shape", x: 1f, parent: parent); // world x = -2
                PhysicsScene.Box(child);
                break;
            }
        }
        var results = new List<Shape>();

        int found = scene.Physics.OverlapPoint(point, ~0, results);

        // Each scene holds a single shape, so the count is 1 or 0.
        Assert.Equal(inside ? 1 : 0, found);
    }

    [Fact]
    public void Queries_see_where_shapes_are_now_not_where_the_last_step_left_them()
    {
        var scene = new PhysicsScene();
        var moved = scene.Object("Moved");
        PhysicsScene.Box(moved);
        scene.Steps(1);
        moved.Transform.Position = new Vector3(20f, 0f, 0f);
        var results = new List<Shape>();

        Assert.Equal(0, scene.Physics.OverlapCircle(Vector2.Zero, 1f, ~0, results));
        // The box's top edge is at 0.5, so the query centre at 0.8 lies outside it but only 0.3
        // away, within the radius of 0.5.
        Assert.Equal(1, scene.Physics.OverlapCircle(new Vector2(20f, 0.8f), 0.5f, ~0, results));
        Assert.Equal(new Rect(19.5f, -0.5f, 1f, 1f), moved.GetBehaviour<BoxShape>()!.WorldBounds);
    }
}
