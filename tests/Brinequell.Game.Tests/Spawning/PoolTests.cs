/*
 * Tests the object pools of LevelManager, reached by index through PoolAt and GetPooledObject.
 * SpawnFixture builds them from stub templates and records the build order in Built. A pool has a
 * fixed size, and an object is free while it is switched off. The caller switches it on after
 * taking it, so the tests steer the pools through SetOn.
 */
using Brinequell.Run;

namespace Brinequell.Game.Tests.Spawning;

public class PoolTests
{
    [Theory]
    [InlineData(0, 5)] [InlineData(4, 5)] [InlineData(5, 5)] [InlineData(6, 5)]
    [InlineData(9, 20)] [InlineData(10, 20)] [InlineData(11, 30)] [InlineData(12, 5)] [InlineData(13, 20)]
    [InlineData(14, 5)] [InlineData(15, 20)] [InlineData(16, 5)] [InlineData(17, 5)] [InlineData(18, 20)] [InlineData(19, 5)]
    public void EachPoolHoldsItsSize(int index, int size)
    {
        var f = new SpawnFixture();
        Assert.Equal(size, f.Run.PoolAt(index)!.Count);
    }

    [Fact]
    public void ObjectsAreBuiltRoundByRoundAndTotalOneHundredNinety()
    {
        var f = new SpawnFixture();
        string[] smallRound = { "enemy", "enemy2", "enemy3", "enemy4", "enemy5", "enemy6", "enemy7", "dollar", "hitExplosionWater", "blood", "submarineEnemy", "bomb" };
        string[] effectRound = { "gunEnemy", "effectShootPlayer", "hitWater", "collectedCoinEffect", "gunAir" };
        // 5 rounds of 12 make 60 objects, 20 rounds of 5 make 100, and 30 coins close the list:
        // 190 in all.
        Assert.Equal(190, f.Built.Count);
        // A round builds one object of each kind, not a whole pool, so the names repeat every 12
        // entries.
        for (int round = 0; round < 5; round++)
            Assert.Equal(smallRound, f.Built.GetRange(round * smallRound.Length, smallRound.Length));
        int effectsStart = 5 * smallRound.Length;
        for (int round = 0; round < 20; round++)
            Assert.Equal(effectRound, f.Built.GetRange(effectsStart + round * effectRound.Length, effectRound.Length));
        Assert.All(f.Built.GetRange(effectsStart + 20 * effectRound.Length, 30), name => Assert.Equal("coin", name));
    }

    [Fact]
    public void PooledObjectsStartSwitchedOffUnderTheParent()
    {
        var f = new SpawnFixture();
        // Indices 7 and 8 have no pool and give null, which the empty array turns into no
        // iterations.
        for (int i = 0; i < LevelManager.PoolCount; i++)
            foreach (var o in f.Run.PoolAt(i) ?? Array.Empty<Engine.SceneObject>())
            {
                Assert.False(o.IsOn);
                Assert.Same(f.Parent, o.Parent);
            }
    }

    /// <summary>
    /// 7 and 8 are gaps between pools; 20, -1 and int.MaxValue lie outside them. They must give
    /// null rather than throw.
    /// </summary>
    [Theory]
    [InlineData(7)] [InlineData(8)] [InlineData(20)] [InlineData(-1)] [InlineData(int.MaxValue)]
    public void IndicesWithoutAPoolGiveNothing(int index)
    {
        var f = new SpawnFixture();
        Assert.Null(f.Run.GetPooledObject(index));
        Assert.Null(f.Run.PoolAt(index));
    }

    [Fact]
    public void TakingGivesTheFirstFreeInListOrderAndNothingOnceAllAreOut()
    {
        var f = new SpawnFixture();
        var pool = f.Run.PoolAt(LevelManager.PoolDollar)!;
        pool[0].SetOn(true);
        pool[2].SetOn(true);
        Assert.Same(pool[1], f.Run.GetPooledObject(LevelManager.PoolDollar));
        // TakeAll loops until it gets null, so it relies on the pool not growing on demand; the
        // count of 5 below confirms that.
        f.TakeAll(LevelManager.PoolDollar);
        Assert.Null(f.Run.GetPooledObject(LevelManager.PoolDollar));
        Assert.Equal(5, pool.Count);
        pool[3].SetOn(false);
        Assert.Same(pool[3], f.Run.GetPooledObject(LevelManager.PoolDollar));
    }

    [Fact]
    public void PoolsWithoutTemplatesStayEmptyAndGiveNothing()
    {
        var f = new SpawnFixture(withTemplates: false, configure: r => r.coin = null);
        // Empty, not null: the pool exists even without a template, unlike an index that has no
        // pool.
        Assert.Empty(f.Run.PoolAt(LevelManager.PoolCoin)!);
        Assert.Null(f.Run.GetPooledObject(LevelManager.PoolCoin));
        Assert.Null(f.Run.GetPooledObject(0));
    }

    [Fact]
    public void OnlyTheTemplatesThatAreSetFillTheirPools()
    {
        var made = new SpawnFixture(withTemplates: false, configure: r => r.blood = new Engine.Template("blood", w => w.CreateObject("blood")));
        Assert.Equal(5, made.Run.PoolAt(LevelManager.PoolBlood)!.Count);
        Assert.Empty(made.Run.PoolAt(LevelManager.PoolSpark)!);
    }

    [Fact]
    public void PeakCountsTheMostOutAtOnceAndIsPublishedWhenItRises()
    {
        // Summary is static and shared, so entries left by another test must go first, or the
        // absence check at the end could fail.
        GameSetup.Summary.Clear();
        var f = new SpawnFixture();
        for (int i = 0; i < 3; i++) f.Run.GetPooledObject(LevelManager.PoolCoin)!.SetOn(true);
        Assert.Equal(3, f.Run.PoolPeak(LevelManager.PoolCoin));
        f.Run.PoolAt(LevelManager.PoolCoin)![0].SetOn(false);
        f.Run.PoolAt(LevelManager.PoolCoin)![1].SetOn(false);
        // Only two coins are out now, index 0 again and index 2, so the peak of 3 stays.
        f.Run.GetPooledObject(LevelManager.PoolCoin)!.SetOn(true);
        Assert.Equal(3, f.Run.PoolPeak(LevelManager.PoolCoin));
        // The key ends in the pool index, 11 for coins; nothing was taken from pool 12, so it has
        // no entry.
        Assert.Equal(3, GameSetup.Summary.Fields["poolPeak.11"]);
        Assert.False(GameSetup.Summary.Fields.ContainsKey("poolPeak.12"));
    }
}
