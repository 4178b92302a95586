using Brinequell.Autoplay;
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell;

/// <summary>Installs the game into a world: stored settings, scenes and the bot. The host then loads "BootScene".</summary>
public static class GameSetup
{
    public const string FirstScene = BootScene.Name;

    public static RunSummary Summary { get; } = new();

    /// <summary>The local wall clock, read only by the daily gift; a test or a check may set its own.</summary>
    public static Func<DateTime> LocalClock { get; set; } = static () => DateTime.Now;

    /// <summary>The summary with the values read at the end: the mission level reached.</summary>
    public static IReadOnlyDictionary<string, object> FinalSummary(World world)
    {
        if (world.Settings is { } store) Summary.Set("missionLevel", store.GetInt(StoredKeys.LevelMission));
        return Summary.Fields;
    }

    public static void Install(World world, GameLaunch launch)
    {
        Summary.Clear();
        LocalClock = launch.LocalClock ?? (static () => DateTime.Now);
        world.Settings = launch.DataFolder.Length == 0
            ? new StoredSettings(world.Log)
            : new StoredSettings(Path.Combine(launch.DataFolder, StoredSettings.DefaultFileName), world.Log);
        Progress.ReadWriteTextMission.Files = launch.DataFolder.Length == 0 ? null : new Progress.MissionFiles(launch.DataFolder, world.Log);
        var payment = Net.PaymentConfig.Load(launch.DataFolder, launch.PayServer, world.Log);
        Net.NetServices.Install(world, payment, launch.DataFolder, launch.LocalPayServer);
        GameLinks.Current = launch.Links ?? GameLinks.FromEnvironment();
        Services.ShareScreenShot.CacheFolder = launch.CacheFolder;
        Services.LocalLeaderboard.DataFolder = launch.DataFolder;
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(ShopScene.Name, ShopScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
        world.Scenes.Register(Demo.DemoScene.Name, Demo.DemoScene.Build);
        if (launch.Autoplay) world.InputSource = new AutoplayBot(world, launch.BotPlan);
    }
}
