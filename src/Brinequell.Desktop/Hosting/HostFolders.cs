namespace Brinequell.Desktop;

/// <summary>
/// Where the game keeps its files: the persistent data folder (stored settings, missions files, the log)
/// and a temporary cache. Data: the command-line choice, then BRINEQUELL_DATA_DIR, then the OS's user data
/// folder. Cache: $XDG_CACHE_HOME/Brinequell, else the OS temp folder. Both are created.
/// Kept private to the host until the engine's own folder resolver replaces it.
/// </summary>
internal sealed class HostFolders
{
    public const string AppFolderName = "Brinequell";
    public const string DataDirVariable = "BRINEQUELL_DATA_DIR";

    private HostFolders(string data, string cache)
    {
        Data = data;
        Cache = cache;
    }

    public string Data { get; }

    public string Cache { get; }

    /// <summary>Resolves and creates both folders; a folder that cannot be created falls back to temp.</summary>
    public static HostFolders Resolve(string? dataDirOption, Func<string, string?> readVariable, Action<string> warn)
    {
        var data = ResolveData(dataDirOption, readVariable);
        var cache = ResolveCache(readVariable);
        data = Ensure(data, "data", warn);
        cache = Ensure(cache, "cache", warn);
        return new HostFolders(data, cache);
    }

    public static HostFolders Resolve(string? dataDirOption, Action<string> warn) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, warn);

    internal static string ResolveData(string? dataDirOption, Func<string, string?> readVariable)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var fromVariable = readVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return Path.GetFullPath(fromVariable);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(HomeFolder(readVariable), "Library", "Application Support", AppFolderName);

        // XDG rule: a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = readVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(HomeFolder(readVariable), ".local", "share", AppFolderName);
    }

    internal static string ResolveCache(Func<string, string?> readVariable)
    {
        var xdg = readVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(Path.GetTempPath(), AppFolderName);
    }

    private static string HomeFolder(Func<string, string?> readVariable)
    {
        var home = readVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Path.GetTempPath() : profile;
    }

    private static string Ensure(string folder, string role, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var fallback = Path.Combine(Path.GetTempPath(), AppFolderName, role);
            warn($"The {role} folder '{folder}' cannot be used ({e.Message}); using '{fallback}' instead.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}
