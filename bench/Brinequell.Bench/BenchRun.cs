/*
 * Takes a benchmark from its options to an exit code. Run measures the chosen parts one after
 * another and holds each result in a nullable local, where null means the part was not asked for,
 * could not open a window or failed. Each part but the headless one goes through Attempt, which
 * turns an expected failure into an error text so that later parts still run. Printing starts only
 * when the measuring is over, because the header, the detail lines and the target rows all draw on
 * those results. Progress and failures go to standard error, the report to standard output.
 */
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>Runs every part (the probes in fresh child processes), prints the figures and one table against the targets.</summary>
internal static class BenchRun
{
    /// <summary>
    /// Divides frames per second into a multiple of real time: a mean of 5 µs is 200,000 frames a
    /// second, shown as 3,333x.
    /// </summary>
    private const double RealTimeFramesPerSecond = 60.0;

    /// <summary>
    /// The unit helpers at the end format with this, so their separators do not follow the
    /// machine's locale.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Answers the exit code: 1 with --check when a target is missed or could not be measured.</summary>
    public static int Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        var targets = new TargetTable();

        // Called without Attempt, so an exception in this part leaves Run before the report is
        // printed.
        FightResult? fight = null;
        if (options.Runs("headless"))
        {
            Progress($"headless: warm-up in blocks of {sizes.WarmupBlockFrames:N0} fighting frames until steady, then frames timed one by one until {sizes.MeasuredFightingFrames:N0} were fighting");
            fight = FightBench.Run(options);
        }

        WholeRunResult? whole = null;
        // Stays null unless the part fails, so a null result with a null error means it was not
        // asked for.
        string? wholeError = null;
        if (options.Runs("whole"))
        {
            Progress($"whole run: the executable's {WholeRunProbe.Frames:N0}-frame headless autoplay run, {sizes.WholeRuns} time(s)");
            whole = Attempt(() => WholeRunProbe.Measure(sizes.WholeRuns), out wholeError);
        }

        // Asked once, whatever parts were chosen. The answer gates the window, launch, memory and
        // windowed start-up measurements.
        bool display = WindowBench.CanRun(out var noDisplay);
        string? noWindow = display ? null : $"no window can be opened ({noDisplay}); run the bench under 'xvfb-run -a'";
        WindowResult? window = null;
        // Starts out as the no-display reason. If the part is skipped for want of a display, that
        // text reaches the report and the target table; if it runs, Attempt overwrites it.
        string? windowError = noWindow;
        if (display && options.Runs("window"))
        {
            Progress($"window: {sizes.DrawRounds} round(s) of {sizes.DrawnFrames} timed frames, then bare Raylib replaying them");
            window = Attempt(() => WindowBench.Run(options), out windowError);
        }

        StartupResult? startHeadless = null, startWindow = null;
        string? headlessStartError = null, startWindowError = noWindow;
        if (options.Runs("startup"))
        {
            Progress($"start-up: {sizes.StartupRuns} fresh process(es) per mode");
            startHeadless = Attempt(() => StartupProbe.Measure(StartupProbe.HeadlessMode, options, sizes.StartupRuns), out headlessStartError);
            // The headless mode above needs no display, so only this half of the start-up part
            // depends on one.
            if (display) startWindow = Attempt(() => StartupProbe.Measure(StartupProbe.WindowMode, options, sizes.StartupRuns), out startWindowError);
        }

        ExecutableStartupResult? launch = null;
        string? launchError = noWindow;
        if (display && options.Runs("launch"))
        {
            Progress($"launch: the executable's own windowed start, {sizes.StartupRuns} time(s)");
            launch = Attempt(() => ExecutableStartup.Measure(sizes.StartupRuns), out launchError);
        }

        MemoryResult? memory = null;
        string? memoryError = noWindow;
        if (display && options.Runs("memory"))
        {
            Progress($"memory: {sizes.MemoryFrames:N0} drawn frames of the game and of a bare Raylib window, each in a fresh process");
            memory = Attempt(() => MemoryProbe.Measure(options), out memoryError);
        }

        // The header names the fight's driving input and the window's GL renderer, which are known
        // only once those parts have run.
        PrintHeader(options, fight, window);
        if (fight is not null) PrintFrames(fight);
        PrintDetails(options, window, windowError, startHeadless, headlessStartError, startWindow, memory);
        // Nothing is printed here for a failed launch; its error shows as a failed row in the
        // target table.
        if (launch is not null)
            Console.WriteLine($"Launch of the executable, window: {Ms(launch.SpawnToFirstFrame)} from spawn to its first-drawn-frame line; " +
                              $"it reports {Ms(launch.SelfReported)} since its process started.");

