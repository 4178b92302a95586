namespace Brinequell.Engine;

/// <summary>The desktop family the game runs on; folders and device information depend on it.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,

    /// <summary>Another Unix (a BSD): treated like Linux for folders.</summary>
    OtherUnix,
}

public static class PlatformKinds
{
    public static PlatformKind Current =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : OperatingSystem.IsLinux() ? PlatformKind.Linux
        : PlatformKind.OtherUnix;

    /// <summary>"Linux", "Windows", "macOS" (a BSD reads as "Unix").</summary>
    public static string DisplayName(PlatformKind kind) => kind switch
    {
        PlatformKind.Windows => "Windows",
        PlatformKind.MacOS => "macOS",
        PlatformKind.Linux => "Linux",
        _ => "Unix",
    };
}
