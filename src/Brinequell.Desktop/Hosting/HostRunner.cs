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
        try
        {
            var launch = new GameLaunch
            {
                Autoplay = options.Autoplay,
                BotPlan = options.BotPlan,
                DataFolder = folders.DataFolder,
                CacheFolder = folders.CacheFolder,
                PayServer = options.PayServer,
                Headless = options.Headless,
            };
            GameSetup.Install(world, launch);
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
            FlushSaves(world);
            return ExitCodes.Crashed;
        }
        FlushSaves(world);

        if (options.FrameLimit is not null)
        {
            using var stdout = Console.OpenStandardOutput();
            RunReport.Write(stdout, options.Headless ? "headless" : "window", seed, world, wall.Elapsed.TotalSeconds,
                drawnFrames, GameSetup.FinalSummary(world));
        }
        world.Log.Info($"Brinequell stopped after {world.FramesRun} frames.");
        return ExitCodes.Ok;
    }

    // Saves are written in the background: the last ones must reach the disk before the process ends.
    private static void FlushSaves(World world)
    {
        if (!Brinequell.Progress.ProgressStorage.Flush())
            world.Log.Warning("Saves were still being written when the game stopped.");
    }
}
