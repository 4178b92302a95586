/*
 * Runs the autoplay bot with a plan of one run, waits until it reports Finished, then lets 600
 * more frames pass to show that it stays idle.
 */
using Brinequell.Autoplay;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>A bot told to play one run plays it to its end, then presses nothing more and asks to quit.</summary>
public class BotRunLimitTests
{
    private const float MaxRunSeconds = 900f;
    private const int FramesAfter = 600;

    [Fact]
    public void ABotOfOneRunStopsAtTheHomeScreenAfterIt()
    {
        var game = new GameHarness(seed: 5, plan: new BotPlan { LetsPlayerDie = true, Runs = 1 });
        var bot = (AutoplayBot)game.World.InputSource!;
        game.UntilRunStarted();
        var run = game.Run;
        Assert.False(bot.Finished);

        game.Until(() => bot.Finished, MaxRunSeconds, "the bot finishing its one run");
        Assert.Equal(1, bot.RunsPlayed);
        // The reload home replaces the LevelManager, so a different instance shows that the run's
        // scene is gone.
        Assert.NotSame(run, LevelManager.THIS);
        // Noted before the idle frames, so that any later press shows as a difference.
        int presses = bot.MenuPresses;
        game.Frames(FramesAfter);

        Assert.Equal(presses, bot.MenuPresses);
        Assert.False(game.Run.startingGame, "a second run was started");
        Assert.Equal(1, GameSetup.Summary.Value("runsStarted"));
        Assert.False(game.World.Input.PointerDown);
        Assert.True(game.World.QuitRequested);
    }
}
