/*
 * Measures start-up by having a parent launch this same executable as a child and time it until a
 * marked line arrives on standard output. In the parent, Measure calls StartChild once per run,
 * collects the parsed figures by name and takes medians. In the child, RunChild sets up the scene,
 * runs one frame and writes that line through Report. The two sides share no memory: the marker,
 * the key names and the number format are their whole contract, so Report, ParseReport and the
 * names used in Measure must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Brinequell.Desktop;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>Start-up of one mode: medians over the runs, in milliseconds.</summary>
internal sealed record StartupResult(
    string Mode,
    int Runs,
    double SpawnToFirstFrame,
    double ProcessStartToFirstFrame,
    double MainToFirstFrame,
    double WorldReady,
    double WindowOpen,
    double SurfaceReady,
    double FirstFrame,
    int SpritesBaked);

/// <summary>
/// Start-up to the first frame, cold: each run is a new process of this bench that sets the game up as
/// the executable does, runs (and, with a window, draws) one frame and says so on standard output. The
/// parent times from starting the process to reading that line; the child adds where its time went.
/// Each run pays for a fresh runtime and JIT, as a player's launch does.
/// </summary>
internal static class StartupProbe
{
    public const string HeadlessMode = "headless";
    public const string WindowMode = "window";

    /// <summary>
    /// Starts the report line, so the parent can pick it out from whatever else the child prints.
    /// </summary>
    internal const string Marker = "BRINEQUELL-BENCH-FIRST-FRAME";
    private const int ChildTimeoutMilliseconds = 60_000;

    /// <summary>In the child: start the game, run its first frame, report and leave.</summary>
    public static int RunChild(BenchOptions options)
    {
        // Taken on entry, so runtime start-up and option parsing are missing from the "main"
        // figure; the "process" figure includes them.
        long main = Stopwatch.GetTimestamp();
        var output = Console.Out; // set up now, so the report line costs no console start-up
        bool headless = options.ProbeMode == HeadlessMode;
        // A fresh name per run keeps one run from finding files left by another.
        string folder = Path.Combine(Path.GetTempPath(), "brinequell-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = BusyScene.Start(options, headless, folder);
            long ready = Stopwatch.GetTimestamp();
            // Headless runs leave the window and surface stamps equal to ready, so those two
            // phases report 0 and "first" runs straight from ready to the end of the frame.
            long windowOpen = ready, surfaceReady = ready, firstFrame;
            int baked = 0;
            if (headless)
            {
                world.RunFrame(null);
                firstFrame = Stopwatch.GetTimestamp();
                Report(output, main, ready, windowOpen, surfaceReady, firstFrame, baked);
                return 0;
            }

            // The exception reaches Main, which prints it to standard error and exits with 1; the
            // parent then repeats that text in its own failure message.
            if (!DisplayProbe.CanOpenWindow(out var reason)) throw new BenchException($"No window can be opened: {reason}.");
            RaylibLogBridge.Attach(world.Log);
            // As the executable does: the text face is rasterised while the window opens.
            var face = Task.Run(TextFont.Prepare);
            // Raylib reads these flags while creating the window, so they must be set before
            // InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Brinequell bench start-up");
            if (!Raylib.IsWindowReady()) throw new BenchException("Raylib could not open a window.");
            windowOpen = Stopwatch.GetTimestamp();
            // GetResult waits for the face if it is not ready yet, and that wait counts as surface
            // time. The using block disposes the surface before CloseWindow takes the GL context
            // away.
            using (var surface = new RaylibDrawSurface(world.Log, face.GetAwaiter().GetResult()))
            {
                surfaceReady = Stopwatch.GetTimestamp();
                world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                Raylib.BeginDrawing();
                surface.BeginFrame(world.Screen.Width, world.Screen.Height);
                world.RunFrame(surface);
                surface.EndFrame();
                Raylib.EndDrawing();
                // Stamped after EndDrawing, so that the buffer swap counts as part of the first
                // frame.
                firstFrame = Stopwatch.GetTimestamp();
                baked = surface.BakeCount;
                Report(output, main, ready, windowOpen, surfaceReady, firstFrame, baked);
            }
            Raylib.CloseWindow();
            RaylibLogBridge.Detach();
            return 0;
        }
        finally
        {
            // A folder that can't be deleted because of an IOException is left behind, so it
            // neither fails a finished run nor hides an earlier exception.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Report(TextWriter output, long main, long ready, long windowOpen, long surfaceReady, long firstFrame, int baked)
    {
        // Wall time since the operating system started the process, read when the report is
        // written and so slightly after the first-frame stamp.
        double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        // The invariant culture keeps a decimal point on every machine, as ParseReport expects.
        // The phases ready, window, surface and first follow one another and add up to main, apart
        // from rounding.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Marker} process={sinceProcessStart:0.###} main={Ms(main, firstFrame):0.###} ready={Ms(main, ready):0.###} " +
            $"window={Ms(ready, windowOpen):0.###} surface={Ms(windowOpen, surfaceReady):0.###} " +
            $"first={Ms(surfaceReady, firstFrame):0.###} baked={baked}"));
        // The parent's clock stops when it reads this line, so the line must not wait in a buffer.
        output.Flush();
    }

    /// <summary>
    /// At a frequency of 10,000,000 ticks a second, 25,000 ticks give 2.5 ms.
    /// </summary>
    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>In the parent: start the child <paramref name="runs"/> times and keep the medians.</summary>
    public static StartupResult Measure(string mode, BenchOptions options, int runs)
    {
        // Each figure gets its own median, which may come from a different run, so the phases of a
        // result need not add up to its main figure.
        var spawn = new List<double>();
        var fields = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        for (int run = 0; run < runs; run++)
        {
            var (toLine, values) = StartChild(mode, options);
            spawn.Add(toLine);
            foreach (var (key, value) in values)
            {
                if (!fields.TryGetValue(key, out var list)) fields[key] = list = new List<double>();
                list.Add(value);
            }
        }
        // A key missing from all reports gives NaN instead of an exception.
        double Field(string key) => fields.TryGetValue(key, out var list) ? Median(list) : double.NaN;
        return new StartupResult(mode, runs, Median(spawn), Field("process"), Field("main"), Field("ready"),
            Field("window"), Field("surface"), Field("first"), (int)Field("baked"));
    }

    internal static (double Milliseconds, Dictionary<string, double> Values) StartChild(string mode, BenchOptions options)
    {
        var start = ChildStart(mode, options);
        // Started before the process, so the cost of creating it is part of the figure.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start) ?? throw new BenchException("The start-up probe process could not be started.");
        // Read in the background while standard output is read below; otherwise a child that fills
        // the error pipe would block, and both sides would wait on each other.
        var errors = child.StandardError.ReadToEndAsync();
        double? atLine = null;
        string? report = null;
        // ReadLine returns null once the child closes its output; if no marker came by then,
        // atLine stays null and the run is reported as failed below.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) continue;
            atLine = clock.Elapsed.TotalMilliseconds;
            report = line;
            break;
        }
        // Drains what follows the report, so the child can't block on a full pipe while it shuts
        // down.
        child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(ChildTimeoutMilliseconds))
        {
            child.Kill();
            throw new BenchException($"The {mode} start-up probe did not finish within {ChildTimeoutMilliseconds / 1000} s.");
        }
        // A report alone is not enough: a child that fails during shutdown has its figures thrown
        // away too.
        if (atLine is null || report is null || child.ExitCode != 0)
        {
            string detail = errors.Wait(ChildTimeoutMilliseconds) ? errors.Result.Trim() : "";
            throw new BenchException($"The {mode} start-up probe failed (exit {child.ExitCode}). {detail}");
        }
        return (atLine.Value, ParseReport(report));
    }

    private static ProcessStartInfo ChildStart(string mode, BenchOptions options)
    {
        string host = Environment.ProcessPath ?? throw new BenchException("The bench cannot find its own executable.");
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // Run as "dotnet Brinequell.Bench.dll", the child needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(StartupProbe).Assembly.Location);
        // Scene, seed and autoplay are passed on so that the child sets up the same game as the
        // parent was asked for.
        start.ArgumentList.Add("--startup-probe");
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add("--scene");
        start.ArgumentList.Add(options.Scene);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(options.Seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(options.Autoplay ? "--autoplay" : "--no-autoplay");
        // Only the memory probe modes are told quick or full; a start-up probe runs a single frame
        // either way.
        if (mode is MemoryProbe.GameMode or MemoryProbe.BareMode) start.ArgumentList.Add(options.Quick ? "--quick" : "--full");
        return start;
    }

    private static Dictionary<string, double> ParseReport(string line)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Skips parts without a key, such as the marker itself; "ready=12.5" becomes the key
            // "ready" with 12.5.
            int equals = part.IndexOf('=');
            if (equals <= 0) continue;
            if (double.TryParse(part.AsSpan(equals + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                values[part[..equals]] = v;
        }
        return values;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        // Sorts the caller's list in place. For 4, 1, 3, 2 the middle pair is 2 and 3, giving 2.5.
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) * 0.5;
    }
}
