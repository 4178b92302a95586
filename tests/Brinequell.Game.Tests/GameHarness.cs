using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests;

/// <summary>
/// A whole game in a headless world: settings on disk in a temp folder, the boot scene loaded and, unless
/// told otherwise, its door transition played until the home scene is active. Its local clock is the
/// harness's own; unless a test asks for the daily gift, today's gift counts as collected.
/// </summary>
internal sealed class GameHarness
{
    public static readonly DateTime FirstDay = new(2026, 6, 15, 10, 30, 0, DateTimeKind.Local);

    public GameHarness(int seed = 1, bool autoplay = true, string? dataFolder = null, Brinequell.Autoplay.BotPlan? plan = null,
        bool waitForHome = true, GameLinks? links = null, bool dailyGiftDue = false, IFileStorage? storage = null)
    {
        DataFolder = dataFolder ?? TestFolders.NewDataFolder();
        World = new World(new WorldOptions { Seed = seed, RethrowHandlerExceptions = true });
        Sounds = new RecordingAudioOutput(World.Clock);
        World.Audio.Output = Sounds;
        GameSetup.Install(World, new GameLaunch
        {
            Autoplay = autoplay, Headless = true, DataFolder = DataFolder, BotPlan = plan ?? Brinequell.Autoplay.BotPlan.Default,
            CacheFolder = Path.Combine(DataFolder, "cache"), Links = links ?? new GameLinks(), LocalClock = () => Now,
            Storage = storage ?? DiskFileStorage.Instance,
        });
        if (!dailyGiftDue) Settings.SetInt(StoredKeys.Date, Brinequell.Daily.DailyGiftCalendar.DayNumber(Now));
        World.Scenes.LoadNow(BootScene.Name);
        if (waitForHome) Until(() => World.Scenes.ActiveName == MainScene.Name, 5f, "the boot door opening on the home scene");
    }

    /// <summary>The local wall clock the game reads (the daily gift); tests move it.</summary>
    public DateTime Now { get; set; } = FirstDay;

    public World World { get; }
    public string DataFolder { get; }
    public RecordingAudioOutput Sounds { get; }
    public StoredSettings Settings => World.Settings!;
    /// <summary>The run controller of this world (a static of an earlier test's world does not count).</summary>
    public LevelManager Run => LevelManager.THIS is { } r && r.World == World ? r : throw new InvalidOperationException("no run in this world");

    public bool HasRun => LevelManager.THIS is { } r && r.World == World;

    /// <summary>Waits for the saves handed to the background writer, so the files can be read.</summary>
    public void Flush() => Assert.True(Brinequell.Progress.ProgressStorage.Flush(), "saves still pending");

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.RunFrame();
    }

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        int limit = (int)(maxSeconds / Clock.FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            World.RunFrame();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s of game time");
    }

    public void UntilRunStarted() => Until(() => HasRun && Run.startingGame, 10f, "the crate breaking");
}
