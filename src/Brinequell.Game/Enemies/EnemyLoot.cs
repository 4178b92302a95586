using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Progress;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>What every killable enemy leaves or shows: loot, the hit spark, the death burst and the mission calls.</summary>
public static class EnemyLoot
{
    public const string HitCharacterPath = "Prefabs/MapGame/HitCharacter";
    public const string DestroyAirPath = "Prefabs/MapGame/DestroyAir";
    public const float DeathEffectSeconds = 1f;
    public const int MissionEnemyKilled = 10;
    public const int MissionStickmanKilled = 2;

    private const int DollarDrawTop = 5;
    private const int DollarEvery = 3;
    private const int MinCoins = 1;
    private const int CoinsDrawTop = 4;
    private const float CoinSpreadX = 5f;
    private const int CoinMinUp = 6;
    private const int CoinUpDrawTop = 12;
    private const int FullTurn = 360;

    /// <summary>
    /// Sometimes a dollar (one draw in [0, 5) landing on 0 or 3), then one to three coins thrown left, up
    /// and right. Each piece remembers the loot counter of the kind that dropped it (one of
    /// <see cref="LootNames"/>), which counts it when the player collects it.
    /// </summary>
    public static void Drop(World world, Vector3 at, string lootCounter)
    {
        var run = EnemyRun.Current;
        int r = world.Random.Range(0, DollarDrawTop);
        if (r % DollarEvery == 0)
        {
            var dollar = run.GetPooledObject(EnemyPools.Dollar);
            if (dollar is not null)
            {
                dollar.Transform.Position = at;
                dollar.SetOn(true);
                var bill = dollar.GetBehaviour<DollarMove>();
                if (bill is not null) bill.lootOf = lootCounter;
            }
        }

        int n = world.Random.Range(MinCoins, CoinsDrawTop);
        for (int i = 0; i < n; i++)
        {
            var coin = run.GetPooledObject(EnemyPools.Coin);
            if (coin is null) continue;
            coin.Transform.Position = at;
            coin.SetOn(true);
            var piece = coin.GetBehaviour<CoinController>();
            if (piece is not null) piece.lootOf = lootCounter;
            var body = coin.GetBehaviour<Body>();
            if (body is not null) body.Velocity = new Vector2(CoinSpreadX * i - CoinSpreadX, world.Random.Range(CoinMinUp, CoinUpDrawTop));
        }
    }

    /// <summary>A piece of loot reached the player: one more on the counter of the kind that dropped it, if one did.</summary>
    public static void Collected(string? lootOf)
    {
        if (lootOf is not null) GameSetup.Summary.Add(lootOf);
    }

    /// <summary>
    /// A player bullet struck an aircraft: a metal clank, the bullet back to its pool and a spark. False
    /// when the other shape was not a live player bullet, so the caller takes no damage.
    /// </summary>
    public static bool MetalBulletHit(World world, Vector3 at, Shape other)
    {
        if (!IsLivePlayerBullet(other)) return false;
        var fx = FXSound.THIS;
        fx?.PlayOneOfThreeAt(fx.pistolHitMetal, at);
        BulletStruck(world, at, other.Object);
        return true;
    }

    /// <summary>A player bullet struck without a sound of its own: it goes back to its pool and leaves a spark.</summary>
    public static bool BulletHit(World world, Vector3 at, Shape other)
    {
        if (!IsLivePlayerBullet(other)) return false;
        BulletStruck(world, at, other.Object);
        return true;
    }

    public static bool IsLivePlayerBullet(Shape other) => other.Object.IsLive && other.Object.CompareTag(GameTags.Bullet);

    /// <summary>The bullet goes back to its pool; a spark stays where it struck.</summary>
    public static void BulletStruck(World world, Vector3 at, SceneObject bullet)
    {
        bullet.SetOn(false);
        Spark(world, at);
    }

    /// <summary>A spark from its pool where a player bullet struck, turned a random whole number of degrees.</summary>
    public static void Spark(World world, Vector3 at)
    {
        var spark = EnemyRun.Current.GetPooledObject(EnemyPools.Spark);
        if (spark is null) return;
        spark.Transform.Position = at;
        spark.Transform.EulerAngles = new Vector3(0f, 0f, world.Random.Range(0, FullTurn));
        spark.SetOn(true);
    }

    /// <summary>A one-second effect made from a template path at a point.</summary>
    public static void DeathEffect(World world, string path, Vector3 at)
    {
        var effect = world.Instantiate(path, at);
        if (effect is not null) world.Destroy(effect, DeathEffectSeconds);
    }

    public static void CheckMission(int id) => ReadWriteTextMission.THIS?.CheckMission(id);

    /// <summary>Frees what the death left unused; a light, non-blocking collection so a kill never stalls a frame.</summary>
    public static void FreeUnused(World world)
    {
        world.Resources.UnloadUnused();
        GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
    }
}
