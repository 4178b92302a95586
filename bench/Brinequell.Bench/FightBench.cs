using System.Diagnostics;
using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>The headless run: warm-up to a steady cost, then every frame timed and sorted into its class.</summary>
internal sealed record FightResult(
    FrameStats[] ByClass,
    int WarmupFrames,
    bool Steady,
    FrameStats ColdFight,
    IReadOnlyList<double> WarmupBlockMedians,
    IReadOnlyList<int> WarmupBlockCompiles,
    int MeasuredCompiles,
    TimerCost Timer,
    int Hitches,
    double SlowestMs,
    int Gen0Collections,
    string Driving,
    int LogErrors,
    int LogWarnings)
{
    public FrameStats Of(FrameClass c) => ByClass[(int)c];
}

/// <summary>
/// Logic frames of the real game back to back, as the headless executable runs them. Warm-up runs blocks of
/// fighting frames until the median cost of the last few blocks agrees within a set spread and the JIT has
/// stopped compiling (tier-up is over), and the first block is kept as the cold figure. Then a fresh world
/// with the same seed is timed frame by frame from its start, so every run times the same frames; each frame
/// goes to its class (fighting, menus, reload, save) with its time and the bytes it allocated, an exact
/// per-thread count.
/// </summary>
internal static class FightBench
{
    /// <summary>A logic frame slower than this is a hitch: a quarter of a 60 Hz frame.</summary>
    public const double HitchMilliseconds = 4.0;

    public static FightResult Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        var recorders = new FrameRecorder[Enum.GetValues<FrameClass>().Length];
        for (int i = 0; i < recorders.Length; i++) recorders[i] = new FrameRecorder(sizes.MaxMeasuredFrames);

        var timer = TimerCost.Measure();
        int warmupFrames;
        bool steady;
        FrameStats cold;
        List<double> medians;
        List<int> compiles;
        using (var warm = BusyScene.Create(options, headless: true))
        {
            var warmClassifier = new FrameClassifier(warm.World, warm.Folder);
            (warmupFrames, steady, cold, medians, compiles) = WarmUp(warm.World, warmClassifier, recorders, sizes, timer);
        }
        foreach (var r in recorders) r.Clear();
        // The JIT's work is process-wide and stays; the warm-up world's garbage goes before the clock starts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A fresh world with the same seed: every bench run times the same frames of the game, however long
        // the warm-up took, so runs compare.
        using var scene = BusyScene.Create(options, headless: true);
        var world = scene.World;
        var classifier = new FrameClassifier(world, scene.Folder);

        int hitches = 0;
        long slowest = 0;
        long hitchTicks = (long)(HitchMilliseconds * Stopwatch.Frequency / 1000.0);
        int gen0 = GC.CollectionCount(0);
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        var fighting = recorders[(int)FrameClass.Fight];
        for (int i = 0; i < sizes.MaxMeasuredFrames && fighting.Count < sizes.MeasuredFightingFrames; i++)
        {
            var (kind, ticks, _) = TimedFrame(world, classifier, recorders, timer);
            slowest = Math.Max(slowest, ticks);
            if (ticks > hitchTicks) hitches++;
        }
        gen0 = GC.CollectionCount(0) - gen0;
        int measuredCompiles = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - jitted);

        var stats = new FrameStats[recorders.Length];
        for (int i = 0; i < recorders.Length; i++) stats[i] = recorders[i].Stats();
        return new FightResult(stats, warmupFrames, steady, cold, medians, compiles, measuredCompiles, timer, hitches, slowest * 1000.0 / Stopwatch.Frequency, gen0,
            scene.Describe(), world.Log.ErrorCount, world.Log.WarningCount);
    }

    private static (FrameClass Kind, long Ticks, long Bytes) TimedFrame(World world, FrameClassifier classifier, FrameRecorder[] recorders,
        TimerCost timer)
    {
        classifier.BeforeFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long cpu = ThreadCpuClock.Nanoseconds();
        long start = Stopwatch.GetTimestamp();
        world.RunFrame(null);
        long ticks = Stopwatch.GetTimestamp() - start;
        cpu = ThreadCpuClock.Nanoseconds() - cpu;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var kind = classifier.AfterFrame();
        ticks = Math.Max(0, ticks - timer.Ticks);
        cpu = Math.Max(0, cpu - timer.CpuNanoseconds);
        recorders[(int)kind].Add(ticks, bytes, cpu);
        return (kind, ticks, bytes);
    }

    /// <summary>
    /// Blocks of fighting frames until the last <see cref="BenchSizes.SteadyBlocks"/> block medians lie within
    /// <see cref="BenchSizes.SteadySpread"/> of their mean and the JIT compiled at most
    /// <see cref="BenchSizes.QuietBlockCompiles"/> methods in the last block (tier-up is over), or the warm-up's
    /// frame limit is reached.
    /// </summary>
    private static (int Frames, bool Steady, FrameStats Cold, List<double> Medians, List<int> Compiles) WarmUp(World world,
        FrameClassifier classifier, FrameRecorder[] recorders, BenchSizes sizes, TimerCost timer)
    {
        var fight = recorders[(int)FrameClass.Fight];
        var medians = new List<double>();
        var compiles = new List<int>();
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        FrameStats cold = default;
        bool haveCold = false;
        int frames = 0;
        while (frames < sizes.MaxWarmupFrames)
        {
            TimedFrame(world, classifier, recorders, timer);
            frames++;
            if (fight.Count < sizes.WarmupBlockFrames) continue;
            var block = fight.Stats();
            fight.Clear();
            long nowJitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            compiles.Add((int)(nowJitted - jitted));
            jitted = nowJitted;
            if (!haveCold)
            {
                cold = block;
                haveCold = true;
            }
            medians.Add(block.Median);
            if (IsSteady(medians, sizes) && compiles[^1] <= sizes.QuietBlockCompiles) return (frames, true, cold, medians, compiles);
        }
        return (frames, false, cold, medians, compiles);
    }

    private static bool IsSteady(List<double> medians, BenchSizes sizes)
    {
        if (medians.Count < sizes.SteadyBlocks + 1) return false; // the cold block never counts
        double low = double.MaxValue, high = 0, sum = 0;
        for (int i = medians.Count - sizes.SteadyBlocks; i < medians.Count; i++)
        {
            low = Math.Min(low, medians[i]);
            high = Math.Max(high, medians[i]);
            sum += medians[i];
        }
        return high - low <= sizes.SteadySpread * (sum / sizes.SteadyBlocks);
    }
}
