using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The home screen and the run: the camera with the run controller, the map groups, the sea and its
/// water, the weather, the crate, the player and the "Canvas".
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const int StickmanSpawnPoints = 11;
    public const int SubmarineLanes = 4;

    // Stickmen and the gift box enter just inside the right edge: past x = 7.8 a walker counts as gone.
    private const float SpawnLeftX = 6.6f;
    private const float SpawnStepX = 0.1f;
    private const float SpawnStepY = 0.45f;

    public static void Build(World world)
    {
        foreach (var _ in BuildInSteps(world)) { }
    }

    /// <summary>
    /// The scene in five steps (well under a millisecond each), so that a reload prepared behind the curtain
    /// builds it a frame at a time. The steps wire what they make by reference, never by a lookup in the
    /// world: while they are prepared, the scene they will replace is still there.
    /// </summary>
    public static IEnumerable<bool> BuildInSteps(World world)
    {
        world.CreateObject("MissionStore").AddBehaviour<ReadWriteTextMission>();
        VideoAdBuilder.Build(world);
        ActorsBuilder.RegisterBreakEffect(world);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraDepth);
        cameraObject.AddBehaviour<Camera>();
        LevelManager? run = null;
        yield return true;

        RunCanvas? canvas = null;
        foreach (var step in RunCanvasBuilder.BuildInSteps(world, () => run!, c => canvas = c)) yield return step;
        yield return true;

        var (sea, water) = BuildSea(world);
        BuildGull(world);
        var groups = MapGroupsBuilder.Build(world, sea);
        var weather = WeatherBuilder.Build(world);
        yield return true;

        var player = Content.Player.PlayerBuilder.Build(world, canvas!.CoinCounter, canvas.Score, water);
        var crate = ActorsBuilder.BuildCrate(world, player.Object);

        var pickups = Content.Pickups.PickupContent.Register(world);
        // A hit on the gift box does the damage of the player's current weapon.
        Brinequell.Pickups.PickupHooks.PlayerGunPower = static () => Brinequell.Player.PlayerController.Intance?.gunPower ?? 0f;
        var enemies = Content.Enemies.EnemyContent.Register(world);

        run = cameraObject.AddBehaviour<LevelManager>();
        cameraObject.AddBehaviour<CameraFollowsScreen>();
        run.coin = pickups.Coin;
        run.dollar = pickups.Dollar;
        run.effectShootPlayer = pickups.Spark;
        run.hitWater = pickups.SmallSplash;
        run.hitExplosionWater = pickups.BigSplash;
        run.collectedCoinEffect = pickups.CoinSparkle;
        run.blood = pickups.Blood;
        run.gift = pickups.BuildGift(world);
        run.gunTypeSprite.AddRange(pickups.WeaponIcons);
        run.gunSprites = pickups.WeaponIcons.ToArray();
        run.avatarBoat = BoatPictures();
        run.enemy = enemies.Stickmen[0];
        run.enemy2 = enemies.Stickmen[1];
        run.enemy3 = enemies.Stickmen[2];
        run.enemy4 = enemies.Stickmen[3];
        run.enemy5 = enemies.Stickmen[4];
        run.enemy6 = enemies.Flyers[0];
        run.enemy7 = enemies.Flyers[1];
        run.submarineEnemy = enemies.Submarine;
        run.bomb = enemies.Bomb;
        run.gunEnemy = enemies.StickmanBullet;
        run.gunAir = enemies.AirBullet;
        run.boatPrebs = enemies.Boat;
        run.airPrebs = enemies.Bomber;
        run.TutorialObj = canvas.Tutorial;
        run.ControlsHintObj = canvas.ControlsHint;
        run.boxContain = crate;
        run.gameMapState = groups;
        run.timeNextLevel = StageLimits();
        run.weather = weather;
        run.missionCanvas = canvas.StagePanel;
        run.ImageLevel = canvas.LevelBadgeInRun;
        run.ImageLevelMain = canvas.LevelBadgeHome;
        run.missions = MissionArt.Open();
        run.missionsComPlete = MissionArt.Done();
        run.missionsLevel = MissionArt.LevelBadges();
        run.missionLevelSmall = run.missionsLevel;
        run.pointEnemyDestroyed = Marker(world, "EnemyExit", LeftExit);
        run.parent = world.CreateObject("Pools");
        for (int i = 0; i < StickmanSpawnPoints; i++)
            run.spawnEnemys.Add(Marker(world, $"Spawn{i}", new Vector3(SpawnLeftX + SpawnStepX * i, SeaLevel + SpawnStepY * (i % 3), 0f)));
        for (int i = 0; i < SubmarineLanes; i++)
            run.spawnSubMarine.Add(Marker(world, $"SubLane{i}", new Vector3(-4.5f + 3f * i, SeaLevel - 3.2f, 0f)));
    }

    private static (SeaMesh Sea, SceneObject Water) BuildSea(World world)
    {
        var seaObject = world.CreateObject("Sea");
        seaObject.Transform.Position = new Vector3(0f, SeaLevel, 0f);
        seaObject.AddBehaviour<MeshRenderer>().SortingOrder = SeaOrder;
        var sea = seaObject.AddBehaviour<SeaMesh>();
        var waves = seaObject.AddBehaviour<WaveGen>();
        waves.scaleX = 0.04f;
        waves.scaleZ = 0.07f;
        waves.speed = 3.2f;

        var water = world.CreateObject("Water");
        water.Tag = GameTags.Water;
        water.Transform.Position = new Vector3(0f, SeaLevel - WaterDepth * 0.5f, 0f);
        water.AddBehaviour<WaterArea>().Size = new Vector2(WaterWidth, WaterDepth);
        var surface = water.AddBehaviour<BoxShape>();
        surface.Size = new Vector2(WaterWidth, WaterDepth);
        surface.IsTrigger = true;
        return (sea, water);
    }

    // A gull crosses the sky on a slow curve, once a visit (fifty seconds from left to right).
    private static readonly Vector3[] GullPath = { new(-6.6f, 2.3f, 0f), new(-2.5f, 2.8f, 0f), new(2f, 2.4f, 0f), new(8f, 2.9f, 0f) };

    private static void BuildGull(World world)
    {
        var points = new Transform[GullPath.Length];
        for (int i = 0; i < GullPath.Length; i++) points[i] = Marker(world, $"GullPoint{i}", GullPath[i]).Transform;
        var gull = world.CreateObject("Gull");
        gull.Transform.Position = GullPath[0];
        var art = gull.AddBehaviour<SpriteRenderer>();
        art.Sprite = Content.Art.GullArt.Gliding();
        art.SortingOrder = FarOrder + 5;
        var flight = gull.AddBehaviour<Util.PathMove>();
        flight.currPath = points;
        // Once across, the gull is gone for good.
        gull.AddBehaviour<Util.AutoDestroyObject>().timeDestroy = 1f / flight.Per;
    }

    private static Sprite[] BoatPictures()
    {
        var boats = new Sprite[Brinequell.Screens.BoatUnlocks.Boats];
        for (int i = 0; i < boats.Length; i++) boats[i] = Content.Actors.ActorArt.Boat(i);
        return boats;
    }

    private static SceneObject Marker(World world, string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }
}
