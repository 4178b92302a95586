/*
 * Runs small physics scenes for a fixed number of frames or steps and compares the resulting
 * speeds and positions with values worked out by hand. The first test drives the world by frames,
 * so the clock decides how many steps fall due; the others call the scene's Steps directly and so
 * leave frame timing out. A step is 0.02 seconds, so 50 steps make one second.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class StepTimingTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void EveryPhysicsStep() => Steps++;
    }

    /// <summary>
    /// Six frames give five steps of 0.02 s, so a frame is worth 1/60 s of game time before
    /// scaling. At scale 0.5 twelve frames cover the same 0.1 s, at scale 2 six frames cover 0.2 s
    /// and give 10 steps, and at scale 0 no step falls due.
    /// </summary>
    [Theory]
    [InlineData(1f, 6, 5)]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 12, 5)]
    [InlineData(2f, 6, 10)]
    [InlineData(0f, 30, 0)]
    public void Bodies_move_once_per_physics_step_and_steps_follow_the_time_scale(float timeScale, int frames, int expectedSteps)
    {
        var scene = new PhysicsScene();
        scene.World.Clock.TimeScale = timeScale;
        var mover = scene.Object("Mover");
        var counter = mover.AddBehaviour<StepCounter>();
        PhysicsScene.Body(mover, BodyKind.Kinematic, vx: 1f);

        for (int i = 0; i < frames; i++) scene.World.RunFrame();

        Assert.Equal(expectedSteps, counter.Steps);
        // The speed is 1 unit per second, so distance equals stepped time: 50 steps must end at x
        // = 1.
        Assert.Equal(expectedSteps * Clock.PhysicsStepSeconds, mover.Transform.Position.X, 5);
    }

    [Fact]
    public void A_dynamic_body_falls_with_gravity_times_its_scale_and_a_kinematic_one_does_not_fall()
    {
        var scene = new PhysicsScene();
        var heavy = PhysicsScene.Body(scene.Object("Heavy"), BodyKind.Dynamic, gravityScale: 2f);
        var floating = PhysicsScene.Body(scene.Object("Floating"), BodyKind.Dynamic, gravityScale: 0f);
        var kinematic = PhysicsScene.Body(scene.Object("Kinematic"), BodyKind.Kinematic);

        scene.Steps(50);

        // One second of semi-implicit steps: v = g * t, y = g * dt^2 * n(n+1)/2.
        float g = 9.81f * 2f;
        Assert.Equal(-g, heavy.Velocity.Y, 3);
        // Speed is updated before position, so the fall is 19.62 * 0.0004 * 1275, about 10.006,
        // and not the 9.81 of the continuous formula.
        Assert.Equal(-g * 0.02f * 0.02f * 50 * 51 / 2f, heavy.Position.Y, 3);
        Assert.Equal(Vector2.Zero, floating.Position);
        Assert.Equal(Vector2.Zero, kinematic.Position);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
    }

    [Fact]
    public void Gravity_set_by_the_game_is_used_and_a_body_that_is_not_simulated_stays_put()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector2(3f, 0f);
        var body = PhysicsScene.Body(scene.Object("Drifting"), BodyKind.Dynamic);
        var parked = PhysicsScene.Body(scene.Object("Parked"), BodyKind.Dynamic, vx: 5f);
        // The body keeps its speed of 5 while parked; neither gravity nor movement is applied to
        // it.
        parked.Simulated = false;

        scene.Steps(10);

        Assert.Equal(3f * 0.2f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(Vector2.Zero, parked.Position);
        Assert.Equal(new Vector2(5f, 0f), parked.Velocity);
    }

    [Fact]
    public void Drag_takes_its_share_of_the_speed_every_second()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Body(scene.Object("Slowing"), BodyKind.Dynamic, vx: 10f, gravityScale: 0f);
        body.Drag = 1f;

        scene.Steps(50);

        // Drag is applied per step as a factor of 0.98, which leaves about 3.64 of the 10 after
        // one second.
        Assert.Equal(10f * MathF.Pow(1f - 0.02f, 50), body.Velocity.X, 3);
    }

    [Fact]
    public void A_body_moves_its_object_in_the_world_even_under_a_moved_parent()
    {
        var scene = new PhysicsScene();
        var parent = scene.Object("Parent", x: 10f, y: 5f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = scene.Object("Child", parent: parent);
        PhysicsScene.Body(child, BodyKind.Kinematic, vx: 1f, vy: -1f);

        scene.Steps(50);

        Assert.Equal(11f, child.Transform.Position.X, 4);
        Assert.Equal(4f, child.Transform.Position.Y, 4);
        // The body moved 1 unit in world space, which is half a unit locally because the parent is
        // scaled by 2.
        Assert.Equal(0.5f, child.Transform.LocalPosition.X, 4);
    }
}
