/*
 * Plays one child process of the game per seed, several at a time, and collects a result for each.
 * RunAll spreads the seeds over threads, and RunOne gives a child its temporary folder, waits for
 * it and turns its last JSON line into a RunResult. A child that exits with an error or prints no
 * such line becomes a failed result, so the other runs carry on. The frame limit passed to the
 * child is also the one the parser uses to tell a finished run from a cut-off one.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brinequell.Balance;

/// <summary>
/// Plays the seeded runs as child processes of the real executable, each headless with its own fresh data
/// folder. The game keeps its singletons in statics, so one process per run is what keeps runs apart.
/// </summary>
public static class RunLauncher
{
    public const string GameAssembly = "Brinequell.dll";
    private const int FramesPerSecond = 60;

    public static IReadOnlyList<RunResult> RunAll(BalanceOptions options)
    {
        // Each iteration writes its own slot, so no lock is needed and the results stay in seed
        // order however the runs finish.
        var results = new RunResult[options.Runs];
        int done = 0;
        var wall = Stopwatch.StartNew();
        Parallel.For(0, options.Runs, new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, i =>
        {
            results[i] = RunOne(options, options.FirstSeed + i);
            // Threads share this counter. The number is the order of finishing, not the index of
            // the run.
            int n = Interlocked.Increment(ref done);
            Console.Error.WriteLine($"run {n}/{options.Runs}: seed {results[i].Seed}, {results[i].Describe()} ({wall.Elapsed.TotalSeconds:F0} s)");
        });
        return results;
    }

    private static RunResult RunOne(BalanceOptions options, int seed)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "brinequell-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        try
        {
            var start = Start(options, seed, dataFolder);
            // A failure to start throws instead of giving a failed result, and Parallel.For passes
            // it on in an AggregateException.
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            // Both pipes must be drained at once: if this one waited for the other to end, a child
            // that filled it would block and never exit.
            var errors = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            string? line = LastJsonLine(output);
            if (child.ExitCode != 0 || line is null)
                return RunResult.Failed(seed, $"exit {child.ExitCode}: {errors.Result.Trim()}");
            return RunResult.Parse(seed, line, FrameLimit(options));
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error is left behind, so tidying
            // up does not cost the run its result.
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static ProcessStartInfo Start(BalanceOptions options, int seed, string dataFolder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The game's assembly is looked for beside this tool. ArgumentList quotes each entry, so
        // paths with spaces survive.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, GameAssembly));
        foreach (string a in new[] { "--headless", "--autoplay", "--autoplay-runs", "1" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add(FrameLimit(options).ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        // For "none", in any casing, the option is left out altogether.
        if (!options.Continues.Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add("--autoplay-continues");
            start.ArgumentList.Add(options.Continues);
        }
        return start;
    }

    /// <summary>
    /// The default 60 minutes give 60 * 60 * 60 = 216000 frames. The cast comes before the
    /// multiplication, as an int would overflow from 596524 minutes on.
    /// </summary>
    private static long FrameLimit(BalanceOptions options) => (long)options.MaxMinutes * 60 * FramesPerSecond;

    /// <summary>The dotnet muxer: the one that started this tool, or the one on the path.</summary>
    private static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? self = Environment.ProcessPath;
        // Started as "dotnet X.dll" the tool runs inside dotnet itself; started through its own
        // executable it does not, and the path is searched.
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }

    /// <summary>
    /// Other output may surround the summary, so the last line that opens with a brace wins. Trim
    /// also removes the carriage return that Windows line ends leave after the split.
    /// </summary>
    private static string? LastJsonLine(string output)
    {
        string? found = null;
        foreach (var line in output.Split('\n'))
            if (line.TrimStart().StartsWith('{')) found = line.Trim();
        return found;
    }
}
