/*
 * Runs the tool from start to end: parse the options, play the runs, add them up, write the plots
 * and the report, and print the summary table. The exit code is 2 for a bad command line, 1 when a
 * run failed and 0 otherwise.
 */
namespace Brinequell.Balance;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!BalanceOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        var runs = RunLauncher.RunAll(options);
        var stats = BalanceStats.From(runs);
        Directory.CreateDirectory(options.OutputFolder);
        // Comes before the report, which links to the file names returned here.
        var plots = ReportPlots.Write(stats, options.OutputFolder);
        string report = ReportWriter.Write(stats, options, plots);
        string path = Path.Combine(options.OutputFolder, ReportWriter.FileName);
        File.WriteAllText(path, report);
        Console.WriteLine(ReportWriter.SummaryTable(stats));
        Console.WriteLine($"Report written to {path}");
        return stats.FailedRuns == 0 ? 0 : 1;
    }
}
