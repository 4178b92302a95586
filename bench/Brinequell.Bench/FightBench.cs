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
/// fighting frames until the median cost of the last few blocks agrees within a set spread (the JIT has
/// settled), and the first block is kept as the cold figure. Then a long stretch is timed frame by frame;
/// each frame goes to its class (fighting, menus, reload, save) with its time and the bytes it allocated,
/// an exact per-thread count.
/// </summary>
internal static class FightBench
{
    /// <summary>A logic frame slower than this is a hitch: a quarter of a 60 Hz frame.</summary>
    public const double HitchMilliseconds = 4.0;

    public static FightResult Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        using var scene = BusyScene.Create(options, headless: true);
        var world = scene.World;
        var classifier = new FrameClassifier(world, scene.Folder);
        var recorders = new FrameRecorder[Enum.GetValues<FrameClass>().Length];
        for (int i = 0; i < recorders.Length; i++) recorders[i] = new FrameRecorder(sizes.MeasuredFrames);

        var (warmupFrames, steady, cold, medians) = WarmUp(world, classifier, recorders, sizes);
        foreach (var r in recorders) r.Clear();

        int hitches = 0;
        long slowest = 0;
        long hitchTicks = (long)(HitchMilliseconds * Stopwatch.Frequency / 1000.0);
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < sizes.MeasuredFrames; i++)
        {
            var (kind, ticks, _) = TimedFrame(world, classifier, recorders);
            slowest = Math.Max(slowest, ticks);
            if (ticks > hitchTicks) hitches++;
        }
        gen0 = GC.CollectionCount(0) - gen0;

        var stats = new FrameStats[recorders.Length];
        for (int i = 0; i < recorders.Length; i++) stats[i] = recorders[i].Stats();
        return new FightResult(stats, warmupFrames, steady, cold, medians, hitches, slowest * 1000.0 / Stopwatch.Frequency, gen0,
            scene.Describe(), world.Log.ErrorCount, world.Log.WarningCount);
    }

    private static (FrameClass Kind, long Ticks, long Bytes) TimedFrame(World world, FrameClassifier classifier, FrameRecorder[] recorders)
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
        recorders[(int)kind].Add(ticks, bytes, cpu);
        return (kind, ticks, bytes);
    }

    /// <summary>
    /// Blocks of fighting frames until the last <see cref="BenchSizes.SteadyBlocks"/> block medians lie within
    /// <see cref="BenchSizes.SteadySpread"/> of their mean, or the warm-up's frame limit is reached.
    /// </summary>
    private static (int Frames, bool Steady, FrameStats Cold, List<double> Medians) WarmUp(World world, FrameClassifier classifier,
        FrameRecorder[] recorders, BenchSizes sizes)
    {
        var fight = recorders[(int)FrameClass.Fight];
        var medians = new List<double>();
        FrameStats cold = default;
        bool haveCold = false;
        int frames = 0;
        while (frames < sizes.MaxWarmupFrames)
        {
            TimedFrame(world, classifier, recorders);
            frames++;
            if (fight.Count < sizes.WarmupBlockFrames) continue;
            var block = fight.Stats();
            fight.Clear();
            if (!haveCold)
            {
                cold = block;
                haveCold = true;
            }
            medians.Add(block.Median);
            if (IsSteady(medians, sizes)) return (frames, true, cold, medians);
        }
        return (frames, false, cold, medians);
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
