namespace Brinequell.Bench;

/// <summary>How long each part runs: the full run for numbers to compare, the quick one for a smoke check.</summary>
internal sealed record BenchSizes
{
    public static readonly BenchSizes FullRun = new()
    {
        WarmupGameSeconds = 10.0,
        WarmupWallSeconds = 2.0,
        MeasuredFightingFrames = 100_000,
        MaxMeasuredFrames = 140_000,
        WarmupBlockFrames = 2_000,
        MaxWarmupFrames = 150_000,
        SteadyBlocks = 3,
        SteadySpread = 0.05,
        QuietBlockCompiles = 10,
        DrawnFrames = 30,
        DrawRounds = 30,
        StartupRuns = 3,
        WholeRuns = 3,
        MemoryFrames = 9_000,
    };

    public static readonly BenchSizes QuickRun = new()
    {
        WarmupGameSeconds = 5.0,
        WarmupWallSeconds = 0.2,
        MeasuredFightingFrames = 10_000,
        MaxMeasuredFrames = 14_000,
        WarmupBlockFrames = 500,
        MaxWarmupFrames = 30_000,
        SteadyBlocks = 3,
        SteadySpread = 0.15,
        QuietBlockCompiles = 10,
        DrawnFrames = 20,
        DrawRounds = 3,
        StartupRuns = 1,
        WholeRuns = 1,
        MemoryFrames = 1_200,
    };

    /// <summary>Game time the busy scene runs before anything is timed, so bodies and spray reach their steady numbers.</summary>
    public double WarmupGameSeconds { get; init; }

    /// <summary>Wall time the warm-up lasts at least, so the JIT has moved the hot code to its optimised tier.</summary>
    public double WarmupWallSeconds { get; init; }

    /// <summary>After the warm-up, headless frames of every class are timed one by one until this many were fighting frames.</summary>
    public int MeasuredFightingFrames { get; init; }

    /// <summary>The timed run stops here (and says so) even if fewer fighting frames came.</summary>
    public int MaxMeasuredFrames { get; init; }

    /// <summary>Fighting frames per warm-up block; each block gives one median.</summary>
    public int WarmupBlockFrames { get; init; }

    /// <summary>The warm-up gives up (and says so) after this many frames without settling.</summary>
    public int MaxWarmupFrames { get; init; }

    /// <summary>Warm once this many block medians in a row lie within <see cref="SteadySpread"/> of their mean.</summary>
    public int SteadyBlocks { get; init; }

    public double SteadySpread { get; init; }

    /// <summary>Warm only when the JIT compiled at most this many methods during the last block: tier-up is over.</summary>
    public int QuietBlockCompiles { get; init; }

    /// <summary>Runs of the executable's whole headless autoplay run.</summary>
    public int WholeRuns { get; init; }

    /// <summary>Drawn frames of the windowed memory probe.</summary>
    public int MemoryFrames { get; init; }

    /// <summary>Frames per timed block under the window.</summary>
    public int DrawnFrames { get; init; }

    /// <summary>The window's blocks run this many times, interleaved, so drift hits each kind alike.</summary>
    public int DrawRounds { get; init; }

    public int StartupRuns { get; init; }
}
