/*
 * Checks how ObjectPoolingMap moves the map's segments and how a stage gate leaving on the left
 * changes the run's state. The speed test pins the player in place and times one segment. The two
 * gate tests set the run's state by hand and then add a gate from GateJustPastTheEdge, while the
 * last test lets the run reach its first change of map group by itself.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

public class MapScrollTests
{
    /// <summary>
    /// At x 0 the speed is 14; 7 units further right it is 16. The divisor then applies to the
    /// whole: 14 / 5 = 2.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 14f)]
    [InlineData(7f, 1f, 16f)]
    [InlineData(0f, 5f, 2.8f)]
    public void SegmentsScrollByPlayerPositionAndDivisor(float playerX, float divide, float unitsPerSecond)
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var player = PlayerController.Intance!;
        // Hold the player where the case puts him: no water drift, no screen edge, no gestures.
        player.Object.GetBehaviour<Body>()!.Simulated = false;
        player.Object.GetBehaviour<ScreenKeeper>()!.Enabled = false;
        player.Enabled = false;
        player.Transform.Position = new Vector3(playerX, player.Transform.Position.Y, 0f);
        var segment = game.World.Find("Far0")!.GetBehaviour<ObjectPoolingMap>()!;
        segment.speedDivide = divide;
        segment.lenghtSprite = 1000f; // no wrap during the measurement
        float x0 = segment.Transform.Position.X;
        // Sixty frames make one second, so the distance covered equals the speed; it is compared
        // to one decimal.
        game.Frames(60);
        Assert.Equal(-unitsPerSecond, segment.Transform.Position.X - x0, 1);
        Assert.Equal(0f, segment.Transform.Position.Y);
    }

    /// <summary>A stage gate already off the left edge: the next physics step counts it.</summary>
    private static SceneObject GateJustPastTheEdge(GameHarness game)
    {
        var gate = game.World.CreateObject("TestGate");
        gate.Tag = GameTags.Transition;
        // Half a unit beyond the gate's length of 7, so it needs no scrolling first.
        gate.Transform.Position = new Vector3(-7.5f, 0f, 0f);
        gate.AddBehaviour<ObjectPoolingMap>().lenghtSprite = 7f;
        return gate;
    }

    [Fact]
    public void TransitionCountsOnceAndLeavesPlayingAlone()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var run = game.Run;
        run.gameState = GameState.Playing;
        run.checkGameState = 2;
        var gate = GateJustPastTheEdge(game);
        // Many more frames than one count needs: a gate counted twice would show as 4.
        game.Frames(30);
        Assert.Equal(3, run.checkGameState);
        Assert.Equal(GameState.Playing, run.gameState);
        Assert.True(gate.IsDestroyed);
    }

    [Fact]
    public void TransitionBetweenStagesSetsTheStateByParity()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var run = game.Run;
        // From NextState the new count decides the state: 1 becomes 2, which is even, so the run
        // goes to Playing.
        run.gameState = GameState.NextState;
        run.checkGameState = 1;
        run.level = 50; // no map group changes over during this test
        GateJustPastTheEdge(game);
        game.Frames(5);
        Assert.Equal(2, run.checkGameState);
        Assert.Equal(GameState.Playing, run.gameState);
    }

    [Fact]
    public void ChangeOverShowsTheNewGroupThenSlowsItsFarRowAndDropsTheOldOne()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var run = game.Run;
        game.Until(() => run.level == 1, 30f, "the opening stage ending");
        game.Until(() => run.gameMapState[1].IsOn, 5f, "the new group showing");
        // Both groups must be on together for a while; if the old one went first there would be a
        // gap in the scenery.
        Assert.True(run.gameMapState[0].IsOn);
        game.Until(() => !run.gameMapState[0].IsOn, 5f, "the old group going");
        Assert.Equal(0, run.mapCounterDestroyed);
        Assert.All(new[] { "Far0", "Far1" }, name =>
            Assert.Equal(ObjectPoolingMap.ChangeOverSpeedDivide, run.gameMapState[1].FindChild(name)!.GetBehaviour<ObjectPoolingMap>()!.speedDivide));
    }
}
