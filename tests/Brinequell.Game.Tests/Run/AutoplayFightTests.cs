using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

public class AutoplayFightTests
{
    [Fact]
    public void SeededAutoplayFightsWithoutErrorsAndThePoolsNeverGrow()
    {
        var game = new GameHarness(seed: 11);
        game.UntilRunStarted();
        var run = game.Run;
        var sizes = Enumerable.Range(0, 20).Select(i => run.PoolAt(i)?.Count ?? 0).ToArray();
        Assert.Equal(190, sizes.Sum());

        game.Frames(60 * 150);

        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Same(run, LevelManager.THIS);
        Assert.Equal(sizes, Enumerable.Range(0, 20).Select(i => run.PoolAt(i)?.Count ?? 0).ToArray());
        Assert.True(run.checkGameState >= 2, "the first fighting stage was reached");
        var summary = GameSetup.Summary.Fields;
        Assert.True(summary.Keys.Any(k => k.StartsWith("kills.", StringComparison.Ordinal)), "something was shot down");
        Assert.True(summary.Keys.Any(k => k.StartsWith("shots.", StringComparison.Ordinal)), "the player fired");
    }
}
