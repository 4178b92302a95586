using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    // Pooled object templates and the pools themselves, in their declaration order; filled once when the run scene starts.
    public Template? enemy, enemy2, enemy3, enemy4, enemy5, enemy6, enemy7, submarineEnemy, bomb, gunEnemy, effectShootPlayer,
        coin, dollar, gunAir, hitWater, hitExplosionWater, collectedCoinEffect, blood;

    public SceneObject? gift;

    public readonly List<SceneObject> enemys = new(), enemys2 = new(), enemys3 = new(), enemys4 = new(), enemys5 = new(),
        enemys6 = new(), enemys7 = new(), submarineEnemys = new(), gunEnemys = new(), efects = new(), coins = new(),
        dollars = new(), hitWaters = new(), hitExplosionWaters = new(), collectedCoinEffects = new(), bloods = new(),
        gunAirs = new(), bombs = new();

    // Pool indices, as every taker names them.
    public const int PoolStickmanFirst = 0;
    public const int PoolFlyerFirst = 5;
    public const int PoolFlyerEnd = 7;
    public const int PoolStickmanBullet = 9;
    public const int PoolSpark = 10;
    public const int PoolCoin = 11;
    public const int PoolDollar = 12;
    public const int PoolSmallSplash = 13;
    public const int PoolBigSplash = 14;
    public const int PoolCoinSparkle = 15;
    public const int PoolBlood = 16;
    public const int PoolSubmarine = 17;
    public const int PoolAirBullet = 18;
    public const int PoolBomb = 19;
    public const int PoolCount = 20;

    // How many objects each kind of pool holds: the creation rounds below fill them.
    public const int SmallPoolSize = 5;
    public const int EffectPoolSize = 20;
    public const int CoinPoolSize = 30;

    private static readonly string[] PoolPeakNames = BuildPoolPeakNames();

    private List<SceneObject>?[]? _poolsByIndex;
    private readonly int[] _poolPeaks = new int[PoolCount];

    /// <summary>
    /// Creates the run's pools once: five rounds of the small pools, twenty of the effect and bullet pools,
    /// then thirty coins. A pool whose template is not set stays empty, so taking from it gives nothing.
    /// </summary>
    public void CreateObjectPooling()
    {
        if (_poolsByIndex is not null) return;
        _poolsByIndex = new List<SceneObject>?[]
        {
            enemys, enemys2, enemys3, enemys4, enemys5, enemys6, enemys7, null, null, gunEnemys,
            efects, coins, dollars, hitWaters, hitExplosionWaters, collectedCoinEffects, bloods, submarineEnemys, gunAirs, bombs,
        };

        for (int round = 0; round < SmallPoolSize; round++)
        {
            AddPooled(enemys, enemy);
            AddPooled(enemys2, enemy2);
            AddPooled(enemys3, enemy3);
            AddPooled(enemys4, enemy4);
            AddPooled(enemys5, enemy5);
            AddPooled(enemys6, enemy6);
            AddPooled(enemys7, enemy7);
            AddPooled(dollars, dollar);
            AddPooled(hitExplosionWaters, hitExplosionWater);
            AddPooled(bloods, blood);
            AddPooled(submarineEnemys, submarineEnemy);
            AddPooled(bombs, bomb);
        }

        for (int round = 0; round < EffectPoolSize; round++)
        {
            AddPooled(gunEnemys, gunEnemy);
            AddPooled(efects, effectShootPlayer);
            AddPooled(hitWaters, hitWater);
            AddPooled(collectedCoinEffects, collectedCoinEffect);
            AddPooled(gunAirs, gunAir);
        }

        for (int round = 0; round < CoinPoolSize; round++) AddPooled(coins, coin);
    }

    private void AddPooled(List<SceneObject> pool, Template? template)
    {
        if (template is null) return;
        var pooled = World.Instantiate(template);
        pooled.SetOn(false);
        pooled.SetParent(parent, keepWorldPlacement: true);
        pool.Add(pooled);
    }

    /// <summary>
    /// The first object of a pool, in list order, that is not live; null when all are out, the pool is
    /// empty, or the index has no pool (7, 8, and anything outside 0 to 19). The caller places it and
    /// switches it on.
    /// </summary>
    public SceneObject? GetPooledObject(int choiceEnemy)
    {
        var pool = ListAt(choiceEnemy);
        if (pool is null) return null;
        SceneObject? free = null;
        int live = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            var candidate = pool[i];
            if (candidate.IsLive) live++;
            else if (free is null && !candidate.IsDestroyed) free = candidate;
        }
        if (free is not null) NotePoolUse(choiceEnemy, live + 1);
        return free;
    }

    /// <summary>Is there a free object in a pool? Looks only; takes nothing.</summary>
    public bool HasPooledObject(int choiceEnemy)
    {
        var pool = ListAt(choiceEnemy);
        if (pool is null) return false;
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsLive && !pool[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>The list behind a pool index, or null for an index without a pool.</summary>
    public IReadOnlyList<SceneObject>? PoolAt(int choiceEnemy) => ListAt(choiceEnemy);

    /// <summary>The most objects of a pool that were out at once this run.</summary>
    public int PoolPeak(int choiceEnemy) => (uint)choiceEnemy < PoolCount ? _poolPeaks[choiceEnemy] : 0;

    private List<SceneObject>? ListAt(int index) =>
        _poolsByIndex is not null && (uint)index < (uint)_poolsByIndex.Length ? _poolsByIndex[index] : null;

    // The peak counts the object being taken as out already: its taker switches it on straight away.
    private void NotePoolUse(int index, int liveAfterTake)
    {
        if (liveAfterTake <= _poolPeaks[index]) return;
        _poolPeaks[index] = liveAfterTake;
        GameSetup.Summary.Set(PoolPeakNames[index], BoxedCount(liveAfterTake));
    }

    // Peaks are small: their boxes are made once, so a new peak in a fight allocates nothing.
    private const int BoxedCountsKept = 64;
    private static readonly object[] BoxedCounts = BuildBoxedCounts();

    private static object BoxedCount(int n) => (uint)n < BoxedCountsKept ? BoxedCounts[n] : n;

    private static object[] BuildBoxedCounts()
    {
        var boxes = new object[BoxedCountsKept];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = i;
        return boxes;
    }

    private static string[] BuildPoolPeakNames()
    {
        var names = new string[PoolCount];
        for (int i = 0; i < PoolCount; i++) names[i] = "poolPeak." + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
