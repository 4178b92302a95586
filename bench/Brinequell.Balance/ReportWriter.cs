/*
 * Builds the Markdown text of the report from the added-up figures, the options the runs were made
 * with and the names of the plot files. Write lays out the heading, the summary table and then one
 * section per figure, while SummaryTable stands apart because the program also prints it to the
 * console. Nothing is saved here: the caller gets a string and writes it under FileName. Numbers
 * go through Inv, so the text is the same whatever the machine's language, and the divisions by
 * run or life counts guard against zero.
 */
using System.Globalization;
using System.Text;

namespace Brinequell.Balance;

/// <summary>The Markdown report: the headline table against the balance targets, then one section per figure.</summary>
public static class ReportWriter
{
    public const string FileName = "report.md";

    // The balance the level files are tuned for.
    public const double TargetMedianStage = 6;
    public const double TargetClearedAllShare = 0.15;
    public const double TargetKindSeenShare = 0.5;
    /// <summary>
    /// An upper limit, unlike the three targets above, which are lower limits.
    /// </summary>
    public const double TargetTopCauseShare = 0.4;

    /// <summary>
    /// The figures cover the runs that did not fail, while the seed range in the opening line is
    /// the one asked for, so the two can differ in count.
    /// </summary>
    public static string Write(BalanceStats stats, BalanceOptions options, ReportPlots.Written plots)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance report");
        md.AppendLine();
        md.Append(Inv($"{stats.Runs} seeded bot runs (seeds {options.FirstSeed} to {options.FirstSeed + options.Runs - 1}), each a headless run of "));
        md.AppendLine(Inv($"the game in its own process with a fresh data folder; the bot takes the continues `{options.Continues}`; runs are cut off after {options.MaxMinutes} game minutes."));
        md.AppendLine();
        md.AppendLine("Made with `dotnet run -c Release --project bench/Brinequell.Balance -- " +
                      Inv($"--runs {options.Runs} --first-seed {options.FirstSeed} --continues {options.Continues} --out {options.OutputFolder}`."));
        md.AppendLine();
        md.AppendLine(SummaryTable(stats));
        // Shown just when one of the three is above zero, so a report without this line had no
        // such trouble.
        if (stats.FailedRuns > 0 || stats.CutOffRuns > 0 || stats.ErrorsLogged > 0)
            md.AppendLine(Inv($"Failed runs: {stats.FailedRuns}; runs cut off: {stats.CutOffRuns}; errors logged: {stats.ErrorsLogged}.")).AppendLine();

        md.AppendLine("## Fighting stage reached").AppendLine();
        md.AppendLine($"![stage reached]({plots.StageReached})").AppendLine();
        md.AppendLine("| Run ended in | Runs | Share | Reached at least |");
        md.AppendLine("|---|---|---|---|");
        // Counts down the runs still going as the table moves on. With 100 runs, 10 ending in
        // stage 1 and 20 in stage 2, the last column reads 100 %, 90 %, 70 % for stages 1 to 3,
        // and what is left after stage 9 is the runs that cleared all.
        int atLeast = stats.Runs;
        for (int k = 1; k <= BalanceStats.FightingStages; k++)
        {
            int n = stats.EndedInStage[k - 1];
            md.AppendLine(Inv($"| stage {k} | {n} | {Percent(n, stats.Runs)} | {Percent(atLeast, stats.Runs)} |"));
            // Taken off after the row is written, because a run that ended in stage k did reach
            // stage k.
            atLeast -= n;
        }
        md.AppendLine(Inv($"| cleared all nine | {stats.ClearedAll} | {Percent(stats.ClearedAll, stats.Runs)} | |")).AppendLine();

