namespace Brinequell.Game.Tests;

/// <summary>
/// Data folders for whole-game tests: one root per test process, removed when the process ends (or, when
/// the test host is stopped without ending cleanly, by the next test process), so thousands of runs do
/// not pile up in the temp folder.
/// </summary>
internal static class TestFolders
{
    private static readonly string Root = CreateRoot();

    private static int _made;

    public static string NewDataFolder() =>
        Directory.CreateDirectory(Path.Combine(Root, Interlocked.Increment(ref _made).ToString(System.Globalization.CultureInfo.InvariantCulture))).FullName;

    private static string CreateRoot()
    {
        string parent = Path.Combine(Path.GetTempPath(), "brinequell-game-tests");
        string root = Path.Combine(parent, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(root);
        foreach (var earlier in Directory.EnumerateDirectories(parent))
            if (int.TryParse(Path.GetFileName(earlier), out int pid) && pid != Environment.ProcessId && !IsRunning(pid)) TryDelete(earlier);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
        return root;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open (a log) keeps its folder; the temp folder's own clean-up gets it later.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
