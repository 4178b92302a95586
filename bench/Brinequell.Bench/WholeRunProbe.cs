/*
 * Times the game's executable as a child process that plays itself headless, from process start to
 * exit. Measure calls RunOnce one run after another and reduces the timings to a median and a
 * best. Each run gets a temporary data folder of its own, so nothing saved by one run carries into
 * the next, and tries to delete it whether the run succeeded or threw.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>The executable's own headless autoplay run, process start to exit; the median of a few runs.</summary>
internal sealed record WholeRunResult(double MedianSeconds, double BestSeconds, int Runs, string SummaryLine);

internal static class WholeRunProbe
{
    /// <summary>
    /// Ten minutes of play at 60 logic frames a second: 36,000 / 60 = 600 s.
    /// </summary>
    public const int Frames = 36_000;
    public const int Seed = 3;
    private const int TimeoutMilliseconds = 120_000;

    public static WholeRunResult Measure(int runs)
    {
        var times = new List<double>();
        string summary = "";
        for (int i = 0; i < runs; i++)
        {
            var (seconds, line) = RunOnce();
            times.Add(seconds);
            summary = line;
        }
        // Sorted, the fastest run is first and the median sits at Count / 2: index 2 for 5 runs,
        // and also for 4, the slower of the middle two. At least one run is needed.
        times.Sort();
        return new WholeRunResult(times[times.Count / 2], times[0], runs, summary);
    }

    private static (double Seconds, string Summary) RunOnce()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brinequell-bench-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var start = Executable();
            foreach (var arg in new[] { "--headless", "--autoplay", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                         "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
                start.ArgumentList.Add(arg);
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(start) ?? throw new BenchException("The game could not be started.");
            // Drained in the background while the next line blocks on standard output; a child
            // that filled an unread pipe would stall and never exit.
            var errors = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(TimeoutMilliseconds))
            {
                child.Kill();
                throw new BenchException($"The headless run did not finish within {TimeoutMilliseconds / 1000} s.");
            }
            double seconds = clock.Elapsed.TotalSeconds;
            if (child.ExitCode != 0) throw new BenchException($"The headless run failed (exit {child.ExitCode}). {errors.Result.Trim()}");
            string summary = "";
            // The last line opening with a brace wins; Trim drops the carriage return left by
            // Windows line ends.
            foreach (var line in output.Split('\n'))
                if (line.StartsWith('{')) summary = line.Trim();
            return (seconds, summary);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The game's executable, copied beside the bench by the project reference.</summary>
    internal static ProcessStartInfo Executable()
    {
        string folder = AppContext.BaseDirectory;
        string host = Path.Combine(folder, OperatingSystem.IsWindows() ? "Brinequell.exe" : "Brinequell");
        var start = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet");
        // Under dotnet the DLL path must be the first argument, ahead of the options RunOnce
        // appends.
        if (!File.Exists(host)) start.ArgumentList.Add(Path.Combine(folder, "Brinequell.dll"));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }
}
