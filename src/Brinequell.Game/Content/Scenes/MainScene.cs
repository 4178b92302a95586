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

    public static void Build(World world)
    {
        world.CreateObject("MissionStore").AddBehaviour<ReadWriteTextMission>();
        ActorsBuilder.RegisterBreakEffect(world);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, CameraDepth);
        cameraObject.AddBehaviour<Camera>();
        LevelManager? run = null;
        var canvas = RunCanvasBuilder.Build(world, () => run!);

        var sea = BuildSea(world);
        var groups = MapGroupsBuilder.Build(world, sea);
        var weather = WeatherBuilder.Build(world);
        var player = Content.Player.PlayerBuilder.Build(world, canvas.CoinCounter, canvas.Score);
        var crate = ActorsBuilder.BuildCrate(world, player.Object);

        run = cameraObject.AddBehaviour<LevelManager>();
        run.TutorialObj = canvas.Tutorial;
        run.boxContain = crate;
        run.gameMapState = groups;
        run.timeNextLevel = StageLimits();
        run.weather = weather;
        run.missionCanvas = canvas.StagePanel;
        run.ImageLevel = canvas.LevelBadgeInRun;
        run.ImageLevelMain = canvas.LevelBadgeHome;
        run.pointEnemyDestroyed = Marker(world, "EnemyExit", LeftExit);
        run.parent = world.CreateObject("Pools");
        for (int i = 0; i < StickmanSpawnPoints; i++)
            run.spawnEnemys.Add(Marker(world, $"Spawn{i}", new Vector3(7.5f + 0.4f * i, SeaLevel + (i % 3) * 0.9f, 0f)));
        for (int i = 0; i < SubmarineLanes; i++)
            run.spawnSubMarine.Add(Marker(world, $"SubLane{i}", new Vector3(-4.5f + 3f * i, SeaLevel - 3.2f, 0f)));
    }

    private static SeaMesh BuildSea(World world)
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
        return sea;
    }

    private static SceneObject Marker(World world, string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }
}
