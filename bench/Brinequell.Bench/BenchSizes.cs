namespace Brinequell.Bench;

/// <summary>How long each part runs: the full run for numbers to compare, the quick one for a smoke check.</summary>
internal sealed record BenchSizes
{
    public static readonly BenchSizes FullRun = new()
    {
        WarmupGameSeconds = 10.0,
        WarmupWallSeconds = 2.0,
        HeadlessFrames = 12_000,
        QuietSettleGameSeconds = 2.0,
        CountedFrames = 120,
        DrawnFrames = 300,
        DrawRounds = 3,
        StartupRuns = 3,
    };

    public static readonly BenchSizes QuickRun = new()
    {
        WarmupGameSeconds = 5.0,
        WarmupWallSeconds = 0.2,
        HeadlessFrames = 600,
        QuietSettleGameSeconds = 1.5,
        CountedFrames = 20,
        DrawnFrames = 60,
        DrawRounds = 1,
        StartupRuns = 1,
    };

    /// <summary>Game time the busy scene runs before anything is timed, so bodies and spray reach their steady numbers.</summary>
    public double WarmupGameSeconds { get; init; }

    /// <summary>Wall time the warm-up lasts at least, so the JIT has moved the hot code to its optimised tier.</summary>
    public double WarmupWallSeconds { get; init; }

    public int HeadlessFrames { get; init; }

    /// <summary>Game time with no presses before the quiet allocation count, so the last spray has died out.</summary>
    public double QuietSettleGameSeconds { get; init; }

    /// <summary>Frames drawn through the counting surface to learn the quads a frame issues.</summary>
    public int CountedFrames { get; init; }

    /// <summary>Frames per timed block under the window.</summary>
    public int DrawnFrames { get; init; }

    /// <summary>The window's blocks run this many times, interleaved, so drift hits each kind alike.</summary>
    public int DrawRounds { get; init; }

    public int StartupRuns { get; init; }
}
