using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Runs the world with no window: logic frames back to back, nothing drawn, no native library touched,
/// so it works on a machine with no display and no sound. Once every game-hour of play it logs the
/// memory in use, so a long headless run shows whether anything grows.
/// </summary>
internal static class HeadlessHost
{
    /// <summary>One hour of logic frames at 60 a second.</summary>
    public const long FramesPerGameHour = 216_000;

    private const double Megabyte = 1024 * 1024;

    /// <summary>Runs up to <paramref name="frames"/> frames (no limit when null) or until <paramref name="done"/> says so.</summary>
    public static void Run(World world, long? frames, Func<bool> done, StartupPhases? phases = null)
    {
        for (long i = 0; frames is not { } max || i < max; i++)
        {
            if (done() || world.QuitRequested) return;
            world.RunFrame();
            if (i == 0) phases?.FirstFrame("first frame");
            if ((i + 1) % FramesPerGameHour == 0) LogMemory(world, (i + 1) / FramesPerGameHour);
        }
    }

    private static void LogMemory(World world, long hour)
    {
        var gc = GC.GetGCMemoryInfo();
        world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Memory after game-hour {hour}: managed heap {gc.HeapSizeBytes / Megabyte:F1} MB after the last collection, " +
            $"committed {gc.TotalCommittedBytes / Megabyte:F1} MB, working set {Environment.WorkingSet / Megabyte:F1} MB."));
    }
}
