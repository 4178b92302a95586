using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

public class AutoplayFightTests
{
    private const int LivesForTheWholeStretch = 1000;

    [Fact]
    public void SeededAutoplayFightsWithoutErrorsAndThePoolsNeverGrow()
    {
        var game = new GameHarness(seed: 11);
        game.UntilRunStarted();
        var run = game.Run;
        var sizes = Enumerable.Range(0, 20).Select(i => run.PoolAt(i)?.Count ?? 0).ToArray();
        Assert.Equal(190, sizes.Sum());
        // Pools are measured within one run: the bot must not die and end it on the way.
        Brinequell.Player.PlayerController.Intance!.liveCurrent = LivesForTheWholeStretch;

        game.Frames(60 * 150);

        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Same(run, LevelManager.THIS);
        Assert.Equal(sizes, Enumerable.Range(0, 20).Select(i => run.PoolAt(i)?.Count ?? 0).ToArray());
        Assert.True(run.checkGameState >= 2, "the first fighting stage was reached");
        var summary = GameSetup.Summary.Fields;
        Assert.True(summary.Keys.Any(k => k.StartsWith("kills.", StringComparison.Ordinal)), "something was shot down");
        Assert.True(summary.Keys.Any(k => k.StartsWith("shots.", StringComparison.Ordinal)), "the player fired");
    }

    [Fact]
    public void EnemiesOfTheFirstStagesAreKilledAndTheirCoinsAddUpEverywhere()
    {
        var game = new GameHarness(seed: 3);
        game.UntilRunStarted();
        var run = game.Run;
        // This stretch is about kills and coins, not survival: the bot gets lives enough to sail through it.
        Brinequell.Player.PlayerController.Intance!.liveCurrent = LivesForTheWholeStretch;
        float stored = game.Settings.GetFloat(StoredKeys.CoinCollected);
        game.Until(() => run.checkGameState >= 8, 500f, "the fourth fighting stage");

        var summary = GameSetup.Summary;
        foreach (var kind in new[] { "kills.Stickman", "kills.FlyingStickman", "kills.Boat" })
            Assert.True(summary.Value(kind) is int n && n > 0, $"no {kind}");
        int picked = summary.Value("coinsPickedUp") is int p ? p : 0;
        Assert.True(picked > 0, "no coin was picked up");
        // Coins that reached the counter, coins banked at stage ends and the stored balance agree.
        int counter = int.Parse(Brinequell.Player.PlayerController.Intance!.textCoinCollect!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(picked, counter);
        Assert.Equal(stored + run.coinCollected, game.Settings.GetFloat(StoredKeys.CoinCollected));
        Assert.True(run.coinCollected <= counter);
    }
}
