/*
 * Runs small behaviours in a bare World and checks what they do to their object, camera, emitter
 * or clock. Each test makes its own world, adds objects and sets the behaviour's fields inside a
 * Construct scope, then advances time by hand with RunFrame or Seconds. The waits are placed on
 * either side of the moment when something should change, and the ranges leave a little room for
 * stepping in whole frames.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Behaviours;

public class SmallBehaviourTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable, and handler exceptions are rethrown so that a
    /// behaviour that throws fails its test.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    private static void Seconds(World world, float seconds)
    {
        // Rounds to the nearest whole frame, because truncating could lose a frame when the
        // division lands just under a whole number.
        for (int i = 0; i < (int)MathF.Round(seconds / Clock.FrameSeconds); i++) world.RunFrame();
    }

    /// <summary>
    /// The sizes follow no single curve, so each shape has its own row: 800 by 480 is wider than
    /// 2560 by 1600 yet gets a slightly larger size, and the square gets less than 2048 by 1536.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 3.45f)]
    [InlineData(2340, 1080, 2.86f)]
    [InlineData(2048, 1536, 4.06f)]
    [InlineData(2560, 1600, 3.65f)]
    [InlineData(800, 480, 3.68f)]
    [InlineData(1000, 1000, 3.03f)]
    public void TheAspectCameraSizesItsCameraByTheScreensShape(int width, int height, float size)
    {
        var world = NewWorld();
        // The screen takes its shape before the camera exists, so the single frame below already
        // works from the right size.
        world.Screen.Resize(width, height);
        Camera camera;
        using (world.Construct())
        {
            var o = world.CreateObject("Camera");
            camera = o.AddBehaviour<Camera>();
            o.AddBehaviour<AspectCamera>();
        }
        world.RunFrame();
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Fact]
    public void AnObjectSwitchedOffEarlyAndOnAgainWaitsItsFullTimeAnew()
    {
        var world = NewWorld();
        SceneObject o;
        using (world.Construct())
        {
            o = world.CreateObject("Effect");
            o.AddBehaviour<AutoDisableObject>().timeDisable = 1f;
        }
        Seconds(world, 0.6f);
        // After 0.6 s of the 1 s wait, switching off and on must restart the count. A resumed
        // timer would have 0.4 s left and fire within the next 0.7 s; a restarted one fires only
        // during the last 0.4 s, at 1.0 of 1.1 s.
        o.SetOn(false);
        o.SetOn(true);
        Seconds(world, 0.7f);
        Assert.True(o.IsOn);
        Seconds(world, 0.4f);
        Assert.False(o.IsOn);
    }

    [Fact]
    public void AnAutoDestroyedObjectGoesAfterItsTime()
    {
        var world = NewWorld();
        SceneObject o;
        using (world.Construct())
        {
            o = world.CreateObject("Burst");
            o.AddBehaviour<AutoDestroyObject>().timeDestroy = 0.5f;
        }
        Seconds(world, 0.4f);
        Assert.False(o.IsDestroyed);
        Seconds(world, 0.2f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void TheSpinnerTurnsClockwiseTwoHundredDegreesASecondByDefault()
    {
        var world = NewWorld();
        SceneObject o;
        using (world.Construct())
        {
            o = world.CreateObject("Rays");
            o.AddBehaviour<ImageSpiner>();
        }
        // A quarter of a second at 200 degrees a second is 50 degrees. The modulo below accepts
        // the angle whether it is reported as -50 or as 310.
        Seconds(world, 0.25f);
        // -50 degrees, seen as 310.
        float z = o.Transform.EulerAngles.Z;
        Assert.InRange((z + 360f) % 360f, 309f, 311f);
    }

    [Fact]
    public void TheLampSwingsWithinSevenDegreesOfItsStart()
    {
        var world = NewWorld();
        SceneObject o;
        using (world.Construct())
        {
            o = world.CreateObject("Lamp");
            // Starting at 20 keeps the whole swing, 13 to 27, above zero, so the lowest and
            // highest angles are not upset by a wrap to 360.
            o.Transform.EulerAngles = new Vector3(0f, 0f, 20f);
            o.AddBehaviour<LedRotate>();
        }
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            world.RunFrame();
            float z = o.Transform.EulerAngles.Z;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
        }
        // Both ends must nearly be reached within the 120 frames, with at most 0.1 degrees of
        // overshoot.
        Assert.InRange(low, 12.9f, 13.5f);
        Assert.InRange(high, 26.5f, 27.1f);
    }

    [Fact]
    public void ThePathIsFollowedToItsEndAndTheObjectStaysThere()
    {
        var world = NewWorld();
        SceneObject gull;
        var points = new Transform[3];
        using (world.Construct())
        {
            for (int i = 0; i < points.Length; i++)
            {
                var p = world.CreateObject($"Point{i}");
                // Lays out a peak: (0, 0), (2, 1), (4, 0). With Per at 0.5 the gull is near the
                // middle point after one second.
                p.Transform.Position = new Vector3(i * 2f, i == 1 ? 1f : 0f, 0f);
                points[i] = p.Transform;
            }
            gull = world.CreateObject("Gull");
            var move = gull.AddBehaviour<PathMove>();
            move.currPath = points;
            move.Per = 0.5f;
        }
        Seconds(world, 1f);
        Assert.InRange(gull.Transform.Position.X, 1.9f, 2.1f);
        Assert.InRange(gull.Transform.Position.Y, 0.9f, 1.1f);
        Seconds(world, 3f);
        var end = gull.Transform.Position;
        Assert.InRange(end.X, 3.9f, 4.01f);
        Seconds(world, 1f);
        // Exact equality: once at the end, the gull may not drift at all during a further second.
        Assert.Equal(end, gull.Transform.Position);
    }

    [Fact]
    public void APausedGamesParticlesKeepMovingOnRealTime()
    {
        var world = NewWorld();
        ParticleEmitter emitter;
        using (world.Construct())
        {
            var o = world.CreateObject("Sparkles");
            emitter = o.AddBehaviour<ParticleEmitter>();
            // Keeps the emitter idle until Play is called below, so the test decides when its time
            // starts.
            emitter.PlayOnAwake = false;
            o.AddBehaviour<UnscaledTimeParticle>();
        }
        world.RunFrame();
        emitter.Play();
        world.Clock.TimeScale = 0f;
        // Read after the clock is stopped, so the whole advance measured below happens at time
        // scale zero.
        float before = emitter.Time;
        Seconds(world, 0.5f);
        Assert.InRange(emitter.Time - before, 0.49f, 0.51f);
    }

    [Fact]
    public void TheTimeScaleHookPutsTheGameBackOnNormalTime()
    {
        var world = NewWorld();
        UnScaleTime hook;
        using (world.Construct()) hook = world.CreateObject("Hook").AddBehaviour<UnScaleTime>();
        world.Clock.TimeScale = 0f;
        hook.UnScaleTimeScale();
        Assert.Equal(1f, world.Clock.TimeScale);
    }
}
