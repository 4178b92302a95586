using System.Diagnostics;
using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>
/// The scene under test, set up as the executable sets it up (a seeded world, the game installed with a
/// data folder of its own, the scene loaded at once), plus the presser that keeps it busy. No audio
/// output: the bench times the game, not a sound card or a recording of what would have been heard.
/// </summary>
internal sealed class BusyScene : IDisposable
{
    private readonly string _folder;

    private BusyScene(World world, string folder, ButtonPresser? presser)
    {
        World = world;
        _folder = folder;
        Presser = presser;
    }

    public World World { get; }

    /// <summary>The scene's own data folder.</summary>
    public string Folder => _folder;

    /// <summary>Null when no button was asked for, or the scene brings its own input (an autoplay bot).</summary>
    public ButtonPresser? Presser { get; }

    /// <summary>Presses are asked for and their button was found: the scene is kept busy.</summary>
    public bool IsPressed => Presser is { Found: true };

    public static BusyScene Create(BenchOptions options, bool headless)
    {
        string folder = Path.Combine(Path.GetTempPath(), "brinequell-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = Start(options, headless, folder);
            ButtonPresser? presser = null;
            if (options.PressTarget is { } target && world.InputSource is null)
            {
                presser = new ButtonPresser(world, target);
                world.InputSource = presser;
            }
            return new BusyScene(world, folder, presser);
        }
        catch
        {
            TryDelete(folder);
            throw;
        }
    }

    /// <summary>World, game and scene, as the executable's start-up does them.</summary>
    public static World Start(BenchOptions options, bool headless, string folder)
    {
        var world = new World(new WorldOptions { Seed = options.Seed });
        GameSetup.Install(world, new GameLaunch
        {
            DataFolder = folder,
            CacheFolder = Path.Combine(folder, "cache"),
            Headless = headless,
            Autoplay = options.Autoplay,
        });
        if (!world.Scenes.Has(options.Scene)) throw new BenchException($"There is no scene named '{options.Scene}'.");
        world.Scenes.LoadNow(options.Scene);
        return world;
    }

    /// <summary>
    /// Runs frames (drawn through <paramref name="drawFrame"/>, or logic only when null) until both the game
    /// time and the wall time of the warm-up have passed.
    /// </summary>
    public void WarmUp(BenchSizes sizes, Action<World>? drawFrame = null)
    {
        var wall = Stopwatch.StartNew();
        double until = World.Clock.RealTime + sizes.WarmupGameSeconds;
        while (World.Clock.RealTime < until || wall.Elapsed.TotalSeconds < sizes.WarmupWallSeconds)
        {
            if (drawFrame is null) World.RunFrame(null);
            else drawFrame(World);
        }
        Presser?.StopSearching();
    }

    /// <summary>Logic frames until <paramref name="seconds"/> of game time more have gone by.</summary>
    public void RunFor(double seconds)
    {
        double until = World.Clock.RealTime + seconds;
        while (World.Clock.RealTime < until) World.RunFrame(null);
    }

    public string Describe()
    {
        if (Presser is { Found: true } p) return $"presses '{p.ButtonName}' every {ButtonPresser.PressEveryFrames} frames";
        if (Presser is { } missing) return $"no button '{missing.ButtonName}' in the scene: runs unpressed";
        return World.InputSource is null ? "no presses" : "the scene's own input drives it";
    }

    public void Dispose() => TryDelete(_folder);

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing the bench for.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The bench cannot go on: said plainly, no stack trace.</summary>
internal sealed class BenchException(string message) : Exception(message);
