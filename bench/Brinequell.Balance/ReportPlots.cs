/*
 * Draws the report's figures with ScottPlot and saves them as PNG files into a folder that must
 * already exist. Write prepares the labels and values and hands them to one helper per kind of
 * chart; the coin histogram sorts its values into bins and then goes through the bar helper too.
 * Each helper returns its file name, and the names travel back in one record for the report to
 * link to.
 */
using ScottPlot;

namespace Brinequell.Balance;

/// <summary>The report's PNG plots, one per figure, written beside the report.</summary>
public static class ReportPlots
{
    private const int Width = 800;
    private const int Height = 450;
    private const int CoinBins = 12;

    /// <summary>
    /// Holds bare file names, not paths, so the report's links work as long as the plots lie in its
    /// own folder.
    /// </summary>
    public sealed record Written(string StageReached, string StageSeconds, string LivesLostTo, string CoinsBanked, string Continues, string KindsSeen);

    public static Written Write(BalanceStats stats, string folder)
    {
        var stageLabels = Enumerable.Range(1, BalanceStats.FightingStages).Select(k => k.ToString()).Append("all 9").ToArray();
        // Ten values for the ten labels above: nine stages and the runs that cleared all. A run
        // falls in exactly one of them, so the bars add up to the number of runs.
        var ended = stats.EndedInStage.Select(n => (double)n).Append(stats.ClearedAll).ToArray();
        var written = new Written(
            Bars(folder, "stage-reached.png", "Where runs ended: fighting stage reached", "fighting stage (or all nine cleared)", "runs", stageLabels, ended),
            StageBoxes(folder, "stage-seconds.png", stats),
            Bars(folder, "lives-lost-by-cause.png", "Lives lost, by the enemy kind that hit", "enemy kind", "lives lost",
                RunResult.EnemyKinds, RunResult.EnemyKinds.Select(k => (double)stats.LivesLostTo[k]).ToArray()),
            CoinHistogram(folder, "coins-banked.png", stats.CoinsBanked),
            Bars(folder, "continues-used.png", "Continues used per run", "continues", "runs",
                Enumerable.Range(0, stats.ContinuesUsed.Length).Select(n => n.ToString()).ToArray(), stats.ContinuesUsed.Select(n => (double)n).ToArray()),
            Bars(folder, "enemy-kinds-seen.png", "Share of runs in which each enemy kind appeared", "enemy kind", "% of runs",
                RunResult.EnemyKinds, RunResult.EnemyKinds.Select(k => stats.Runs == 0 ? 0 : 100.0 * stats.RunsWithKind[k] / stats.Runs).ToArray()));
        return written;
    }

    /// <summary>
    /// Labels and values must be in the same order and of the same length, since they are matched
    /// by position alone.
    /// </summary>
    private static string Bars(string folder, string file, string title, string xLabel, string yLabel, string[] labels, double[] values)
    {
        var plot = new Plot();
        plot.Add.Bars(values);
        Label(plot, title, xLabel, yLabel, labels);
        // Without a margin below, the bars stand directly on the axis.
        plot.Axes.Margins(bottom: 0);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return file;
    }

    private static string StageBoxes(string folder, string file, BalanceStats stats)
    {
        var plot = new Plot();
        var boxes = new List<Box>();
        for (int k = 0; k < BalanceStats.FightingStages; k++)
        {
            var s = stats.StageSeconds[k];
            // Min and Max would throw on an empty list. The other boxes keep their position k, so
            // an uncleared stage shows as a gap above its tick.
            if (s.Count == 0) continue;
            boxes.Add(new Box
            {
                Position = k,
                WhiskerMin = s.Min(),
                BoxMin = BalanceStats.Quantile(s, 0.25),
                BoxMiddle = BalanceStats.Median(s),
                BoxMax = BalanceStats.Quantile(s, 0.75),
                WhiskerMax = s.Max(),
            });
        }
        plot.Add.Boxes(boxes);
        Label(plot, "Seconds per cleared fighting stage (quartiles, min to max)", "fighting stage", "game seconds",
            Enumerable.Range(1, BalanceStats.FightingStages).Select(k => k.ToString()).ToArray());
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return file;
    }

    private static string CoinHistogram(string folder, string file, List<double> coins)
    {
        // A floor of 1 keeps the bin width at 1 or more, so the division below never meets zero,
        // even when no run banked a coin.
        double top = coins.Count == 0 ? 1 : Math.Max(1, coins.Max());
        // Rounded up to give whole-number bin edges that still cover the top: 100 coins over 12
        // bins is 8.33, so each bin is 9 wide and the last ends at 108.
        double width = Math.Ceiling(top / CoinBins);
        var counts = new double[CoinBins];
        // The top value can land exactly on the outer edge: with a top of 120 the width is 10, and
        // 120 / 10 gives 12, which the cap puts in the last bin, 11.
        foreach (double c in coins) counts[Math.Min(CoinBins - 1, (int)(c / width))]++;
        var labels = Enumerable.Range(0, CoinBins).Select(i => $"{i * width:0}-{(i + 1) * width:0}").ToArray();
        return Bars(folder, file, "Coins banked per run", "coins banked", "runs", labels, counts);
    }

    /// <summary>
    /// Ticks sit at 0, 1, 2 and so on, the same positions the bars and boxes use.
    /// </summary>
    private static void Label(Plot plot, string title, string xLabel, string yLabel, string[] labels)
    {
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        var positions = Enumerable.Range(0, labels.Length).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
    }
}
