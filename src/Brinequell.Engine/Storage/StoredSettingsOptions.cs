namespace Brinequell.Engine;

/// <summary>How a file-backed store reads and saves.</summary>
public sealed class StoredSettingsOptions
{
    /// <summary>The file operations (the disk unless a check puts something in between).</summary>
    public IFileStorage Storage { get; init; } = DiskFileStorage.Instance;

    /// <summary>Saves go through this background writer; null writes on the calling thread.</summary>
    public DurableWriter? Writer { get; init; }

    /// <summary>Where failures to save are told; the writer's status when there is a writer.</summary>
    public StorageStatus? Status { get; init; }

    /// <summary>Keys checked when the file is read; keys without a rule are taken as they are.</summary>
    public IReadOnlyList<StoredKeyRule> Rules { get; init; } = Array.Empty<StoredKeyRule>();
}
