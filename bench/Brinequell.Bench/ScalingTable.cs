/*
 * Runs the scaling measurement, prints its rows as a Markdown table on standard output, and judges
 * whether cost per body stays within log n. Each layout is compared with its own smallest count,
 * so spread and piled rows never share a baseline.
 */
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>Prints the growth table as Markdown, with each row's cost per body against the smallest count's.</summary>
internal static class ScalingTable
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Exit 1 with --check when a row's cost per body grows faster than log n.</summary>
    public static int Print(BenchOptions options)
    {
        // Progress goes to standard error, which keeps standard output to the report alone.
        Console.Error.WriteLine("bench: growth: frame cost for 8 to 1024 live bodies, spread and piled...");
        var rows = ScalingBench.Run(options);
        Console.WriteLine($"Machine: {MachineInfo.Describe()}");
        Console.WriteLine();
        Console.WriteLine("| bodies | layout | frame | per body | contacts | per body / at 8 | log n / log 8 |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|");
        bool allWithin = true;
        foreach (var layout in new[] { "spread", "piled" })
        {
            // NaN marks that no row of this layout has been seen; the first one becomes the
            // baseline, so ScalingBench must list its smallest count first.
            double first = double.NaN;
            foreach (var r in rows)
            {
                if (r.Layout != layout) continue;
                if (double.IsNaN(first)) first = r.MicrosecondsPerBody;
                double growth = r.MicrosecondsPerBody / first;
                // With a baseline of 8 bodies the bound is 1 at 8, 2 at 64 and about 3.33 at 1024.
                double bound = Math.Log(r.Bodies) / Math.Log(ScalingBench.Counts[0]);
                if (growth > bound) allWithin = false;
                Console.WriteLine(string.Create(Invariant,
                    $"| {r.Bodies} | {r.Layout} | {r.MicrosecondsPerFrame:N1} µs | {r.MicrosecondsPerBody:N2} µs | {r.ContactsPerStep:N0} | {growth:0.00} | {bound:0.00} |"));
            }
        }
        Console.WriteLine();
        Console.WriteLine(allWithin
            ? "Cost per body grows no faster than log n: the frame is within n log n."
            : "Cost per body grows faster than log n somewhere: see the rows above.");
        return options.Check && !allWithin ? 1 : 0;
    }
}
