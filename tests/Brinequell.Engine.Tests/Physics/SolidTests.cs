/*
 * Checks how dynamic bodies are held by solid shapes that are not dynamic, such as floors, walls
 * and moving platforms, and when they are not held. Each test sets up bodies with a velocity or
 * gravity, runs seconds of simulated time through PhysicsScene, and compares the final position
 * with the one where the faces just meet. Expected positions come from half sizes, so changing a
 * box or radius changes the numbers.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class SolidTests
{
    /// <summary>
    /// Both shapes reach 0.5 below their centre, so one expected resting height serves for both.
    /// </summary>
    public enum Falling
    {
        Box,
        Circle,
    }

    [Theory]
    [InlineData(Falling.Box)]
    [InlineData(Falling.Circle)]
    public void A_falling_body_comes_to_rest_on_a_solid_static_box_and_keeps_touching_it(Falling shape)
    {
        var scene = new PhysicsScene();
        var ground = scene.Object("Ground");
        PhysicsScene.Box(ground, width: 10f, height: 1f); // top at 0.5
        var groundLog = PhysicsScene.Log(ground);
        var crate = scene.Object("Crate", y: 3f);
        var body = PhysicsScene.Body(crate, BodyKind.Dynamic);
        if (shape == Falling.Box) PhysicsScene.Box(crate);
        else PhysicsScene.Circle(crate, radius: 0.5f);

        scene.Seconds(3f);

        // The ground's top at 0.5 plus the crate's half height of 0.5 gives 1.
        Assert.Equal(1f, body.Position.Y, 3);
        Assert.Equal(0f, body.Position.X, 5);
        Assert.Equal(0f, body.Velocity.Y, 5);
        Assert.Equal(new[] { "begin Crate" }, groundLog.Edges().ConvertAll(l => l[..l.IndexOf(" @")]));
        Assert.True(groundLog.Count("stay") > 50);
    }

    /// <summary>
    /// The wall's near face is at 2.5 and the runner's half width is 0.5, so its centre stops at 2;
    /// the second row mirrors this.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-5f, -3f, -2f)]
    public void A_body_moving_sideways_is_stopped_by_a_wall(float speed, float wallX, float expectedX)
    {
        var scene = new PhysicsScene();
        var wall = scene.Object("Wall", x: wallX);
        PhysicsScene.Box(wall, width: 1f, height: 10f);
        var runner = scene.Object("Runner");
        var body = PhysicsScene.Body(runner, BodyKind.Dynamic, vx: speed, vy: 1f, gravityScale: 0f);
        PhysicsScene.Box(runner);

        scene.Seconds(2f);

        Assert.Equal(expectedX, body.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X);
        // Only the part of the velocity into the wall is taken away.
        Assert.Equal(1f, body.Velocity.Y, 5);
        // Two seconds at speed 1 along the wall, which reaches from -5 to 5 and so is still beside
        // the runner.
        Assert.Equal(2f, body.Position.Y, 2);
    }

    /// <summary>
    /// Turned, the box is 1 wide with its near face at 2.5. Unturned it would reach from -2 to 8
    /// and already overlap the runner at the start.
    /// </summary>
    [Fact]
    public void A_long_box_turned_a_quarter_turn_stands_as_a_wall()
    {
        var scene = new PhysicsScene();
        var wall = scene.Object("Wall", x: 3f);
        wall.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        PhysicsScene.Box(wall, width: 10f, height: 1f);
        var runner = scene.Object("Runner");
        var body = PhysicsScene.Body(runner, BodyKind.Dynamic, vx: 5f, gravityScale: 0f);
        PhysicsScene.Box(runner);

        scene.Seconds(2f);

        Assert.Equal(2f, body.Position.X, 3);
    }

    /// <summary>
    /// The floor's top is at 0 and the wall's face at 5, so a ball of radius 0.5 must settle at
    /// (4.5, 0.5), held by both at once.
    /// </summary>
    [Fact]
    public void A_corner_of_floor_and_wall_holds_a_body_thrown_into_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box(scene.Object("Floor", y: -0.5f), width: 20f, height: 1f);
        PhysicsScene.Box(scene.Object("Wall", x: 5.5f, y: 5f), width: 1f, height: 10f);
        var ball = scene.Object("Ball", y: 2f);
        var body = PhysicsScene.Body(ball, BodyKind.Dynamic, vx: 8f, vy: 3f);
        PhysicsScene.Circle(ball, radius: 0.5f);

        scene.Seconds(3f);

        Assert.Equal(5f - 0.5f, body.Position.X, 2);
        Assert.Equal(0.5f, body.Position.Y, 2);
    }

    /// <summary>
    /// Each setup breaks one condition for being stopped and keeps the others, so the runner passes
    /// through the wall.
    /// </summary>
    [Theory]
    [InlineData("trigger wall")]
    [InlineData("kinematic runner")]
    [InlineData("layers apart")]
    [InlineData("dynamic wall")]
    public void Nothing_stops_a_body_unless_both_are_solid_the_runner_is_dynamic_and_the_wall_is_not(string setup)
    {
        var scene = new PhysicsScene();
        var wall = scene.Object("Wall", x: 3f);
        PhysicsScene.Box(wall, width: 1f, height: 10f, trigger: setup == "trigger wall");
        // No gravity, so the wall stays in the runner's way even though it is dynamic.
        if (setup == "dynamic wall") PhysicsScene.Body(wall, BodyKind.Dynamic, gravityScale: 0f);
        var wallLog = PhysicsScene.Log(wall);
        var runner = scene.Object("Runner");
        var kind = setup == "kinematic runner" ? BodyKind.Kinematic : BodyKind.Dynamic;
        var body = PhysicsScene.Body(runner, kind, vx: 5f, gravityScale: 0f);
        PhysicsScene.Box(runner);
        if (setup == "layers apart")
        {
            runner.Layer = 8;
            wall.Layer = 9;
            scene.Physics.SetLayersCollide(8, 9, false);
        }

        scene.Seconds(2f);

        // Two seconds at speed 5 with nothing taken away gives 10, well beyond the wall at 3.
        Assert.Equal(10f, body.Position.X, 2);
        Assert.Equal(5f, body.Velocity.X);
        // They still report touching, except across layers that may not touch.
        Assert.Equal(setup == "layers apart" ? 0 : 1, wallLog.Count("begin"));
    }

    /// <summary>
    /// The crate starts exactly on the platform, with its centre 1 above the platform's.
    /// </summary>
    [Fact]
    public void A_kinematic_platform_carries_a_resting_body_up_without_being_pushed()
    {
        var scene = new PhysicsScene();
        var platform = scene.Object("Platform");
        var lift = PhysicsScene.Body(platform, BodyKind.Kinematic, vy: 1f);
        PhysicsScene.Box(platform, width: 4f, height: 1f);
        var crate = scene.Object("Crate", y: 1f);
        var body = PhysicsScene.Body(crate, BodyKind.Dynamic);
        PhysicsScene.Box(crate);

        scene.Seconds(1f);

        Assert.Equal(1f, lift.Position.Y, 3);
        // Neither gravity, left at its normal scale, nor the crate's weight may change the
        // velocity of a kinematic body.
        Assert.Equal(new Vector2(0f, 1f), lift.Velocity);
        // The platform's centre ends at 1, so the crate belongs at 2; it may lag behind by up to
        // 0.05.
        Assert.True(body.Position.Y >= 2f - 0.05f, $"crate at {body.Position.Y}");
    }

    /// <summary>
    /// The boat has no shape of its own, so only the keel's box can stop it. Without the offset it
    /// would rest at 1 instead of 2.
    /// </summary>
    [Fact]
    public void A_body_is_stopped_by_its_solid_shape_on_a_child_and_the_offset_counts()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box(scene.Object("Ground"), width: 10f, height: 1f);
        var boat = scene.Object("Boat", y: 3f);
        var body = PhysicsScene.Body(boat, BodyKind.Dynamic);
        var keel = scene.Object("Keel", parent: boat);
        var keelBox = PhysicsScene.Box(keel);
        keelBox.Offset = new Vector2(0f, -1f);

        scene.Seconds(3f);

        // The keel's bottom rests on the ground's top: boat y - 1 - 0.5 = 0.5.
        Assert.Equal(2f, body.Position.Y, 3);
    }
}
