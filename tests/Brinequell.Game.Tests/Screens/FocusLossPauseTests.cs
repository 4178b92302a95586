/*
 * Checks that losing the window's focus pauses a run in progress but leaves the home screen
 * running at full speed. A stub input source reports whatever its flag says, and the test flips
 * the flag, runs frames and reads the pause flag and the clock.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Driving;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

public class FocusLossPauseTests
{
    private sealed class Window : IInputSource
    {
        public bool Focused = true;

        public void Poll(InputState input)
        {
            // The pointer stays up where it is, so focus is the only input that changes.
            input.SetPointer(false, input.PointerPosition);
            input.SetFocus(Focused);
        }
    }

    [Fact]
    public void LosingTheWindowFocusPausesARunButNotTheHomeScreen()
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.World.Scenes.Load(MainScene.Name);
        game.Frames(2);
        var window = new Window();
        game.World.InputSource = window;

        window.Focused = false;
        game.Frames(30);
        Assert.False(MenuPlayingGame.checkPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);

        window.Focused = true;
        ScriptDriver.Play(game.World, "until PlayButton\npress PlayButton");
        // Set again after the script, so that the run polls this focus flag.
        game.World.InputSource = window;
        game.UntilRunStarted();
        game.Frames(60);
        window.Focused = false;
        game.Frames(2);

        Assert.True(MenuPlayingGame.checkPaused);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(MenuPlayingGame.THIS!.canvasMissionUI!.IsLive);
    }
}
