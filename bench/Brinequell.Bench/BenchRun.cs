using System.Globalization;

namespace Brinequell.Bench;

/// <summary>Runs every part in one process (start-up in fresh child processes) and prints one table.</summary>
internal static class BenchRun
{
    /// <summary>Real time: the game's fixed logic rate.</summary>
    private const double RealTimeFramesPerSecond = 60.0;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        Progress($"headless: warm-up {sizes.WarmupGameSeconds:0} s of game time, then {sizes.HeadlessFrames:N0} busy and {sizes.HeadlessFrames:N0} quiet frames");
        var headless = HeadlessBench.Run(options);

        WindowResult? window = null;
        string? noWindow = null;
        if (WindowBench.CanRun(out var reason))
        {
            Progress($"window: {sizes.DrawRounds} round(s) of {sizes.DrawnFrames} frames each of scene, draw pass, bare Raylib (two ways)");
            window = WindowBench.Run(options);
        }
        else
        {
            noWindow = $"no window can be opened ({reason}); on a server run the bench under 'xvfb-run -a'";
        }

        Progress($"start-up: {sizes.StartupRuns} fresh process(es) per mode");
        var startHeadless = StartupProbe.Measure(StartupProbe.HeadlessMode, options, sizes.StartupRuns);
        var startWindow = window is null ? null : StartupProbe.Measure(StartupProbe.WindowMode, options, sizes.StartupRuns);