        md.AppendLine("## Seconds per fighting stage").AppendLine();
        md.AppendLine("Game seconds from the end of the rest stage before it to the stage's clear, for the stages that were cleared.").AppendLine();
        md.AppendLine($"![stage seconds]({plots.StageSeconds})").AppendLine();
        md.AppendLine("| Stage | Cleared in runs | Median s | Quartiles s |");
        md.AppendLine("|---|---|---|---|");
        for (int k = 0; k < BalanceStats.FightingStages; k++)
        {
            var s = stats.StageSeconds[k];
            // For a stage nobody cleared the quantiles return 0, so the row reads 0 beside a count
            // of 0.
            md.AppendLine(Inv($"| {k + 1} | {s.Count} | {BalanceStats.Median(s):F0} | {BalanceStats.Quantile(s, 0.25):F0} to {BalanceStats.Quantile(s, 0.75):F0} |"));
        }
        md.AppendLine();

        md.AppendLine("## Lives lost, by stage").AppendLine();
        md.AppendLine("| Stage | Runs that entered it | Lives lost in it | Per run that entered |");
        md.AppendLine("|---|---|---|---|");
        for (int k = 0; k < BalanceStats.FightingStages; k++)
        {
            int entered = stats.RunsEnteringStage[k];
            // Divides by the runs that got there, not by all runs: 30 lives lost in a stage that
            // 60 of 100 runs entered is 0.50. Late stages would otherwise look easier than they
            // are.
            double per = entered == 0 ? 0 : (double)stats.LivesLostInStage[k] / entered;
            md.AppendLine(Inv($"| {k + 1} | {entered} | {stats.LivesLostInStage[k]} | {per:F2} |"));
        }
        md.AppendLine();

        md.AppendLine("## Lives lost, by cause").AppendLine();
        md.AppendLine("Each hit costs a life; the cause is the enemy kind whose projectile (or mine) hit.").AppendLine();
        md.AppendLine($"![lives lost by cause]({plots.LivesLostTo})").AppendLine();
        md.AppendLine("| Cause | What hits | Lives lost | Share |");
        md.AppendLine("|---|---|---|---|");
        // Walks the fixed list of kinds, not the dictionary, so the rows keep the same order as
        // the bars in the plot.
        foreach (string kind in RunResult.EnemyKinds)
            md.AppendLine(Inv($"| {kind} | {Projectile(kind)} | {stats.LivesLostTo[kind]} | {Percent(stats.LivesLostTo[kind], stats.LivesLost)} |"));
        md.AppendLine(Inv($"| all | | {stats.LivesLost} | |")).AppendLine();

        md.AppendLine("## Coins banked per run").AppendLine();
        md.AppendLine($"![coins banked]({plots.CoinsBanked})").AppendLine();
        var coins = stats.CoinsBanked;
        md.Append(Inv($"Median {BalanceStats.Median(coins):F0}, quartiles {BalanceStats.Quantile(coins, 0.25):F0} to {BalanceStats.Quantile(coins, 0.75):F0}, "));
        // Min and Max throw on an empty list and need the guard, while Median and Quantile deal
        // with it themselves.
        md.AppendLine(Inv($"least {(coins.Count == 0 ? 0 : coins.Min()):F0}, most {(coins.Count == 0 ? 0 : coins.Max()):F0}.")).AppendLine();

        md.AppendLine("## Continues used").AppendLine();
        md.AppendLine($"![continues used]({plots.Continues})").AppendLine();
        md.AppendLine("| Continues | Runs |");
        md.AppendLine("|---|---|");
        // Row n is the runs that used exactly n continues, up to the most that any run used, with
        // empty counts in between shown as 0.
        for (int n = 0; n < stats.ContinuesUsed.Length; n++) md.AppendLine(Inv($"| {n} | {stats.ContinuesUsed[n]} |"));
        md.AppendLine();

