using System.Globalization;
using Brinequell.Desktop;
using Brinequell.Engine;
using Brinequell.Run;
using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>Memory of the windowed game against a bare Raylib window, each measured in a fresh process.</summary>
internal sealed record MemoryResult(double GamePeakMb, double BarePeakMb, double FirstStageMb, double EndMb, int StagesSeen,
    double MostSpriteTexturesMb, double ManagedCommittedMb)
{
    public double PeakRatio => GamePeakMb / BarePeakMb;

    /// <summary>Growth from the start of the first fighting stage to the end of the run, as a share.</summary>
    public double GrowthAfterFirstStage => FirstStageMb > 0 ? EndMb / FirstStageMb - 1.0 : double.NaN;
}

/// <summary>
/// In a child process: the game drawn in a window for a stretch of frames (no frame cap, so it runs as fast
/// as the driver lets it), reading the resident set at every stage change and the peak at the end; or a
/// bare Raylib window of the same size and flags clearing as many frames.
/// </summary>
internal static class MemoryProbe
{
    public const string GameMode = "memory";
    public const string BareMode = "bare-memory";

    private const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    public static MemoryResult Measure(BenchOptions options)
    {
        var (_, game) = StartupProbe.StartChild(GameMode, options);
        var (_, bare) = StartupProbe.StartChild(BareMode, options);
        return new MemoryResult(game["peak"], bare["peak"], game["firststage"], game["end"], (int)game["stages"],
            game.GetValueOrDefault("sprites"), game.GetValueOrDefault("managed"));
    }

    public static int RunChild(BenchOptions options)
    {
        var output = Console.Out;
        int frames = options.Sizes.MemoryFrames;
        if (!DisplayProbe.CanOpenWindow(out var reason)) throw new BenchException($"No window can be opened: {reason}.");
        if (options.ProbeMode == BareMode) return Bare(output, frames);

        string folder = Path.Combine(Path.GetTempPath(), "brinequell-bench-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = BusyScene.Start(options, headless: false, folder);
            // As the executable does once its game is built.
            StartupMemory.CompactBuiltGame();
            RaylibLogBridge.Attach(world.Log);
            Raylib.SetConfigFlags(WindowFlags);
            Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Brinequell bench memory");
            if (!Raylib.IsWindowReady()) throw new BenchException("Raylib could not open a window.");
            double firstStage = 0;
            int stages = 0, lastStage = -1;
            long mostSpriteBytes = 0;
            using (var surface = new RaylibDrawSurface(world.Log))
            {
                world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                for (int i = 0; i < frames; i++)
                {
                    Raylib.BeginDrawing();
                    surface.BeginFrame(world.Screen.Width, world.Screen.Height);
                    world.RunFrame(surface);
                    surface.EndFrame();
                    Raylib.EndDrawing();
                    // As the executable does after its first drawn frame.
                    if (i == 0) StartupMemory.Settle();
                    mostSpriteBytes = Math.Max(mostSpriteBytes, surface.SpriteTextureBytes);
                    int stage = LevelManager.THIS?.checkGameState ?? -1;
                    if (stage == lastStage) continue;
                    lastStage = stage;
                    stages++;
                    // The opening stage is over once the first fighting stage begins.
                    if (stage >= 2 && firstStage == 0) firstStage = ProcessMemory.ResidentMb();
                }
                double end = ProcessMemory.ResidentMb();
                Report(output, ProcessMemory.PeakMb(), firstStage, end, stages, mostSpriteBytes / Megabyte,
                    GC.GetGCMemoryInfo().TotalCommittedBytes / Megabyte);
            }
            Raylib.CloseWindow();
            RaylibLogBridge.Detach();
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Bare(TextWriter output, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "bare Raylib memory");
        if (!Raylib.IsWindowReady()) throw new BenchException("Raylib could not open a window.");
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        Report(output, ProcessMemory.PeakMb(), 0, ProcessMemory.ResidentMb(), 0);
        Raylib.CloseWindow();
        return 0;
    }

    private const double Megabyte = 1024.0 * 1024.0;

    private static void Report(TextWriter output, double peak, double firstStage, double end, int stages, double sprites = 0, double managed = 0)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{StartupProbe.Marker} peak={peak:0.#} firststage={firstStage:0.#} end={end:0.#} stages={stages} sprites={sprites:0.#} managed={managed:0.#}"));
        output.Flush();
    }
}

/// <summary>The process's resident memory from /proc (Linux); NaN elsewhere.</summary>
internal static class ProcessMemory
{
    public static double ResidentMb() => Read("VmRSS:");

    public static double PeakMb() => Read("VmHWM:");

    private static double Read(string field)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return double.NaN;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
            var parts = line[field.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return double.Parse(parts[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }
}
