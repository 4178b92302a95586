using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    public const string AirFollowPath = "Prefabs/Enemy/AirFollow";

    // Stage clock seconds before a kind may first appear in a fighting stage.
    public const float SubmarinesAfter = 10f;
    public const float AirFollowAfter = 15f;
    public const float GiftAfter = 25f;
    public const float BombsAfter = 30f;

    public const int StickmanSpawnPoints = 11;
    public const int SubmarineLanes = 4;
    public const float WalkSpeedMin = 0.5f;
    public const float WalkSpeedMax = 1.5f;
    public const float StickmanPauseSpread = 1f;
    public const float FlyerPauseSpread = 2f;
    public const float AirPauseSpread = 4f;
    public const float AirFollowPauseSpread = 4f;
    public const int GiftPauseFromLevel = 10;
    public const int GiftPauseToLevel = 15;
    public const int BombPauseMin = 15;
    public const int BombPauseMax = 20;
    public const int FlyerStartXMin = -4;
    public const int FlyerStartXMax = 4;
    public const float FlyerStartY = 4f;

    public static readonly Vector3 BoatStart = new(6.31f, -0.76f, 0f);
    public static readonly Vector3 AirFollowStart = new(7.27f, 2.5f, 0f);
    public static readonly Vector3 BombStart = new(6f, -1f, 0f);

    private readonly List<int> _chosenLanes = new(SubmarineLanes);

    /// <summary>
    /// Starts the routine of every kind whose gate is open, in a fixed order. Kinds that come from a pool
    /// are only started when their pool has a free object, so a full pool costs nothing each frame; the
    /// routine itself looks again, as it would anyway.
    /// </summary>
    public void RespawnEnemy()
    {
        if (!SpawningEnabled) return;
        var random = World.Random;
        float t = timePlayingGame;
        if (isSpawnEnemy == 0)
        {
            int kind = random.Range(PoolStickmanFirst, PoolFlyerFirst);
            if (HasPooledObject(kind)) StartRoutine(SpawnEnemy(kind));
        }
        if (isSpawnEnemyFly == 0)
        {
            int kind = random.Range(PoolFlyerFirst, PoolFlyerEnd);
            if (HasPooledObject(kind)) StartRoutine(SpawnEnemyFly(kind));
        }
        if (isSpawnBoat == 0) StartRoutine(SpawnBoat());
        if (isSpawnAir == 0) StartRoutine(SpawnAir());
        if (isSpawnSubMarine == 0 && t > SubmarinesAfter) StartRoutine(SpawnSubMarine(random.Range(1, LaneCountBound(numberSpawnOneWay) + 1)));
        if (isSpawnAirFollow == 0 && t > AirFollowAfter) StartRoutine(SpawnAirFollow());
        if (isSpawnGift == 0 && t > GiftAfter) StartRoutine(SpawnGift());
        if (isSpawnBoms == 0 && t > BombsAfter && HasPooledObject(PoolBomb)) StartRoutine(SpawnBomb());
    }

    // Deliberate bound: a level file asking for more lanes than there are would make the lane drawing
    // endless, and fewer than one would leave no wave size to draw from; so the wave size stays 1 to 4.
    private static int LaneCountBound(int wanted) => Math.Clamp(wanted, 1, SubmarineLanes);

    /// <summary>One walking stickman of a kind (pools 0 to 4) at one of the spawn points.</summary>
    public IEnumerator<Wait> SpawnEnemy(int choiceEnemy) => _spawns.Take().For(this, SpawnKind.Walker, choiceEnemy);

    /// <summary>Places a walking stickman; false when its pool had none free.</summary>
    private bool PlaceStickman(int choiceEnemy)
    {
        var stickman = GetPooledObject(choiceEnemy);
        if (stickman is null) return false;
        var walker = stickman.GetBehaviourInChildren<ISpawnedWalker>(includeSwitchedOff: true);
        if (walker is not null && walker.Object.IsOn) walker.SetSpawnSpeed(World.Random.Range(WalkSpeedMin, WalkSpeedMax));
        isSpawnEnemy = 1;
        PlaceAtPoint(stickman, spawnEnemys, World.Random.Range(0, StickmanSpawnPoints));
        stickman.SetOn(true);
        Record.EnemySpawned(EnemyKind.Stickman);
        return true;
    }

    private float StickmanPause() => World.Random.Range(timeEnemyToRespawn, timeEnemyToRespawn + StickmanPauseSpread);

    /// <summary>One flying stickman (pools 5 and 6) above the screen.</summary>
    public IEnumerator<Wait> SpawnEnemyFly(int choiceEnemy) => _spawns.Take().For(this, SpawnKind.Flyer, choiceEnemy);

    /// <summary>Places a flying stickman; false when its pool had none free.</summary>
    private bool PlaceFlyer(int choiceEnemy)
    {
        var flyer = GetPooledObject(choiceEnemy);
        if (flyer is null) return false;
        isSpawnEnemyFly = 1;
        flyer.Transform.Position = new Vector3(World.Random.Range(FlyerStartXMin, FlyerStartXMax), FlyerStartY, 0f);
        flyer.SetOn(true);
        Record.EnemySpawned(EnemyKind.FlyingStickman);
        return true;
    }

    private float FlyerPause() => World.Random.Range(timeEnemyFlyRespawn, timeEnemyFlyRespawn + FlyerPauseSpread);

    /// <summary>A new enemy boat at the right edge; it removes itself. Without a template only the pause runs.</summary>
    public IEnumerator<Wait> SpawnBoat()
    {
        if (boatPrebs is not null)
        {
            World.Instantiate(boatPrebs, BoatStart);
            Record.EnemySpawned(EnemyKind.Boat);
        }
        isSpawnBoat = 1;
        yield return Wait.ForSeconds(timeBoatRespawn);
        isSpawnBoat = 0;
    }

    /// <summary>A new bomber where its template puts it.</summary>
    public IEnumerator<Wait> SpawnAir()
    {
        if (airPrebs is not null)
        {
            World.Instantiate(airPrebs);
            Record.EnemySpawned(EnemyKind.Bomber);
        }
        isSpawnAir = 1;
        yield return Wait.ForSeconds(World.Random.Range(timeAirRespawn, timeAirRespawn + AirPauseSpread));
        isSpawnAir = 0;
    }

    /// <summary>A new pursuing aircraft, from its resource template, off the right edge.</summary>
    public IEnumerator<Wait> SpawnAirFollow()
    {
        var template = World.Resources.LoadTemplate(AirFollowPath);
        if (template is not null)
        {
            World.Instantiate(template, AirFollowStart);
            Record.EnemySpawned(EnemyKind.AirFollow);
        }
        isSpawnAirFollow = 1;
        yield return Wait.ForSeconds(World.Random.Range(timeAirFollowRespawn, timeAirFollowRespawn + AirFollowPauseSpread));
        isSpawnAirFollow = 0;
    }

    /// <summary>A wave of submarines in distinct lanes; a lane whose submarine the pool cannot give stays empty.</summary>
    public IEnumerator<Wait> SpawnSubMarine(int numberSpawnOneWay) => _spawns.Take().For(this, SpawnKind.Submarines, numberSpawnOneWay);

    private bool PlaceSubmarines(int numberSpawnOneWay)
    {
        isSpawnSubMarine = 1;
        ChooseLanes(LaneCountBound(numberSpawnOneWay));
        for (int i = 0; i < _chosenLanes.Count; i++)
        {
            var submarine = GetPooledObject(PoolSubmarine);
            if (submarine is null) continue;
            PlaceAtPoint(submarine, spawnSubMarine, _chosenLanes[i]);
            submarine.SetOn(true);
            Record.EnemySpawned(EnemyKind.Submarine);
        }
        return true;
    }

    /// <summary>Draws lanes until the wanted number of distinct ones is held, in the order they came.</summary>
    private void ChooseLanes(int count)
    {
        _chosenLanes.Clear();
        while (_chosenLanes.Count < count)
        {
            int lane = World.Random.Range(0, SubmarineLanes);
            if (!_chosenLanes.Contains(lane)) _chosenLanes.Add(lane);
        }
    }

    /// <summary>The lanes of the last submarine wave, in drawing order.</summary>
    public IReadOnlyList<int> LastSubmarineLanes => _chosenLanes;

    /// <summary>Places the one gift box unless it is already on the sea; the pause grows with the level index.</summary>
    public IEnumerator<Wait> SpawnGift() => _spawns.Take().For(this, SpawnKind.Gift, 0);

    private bool PlaceGift()
    {
        isSpawnGift = 1;
        if (gift is not null && !gift.IsLive)
        {
            PlaceAtPoint(gift, spawnEnemys, World.Random.Range(0, StickmanSpawnPoints));
            gift.SetOn(true);
        }
        return true;
    }

    /// <summary>One floating bomb at the right of the sea.</summary>
    public IEnumerator<Wait> SpawnBomb() => _spawns.Take().For(this, SpawnKind.Bomb, 0);

    private bool PlaceBomb()
    {
        var floatingBomb = GetPooledObject(PoolBomb);
        if (floatingBomb is null) return false;
        isSpawnBoms = 1;
        floatingBomb.Transform.Position = BombStart;
        floatingBomb.SetOn(true);
        Record.EnemySpawned(EnemyKind.Bomb);
        return true;
    }

    // A scene with fewer points than drawn wraps round them; with none the object keeps its place.
    private static void PlaceAtPoint(SceneObject target, List<SceneObject> points, int index)
    {
        if (points.Count == 0) return;
        target.Transform.Position = points[index % points.Count].Transform.Position;
    }
}
