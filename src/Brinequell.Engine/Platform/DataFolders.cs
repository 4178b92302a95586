namespace Brinequell.Engine;

/// <summary>
/// Where the game keeps its files. Persistent data, first match wins: the --data-dir option, the
/// BRINEQUELL_DATA_DIR variable, $XDG_DATA_HOME/Brinequell, then the OS's own place
/// (~/.local/share/Brinequell on Linux, %APPDATA%\Brinequell on Windows,
/// ~/Library/Application Support/Brinequell on macOS). Cache: $XDG_CACHE_HOME/Brinequell, then
/// ~/.cache/Brinequell on Linux, else the OS temp folder + Brinequell.
/// XDG variables count only when they hold an absolute path, as the XDG rules ask. Folders are created
/// when a path inside them is first resolved, not before.
/// </summary>
public sealed class DataFolders
{
    public const string AppFolderName = "Brinequell";
    public const string DataDirVariable = "BRINEQUELL_DATA_DIR";

    public DataFolders(string dataFolder, string cacheFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(cacheFolder);
        DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        CacheFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(cacheFolder));
    }

    /// <summary>The persistent data folder (settings, log), as a full path.</summary>
    public string DataFolder { get; }

    /// <summary>The cache folder: anything here may be lost without harm.</summary>
    public string CacheFolder { get; }

    /// <summary>The folders for this machine and process.</summary>
    /// <param name="dataDirOverride">The --data-dir option, when given.</param>
    public static DataFolders FromEnvironment(string? dataDirOverride = null) =>
        FromEnvironment(dataDirOverride, Environment.GetEnvironmentVariable, PlatformKinds.Current);

    /// <summary>The folders for given variables and platform (tests pass their own).</summary>
    public static DataFolders FromEnvironment(string? dataDirOverride, Func<string, string?> variable, PlatformKind platform)
    {
        ArgumentNullException.ThrowIfNull(variable);
        return new DataFolders(ChooseDataFolder(dataDirOverride, variable, platform), ChooseCacheFolder(variable, platform));
    }

    /// <summary>
    /// The full path of a file inside the data folder, creating the folders on the way. Refuses (with an
    /// <see cref="ArgumentException"/>) rooted paths and paths that climb out with "..".
    /// </summary>
    public string Resolve(string relative) => ResolveIn(DataFolder, relative);

    /// <summary>As <see cref="Resolve"/>, inside the cache folder.</summary>
    public string ResolveCache(string relative) => ResolveIn(CacheFolder, relative);

    private static string ResolveIn(string folder, string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (relative.Length == 0 || relative.Contains('\0'))
            throw new ArgumentException("A file name is needed.", nameof(relative));
        if (Path.IsPathRooted(relative))
            throw new ArgumentException($"'{relative}' is not relative to the game's folder.", nameof(relative));

        string full = Path.GetFullPath(Path.Combine(folder, relative));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        string inside = folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, comparison))
            throw new ArgumentException($"'{relative}' leads out of the game's folder.", nameof(relative));

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    private static string ChooseDataFolder(string? dataDirOverride, Func<string, string?> variable, PlatformKind platform)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride)) return dataDirOverride;
        string? fromVariable = variable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return fromVariable;
        if (AbsoluteVariable(variable, "XDG_DATA_HOME") is { } xdg) return Path.Combine(xdg, AppFolderName);

        switch (platform)
        {
            case PlatformKind.Windows:
            {
                string? appData = variable("APPDATA");
                if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                if (!string.IsNullOrWhiteSpace(appData)) return Path.Combine(appData, AppFolderName);
                break;
            }
            case PlatformKind.MacOS:
                if (Home(variable) is { } macHome) return Path.Combine(macHome, "Library", "Application Support", AppFolderName);
                break;
            default:
                if (Home(variable) is { } home) return Path.Combine(home, ".local", "share", AppFolderName);
                break;
        }
        // No home at all (a bare service account): better a temp folder than no saves.
        return Path.Combine(Path.GetTempPath(), AppFolderName, "data");
    }

    private static string ChooseCacheFolder(Func<string, string?> variable, PlatformKind platform)
    {
        if (AbsoluteVariable(variable, "XDG_CACHE_HOME") is { } xdg) return Path.Combine(xdg, AppFolderName);
        if (platform is PlatformKind.Linux or PlatformKind.OtherUnix && Home(variable) is { } home)
            return Path.Combine(home, ".cache", AppFolderName);
        return Path.Combine(Path.GetTempPath(), AppFolderName);
    }

    private static string? AbsoluteVariable(Func<string, string?> variable, string name)
    {
        string? value = variable(name);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value) ? value : null;
    }

    private static string? Home(Func<string, string?> variable)
    {
        string? home = variable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(home) ? null : home;
    }
}
