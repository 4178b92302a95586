/*
 * Checks how an emitter's particles move, age, get drawn and disappear. The tests set up an
 * emitter, mostly through Quiet so that nothing is emitted or moves unasked, then run whole frames
 * and read the result from the emitter or from a RecordingSurface. A frame run with a surface
 * advances the particles before drawing them, so expected values have to count that frame as well.
 * Surfaces are handed to a single frame, which keeps the recorded shapes to one drawing per
 * particle.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Particles;

using static ParticleTestKit;

public class ParticleMotionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_pulls_particles_down_by_the_world_gravity_times_the_multiplier(float multiplier)
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.GravityMultiplier = multiplier;
        emitter.Emit(3);

        world.RunFrames(FramesFor(0.5f));

        // Speed gained is gravity × multiplier × time, here over half a second. A multiplier of 0
        // expects no fall, 2 twice the fall of 1.
        float expectedFall = world.Physics.Gravity.Y * multiplier * 0.5f;
        foreach (var p in emitter.Particles)
        {
            Assert.Equal(expectedFall, p.Velocity.Y, 2);
            Assert.Equal(0f, p.Velocity.X);
            // Only a bound, as the exact distance depends on how the steps are summed. Free fall
            // covers about gravity × multiplier × 0.125 in half a second, so half a unit per
            // multiplier is passed once gravity pulls harder than 4.
            if (multiplier > 0f) Assert.True(p.Position.Y < -0.5f * multiplier);
            else Assert.Equal(0f, p.Position.Y);
        }
    }

    [Fact]
    public void In_world_space_particles_stay_where_emitted_when_the_emitter_moves()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.Emit(5);
        var surface = new RecordingSurface();

        // Moved after Emit: the particles were born at the origin with no speed, so any other
        // drawn centre would mean they followed the emitter.
        emitter.Transform.Position = new Vector3(5f, 2f, 0f);
        world.RunFrame(surface);

        Assert.Equal(5, surface.Circles.Count);
        foreach (var c in surface.Circles) Assert.Equal(Vector2.Zero, c.Center);
    }

    [Fact]
    public void In_local_space_particles_ride_along_with_the_emitter()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.SimulateInWorldSpace = false;
        emitter.StartSpeed = 1f;
        emitter.Direction = Vector2.UnitY;
        emitter.Emit(1);
        world.RunFrames(FramesFor(1f));

        emitter.Transform.Position = new Vector3(5f, 2f, 0f);
        var surface = new RecordingSurface();
        world.RunFrame(surface);

        var drawn = Assert.Single(surface.Circles).Center;
        Assert.Equal(5f, drawn.X, 3);
        // The emitter's height 2, plus one unit travelled in a second at speed 1, plus the step
        // taken by the drawn frame itself.
        Assert.Equal(2f + 1f + Clock.FrameSeconds, drawn.Y, 2);
    }

    [Fact]
    public void Unscaled_emitters_play_while_the_time_scale_is_zero_and_scaled_ones_hold()
    {
        var world = NewWorld();
        var menuSparkles = Quiet(world, "MenuSparkles");
        menuSparkles.RatePerSecond = 30f;
        menuSparkles.UseUnscaledTime = true;
        menuSparkles.Play();
        var battleSmoke = Quiet(world, "BattleSmoke");
        battleSmoke.RatePerSecond = 30f;
        // Played just like the other one, so its zero count can only come from the stopped clock
        // and not from an emitter that was never started.
        battleSmoke.Play();
        world.Clock.TimeScale = 0f;

        world.RunFrames(FramesFor(1f));

        // A rate of 30 over one second gives 30, and Quiet's lifetime of 100 s keeps any of them
        // from dying before the count.
        Assert.Equal(30, menuSparkles.ParticleCount);
        Assert.Equal(1f, menuSparkles.Time, 3);
        Assert.Equal(0, battleSmoke.ParticleCount);
        Assert.Equal(0f, battleSmoke.Time);
    }

    [Fact]
    public void Colour_and_size_change_over_each_particle_life()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.StartLifetime = 1f;
        emitter.StartSize = 0.4f;
        emitter.StartColor = Color.Red;
        emitter.EndColor = new Color(0f, 0f, 1f, 0f);
        emitter.StartSizeMultiplier = 1f;
        emitter.EndSizeMultiplier = 3f;
        emitter.Emit(1);
        var surface = new RecordingSurface();

        // One frame is held back for the drawn one, so the particle is drawn at 0.5 s, exactly
        // half of its one-second life.
        world.RunFrames(FramesFor(0.5f) - 1);
        world.RunFrame(surface);

        var (_, radius, color) = Assert.Single(surface.Circles);
        Assert.Equal(0.4f, radius, 2);       // diameter 0.4 × 2 half way through
        Assert.Equal(0.5f, color.R, 2);
        Assert.Equal(0.5f, color.B, 2);
        Assert.Equal(0.5f, color.A, 2);
    }

    [Fact]
    public void A_sprite_is_drawn_with_its_larger_side_spanning_the_particle_size()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.Sprite = new Sprite("Spark", new VectorArt(50f, 25f)); // 0.5 × 0.25 units
        emitter.StartSize = 1f;
        emitter.EndColor = Color.White;
        emitter.Transform.Position = new Vector3(3f, 1f, 0f);
        emitter.Emit(1);
        var surface = new RecordingSurface();

        world.RunFrame(surface);

        var (sprite, transform, _) = Assert.Single(surface.Sprites);
        Assert.Same(emitter.Sprite, sprite);
        // The larger side, 0.5 units, must span a size of 1, so the scale is 1 / 0.5 = 2. Scaling
        // by the smaller side would give 4.
        Assert.Equal(2f, transform.M11, 3);
        Assert.Equal(new Vector2(3f, 1f), transform.Translation);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_Clear_removes_them_at_once()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.RatePerSecond = 60f;
        emitter.StartLifetime = 0.5f;
        emitter.Play();
        world.RunFrames(20);

        emitter.Stop();
        int left = emitter.ParticleCount;
        world.RunFrame();
        Assert.False(emitter.IsPlaying);
        // The count may fall as old particles expire but must not rise, which shows that Stop
        // ended the emission without removing what was already out.
        Assert.True(emitter.ParticleCount > 0 && emitter.ParticleCount <= left);
        world.RunFrames(FramesFor(0.5f));
        Assert.False(emitter.IsAlive);

        emitter.Play();
        world.RunFrames(10);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
        // Clear empties the emitter but leaves it playing, the reverse of Stop.
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_and_clears_and_play_on_awake_starts_it_again()
    {
        var world = NewWorld();
        // Built without Quiet, which turns PlayOnAwake off: here the emitter has to start by
        // itself, both at first and after being switched on again.
        var emitter = world.CreateObject("HitEffect").AddBehaviour<ParticleEmitter>();
        emitter.RatePerSecond = 0f;
        emitter.StartLifetime = 5f;
        emitter.AddBurst(0f, 12);
        world.RunFrames(5);
        Assert.Equal(12, emitter.ParticleCount);

        emitter.Object.SetOn(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.Object.SetOn(true);
        world.RunFrame();
        Assert.True(emitter.IsPlaying);
        // The burst sits at time 0, so a second dozen shows that playback restarted from the
        // beginning. Particles surviving the switch would have made the count 24.
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void Simulate_fast_forwards_in_frame_sized_steps()
    {
        var world = NewWorld();
        var emitter = Quiet(world);
        emitter.RatePerSecond = 10f;
        emitter.StartLifetime = 0.55f;
        emitter.GravityMultiplier = 1f;
        emitter.Play();

        emitter.Simulate(2f);

        Assert.Equal(2f, emitter.Time, 3);
        // Those born in the last 0.55 s are still alive: 10 × 0.55 = 5.5, so 5 or 6 depending on
        // where the steps fall. Without deaths along the way there would be about 20.
        Assert.InRange(emitter.ParticleCount, 5, 6);
        foreach (var p in emitter.Particles) Assert.True(p.Age < 0.55f);
    }
}
