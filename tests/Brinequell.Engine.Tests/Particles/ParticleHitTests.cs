/*
 * Checks what happens when an emitter's particles run into shapes: which radius and layer mask
 * they ask with, who hears of a hit and when the particle goes. Three tests leave the physics out:
 * Spray plugs Wall.Query into the emitter's OverlapQuery, and Wall answers from the position
 * alone. The last test keeps the emitter's own query and places real circles. In each test Emit
 * adds the particles by hand, the frames move them, and recorders on the struck object collect the
 * emitter objects reported to it.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Particles;

using static ParticleTestKit;

public class ParticleHitTests
{
    private const int EnemyLayer = 3;

    /// <summary>A wall at x = 1: every particle past it overlaps the wall's shape.</summary>
    private sealed class Wall
    {
        public Wall(World world)
        {
            Object = world.CreateObject("Wall");
            Shape = Object.AddBehaviour<FakeShape>();
            Hits = Object.AddBehaviour<HitRecorder>();
        }

        public SceneObject Object { get; }
        public Shape Shape { get; }
        public HitRecorder Hits { get; }
        public List<(float Radius, int Mask)> Queries { get; } = new();

        /// <summary>
        /// Stands in for the physics overlap search, so it keeps the same contract: shapes found
        /// are appended to results and their number is returned.
        /// </summary>
        public int Query(Vector2 at, float radius, int mask, List<Shape> results)
        {
            // Logged before the position check, so queries that miss are recorded too and their
            // radius and mask can be checked.
            Queries.Add((radius, mask));
            if (at.X <= 1f) return 0;
            results.Add(Shape);
            return 1;
        }
    }

    /// <summary>
    /// Particles leave along +X at 2 units a second, so they meet the wall at x = 1 after half a
    /// second. The query radius is half the start size: 0.2 gives 0.1.
    /// </summary>
    private static ParticleEmitter Spray(World world, Wall wall)
    {
        var emitter = Quiet(world, "Hose");
        emitter.Direction = Vector2.UnitX;
        emitter.StartSpeed = 2f;
        emitter.StartSize = 0.2f;
        emitter.EndColor = Color.White;
        emitter.CollidesWithLayers = 1 << EnemyLayer;
        emitter.OverlapQuery = wall.Query;
        return emitter;
    }

    [Fact]
    public void A_particle_that_reaches_a_shape_is_reported_to_its_object_and_dies()
    {
        var world = NewWorld();
        var wall = new Wall(world);
        var emitter = Spray(world, wall);
        emitter.Emit(10);

        // At 0.4 s the particles are near x = 0.8, short of the wall; 0.2 s later they would be
        // near 1.2, so the hits fall between the two checks.
        world.RunFrames(FramesFor(0.4f));
        Assert.Empty(wall.Hits.Emitters);
        Assert.Equal(10, emitter.ParticleCount);

        world.RunFrames(FramesFor(0.2f));
        Assert.Equal(10, wall.Hits.Emitters.Count);
        Assert.All(wall.Hits.Emitters, e => Assert.Same(emitter.Object, e));
        Assert.Equal(0, emitter.ParticleCount);
        Assert.All(wall.Queries, q => Assert.Equal((0.1f, 1 << EnemyLayer), q));
    }

    [Fact]
    public void Without_a_layer_mask_particles_never_ask_for_hits()
    {
        var world = NewWorld();
        var wall = new Wall(world);
        var emitter = Spray(world, wall);
        emitter.CollidesWithLayers = 0;
        emitter.Emit(10);

        world.RunFrames(FramesFor(1f));

        Assert.Empty(wall.Queries);
        Assert.Empty(wall.Hits.Emitters);
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void A_hit_handler_that_switches_the_emitter_off_ends_the_pass_safely()
    {
        var world = NewWorld();
        var wall = new Wall(world);
        var emitter = Spray(world, wall);
        var switcher = wall.Object.AddBehaviour<SwitchOffOnHit>();
        switcher.Emitter = emitter;
        emitter.Emit(10);

        world.RunFrames(FramesFor(0.6f));

        // All ten particles cross the wall together, yet one hit is counted: switching the object
        // off inside the first handler clears the particles, and the rest must not be reported.
        Assert.Equal(1, switcher.Hits);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.Object.IsOn);
    }

    private sealed class SwitchOffOnHit : Behaviour
    {
        public ParticleEmitter? Emitter { get; set; }
        public int Hits { get; private set; }

        protected internal override void WhenParticleHits(SceneObject emitter)
        {
            Hits++;
            Emitter!.Object.SetOn(false);
        }
    }

    [Fact]
    public void Real_physics_finds_the_shape_on_the_masked_layer_only()
    {
        var world = NewWorld();
        var target = world.CreateObject("Target");
        target.Layer = EnemyLayer;
        target.Transform.Position = new Vector3(1.5f, 0f, 0f);
        target.AddBehaviour<CircleShape>().Radius = 0.3f;
        var hits = target.AddBehaviour<HitRecorder>();
        var decoy = world.CreateObject("Decoy");
        // The decoy spans x = 0.5 to 1.1, right in the path, but keeps its default layer.
        // Particles must pass through it to reach the target's edge at 1.2.
        decoy.Transform.Position = new Vector3(0.8f, 0f, 0f);
        decoy.AddBehaviour<CircleShape>().Radius = 0.3f;
        var decoyHits = decoy.AddBehaviour<HitRecorder>();

        var emitter = Quiet(world, "Hose");
        emitter.Direction = Vector2.UnitX;
        emitter.StartSpeed = 3f;
        emitter.StartSize = 0.1f;
        emitter.CollidesWithLayers = 1 << EnemyLayer;
        emitter.Emit(5);
        world.RunFrames(FramesFor(1f));

        Assert.Equal(5, hits.Emitters.Count);
        Assert.All(hits.Emitters, e => Assert.Same(emitter.Object, e));
        Assert.Empty(decoyHits.Emitters);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
