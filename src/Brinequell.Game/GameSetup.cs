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
        // The sounds take longest to make: they are made meanwhile, for the boot scene.
        Content.Sound.SoundBank.StartMaking();
        Summary.Clear();
        LocalClock = launch.LocalClock ?? (static () => DateTime.Now);
        // A game installed before in this process (a check's earlier launch) finishes its saves first.
        Progress.ProgressStorage.Flush();
        // The payment settings come first: the built-in test server's keys, when they are wanted, are read or
        // made meanwhile, while the stored progress is read.
        var payment = Net.PaymentConfig.Load(launch.DataFolder, launch.PayServer, world.Log);
        var sandboxKeys = payment.UsesSandbox && launch.DataFolder.Length > 0 ? Net.SandboxKeys.LoadOrCreateSoon(launch.DataFolder, world.Log) : null;
        if (launch.DataFolder.Length == 0)
        {
            Progress.ProgressStorage.Install(null);
            world.Settings = new StoredSettings(world.Log);
            Progress.ReadWriteTextMission.Files = null;
        }
        else
        {
            // Every durable save leaves the game thread: the writer takes snapshots, in order.
            var writer = new DurableWriter(launch.Storage, new StorageStatus(), world.Log);
            Progress.ProgressStorage.Install(writer);
            world.Settings = new StoredSettings(Path.Combine(launch.DataFolder, StoredSettings.DefaultFileName), world.Log,
                new StoredSettingsOptions { Storage = launch.Storage, Writer = writer, Rules = Progress.StoredKeyRules.All });
            Progress.ReadWriteTextMission.Files = new Progress.MissionFiles(launch.DataFolder, world.Log, launch.Storage, writer);
        }
        // Level files are read once, here, so no stage change waits for the disk.
        world.Resources.PreloadTexts(Run.LevelManager.LevelResourcePrefix);
        Net.NetServices.Install(world, payment, launch.DataFolder, launch.LocalPayServer, sandboxKeys);
        Net.DepositServices.Install(world, launch.PaymentBrowser);
        GameLinks.Current = launch.Links ?? GameLinks.FromEnvironment();
        Services.ShareScreenShot.CacheFolder = launch.CacheFolder;
        Services.LocalLeaderboard.DataFolder = launch.DataFolder;
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(ShopScene.Name, ShopScene.Build);
        world.Scenes.RegisterInSteps(MainScene.Name, MainScene.BuildInSteps);
        world.Scenes.Register(Demo.DemoScene.Name, Demo.DemoScene.Build);
        if (launch.Autoplay) world.InputSource = new AutoplayBot(world, launch.BotPlan);
    }
}