        md.AppendLine("## Enemy kinds seen").AppendLine();
        md.AppendLine($"![enemy kinds seen]({plots.KindsSeen})").AppendLine();
        md.AppendLine("| Kind | Runs in which it appeared | Share |");
        md.AppendLine("|---|---|---|");
        foreach (string kind in RunResult.EnemyKinds)
            md.AppendLine(Inv($"| {kind} | {stats.RunsWithKind[kind]} | {Percent(stats.RunsWithKind[kind], stats.Runs)} |"));
        return md.ToString();
    }

    /// <summary>The headline figures against their targets.</summary>
    public static string SummaryTable(BalanceStats stats)
    {
        // The dictionary holds each known kind even when there were no runs, so there is always an
        // entry to find. On a tie MinBy keeps the first.
        var rarest = stats.RunsWithKind.MinBy(p => p.Value);
        double rarestShare = stats.Runs == 0 ? 0 : (double)rarest.Value / stats.Runs;
        var md = new StringBuilder();
        md.AppendLine("| Figure | Value | Target | Met |");
        md.AppendLine("|---|---|---|---|");
        md.AppendLine(Inv($"| Runs | {stats.Runs} | | |"));
        // The check uses the exact median, while the cell shows at most one decimal.
        md.AppendLine(Inv($"| Median fighting stage reached | {stats.MedianStageReached:0.#} | at least {TargetMedianStage} | {Met(stats.MedianStageReached >= TargetMedianStage)} |"));
        // Met compares the exact share, not the rounded one printed: 149 of 1000 runs shows as 15
        // % and still misses a target of 0.15.
        md.AppendLine(Inv($"| Runs clearing all nine | {Percent(stats.ClearedAll, stats.Runs)} | at least {TargetClearedAllShare:P0} | {Met(stats.ClearedAllShare >= TargetClearedAllShare)} |"));
        // When all the counts are equal, naming the first kind would single it out for no reason.
        string rarestName = stats.RunsWithKind.Values.Distinct().Count() == 1 ? "every kind alike" : rarest.Key;
        md.AppendLine(Inv($"| Enemy kind seen in fewest runs | {rarestName}, {Percent(rarest.Value, stats.Runs)} | every kind in at least {TargetKindSeenShare:P0} | {Met(rarestShare >= TargetKindSeenShare)} |"));
        // With no lives lost the cause is "none" and the share 0, which meets an upper limit.
        md.AppendLine(Inv($"| Largest cause of lives lost | {stats.TopCause ?? "none"}, {stats.TopCauseShare:P0} | at most {TargetTopCauseShare:P0} | {Met(stats.TopCauseShare <= TargetTopCauseShare)} |"));
        md.AppendLine(Inv($"| Lives lost per run (mean) | {(stats.Runs == 0 ? 0 : (double)stats.LivesLost / stats.Runs):F1} | | |"));
        md.AppendLine(Inv($"| Coins banked per run (median) | {BalanceStats.Median(stats.CoinsBanked):F0} | | |"));
        double continues = 0;
        // Weights each count by its number of runs: 40 runs with none, 30 with one and 30 with two
        // make 90, or 0.90 per run.
        for (int n = 0; n < stats.ContinuesUsed.Length; n++) continues += n * stats.ContinuesUsed[n];
        md.AppendLine(Inv($"| Continues used per run (mean) | {(stats.Runs == 0 ? 0 : continues / stats.Runs):F2} | | |"));
        md.AppendLine(Inv($"| Run length, game minutes (median) | {stats.MedianGameMinutes:F1} | | |"));
        return md.ToString();
    }

    /// <summary>
    /// The names must match the strings in RunResult.EnemyKinds exactly; one without a case here
    /// gets an empty cell in the table.
    /// </summary>
    private static string Projectile(string kind) => kind switch
    {
        "Stickman" => "bullet of a stickman on the water",
        "FlyingStickman" => "bullet of a flying stickman",
        "Boat" => "an enemy boat's shell",
        "Bomber" => "a bomber's bomb",
        "AirFollow" => "a pursuing aircraft's burst",
        "Submarine" => "a submarine's missile",
        "Bomb" => "a floating sea mine",
        _ => "",
    };

    private static string Met(bool met) => met ? "yes" : "no";

    /// <summary>
    /// Multiplying by 100.0 first makes the division a floating-point one, where two ints would cut
    /// the fraction off.
    /// </summary>
    private static string Percent(int n, int of) => of == 0 ? "0 %" : Inv($"{100.0 * n / of:0} %");

    /// <summary>
    /// Taking a FormattableString puts off the formatting until the culture is given. A plain
    /// string parameter would arrive already formatted in the machine's own culture, perhaps with
    /// decimal commas.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
