/*
 * Turns the balance tool's arguments into an immutable record that the launcher and the report
 * writer read. TryParse starts from a record of defaults and swaps it for a changed copy at each
 * option it accepts, so a repeated option keeps its last value. It stops at the first bad argument
 * and reports why in its error text. The usage text repeats the default values by hand, so a
 * changed constant needs a matching change there.
 */
using System.Globalization;

namespace Brinequell.Balance;

/// <summary>The balance report's command line.</summary>
public sealed record BalanceOptions
{
    public const int DefaultRuns = 100;
    public const int DefaultFirstSeed = 1;
    public const string DefaultContinues = "coins,coins";
    public const string DefaultOutputFolder = "balance-report";

    /// <summary>A run that has not ended by this much game time is cut off and counted as it stands.</summary>
    public const int DefaultMaxMinutes = 60;

    public int Runs { get; init; } = DefaultRuns;
    public int FirstSeed { get; init; } = DefaultFirstSeed;
    public int Parallel { get; init; } = Environment.ProcessorCount;
    public string Continues { get; init; } = DefaultContinues;
    public string OutputFolder { get; init; } = DefaultOutputFolder;
    public int MaxMinutes { get; init; } = DefaultMaxMinutes;
    public bool Help { get; init; }

    public const string Usage =
        "usage: Brinequell.Balance [--runs N] [--first-seed S] [--parallel N] [--continues LIST] [--out DIR] [--max-minutes M]\n" +
        "  --runs N         seeded bot runs to play (default 100), seeds S to S+N-1\n" +
        "  --first-seed S   seed of the first run (default 1)\n" +
        "  --parallel N     runs at once (default and most: the number of cores)\n" +
        "  --continues LIST the continues the bot takes, as --autoplay-continues (default coins,coins; 'none' for none)\n" +
        "  --out DIR        folder for report.md and its plots (default balance-report)\n" +
        "  --max-minutes M  game minutes after which an unfinished run is cut off (default 60)";

    /// <summary>
    /// On false, the error text is set and options holds just what was read before the bad
    /// argument, so a caller should use options after true alone.
    /// </summary>
    public static bool TryParse(string[] args, out BalanceOptions options, out string error)
    {
        options = new BalanceOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            // Everything but help takes a value, so a name in last place fails here, before anyone
            // asks whether the name is known.
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value.";
                return false;
            }
            // The value is taken as it stands, even with a leading dash, which lets "--first-seed
            // -5" through.
            string value = args[++i];
            switch (name)
            {
                // A guard that fails makes the case not match, so "--runs 0" drops to the default
                // branch and shares the unknown option's error.
                case "--runs" when Positive(value, out int n): options = options with { Runs = n }; break;
                case "--first-seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
                    options = options with { FirstSeed = s };
                    break;
                case "--parallel" when Positive(value, out int n):
                    // Asking for 64 on a machine with 8 cores gives 8.
                    options = options with { Parallel = Math.Min(n, Environment.ProcessorCount) };
                    break;
                case "--continues": options = options with { Continues = value }; break;
                case "--out": options = options with { OutputFolder = value }; break;
                case "--max-minutes" when Positive(value, out int n): options = options with { MaxMinutes = n }; break;
                default:
                    error = $"'{name} {value}' is not an option this tool knows (or its value is not a positive number).";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Text that is no number or overflows an int is refused just as zero and negatives are.
    /// </summary>
    private static bool Positive(string text, out int n) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;
}
