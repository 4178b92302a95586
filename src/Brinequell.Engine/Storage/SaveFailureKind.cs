namespace Brinequell.Engine;

/// <summary>Why progress could not be made durable; the player is told once per kind.</summary>
public enum SaveFailureKind
{
    /// <summary>The folder or file refuses writes (permissions, a read-only disk).</summary>
    NotWritable,

    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>A progress file exists but cannot be read, so saving over it would lose what it holds.</summary>
    Unreadable,

    /// <summary>Any other refusal of the disk.</summary>
    Other,
}

public static class SaveFailures
{
    // errno values of Linux, which .NET puts in an IOException's HResult.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    // Windows: ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL as HRESULTs.
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static SaveFailureKind KindOf(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveFailureKind.NotWritable,
        IOException io when io.HResult is NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull => SaveFailureKind.DiskFull,
        IOException io when io.HResult == ReadOnlyFileSystem => SaveFailureKind.NotWritable,
        _ => SaveFailureKind.Other,
    };

    /// <summary>The words after "Progress cannot be saved: ".</summary>
    public static string Describe(SaveFailureKind kind) => kind switch
    {
        SaveFailureKind.NotWritable => "the folder is not writable",
        SaveFailureKind.DiskFull => "the disk is full",
        SaveFailureKind.Unreadable => "a progress file cannot be read",
        _ => "the disk refused to write",
    };
}
