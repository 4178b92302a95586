using System.Diagnostics;
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>The executable's own windowed launch: from spawning it to its first drawn frame, median of a few.</summary>
internal sealed record ExecutableStartupResult(double SpawnToFirstFrame, double SelfReported, int Runs);

/// <summary>
/// Starts the real executable with a window for two frames and reads its start-up log (on standard error): the line of the first
/// drawn frame gives the time since its process started; the bench times spawning it to reading that line.
/// </summary>
internal static class ExecutableStartup
{
    private const string FirstFrameLine = "Start-up: first drawn frame";
    private const string DoneAt = " done at ";
    private const int TimeoutMilliseconds = 60_000;

    public static ExecutableStartupResult Measure(int runs)
    {
        var spawn = new List<double>();
        var self = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (toLine, reported) = RunOnce();
            spawn.Add(toLine);
            self.Add(reported);
        }
        spawn.Sort();
        self.Sort();
        return new ExecutableStartupResult(spawn[spawn.Count / 2], self[self.Count / 2], runs);
    }

    private static (double ToLine, double Reported) RunOnce()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brinequell-bench-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var start = WholeRunProbe.Executable();
            foreach (var arg in new[] { "--frames", "2", "--data-dir", folder }) start.ArgumentList.Add(arg);
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(start) ?? throw new BenchException("The game could not be started.");
            // The log goes to standard error; the summary, if any, to standard output.
            var output = child.StandardOutput.ReadToEndAsync();
            double? toLine = null, reported = null;
            while (child.StandardError.ReadLine() is { } line)
            {
                int at = line.IndexOf(FirstFrameLine, StringComparison.Ordinal);
                if (at < 0 || toLine is not null) continue;
                toLine = clock.Elapsed.TotalMilliseconds;
                reported = ParseDoneAt(line);
            }
            if (!child.WaitForExit(TimeoutMilliseconds))
            {
                child.Kill();
                throw new BenchException("The windowed launch did not finish in time.");
            }
            if (toLine is null || reported is null)
                throw new BenchException($"The windowed launch drew no frame (exit {child.ExitCode}). {output.Result.Trim()}");
            return (toLine.Value, reported.Value);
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

    private static double? ParseDoneAt(string line)
    {
        int at = line.IndexOf(DoneAt, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = line.AsSpan(at + DoneAt.Length);
        int end = rest.IndexOf(' ');
        if (end < 0) return null;
        return double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : null;
    }
}