        Print(options, headless, window, noWindow, startHeadless, startWindow);
    }

    private static void Progress(string text) => Console.Error.WriteLine($"bench: {text}...");

    private static void Print(BenchOptions options, HeadlessResult headless, WindowResult? window, string? noWindow,
        StartupResult startHeadless, StartupResult? startWindow)
    {
        var sizes = options.Sizes;
        Console.WriteLine();
        Console.WriteLine($"Brinequell bench ({(options.Quick ? "quick: small counts, rough numbers" : "full")}): scene {options.Scene}{(options.Autoplay ? " with autoplay" : "")}, " +
                          $"seed {options.Seed}, {headless.Driving}");
        Console.WriteLine($"Machine: {MachineInfo.Describe()}");
        if (window is not null) Console.WriteLine($"GL: {window.Renderer}; window {window.Width} x {window.Height}, 4x MSAA asked, no vsync, no frame cap");
        Console.WriteLine();

        var table = new ResultTable("#", "measure", "value", "ratio");
        AddHeadless(table, headless);
        AddAllocation(table, headless, window);
        if (window is not null) AddWindow(table, window);
        else table.Add("3", "drawn frame vs bare Raylib", "skipped", noWindow ?? "");
        AddStartup(table, startHeadless, startWindow, noWindow);
        Console.Write(table.ToString());

        Console.WriteLine();
        Console.WriteLine($"1-2: {sizes.HeadlessFrames:N0} frames each after {sizes.WarmupGameSeconds:0} s of game time" +
                          (headless.Quiet is null
                              ? "; "
                              : $"; busy = {headless.Presses:N0} presses, {headless.Clicks:N0} clicks went through; " +
                                $"quiet = presses stopped, {sizes.QuietSettleGameSeconds:0.#} s to settle; ") +
                          "real time is 60 logic frames a second (1x). An allocating frame is one whose work allocated at least one byte.");
        if (window is not null)
        {
            Console.WriteLine("3: submit = BeginDrawing until the last batch is handed to the GL driver (the program's work, and the driver's " +
                              "vertex work); frame = submit + EndDrawing (buffer swap; with a software GL driver such as llvmpipe, most of the pixel " +
                              $"filling lands here). {sizes.DrawRounds} x {sizes.DrawnFrames} frames per kind, interleaved. Bare Raylib replays one " +
                              $"counted frame ({window.Replayed.Quads:N0} quads, {window.Replayed.TextureSwitches:N0} texture switches) with DrawTexturePro, " +
                              "same textures in the same order; non-rectangular shapes as squares of the same area, glyphs on a stand-in atlas.");
        }
        Console.WriteLine("4: cold processes of this bench doing what the executable does up to its first frame (median); " +
                          "spawn = from starting the process to its first-frame line; no audio device opened.");
        int errors = headless.LogErrors + (window?.LogErrors ?? 0), warnings = headless.LogWarnings + (window?.LogWarnings ?? 0);
        if (errors + warnings > 0) Console.WriteLine($"The game logged {errors} error(s) and {warnings} warning(s) during the bench.");
    }

    private static void AddHeadless(ResultTable table, HeadlessResult r)
    {
        var busy = r.Busy.Frames;
        table.Add("1", $"headless logic frame, {BusyName(r)}", $"{Us(busy.MicrosecondsPerFrame)} = {busy.FramesPerSecond:N0} frames/s",
            $"{Ratio(busy.FramesPerSecond / RealTimeFramesPerSecond)} real time");
        if (r.Quiet is not { Frames: var quiet }) return;
        table.Add("1", "headless logic frame, quiet", $"{Us(quiet.MicrosecondsPerFrame)} = {quiet.FramesPerSecond:N0} frames/s",
            $"{Ratio(quiet.FramesPerSecond / RealTimeFramesPerSecond)} real time; busy costs {Ratio(busy.MicrosecondsPerFrame / quiet.MicrosecondsPerFrame)} quiet");
    }

    private static void AddAllocation(ResultTable table, HeadlessResult r, WindowResult? window)
    {
        AddAllocation(table, $"allocated per frame, {BusyName(r)}", r.Busy);
        if (r.Quiet is { } quiet) AddAllocation(table, "allocated per frame, quiet", quiet);
        if (window is not null)
            table.Add("2", "allocated per frame, drawn (window)", Bytes(window.Scene.BytesPerFrame),
                $"{window.Scene.Gen0Collections} gen-0 GCs in {window.Scene.Frames:N0} frames");
    }

    /// <summary>"busy" when presses kept the scene busy; otherwise it ran as it runs by itself.</summary>
    private static string BusyName(HeadlessResult r) => r.Quiet is null ? "unpressed" : "busy";

    private static void AddAllocation(ResultTable table, string measure, HeadlessSample s) =>
        table.Add("2", measure, Bytes(s.Frames.BytesPerFrame),
            $"{s.Frames.Gen0Collections} gen-0 GCs; {s.AllocatingFrames:N0} of {s.Frames.Frames:N0} frames allocated, the most {Bytes(s.LargestFrameBytes)}");

    private static void AddWindow(ResultTable table, WindowResult w)
    {
        var total = w.CountedTotal;
        double frames = Math.Max(1, w.CountedFrames);
        table.Add("3", "quads issued per drawn frame",
            $"{w.QuadsPerFrame:N0} (sprites {total.Sprites / frames:N0}, shapes {total.Shapes / frames:N0}, glyphs {total.Glyphs / frames:N0})",
            $"{w.SwitchesPerFrame:N1} texture switches, {total.Clips / frames:N1} clips per frame; {w.SpritesBaked} sprites baked");
        var bare = w.BareSame;
        table.Add("3", "bare Raylib, same quads and textures", Drawn(bare), "1x (baseline)");
        table.Add("3", "scene frame (logic + draw)", Drawn(w.Scene), $"{Against(w.Scene, bare)} bare; {Ratio(1e6 / w.Scene.FrameMicroseconds / RealTimeFramesPerSecond)} real time");
        table.Add("3", "scene draw pass only", Drawn(w.DrawOnly), $"{Against(w.DrawOnly, bare)} bare");
        table.Add("3", "bare Raylib, same quads, one texture", Drawn(w.BareOneTexture), $"{Against(w.BareOneTexture, bare)} bare");
    }

    private static void AddStartup(ResultTable table, StartupResult h, StartupResult? w, string? noWindow)
    {
        table.Add("4", "start-up to first frame, headless",
            $"{Ms(h.SpawnToFirstFrame)} spawn (world ready {Ms(h.WorldReady)}, first frame {Ms(h.FirstFrame)})",
            $"1x; {Ms(h.SpawnToFirstFrame - h.MainToFirstFrame)} before Main");
        if (w is null)
        {
            table.Add("4", "start-up to first frame, window", "skipped", noWindow ?? "");
            return;
        }
        table.Add("4", "start-up to first frame, window",
            $"{Ms(w.SpawnToFirstFrame)} spawn (world {Ms(w.WorldReady)}, window {Ms(w.WindowOpen)}, font {Ms(w.SurfaceReady)}, " +
            $"first frame with {w.SpritesBaked} bakes {Ms(w.FirstFrame)})",
            $"{Ratio(w.SpawnToFirstFrame / h.SpawnToFirstFrame)} headless");
    }

    private static string Drawn(DrawnSample s) => $"submit {Us(s.SubmitMicroseconds)}, frame {Us(s.FrameMicroseconds)}";

    private static string Against(DrawnSample s, DrawnSample bare) =>
        $"submit {Ratio(s.SubmitMicroseconds / bare.SubmitMicroseconds)}, frame {Ratio(s.FrameMicroseconds / bare.FrameMicroseconds)}";

    private static string Us(double microseconds) => microseconds.ToString(microseconds < 100 ? "N2" : "N0", Invariant) + " µs";

    private static string Ms(double milliseconds) => milliseconds.ToString(milliseconds < 100 ? "N1" : "N0", Invariant) + " ms";

    private static string Bytes(double bytes) => bytes.ToString(bytes < 10 ? "N2" : "N0", Invariant) + " B";

    private static string Ratio(double ratio) =>
        !double.IsFinite(ratio) ? "n/a" : ratio.ToString(ratio < 10 ? "0.00" : ratio < 100 ? "0.0" : "N0", Invariant) + "x";
}