        AddTargets(options, targets, fight, whole, wholeError, window, windowError, launch, launchError, memory, memoryError);
        Console.WriteLine();
        Console.WriteLine("Targets:");
        Console.Write(targets.ToString());
        if (fight is not null && fight.LogErrors + fight.LogWarnings > 0)
            Console.WriteLine($"The game logged {fight.LogErrors} error(s) and {fight.LogWarnings} warning(s) in the headless part.");
        // Both conditions are needed for 1: without --check a missed target still ends in 0.
        return options.Check && !targets.AllMet ? 1 : 0;
    }

    /// <summary>A part that fails is reported as failed; the rest of the table still comes.</summary>
    private static T? Attempt<T>(Func<T> part, out string? error) where T : class
    {
        // The filter below names the failures a part may end in, among them a child process that
        // cannot be started (Win32Exception). Other exception types pass through and end the run.
        try
        {
            // Cleared before the part runs, so a success also wipes a reason the caller had put
            // there.
            error = null;
            return part();
        }
        catch (Exception e) when (e is BenchException or InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // The text is kept for the report and also written at once, since the table may be
            // minutes of measuring away.
            error = e.Message;
            Console.Error.WriteLine($"bench: failed: {e.Message}");
            return null;
        }
    }

    private static void Progress(string text) => Console.Error.WriteLine($"bench: {text}...");

    /// <summary>
    /// A null fight or window only drops its own piece of the header, so this works for any choice
    /// of parts.
    /// </summary>
    private static void PrintHeader(BenchOptions options, FightResult? fight, WindowResult? window)
    {
        Console.WriteLine();
        Console.WriteLine($"Brinequell bench ({(options.Quick ? "quick: small counts, rough numbers" : "full")}): scene {options.Scene}" +
                          $"{(options.Autoplay ? " with the bot playing" : "")}, seed {options.Seed}{(fight is null ? "" : ", " + fight.Driving)}");
        if (options.Only is not null) Console.WriteLine($"Only: {string.Join(", ", options.Only)}");
        Console.WriteLine($"Machine: {MachineInfo.Describe()}");
        Console.WriteLine(RuntimeOptionsNote.Describe());
        if (window is not null) Console.WriteLine($"GL: {window.Renderer}; window {window.Width} x {window.Height}, 4x MSAA asked, no vsync, no frame cap");
        Console.WriteLine();
    }

    private static void PrintFrames(FightResult r)
    {
        // Cold figures come from the first warm-up block and get a row of their own, to be read
        // against the warm rows below.
        var fightCold = r.ColdFight;
        Console.WriteLine($"Warm-up: {r.WarmupFrames:N0} frames, {(r.Steady ? "steady" : "NOT steady")} (block medians of fighting frames: " +
                          string.Join(", ", r.WarmupBlockMedians.Select(m => Us(m))) + "; methods the JIT compiled in each block: " +
                          string.Join(", ", r.WarmupBlockCompiles.Select(c => N(c))) + $"; {N(r.MeasuredCompiles)} more during the timed frames)");
        Console.WriteLine($"Timer's own cost, taken off every frame: {Us(r.Timer.Microseconds)} wall, {Us(r.Timer.CpuMicroseconds)} cpu " +
                          "(median of empty timings)");
        var table = new ResultTable("headless logic frames", "frames", "mean", "median", "p99", "max", "cpu mean", "allocated", "x real time");
        // The mean is in microseconds, so 1e6 / mean is frames per second. A mean of zero gives
        // infinity, which Ratio prints as n/a.
        table.Add("fighting, cold (first warm-up block)", N(fightCold.Frames), Us(fightCold.Mean), Us(fightCold.Median), Us(fightCold.P99),
            Us(fightCold.Max), Us(fightCold.CpuMean), Bytes(fightCold.BytesPerFrame) + "/frame", Ratio(1e6 / fightCold.Mean / RealTimeFramesPerSecond));
        // One row per enum value: a new FrameClass shows up here by itself, but
        // FrameClassifier.Name and FightResult.Of must both know it.
        foreach (var c in Enum.GetValues<FrameClass>())
        {
            var s = r.Of(c);
            table.Add(FrameClassifier.Name(c) + ", warm", N(s.Frames), Us(s.Mean), Us(s.Median), Us(s.P99), Us(s.Max), Us(s.CpuMean),
                $"{Bytes(s.BytesPerFrame)}/frame, {N(s.AllocatingFrames)} frames allocated (most {Bytes(s.LargestFrameBytes)})",
                Ratio(1e6 / s.Mean / RealTimeFramesPerSecond));
        }
        Console.Write(table.ToString());
        Console.WriteLine("cpu mean: the game thread's own CPU time per frame, which other processes on the machine do not inflate.");
        Console.WriteLine($"{r.Hitches:N0} frame(s) over {FightBench.HitchMilliseconds} ms after the warm-up; slowest {Ms(r.SlowestMs)}; " +
                          $"{r.Gen0Collections} gen-0 collection(s).");
    }

    /// <summary>
    /// A part that was not asked for prints nothing. Runs is therefore checked before a null window
    /// or headless result is called failed.
    /// </summary>
    private static void PrintDetails(BenchOptions options, WindowResult? w, string? windowError, StartupResult? h, string? headlessError,
        StartupResult? ws, MemoryResult? m)
    {
        Console.WriteLine();
        if (options.Runs("window"))
        {
            if (w is not null)
            {
                var total = w.CountedTotal;
                // At least 1, so that no counted frames gives averages of 0 and not a division by
                // zero. As a double it also keeps the fractions of the divided counts.
                double frames = Math.Max(1, w.CountedFrames);
                Console.WriteLine($"Drawn: {w.QuadsPerFrame:N0} quads per frame (sprites {total.Sprites / frames:N0}, shapes {total.Shapes / frames:N0}, " +
                                  $"glyphs {total.Glyphs / frames:N0}), {w.SwitchesPerFrame:N1} texture switches; {w.SpritesBaked} sprites baked.");
                Console.WriteLine($"  draw pass {Drawn(w.DrawOnly)}; bare Raylib, the same frames {Drawn(w.BareSame)}; one texture {Drawn(w.BareOneTexture)}");
                Console.WriteLine("  submit = BeginDrawing to the last batch handed to the driver; frame = with EndDrawing (under llvmpipe, the pixel filling).");
            }
            else
            {
                Console.WriteLine($"Drawn: failed: {windowError}");
            }
        }
        if (h is not null)
            Console.WriteLine($"Start-up, headless: {Ms(h.SpawnToFirstFrame)} from spawn to first frame (world ready {Ms(h.WorldReady)}, first frame {Ms(h.FirstFrame)}).");
        else if (options.Runs("startup"))
            Console.WriteLine($"Start-up, headless: failed: {headlessError}");
        if (ws is not null)
            Console.WriteLine($"Start-up, window: {Ms(ws.SpawnToFirstFrame)} (world {Ms(ws.WorldReady)}, window {Ms(ws.WindowOpen)}, font {Ms(ws.SurfaceReady)}, " +
                              $"first frame with {ws.SpritesBaked} bakes {Ms(ws.FirstFrame)}).");
        if (m is not null)
            Console.WriteLine($"Memory: game peak {m.GamePeakMb:N0} MB, bare Raylib window {m.BarePeakMb:N0} MB; resident when the first fighting stage began " +
                              $"{m.FirstStageMb:N0} MB, at the end {m.EndMb:N0} MB ({m.StagesSeen} stage changes seen); sprite textures at most " +
                              $"{m.MostSpriteTexturesMb:N1} MB, managed heap committed at the end {m.ManagedCommittedMb:N1} MB.");
    }

    private static void AddTargets(BenchOptions o, TargetTable t, FightResult? f, WholeRunResult? whole, string? wholeError, WindowResult? w,
        string? windowError, ExecutableStartupResult? launch, string? startError, MemoryResult? m, string? memoryError)
    {
        // Without the headless part there are no fight rows at all, neither met nor failed.
        if (f is not null)
        {
            var fight = f.Of(FrameClass.Fight);
            t.AtMost("fighting frame, warm (mean)", fight.Mean, 5.5, Us);
            // A CPU mean that is not finite leaves the row out and does not count as a failure;
            // the wall-clock row above still stands.
            if (double.IsFinite(fight.CpuMean)) t.AtMost("fighting frame, warm (mean CPU time of the game thread)", fight.CpuMean, 5.5, Us);
        }
        // The pattern for the optional parts: a result gives a measured row, a part asked for
        // without a result gives a failed row with its error, and a part not asked for gives none.
        if (whole is not null) t.AtMost($"whole {WholeRunProbe.Frames:N0}-frame headless run, start to exit (median)", whole.MedianSeconds, 1.5, S);
        else if (o.Runs("whole")) t.Failed("whole headless run, start to exit", wholeError);
        if (f is not null)
        {
            var fight = f.Of(FrameClass.Fight);
            // The figure is judged only over enough fighting frames. A quick run wants 10,000
            // within 14,000 timed frames, so 9,500 gives a failed row naming both numbers. The
            // limit is 0 bytes, so any allocation in a fighting frame misses it.
            if (fight.Frames >= o.Sizes.MeasuredFightingFrames) t.AtMost($"bytes per fighting frame over {fight.Frames:N0} frames", fight.BytesPerFrame, 0, Bytes);
            else t.Failed("bytes per fighting frame", $"only {fight.Frames:N0} fighting frames came in {o.Sizes.MaxMeasuredFrames:N0} timed frames");
            // Uses the same limit that the hitch line of the report quotes, so the two cannot
            // drift apart.
            t.AtMost("slowest logic frame after warm-up", f.SlowestMs, FightBench.HitchMilliseconds, Ms);
        }
        // Without a display startError carries the no-window reason, so the row fails with that
        // text.
        if (launch is not null) t.AtMost("launch to first drawn frame (the executable, median)", launch.SpawnToFirstFrame, 600, Ms);
        else if (o.Runs("launch")) t.Failed("launch to first drawn frame", startError);
        // One measurement feeds two rows, while a failure is reported once, under the peak-memory
        // name.
        if (m is not null)
        {
            t.AtMost("peak windowed memory against a bare Raylib window", m.PeakRatio, 1.5, Ratio);
            t.AtMost("memory growth after the first stage", m.GrowthAfterFirstStage, 0.05, Percent);
        }
        else if (o.Runs("memory"))
        {
            t.Failed("peak windowed memory against a bare Raylib window", memoryError);
        }
        // Compares whole frames, EndDrawing included, on both sides. 1,040 µs against 1,000 µs is
        // 1.04 and meets the 1.05 limit.
        if (w is not null) t.AtMost("drawn frame against bare Raylib, same frames", w.DrawOnly.FrameMicroseconds / w.BareSame.FrameMicroseconds, 1.05, Ratio);
        else if (o.Runs("window")) t.Failed("drawn frame against bare Raylib, same frames", windowError);
    }

    private static string Drawn(DrawnSample s) => $"submit {Us(s.SubmitMicroseconds)}, frame {Us(s.FrameMicroseconds)}";

    private static string N(int n) => n.ToString("N0", Invariant);

    /// <summary>
    /// Two decimals below 100, none from there on: 5.5 gives "5.50 µs", 250 gives "250 µs". NaN and
    /// infinity, as from an empty sample, give "n/a".
    /// </summary>
    private static string Us(double microseconds) =>
        !double.IsFinite(microseconds) ? "n/a" : microseconds.ToString(microseconds < 100 ? "N2" : "N0", Invariant) + " µs";

    /// <summary>
    /// One decimal below 100: 16.66 gives "16.7 ms", 1234 gives "1,234 ms".
    /// </summary>
    private static string Ms(double milliseconds) => milliseconds.ToString(milliseconds < 100 ? "N1" : "N0", Invariant) + " ms";

    private static string S(double seconds) => seconds.ToString("N2", Invariant) + " s";

    /// <summary>
    /// Decimals are kept below 10 so that rare allocations stay visible: 400 bytes over 10,000
    /// frames is "0.04 B", not "0 B".
    /// </summary>
    private static string Bytes(double bytes) => bytes.ToString(bytes < 10 ? "N2" : "N0", Invariant) + " B";

    /// <summary>
    /// Takes a share, not a percentage: 0.05 gives "5.0 %".
    /// </summary>
    private static string Percent(double share) => !double.IsFinite(share) ? "n/a" : (share * 100).ToString("0.0", Invariant) + " %";

    /// <summary>
    /// Keeps about three digits: 1.04 gives "1.04x", 12.34 gives "12.3x", 3333 gives "3,333x".
    /// </summary>
    private static string Ratio(double ratio) =>
        !double.IsFinite(ratio) ? "n/a" : ratio.ToString(ratio < 10 ? "0.00" : ratio < 100 ? "0.0" : "N0", Invariant) + "x";
}
