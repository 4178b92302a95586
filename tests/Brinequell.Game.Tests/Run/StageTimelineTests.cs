/*
 * Plays runs through GameHarness to pin how LevelManager moves from stage to stage: the full
 * autoplay walk, the moments when its clock stands still, the banking of coins and the single
 * ending. Each test builds its own harness, waits in UntilRunStarted and then reads the run's
 * fields or its Record. Odd values of checkGameState are rest stages and even ones are fights, and
 * the expected lists depend on that. Where a test switches spawning off, a stage change hangs on
 * the clock or on one hand-placed enemy.
 */
using Brinequell.Content.Scenes;
using Brinequell.Player;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Run;

public class StageTimelineTests
{
    [Fact]
    public void AutoplayRunWalksEveryStageThenShowsTheBannerOnceAndGoesHome()
    {
        var game = new GameHarness(seed: 7);
        game.UntilRunStarted();
        var run = game.Run;
        // The timeline on its own: a calm sea, so no stage waits for an enemy.
        run.SpawningEnabled = false;
        var weatherDuringFights = new List<(int Stage, int Weather)>();
        int lastC = -1;
        // The predicate samples the run while it advances and returns true once LevelManager.THIS
        // is no longer this run, which is how the end is noticed.
        game.Until(() =>
        {
            var r = LevelManager.THIS;
            if (r != run) return true;
            int c = r.checkGameState;
            // Takes one sample per fight: lastC blocks repeats while the same stage goes on, and a
            // stage counts only once it is in Playing. State 4, for instance, is recorded as fight
            // 2.
            if (c != lastC && c >= 2 && (c & 1) == 0 && r.gameState == GameState.Playing)
            {
                lastC = c;
                var on = Enumerable.Range(0, r.weather!.ChildCount).Where(i => r.weather.GetChild(i).IsOn).ToList();
                // A weather of -1 means that no child or several children were on, so the
                // comparison below fails in either case.
                weatherDuringFights.Add((c / 2, on.Count == 1 ? on[0] : -1));
            }
            return false;
        }, 900f, "the run ending");

        Assert.Equal(new[] { 1, 3, 5, 7, 9, 11, 13, 15, 17 }, run.Record.RestStagesEnded);
        Assert.Equal(new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18 }, run.Record.LevelFilesRead);
        // Fight k must show weather child k - 1, giving the pairs (1, 0) up to (9, 8).
        Assert.Equal(Enumerable.Range(1, 9).Select(k => (k, k - 1)), weatherDuringFights);
        // The list stops at 16 because the last fight, 18, leads to the all-clear banner and adds
        // no entry here.
        Assert.Equal(new[] { 0, 2, 4, 6, 8, 10, 12, 14, 16 }, run.Record.StagesCleared);
        Assert.Equal(1, run.Record.AllClearBannerShown);
        Assert.Equal(1, LevelManager.checkClearAllStages);
        Assert.Equal(MainScene.Name, game.World.Scenes.ActiveName);
        Assert.NotSame(run, LevelManager.THIS);
    }

    [Fact]
    public void ClockStandsStillWhilePausedOrDead()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        game.Frames(30);
        var run = game.Run;
        float before = run.timePlayingGame;

        MenuPlayingGame.THIS!.PauseClicked();
        game.Frames(120);
        // Compared exactly, since even one frame's step during the pause would be an error.
        Assert.Equal(before, run.timePlayingGame);
        MenuPlayingGame.THIS!.Resume();

        PlayerController.Intance!.playerDead = true;
        float atDeath = run.timePlayingGame;
        // The scenery's position is sampled as well, because death must stop the scrolling map
        // along with the clock.
        float mapX = game.World.Find("Near0")!.Transform.Position.X;
        game.Frames(120);
        Assert.Equal(atDeath, run.timePlayingGame);
        Assert.Equal(mapX, game.World.Find("Near0")!.Transform.Position.X);

        PlayerController.Intance!.playerDead = false;
        game.Frames(60);
        Assert.True(run.timePlayingGame > atDeath);
    }

    [Fact]
    public void FightingStageWaitsForTheLastEnemyAndBanksCoinsOnce()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var run = game.Run;
        // Only the hand-placed straggler is on the sea.
        run.SpawningEnabled = false;
        game.Until(() => run.checkGameState == 2 && run.gameState == GameState.Playing, 60f, "the first fighting stage");
        var enemy = game.World.CreateObject("Straggler");
        enemy.Tag = GameTags.Enemy;
        PlayerController.Intance!.textCoinCollect!.Text = "12";
        float storedBefore = game.Settings.GetFloat(StoredKeys.CoinCollected);

        // Read before the stage ends, while run.level still points at the stage being timed.
        float limit = run.timeNextLevel[run.level];
        // Three seconds past the limit show that the living enemy, and not the clock, is holding
        // the stage.
        game.Until(() => run.timePlayingGame > limit + 3f, 120f, "the stage limit passing");
        Assert.Equal(2, run.checkGameState);
        Assert.Equal(GameState.Playing, run.gameState);
        Assert.Equal(storedBefore, game.Settings.GetFloat(StoredKeys.CoinCollected));

        game.World.Destroy(enemy);
        game.Frames(2);
        Assert.Equal(GameState.NextState, run.gameState);
        // Compared to one decimal place, as the clock may already have run for a frame or so of
        // the new state.
        Assert.Equal(0f, run.timePlayingGame, 1);
        Assert.Equal(storedBefore + 12f, game.Settings.GetFloat(StoredKeys.CoinCollected));

        // The next stage banks only what was gained since.
        PlayerController.Intance!.textCoinCollect!.Text = "15";
        // The text holds the run's total, so going from 12 to 15 adds 3 to the store. Banking the
        // whole text again would give 27.
        run.BankCoins();
        Assert.Equal(storedBefore + 15f, game.Settings.GetFloat(StoredKeys.CoinCollected));
    }

    [Fact]
    public void AllClearRoutineStartsOnceThoughItsConditionStaysTrue()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var run = game.Run;
        // Jumps straight to the last fight with its time already over, so that the ending's
        // condition holds from the next frame on.
        run.checkGameState = 18;
        run.level = 18;
        run.timePlayingGame = run.timeNextLevel[18] + 1f;
        game.Frames(3);
        Assert.Equal(1, run.Record.AllClearBannerShown);
        Assert.True(LevelManager.checkend);
        Assert.True(run.CanvasChild(LevelManager.AllStagesClearBanner)!.IsOn);
        game.Frames(60);
        Assert.Equal(1, run.Record.AllClearBannerShown);
    }

    [Theory]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    public void LifeIconsShowTheLivesLeft(int lives, bool[] icons)
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        game.Run.ShowLifeCurrent(lives);
        var life = game.World.Objects.FindIncludingSwitchedOff(LevelManager.LifeName)!;
        Assert.Equal(icons, new[] { life.GetChild(3).IsOn, life.GetChild(4).IsOn, life.GetChild(5).IsOn });
        // A count of 5 has no icon pattern of its own and must leave the icons as the previous
        // call set them.
        game.Run.ShowLifeCurrent(5);
        Assert.Equal(icons, new[] { life.GetChild(3).IsOn, life.GetChild(4).IsOn, life.GetChild(5).IsOn });
    }
}
