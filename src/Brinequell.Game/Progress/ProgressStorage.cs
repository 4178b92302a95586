using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// Where progress is kept for the game installed last: the file operations, the background writer every
/// durable save goes through, and the status of saving that the notices show.
/// </summary>
public static class ProgressStorage
{
    /// <summary>How long the host waits for saves still being written when it stops.</summary>
    public static readonly TimeSpan ExitFlushLimit = TimeSpan.FromSeconds(10);

    public static StorageStatus Status { get; private set; } = new();

    public static DurableWriter? Writer { get; private set; }

    internal static void Install(DurableWriter? writer)
    {
        Writer = writer;
        Status = writer?.Status ?? new StorageStatus();
    }

    /// <summary>Waits for every save asked for so far; false when the disk did not finish in time.</summary>
    public static bool Flush() => Writer?.Flush(ExitFlushLimit) ?? true;

    /// <summary>
    /// Saves the settings and looks at the answer: a refusal is on the status already (the writer or the
    /// store put it there); here it is also counted in the run's summary so headless runs show it.
    /// </summary>
    public static bool SaveSettings(this World world)
    {
        var store = world.Settings;
        if (store is null) return true;
        bool saved = store.Save();
        if (!saved) GameSetup.Summary.Add("savesRefused");
        return saved;
    }
}
