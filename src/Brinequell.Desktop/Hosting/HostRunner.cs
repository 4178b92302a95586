using System.Diagnostics;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Start-up and shut-down around the loop: folders, the world and its log, the game, the first scene,
/// then the windowed or the headless loop, and the summary line when the run was counted.
/// </summary>
internal static class HostRunner
{
    public static int Run(HostOptions options)
    {
        int seed = options.Seed ?? Environment.TickCount;
        var world = new World(new WorldOptions { Seed = seed });
        world.Log.AddSink(new ConsoleLogSink());

        DataFolders folders;
        try
        {
            folders = DataFolders.FromEnvironment(options.DataDir);
            Directory.CreateDirectory(folders.DataFolder);
            Directory.CreateDirectory(folders.CacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            world.Log.Error($"The data folder cannot be used: {e.Message}");
            return ExitCodes.Usage;
        }
        using var file = new FileLogSink(Path.Combine(folders.DataFolder, FileLogSink.DefaultFileName));
        world.Log.AddSink(file);

        world.Log.Info($"Brinequell {typeof(HostRunner).Assembly.GetName().Version} starting: seed {seed}, " +
                       $"{(options.Headless ? "headless" : "window")}, data in '{folders.DataFolder}'.");

        var wall = new Stopwatch();
        long? drawnFrames = null;
        var sandbox = new InProcessSandbox(world.Log);
        try
        {
            var launch = new GameLaunch
            {
                Autoplay = options.Autoplay,
                BotPlan = options.BotPlan,
                DataFolder = folders.DataFolder,
                CacheFolder = folders.CacheFolder,
                PayServer = options.PayServer,
                LocalPayServer = sandbox,
                Headless = options.Headless,
            };
            GameSetup.Install(world, launch);
            if (options.PayCheck) return RunPayCheck(world, seed);
            string firstScene = options.Scene ?? GameSetup.FirstScene;
            if (!world.Scenes.Has(firstScene))
            {
                world.Log.Error($"There is no scene named '{firstScene}'.");
                return ExitCodes.Usage;
            }
            world.Scenes.LoadNow(firstScene);

            if (options.Headless)
            {
                // Headless runs keep a record of what would have been heard.
                world.Audio.Output = new RecordingAudioOutput(world.Clock);
                wall.Start();
                HeadlessHost.Run(world, options.FrameLimit ?? HostOptions.DefaultHeadlessFrames);
                wall.Stop();
            }
            else
            {
                using var host = new WindowHost(world, options);
                wall.Start();
                host.Run();
                wall.Stop();
                drawnFrames = host.DrawnFrames;
            }
        }
        catch (WindowUnavailableException e)
        {
            world.Log.Error(e.Message);
            return ExitCodes.NoWindow;
        }
        catch (Exception e)
        {
            world.Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitCodes.Crashed;
        }
        finally
        {
            StopSandbox(sandbox, world.Log);
        }

        if (options.FrameLimit is not null)
        {
            using var stdout = Console.OpenStandardOutput();
            RunReport.Write(stdout, options.Headless ? "headless" : "window", seed, world, wall.Elapsed.TotalSeconds,
                drawnFrames, GameSetup.FinalSummary(world));
        }
        world.Log.Info($"Brinequell stopped after {world.FramesRun} frames.");
        return ExitCodes.Ok;
    }

    /// <summary>--pay-check: the packs the payment server sells, in the summary line; non-zero when it cannot be asked.</summary>
    private static int RunPayCheck(World world, int seed)
    {
        var wall = Stopwatch.StartNew();
        var outcome = Net.PayCheck.Run(world, Net.PayCheck.DefaultLimit);
        wall.Stop();
        if (outcome.Ok) world.Log.Info(outcome.Line);
        else
        {
            world.Log.Error(outcome.Line);
            Console.Error.WriteLine(outcome.Line);
        }
        using (var stdout = Console.OpenStandardOutput())
        {
            RunReport.Write(stdout, "pay-check", seed, world, wall.Elapsed.TotalSeconds, null,
                new Dictionary<string, object> { ["payPacks"] = outcome.Packs, ["payCheck"] = outcome.Ok ? "ok" : "failed" });
        }
        return outcome.Ok ? ExitCodes.Ok : ExitCodes.PayServerUnavailable;
    }

    private static void StopSandbox(InProcessSandbox sandbox, Log log)
    {
        try
        {
            sandbox.StopAsync().GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            log.Warning($"Payments: the built-in test server did not stop cleanly ({e.GetType().Name}: {e.Message}).");
        }
    }
}
