using System.Diagnostics;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Start-up and shut-down around the loop: folders, the world and its log, the game, the first scene,
/// what drives the input (the devices, the bot, a script or a replay) and a recorder, then the windowed or
/// the headless loop, the UI dump and the summary line when the run was counted.
/// </summary>
internal static class HostRunner
{
    public static int Run(HostOptions options)
    {
        string[]? replayLines = null;
        if (options.Replay is { } replayPath && !TryRead(replayPath, "--replay", out replayLines)) return ExitCodes.Usage;
        InputScript? script = null;
        if (options.InputScript is { } scriptPath)
        {
            if (!TryRead(scriptPath, "--input-script", out var lines)) return ExitCodes.Usage;
            try
            {
                script = InputScript.Parse(string.Join('\n', lines));
            }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"The input script '{scriptPath}' cannot be played: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        InputReplay? replay = null;
        int? recordedSeed = null;
        if (replayLines is not null)
        {
            try
            {
                recordedSeed = InputReplay.Parse(new World(new WorldOptions { Seed = 0 }), replayLines).Seed;
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"The recording '{options.Replay}' cannot be played: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        int seed = options.Seed ?? recordedSeed ?? Environment.TickCount;
        var world = new World(new WorldOptions { Seed = seed });
        world.Log.AddSink(new ConsoleLogSink());
        // Headless, --size gives the game the screen such a window would: the same layout and camera.
        if (options.Headless && options.WindowSize is { } asked)
        {
            var shown = Letterbox.Fit(asked.Width, asked.Height, Brinequell.Run.CameraFit.MinAspect, Brinequell.Run.CameraFit.MaxAspect);
            world.Screen.Resize(shown.Width, shown.Height);
        }
        if (recordedSeed is { } rs && rs != seed)
            world.Log.Warning($"The recording was made with seed {rs}; --seed {seed} will not play it back the same.");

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
        var phases = new StartupPhases(world.Log);

        var wall = new Stopwatch();
        long? drawnFrames = null;
        InputScriptPlayer? player = null;
        InputRecorder? recorder = null;
        var sandbox = new InProcessSandbox(world.Log, options.PayAutoApprove);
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
                // A headless run has nobody to pay in a window: its pages go to the system browser's stand-in.
                PaymentBrowser = options.Headless ? null : ChromiumPaymentBrowser.Find(world.Log),
                Headless = options.Headless,
            };
            string firstScene = options.Scene ?? GameSetup.FirstScene;
            (int, int)? size = null;

            // The game's set-up up to its first scene; null when it went well, else the exit code.
            int? BuildGame()
            {
                GameSetup.Install(world, launch);
                phases.Mark("game installed (stored progress, payments; sounds being made)");
                if (!world.Scenes.Has(firstScene))
                {
                    world.Log.Error($"There is no scene named '{firstScene}'.");
                    return ExitCodes.Usage;
                }
                if (replayLines is not null)
                {
                    replay = InputReplay.Parse(world, replayLines);
                    world.InputSource = replay;
                    if (replay.Width > 0 && replay.Height > 0)
                    {
                        world.Screen.Resize(replay.Width, replay.Height);
                        size = (replay.Width, replay.Height);
                    }
                }
                if (script is not null) world.InputSource = player = new InputScriptPlayer(world, script) { UntilWaitsWallTime = options.Headless };
                if (options.Record is { } recordPath) world.InputObserver = recorder = InputRecorder.ToFile(recordPath, seed, world.Screen);
                world.Scenes.LoadNow(firstScene);
                phases.Mark($"scene '{firstScene}' built");
                return null;
            }

            // A window opens on this thread while the game is built on another: neither touches the other's
            // state, and the window waits for the game before it takes the world's input, sound and screen.
            // A replay sets the window's size, so it is built first; the payment check opens no window.
            bool overlapped = !options.Headless && !options.PayCheck && replayLines is null;
            Task<int?>? building = null;
            if (overlapped)
            {
                building = Task.Run(() =>
                {
                    var failed = BuildGame();
                    StartupMemory.CompactBuiltGame();
                    return failed;
                });
            }
            else
            {
                if (options.PayCheck)
                {
                    GameSetup.Install(world, launch);
                    return RunPayCheck(world, seed);
                }
                if (BuildGame() is { } failed) return failed;
            }

            // A script or a replay without a frame count ends the run when it is over.
            bool Done() => player?.Failure is not null ||
                           (options.Frames is null && (player?.Finished == true || replay?.Finished == true));

            if (options.Headless)
            {
                // Headless runs keep a record of what would have been heard.
                world.Audio.Output = new RecordingAudioOutput(world.Clock);
                wall.Start();
                HeadlessHost.Run(world, options.FrameLimit, Done, phases);
                wall.Stop();
            }
            else
            {
                using var host = new WindowHost(world, options, Done, size, phases, building);
                if (building?.Result is { } failed) return failed;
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
            FlushSaves(world);
            recorder?.Dispose();
            StopSandbox(sandbox, world.Log);
        }

        if (options.DumpUi is { } dumpPath) DumpUi(world, dumpPath);
        if (options.Reports)
        {
            using var stdout = Console.OpenStandardOutput();
            RunReport.Write(stdout, options.Headless ? "headless" : "window", seed, world, wall.Elapsed.TotalSeconds,
                drawnFrames, GameSetup.FinalSummary(world));
        }
        world.Log.Info($"Brinequell stopped after {world.FramesRun} frames.");
        if (player?.Failure is { } failure)
        {
            world.Log.Error(failure);
            Console.Error.WriteLine(failure);
            return ExitCodes.ScriptFailed;
        }
        return ExitCodes.Ok;
    }

    // Saves are written in the background: the last ones must reach the disk before the process ends.
    private static void FlushSaves(World world)
    {
        if (!Brinequell.Progress.ProgressStorage.Flush())
            world.Log.Warning("Saves were still being written when the game stopped.");
    }

    private static bool TryRead(string path, string option, out string[] lines)
    {
        try
        {
            lines = File.ReadAllLines(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{option}: '{path}' cannot be read: {e.Message}");
            lines = Array.Empty<string>();
            return false;
        }
    }

    private static void DumpUi(World world, string path)
    {
        try
        {
            UiDump.WriteFile(world, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"The UI dump '{path}' cannot be written: {e.Message}");
        }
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
