/*
 * Runs the demo scene without a window and checks its two visible promises: dropped bodies come to
 * float near the sea level, and the splash button plays a sound and throws spray. The world is
 * stepped by hand with a fixed seed, audio goes to a recorder, and ClickAt supplies the pointer
 * once the bodies have settled.
 */
using System.Numerics;
using Brinequell.Demo;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Demo;

public class DemoSceneTests
{
    private sealed class ClickAt : IInputSource
    {
        public Vector2? Press;

        public void Poll(InputState input)
        {
            // A press lasts one poll: it is cleared as it is delivered, so the next poll releases
            // the pointer at the same place.
            if (Press is { } p)
            {
                input.SetPointer(true, p);
                Press = null;
            }
            else
            {
                input.SetPointer(false, input.PointerPosition);
            }
        }
    }

    [Fact]
    public void DroppedBodiesEndUpFloatingAndTheButtonSplashesWithSound()
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowHandlerExceptions = true });
        var sounds = new RecordingAudioOutput(world.Clock);
        world.Audio.Output = sounds;
        GameSetup.Install(world, new GameLaunch { Headless = true });
        world.Scenes.LoadNow(DemoScene.Name);
        world.RunFrame();
        Assert.Equal(DemoScene.Name, world.Scenes.ActiveName);

        // Eight seconds at 60 frames a second, time for bodies to fall and settle. One must lie
        // within 0.6 of the sea level, and none may be 2 or more below it.
        for (int i = 0; i < 60 * 8; i++) world.RunFrame();
        var floating = world.Objects.All.Where(o => o.Name is "Crate" or "Ball" && o.IsLive).ToList();
        Assert.NotEmpty(floating);
        Assert.Contains(floating, o => MathF.Abs(o.Transform.Position.Y - DemoScene.SeaLevel) < 0.6f);
        Assert.All(floating, o => Assert.True(o.Transform.Position.Y > DemoScene.SeaLevel - 2f, $"{o.Name} sank to {o.Transform.Position.Y}"));

        var button = world.Find("SplashButton")!.GetBehaviour<Button>()!;
        var input = new ClickAt { Press = UiScale.CanvasToScreen(button.Rect.Center, world.Screen) };
        world.InputSource = input;
        // The first frame delivers the press and the second the release, which together make one
        // click and one splash sound.
        world.RunFrame();
        world.RunFrame();
        Assert.Equal(1, sounds.CountOf("demo-splash"));
        var spray = world.Find("Spray")!.GetBehaviour<ParticleEmitter>()!;
        Assert.True(spray.ParticleCount > 0);
    }
}
