using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Pickups;

/// <summary>The summary counts, per enemy kind, the dropped coins and bills that reached the player.</summary>
public class LootCounterTests
{
    private static readonly Vector3 Far = new(40f, 40f, 0f);

    private static int Count(string name) => GameSetup.Summary.Value(name) is int n ? n : 0;

    private static int LiveIn(PickupFixture f, int pool)
    {
        int n = 0;
        foreach (var o in f.Run.PoolAt(pool)!) if (o.IsLive) n++;
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void LootDroppedOnTheBoatCountsForTheKindThatDroppedIt(int seed)
    {
        GameSetup.Summary.Clear();
        EnemyRun.UseLiveRun();
        var f = new PickupFixture(seed);
        f.Toucher(GameTags.Boat, Vector3.Zero, size: 4f);
        EnemyLoot.Drop(f.World, Vector3.Zero, LootNames.Boat);
        int pieces = LiveIn(f, LevelManager.PoolCoin) + LiveIn(f, LevelManager.PoolDollar);
        Assert.True(pieces >= 1, "a kill drops at least one coin");
        f.Seconds(1.5f);
        Assert.Equal(pieces, Count(LootNames.Boat));
        Assert.Equal(0, Count(LootNames.Stickman));
        // A bill's five coins fill the counter but are not loot pieces of their own.
        Assert.True(Count("coinsPickedUp") >= pieces);
    }

    [Fact]
    public void ACoinTakenAgainForSomethingElseForgetsWhoDroppedItBefore()
    {
        GameSetup.Summary.Clear();
        EnemyRun.UseLiveRun();
        var f = new PickupFixture();
        EnemyLoot.Drop(f.World, Far, LootNames.Stickman);
        // Nobody caught them: back to the pool, as the clean-up zones do.
        foreach (var o in f.Run.PoolAt(LevelManager.PoolCoin)!) o.SetOn(false);
        foreach (var o in f.Run.PoolAt(LevelManager.PoolDollar)!) o.SetOn(false);

        f.Toucher(GameTags.Boat, Vector3.Zero);
        f.TakeCoin(Vector3.Zero);
        f.Frames(2);
        Assert.Equal(1, f.CounterValue);
        Assert.Equal(0, Count(LootNames.Stickman));
    }
}
