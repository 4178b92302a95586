/*
 * Checks when particles are born, how many there are, when they die and which way they fly. Most
 * tests take a world and an emitter from the shared kit, set the emitter up, then start it with
 * Play or add particles directly with Emit. Frames move time forward, and the particle count is
 * compared with one worked out from rates, bursts and lifetimes. The allocation test also connects
 * collisions and drawing, so that it measures the whole path.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Particles;

using static ParticleTestKit;

public class ParticleEmissionTests
{
    // The overlap stand-in of the allocation test is static so that it captures nothing.
    private static Shape? Target;

    /// <summary>
    /// The expected count is rate times seconds, such as 7.5 × 2 = 15. The half particle left over
    /// after the first second must be carried on, not dropped.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 30)]
    [InlineData(25f, 1f, 25)]
    [InlineData(7.5f, 2f, 15)]
    [InlineData(100f, 0.5f, 50)]
    public void The_rate_emits_its_count_over_time(float rate, float seconds, int expected)
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.RatePerSecond = rate;
        // Longer than any case runs, so the emitter stays within its first cycle.
        emitter.Duration = 10f;
        emitter.Play();

        world.RunFrames(FramesFor(seconds));

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_with_the_settings_given_after_adding()
    {
        var world = NewWorld();
        // Play is not called here. The settings below come after the behaviour was added, so an
        // emitter that started at once would miss them.
        var emitter = world.CreateObject("Smoke").AddBehaviour<ParticleEmitter>();
        emitter.RatePerSecond = 60f;
        emitter.StartLifetime = 10f;

        world.RunFrames(30);

        Assert.True(emitter.IsPlaying);
        Assert.Equal(30, emitter.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_again_each_cycle_when_looping()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        // The later burst is added first, so firing must go by time and not by the order of
        // adding.
        emitter.AddBurst(0.5f, 7).AddBurst(0f, 5);
        emitter.Play();

        world.RunFrame();
        Assert.Equal(5, emitter.ParticleCount);
        world.RunFrames(FramesFor(0.45f));
        Assert.Equal(5, emitter.ParticleCount);
        world.RunFrames(FramesFor(0.1f));
        Assert.Equal(12, emitter.ParticleCount);
        // This carries the clock just past 1 s, into the next cycle: the burst at 0 fires again
        // and the one at 0.5 is not due yet, so 12 + 5 = 17.
        world.RunFrames(FramesFor(0.5f));
        Assert.Equal(17, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_that_does_not_loop_stops_after_its_duration_and_its_particles_play_out()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.Loops = false;
        emitter.Duration = 0.5f;
        emitter.RatePerSecond = 20f;
        emitter.StartLifetime = 1f;
        emitter.AddBurst(0f, 4);
        emitter.Play();

        world.RunFrames(FramesFor(0.6f));
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
        // Emission ends at 0.5 s: 20 per second gives 10, and the burst adds 4. IsPlaying tells
        // whether it still emits, IsAlive whether particles remain.
        Assert.Equal(14, emitter.ParticleCount);

        // The clock reaches about 1.6 s, and the last particle, born by 0.5 s with a 1 s life, is
        // gone by 1.5 s.
        world.RunFrames(FramesFor(1f));
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        // The checks fall at about 0.28, 0.38 and 0.52 s: before the shortest life, between the
        // two limits, and after the longest.
        emitter.StartLifetime = new FloatRange(0.3f, 0.5f);
        // Emit adds particles at once, without Play.
        emitter.Emit(40);

        world.RunFrames(FramesFor(0.28f));
        Assert.Equal(40, emitter.ParticleCount);
        world.RunFrames(FramesFor(0.1f));
        Assert.InRange(emitter.ParticleCount, 1, 39);
        world.RunFrames(FramesFor(0.14f));
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Emission_past_capacity_is_dropped_and_the_array_never_grows()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.MaxParticles = 8;
        emitter.Duration = 10f;
        emitter.RatePerSecond = 120f;
        emitter.AddBurst(0f, 20);
        emitter.Play();

        for (int i = 0; i < 60; i++)
        {
            world.RunFrame();
            Assert.True(emitter.ParticleCount <= 8);
        }

        Assert.Equal(8, emitter.ParticleCount);
        Assert.Equal(8, emitter.MaxParticles);
        // The burst asks for 20 and one second at 120 per second asks for 120 more. Of these 140,
        // 8 found room, so 132 are counted as dropped.
        Assert.Equal(20 + 120 - 8, emitter.DroppedCount);
    }

    [Fact]
    public void Emitting_simulating_hitting_and_drawing_allocate_nothing()
    {
        var world = NewWorld();
        var target = world.CreateObject("Enemy");
        var shape = target.AddBehaviour<FakeShape>();
        var hits = target.AddBehaviour<HitRecorder>();
        var emitter = Quiet(world);
        emitter.MaxParticles = 64;
        emitter.RatePerSecond = 200f;
        emitter.StartLifetime = new FloatRange(0.2f, 0.6f);
        emitter.StartSpeed = new FloatRange(1f, 3f);
        emitter.SpreadDegrees = 360f;
        emitter.GravityMultiplier = 1f;
        emitter.EmissionRadius = 0.2f;
        emitter.CollidesWithLayers = 1;
        // A static lambda cannot capture locals, so it allocates no closure; the target reaches it
        // through the static field instead. It reports an overlap for positions right of x = 1 and
        // none elsewhere.
        emitter.OverlapQuery = static (at, _, _, results) =>
        {
            if (at.X <= 1f) return 0;
            results.Add(Target!);
            return 1;
        };
        Target = shape;
        emitter.AddBurst(0.5f, 30);
        emitter.Play();
        var surface = new RecordingSurface();
        // Room is reserved up front so that the recording list's own growth is not charged to the
        // emitter.
        surface.Circles.Capacity = 256;
        // A warm-up second lets one-time allocations happen before measuring starts.
        world.RunFrames(60);

        // The counter covers the current thread and counts bytes ever allocated, so a garbage
        // collection in between does not disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            surface.Reset();
            world.RunFrame(surface);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocation would mean little if nothing had happened; these two checks show that
        // particles did hit and were drawn.
        Assert.NotEmpty(hits.Emitters);
        Assert.NotEmpty(surface.Circles);
        // Releases the shape, since a static field would otherwise hold it after the test.
        Target = null;
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a new world, so equal results can come just from the seed and the
        // settings, not from shared state.
        static Particle[] Run()
        {
            var world = NewWorld();
            var emitter = Quiet(world);
            emitter.StartSpeed = new FloatRange(1f, 4f);
            emitter.SpreadDegrees = 120f;
            emitter.StartSize = new FloatRange(0.1f, 0.3f);
            emitter.Emit(10);
            world.RunFrames(5);
            return emitter.Particles.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Guards against passing trivially with every particle alike.
        Assert.NotEqual(first[0].Velocity, first[1].Velocity);
    }

    /// <summary>
    /// The spread is the full angle, so a particle may lie at most half of it to either side: 90
    /// gives 45 and 360 gives 180, a full circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 45f)]
    [InlineData(360f, 180f)]
    public void Directions_stay_inside_the_spread_around_the_turned_direction(float spread, float maxOffDegrees)
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.StartSpeed = 2f;
        emitter.Direction = Vector2.UnitX;
        emitter.SpreadDegrees = spread;
        emitter.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // the emitter points up

        emitter.Emit(100);

        float widest = 0f;
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // X and Y are swapped compared with the usual Atan2 order, which measures the angle
            // from straight up: (0, 1) gives 0° and (1, 0) gives 90°. Abs folds left and right
            // together.
            float off = MathF.Abs(MathF.Atan2(p.Velocity.X, p.Velocity.Y)) * 180f / MathF.PI;
            Assert.True(off <= maxOffDegrees + 0.01f, $"{off}° off the emitter's direction");
            widest = MathF.Max(widest, off);
        }
        // With a spread of 90 the widest of the 100 particles must pass 36°. A spread of 0 is
        // skipped, as its widest angle cannot exceed 0 by design.
        if (spread > 0f) Assert.True(widest > maxOffDegrees * 0.8f, "the spread should be used, not only its middle");
    }
}
