/*
 * Adds up single run results into the totals, per-stage arrays and per-kind counts that the tables
 * and plots are drawn from. From sets failed runs aside, fills the arrays in one pass over the
 * rest, and takes the remaining figures from short queries over the same list. Runs cut off at the
 * limit stay in and count as far as they got. Median and Quantile serve both this class and the
 * two report classes, so tables and box plots agree on their quartiles.
 */
namespace Brinequell.Balance;

/// <summary>The runs added up: the figures the report's tables and plots show.</summary>
public sealed class BalanceStats
{
    /// <summary>
    /// Also the length of each per-stage array here, with stage k at index k - 1.
    /// </summary>
    public const int FightingStages = 9;

    public required int Runs { get; init; }
    public required int FailedRuns { get; init; }
    public required int CutOffRuns { get; init; }
    public required int ErrorsLogged { get; init; }

    /// <summary>Runs that ended in fighting stage k (index k - 1) without clearing all nine.</summary>
    public required int[] EndedInStage { get; init; }
    public required int ClearedAll { get; init; }
    public required double MedianStageReached { get; init; }

    /// <summary>Game seconds each cleared fighting stage took, per stage (index k - 1).</summary>
    public required List<double>[] StageSeconds { get; init; }

    public required int LivesLost { get; init; }

    /// <summary>Lives lost in fighting stage k (index k - 1), and the runs that entered it.</summary>
    public required int[] LivesLostInStage { get; init; }
    public required int[] RunsEnteringStage { get; init; }
    public required Dictionary<string, int> LivesLostTo { get; init; }
    public required List<double> CoinsBanked { get; init; }

    /// <summary>Runs that used 0, 1, 2, … continues.</summary>
    public required int[] ContinuesUsed { get; init; }

    /// <summary>Runs in which each enemy kind appeared at least once.</summary>
    public required Dictionary<string, int> RunsWithKind { get; init; }
    public required double MedianGameMinutes { get; init; }

    public double ClearedAllShare => Runs == 0 ? 0 : (double)ClearedAll / Runs;

    /// <summary>
    /// On a tie MaxBy keeps the first kind it meets. Without lives lost there is no cause to name,
    /// hence null.
    /// </summary>
    public string? TopCause => LivesLost == 0 ? null : LivesLostTo.MaxBy(p => p.Value).Key;
    public double TopCauseShare => LivesLost == 0 ? 0 : (double)LivesLostTo.Values.Max() / LivesLost;

    public static BalanceStats From(IReadOnlyList<RunResult> all)
    {
        // A failed run carries a seed and a reason but no figures, so its zeros would drag the
        // medians down.
        var runs = all.Where(r => r.Failure is null).ToList();
        var endedIn = new int[FightingStages];
        var seconds = Enumerable.Range(0, FightingStages).Select(_ => new List<double>()).ToArray();
        // Starting each known kind at zero lets the additions below index without a check, and
        // gives a kind that never hit its own row.
        var lost = RunResult.EnemyKinds.ToDictionary(k => k, _ => 0, StringComparer.Ordinal);
        var withKind = RunResult.EnemyKinds.ToDictionary(k => k, _ => 0, StringComparer.Ordinal);
        int mostContinues = runs.Count == 0 ? 0 : runs.Max(r => r.ContinuesUsed);
        // The index is the number of continues, so a most of 2 needs three slots. With no runs one
        // slot of zero remains.
        var continues = new int[mostContinues + 1];
        var lostIn = new int[FightingStages];
        var entered = new int[FightingStages];
        foreach (var r in runs)
        {
            // A run that reached stage 3 without clearing all adds one at index 2. The clamp keeps
            // an out-of-range stage inside the array.
            if (!r.ClearedAll) endedIn[Math.Clamp(r.StageReached, 1, FightingStages) - 1]++;
            // A stage that was not cleared adds no sample, so later stages may have shorter lists.
            for (int k = 0; k < r.FightingStageSeconds.Count && k < FightingStages; k++) seconds[k].Add(r.FightingStageSeconds[k]);
            foreach (var (kind, n) in r.LivesLostTo) lost[kind] += n;
            // Counts runs, not spawns: 40 boats in one run add 1.
            foreach (var (kind, n) in r.Spawned)
                if (n > 0) withKind[kind]++;
            continues[r.ContinuesUsed]++;
            // A life lost before the first stage is recorded as stage 0 and is counted under stage
            // 1.
            foreach (double stage in r.LivesLostInStage) lostIn[Math.Clamp((int)stage, 1, FightingStages) - 1]++;
            // Reaching stage 3 means having entered stages 1, 2 and 3, so indexes 0 to 2 each gain
            // one.
            for (int k = 0; k < r.StageReached && k < FightingStages; k++) entered[k]++;
        }
        return new BalanceStats
        {
            Runs = runs.Count,
            FailedRuns = all.Count - runs.Count,
            CutOffRuns = runs.Count(r => !r.Ended),
            ErrorsLogged = runs.Sum(r => r.Errors),
            EndedInStage = endedIn,
            ClearedAll = runs.Count(r => r.ClearedAll),
            MedianStageReached = Median(runs.Select(r => (double)r.StageReached)),
            StageSeconds = seconds,
            LivesLost = runs.Sum(r => r.LivesLost),
            LivesLostInStage = lostIn,
            RunsEnteringStage = entered,
            LivesLostTo = lost,
            CoinsBanked = runs.Select(r => r.CoinsBanked).ToList(),
            ContinuesUsed = continues,
            RunsWithKind = withKind,
            MedianGameMinutes = Median(runs.Select(r => r.GameSeconds / 60.0)),
        };
    }

    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    /// <summary>Linear interpolation between the closest ranks; 0 for no values.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        // For 10, 20, 40, 80 and q = 0.25 this is 0.75, so the result lies three quarters of the
        // way from 10 to 20: 17.5.
        double at = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(at);
        // At q = 1 the lower rank is already the last one, and the cap keeps the upper from
        // running past the end.
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
