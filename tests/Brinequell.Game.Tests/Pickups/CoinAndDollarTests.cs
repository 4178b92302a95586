/*
 * Drives pooled coins and dollars through a PickupFixture world by placing tagged triggers on them
 * and running frames. Each test takes an object from its pool, switches it on, lets contact happen
 * within a few frames, then waits out the flight before reading the counter, the mission events
 * and the object's state.
 */
using System.Numerics;
using Brinequell.Pickups;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Pickups;

public class CoinAndDollarTests
{
    /// <summary>
    /// Well away from the triggers at the origin, so coins parked here stay switched on and
    /// uncollected.
    /// </summary>
    private static readonly Vector3 Far = new(40f, 40f, 0f);

    [Fact]
    public void TheBoatCollectsACoinWhichFliesToTheCounterAndGoesBackToItsPool()
    {
        // The summary is static and keeps counts from earlier tests, which would upset the exact
        // count at the end.
        GameSetup.Summary.Clear();
        var f = new PickupFixture();
        f.Toucher(GameTags.Boat, Vector3.Zero);
        var coin = f.TakeCoin(Vector3.Zero);
        f.Frames(2);
        // The counter rises on contact, while the coin is still flying; the same check after the
        // flight shows that arrival adds nothing.
        Assert.Equal(1, f.CounterValue);
        Assert.Equal((1, 1), (f.Missions.EventCount(4), f.Missions.EventCount(5)));
        Assert.True(coin.GetChild(0).IsLive, "the glow shows while the coin flies");
        Assert.Equal(1, f.Run.PoolPeak(LevelManager.PoolCoinSparkle));
        // Long enough for the whole flight, after which the coin is off and within 0.05 of the
        // finish marker.
        f.Seconds(1.1f);
        Assert.False(coin.IsLive);
        Assert.True(Vector3.Distance(PickupFixture.FinishAt, coin.Transform.Position) < 0.05f);
        Assert.Equal(1, f.CounterValue);
        Assert.Equal(1, GameSetup.Summary.Fields["coinsPickedUp"]);
    }

    [Fact]
    public void TheCharacterAloneDoesNotCollectACoin()
    {
        var f = new PickupFixture();
        // A trigger three units wide surely covers the coin, so the missing pickup comes from the
        // tag and not from a missed contact.
        f.Toucher(GameTags.Player, Vector3.Zero, size: 3f);
        var coin = f.TakeCoin(Vector3.Zero);
        f.Frames(10);
        Assert.True(coin.IsLive);
        Assert.Equal(0, f.CounterValue);
        Assert.Equal(0, f.Missions.EventCount(4));
        Assert.False(coin.GetChild(0).IsLive);
    }

    [Theory]
    [InlineData(GameTags.Player)]
    [InlineData(GameTags.Boat)]
    public void ADollarBecomesFiveFlyingCoins(string tag)
    {
        var f = new PickupFixture();
        f.Toucher(tag, Vector3.Zero);
        // Taking an object from the pool leaves it switched off; it joins play only with SetOn.
        var dollar = f.Run.GetPooledObject(LevelManager.PoolDollar)!;
        dollar.SetOn(true);
        f.Frames(2);
        Assert.False(dollar.IsLive);
        Assert.Equal(5, f.Missions.EventCount(4));
        Assert.Equal(5, f.Missions.EventCount(5));
        f.Seconds(1.2f);
        Assert.Equal(5, f.CounterValue);
    }

    [Fact]
    public void WithTwoCoinsFreeADollarPaysTwoButCountsFiveTimesForBothMissions()
    {
        var f = new PickupFixture();
        // Uses up all but two coins, since a coin that is switched on cannot be taken again.
        for (int i = 0; i < 28; i++) f.TakeCoin(Far);
        f.Toucher(GameTags.Player, Vector3.Zero);
        f.Run.GetPooledObject(LevelManager.PoolDollar)!.SetOn(true);
        f.Frames(2);
        // Events count the dollar's full five, though only two coins were free to fly and pay.
        Assert.Equal((5, 5), (f.Missions.EventCount(4), f.Missions.EventCount(5)));
        Assert.Null(f.Run.GetPooledObject(LevelManager.PoolCoin));
        f.Seconds(1.2f);
        Assert.Equal(2, f.CounterValue);
    }

    [Fact]
    public void ADollarThatReachesTheWaterFirstPaysNothing()
    {
        var f = new PickupFixture();
        f.Toucher(GameTags.Water, new Vector3(0f, -0.2f, 0f), withBody: false);
        var dollar = f.Run.GetPooledObject(LevelManager.PoolDollar)!;
        dollar.SetOn(true);
        f.Frames(3);
        Assert.False(dollar.IsLive);
        f.Seconds(1.2f);
        Assert.Equal(0, f.CounterValue);
        Assert.Equal(0, f.Missions.EventCount(4));
        Assert.Equal(0, f.Run.PoolPeak(LevelManager.PoolCoin));
    }

    [Fact]
    public void ADollarSinksWhileItSwaysAboutItsCentre()
    {
        var f = new PickupFixture();
        var dollar = f.Run.GetPooledObject(LevelManager.PoolDollar)!;
        dollar.Transform.Position = new Vector3(0f, 2f, 0f);
        dollar.SetOn(true);
        var move = dollar.GetBehaviour<DollarMove>()!;
        float minX = float.MaxValue, maxX = float.MinValue;
        // Samples the position after each frame, because the widest points of the sway fall
        // between start and end.
        for (int i = 0; i < 180; i++)
        {
            f.Frames(1);
            minX = MathF.Min(minX, dollar.Transform.Position.X);
            maxX = MathF.Max(maxX, dollar.Transform.Position.X);
        }
        // Treats 180 frames as three seconds: even at the slowest speed, less a tenth for slack,
        // the dollar must have sunk from 2 to below 2 - 2.7 * SpeedMin.
        Assert.True(move.pos.Y < 2f - 3f * DollarMove.SpeedMin * 0.9f);
        Assert.True(maxX - minX > 0.9f, $"sway {maxX - minX}");
        Assert.True(maxX <= move.magnitude / DollarMove.AxisDivisor + 0.001f);
    }
}
