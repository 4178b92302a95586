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

        // Folder trouble is only known before the log file exists: keep it and log it once the file is open.
        var early = new List<string>();
        var folders = HostFolders.Resolve(options.DataDir, early.Add);
        using var file = FileLogSink.Open(folders.Data, early.Add);
        if (file is not null) world.Log.AddSink(file);
        for (int i = 0; i < early.Count; i++) world.Log.Warning(early[i]);

        world.Log.Info($"Brinequell {typeof(HostRunner).Assembly.GetName().Version} starting: seed {seed}, " +
                       $"{(options.Headless ? "headless" : "window")}, data in '{folders.Data}'.");

        var wall = new Stopwatch();
        long? drawnFrames = null;
        try
        {
            var launch = new GameLaunch
            {
                Autoplay = options.Autoplay,
                DataFolder = folders.Data,
                CacheFolder = folders.Cache,
                PayServer = options.PayServer,
                Headless = options.Headless,
            };
            GameSetup.Install(world, launch);
            string firstScene = HostSelfCheck.IsRequested ? HostSelfCheck.Install(world) : GameSetup.FirstScene;
            world.Scenes.LoadNow(firstScene);

            if (options.Headless)
            {
                wall.Start();
                HeadlessHost.Run(world, options.FrameLimit ?? HostOptions.DefaultHeadlessFrames);
                wall.Stop();
            }
            else
            {
                using var host = new WindowHost(world, options);
                if (HostSelfCheck.IsRequested) host.Watcher = HostSelfCheck.AllocationWatcher(world);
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

        if (options.FrameLimit is not null)
        {
            using var stdout = Console.OpenStandardOutput();
            RunReport.Write(stdout, options.Headless ? "headless" : "window", seed, world, wall.Elapsed.TotalSeconds,
                drawnFrames, GameSetup.Summary.Fields);
        }
        world.Log.Info($"Brinequell stopped after {world.FramesRun} frames.");
        return ExitCodes.Ok;
    }
}
