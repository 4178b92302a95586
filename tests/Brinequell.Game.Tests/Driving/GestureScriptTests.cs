/*
 * Starts a run from the home screen by script, then plays a swipe up, a drag and a swipe down,
 * checking the player after each. The gestures follow one another in one run, so the boat must be
 * settled again before the next.
 */
using Brinequell.Content.Scenes;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Driving;

/// <summary>The script's gestures are the player's: a swipe up jumps, a swipe down dives, a drag pushes forward.</summary>
public class GestureScriptTests
{
    [Fact]
    public void SwipesAndDragsFromAScriptMoveThePlayerAsFingersWould()
    {
        var game = new GameHarness(autoplay: false);
        ScriptDriver.Play(game.World, $"until {HomeMenuBuilder.PlayButton}\npress {HomeMenuBuilder.PlayButton}");
        game.UntilRunStarted();
        game.Run.SpawningEnabled = false;
        game.Frames(120);
        var player = PlayerController.Intance!;

        ScriptDriver.Play(game.World, "swipe up");
        Assert.Equal(PlayerController.Swiping.Up, player.LastSwipe);
        // Airborne is awaited first: the surface check alone could pass before the boat has left
        // the water.
        game.Until(() => player.Airborne, 1f, "the jump");
        game.Until(() => player.OnSurface, 5f, "landing");
        game.Frames(30);

        float x = player.Transform.Position.X;
        ScriptDriver.Play(game.World, "drag 1");
        Assert.True(player.Transform.Position.X > x, "the drag pushed the boat forward");

        game.Frames(60);
        ScriptDriver.Play(game.World, "swipe down");
        Assert.Equal(PlayerController.Swiping.Down, player.LastSwipe);
    }
}
