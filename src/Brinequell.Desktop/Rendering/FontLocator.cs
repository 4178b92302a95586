using System.Diagnostics;

namespace Brinequell.Desktop;

/// <summary>
/// Finds a bold sans-serif TrueType font installed on the machine: DejaVu Sans Bold where distributions put
/// it, else what fontconfig offers for it, else other known paths.
/// </summary>
internal static class FontLocator
{
    private const int FontconfigTimeoutMilliseconds = 1500;

    // The face fontconfig is asked for, where distributions install it. Found there, no process is started:
    // running fc-match brought in the process, pipe and socket machinery, about 2.5 MB of the game's memory.
    private static readonly string[] AskedFacePaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    private static readonly string[] OtherKnownPaths =
    {
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    public static string? Find()
    {
        foreach (var path in AskedFacePaths)
            if (IsUsable(path)) return path;
        var fromFontconfig = AskFontconfig("DejaVu Sans:bold");
        if (IsUsable(fromFontconfig)) return fromFontconfig;
        foreach (var path in OtherKnownPaths)
            if (IsUsable(path)) return path;
        return null;
    }

    private static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return output.Wait(FontconfigTimeoutMilliseconds) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here: the known paths are next
        }
    }
}
