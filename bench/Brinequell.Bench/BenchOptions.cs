/*
 * Reads the bench's command line into an immutable record that says which parts to measure, on
 * which scene and at what size. TryParse walks the arguments, applies plain flags itself and
 * passes options with a value to TryApply, which checks the value before copying it in. Each
 * accepted argument replaces the record with a changed copy, so later arguments override earlier
 * ones. Both methods return false at the first problem, with the reason in the error text.
 */
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>The bench's command line, parsed and checked.</summary>
internal sealed record BenchOptions
{
    /// <summary>The real game: the run scene with the bot playing.</summary>
    public const string DefaultScene = "MainScene";

    public const int DefaultSeed = 3;

    public bool Quick { get; init; }

    /// <summary>Exit non-zero when a target is missed.</summary>
    public bool Check { get; init; }

    /// <summary>Only the growth table: frame cost against the number of live bodies.</summary>
    public bool Scaling { get; init; }

    /// <summary>
    /// Taken from the command line without a check, so a name that does not exist passes the
    /// parser.
    /// </summary>
    public string Scene { get; init; } = DefaultScene;
    /// <summary>
    /// On by default. A scene given with --scene keeps the bot too, unless --no-autoplay is added.
    /// </summary>
    public bool Autoplay { get; init; } = true;

    /// <summary>Object name of a button pressed through the input path to keep the scene busy; null for none.</summary>
    public string? PressTarget { get; init; }

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Set in the child process that times start-up: "headless" or "window".</summary>
    public string? ProbeMode { get; init; }

    public bool Help { get; init; }

    /// <summary>The parts to run (headless, whole, window, startup, launch, memory); null for all of them.</summary>
    public IReadOnlySet<string>? Only { get; init; }

    /// <summary>
    /// The names that --only accepts, compared with case, so "Window" is refused. A new part must
    /// be listed here before it can be picked on its own.
    /// </summary>
    public static readonly string[] PartNames = ["headless", "whole", "window", "startup", "launch", "memory"];

    /// <summary>Whether the named part runs in this bench.</summary>
    public bool Runs(string part) => Only is null || Only.Contains(part);

    /// <summary>
    /// Worked out from Quick at each read, so a copy made with another Quick gets the matching
    /// sizes.
    /// </summary>
    public BenchSizes Sizes => Quick ? BenchSizes.QuickRun : BenchSizes.FullRun;

    /// <summary>
    /// A raw string: the indentation of the closing quotes is removed from each line, so moving
    /// them shifts the printed text. The defaults are typed in and must be kept in step with
    /// DefaultScene and DefaultSeed.
    /// </summary>
    public const string Usage =
        """
        Brinequell bench: headless frame rate, allocation per frame, drawn frame against bare Raylib, start-up.

          dotnet run -c Release --project bench/Brinequell.Bench -- [options]
          (on a server without a screen: xvfb-run -a dotnet run -c Release --project bench/Brinequell.Bench)

          --quick         small counts, for a smoke run
          --check         exit 1 when a target of the table is missed
          --scaling       only the growth table: frame cost for 8 to 1024 live bodies, spread and piled
          --scene NAME    scene under test (default MainScene, with the bot playing)
          --no-autoplay   no bot: the scene runs by itself (or with --press)
          --press NAME    button object pressed through the input path every few frames
                          (e.g. SplashButton with --scene DemoScene --no-autoplay)
          --seed N        seed of the game's random source (default 3)
          --only PARTS    only these parts, comma-separated: headless, whole, window, startup, launch, memory
        """;

    /// <summary>
    /// After false, options still holds the arguments accepted before the bad one and should not be
    /// used. Help does not stop the parsing, so a bad argument after it still gives an error.
    /// </summary>
    public static bool TryParse(string[] args, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Restates the default, which is useful for undoing an earlier flag: "--quick
                // --full" ends with Quick false.
                case "--full":
                    options = options with { Quick = false };
                    break;
                case "--quick":
                    options = options with { Quick = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                // Switches off the bot alone; a button set with --press stays.
                case "--no-autoplay":
                    options = options with { Autoplay = false };
                    break;
                case "--check":
                    options = options with { Check = true };
                    break;
                case "--scaling":
                    options = options with { Scaling = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--scene" or "--press" or "--seed" or "--only" or "--startup-probe":
                    // A following word that starts with two dashes is taken for the next option,
                    // so "--scene --quick" reports a missing value. One dash is allowed, which
                    // lets "--seed -5" through.
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a value.";
                        return false;
                    }
                    // Moves the index past the value, so the loop does not read it again as an
                    // option.
                    string value = args[++i];
                    if (!TryApply(ref options, arg, value, out error)) return false;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Replaces options just when the value passes its check; on false the caller's record is left
    /// as it was. The names it gets are the five that TryParse lists, so the default branch stands
    /// for --startup-probe. A new option with a value has to be added in both places.
    /// </summary>
    private static bool TryApply(ref BenchOptions options, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--scene":
                options = options with { Scene = value };
                return true;
            case "--press":
                // "none" in any casing clears a button set earlier on the line, so no button can
                // be pressed by that name.
                options = options with { PressTarget = value.Equals("none", StringComparison.OrdinalIgnoreCase) ? null : value };
                return true;
            case "--only":
                // Spaces are trimmed and repeats collapse: "headless, window,window" gives two
                // parts. The set is not null even when it is empty, so "--only ," selects no part,
                // where leaving the option out selects all.
                var parts = new HashSet<string>(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                foreach (var part in parts)
                {
                    // One unknown name refuses the whole list, and the error names that part
                    // beside the allowed ones.
                    if (Array.IndexOf(PartNames, part) >= 0) continue;
                    error = $"--only takes {string.Join(", ", PartNames)}, not '{part}'.";
                    return false;
                }
                options = options with { Only = parts };
                return true;
            case "--seed":
                // Negative numbers and zero are valid seeds. Fractions and values outside the
                // range of an int are refused, and the invariant culture keeps the reading the
                // same on each machine.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed must be a whole number, not '{value}'.";
                    return false;
                }
                options = options with { Seed = seed };
                return true;
            default:
                // Four modes are accepted, two for timing start-up and two for the memory probe.
                // The error text is built from the same constants, so it follows them if they
                // change.
                if (value is not (StartupProbe.HeadlessMode or StartupProbe.WindowMode or MemoryProbe.GameMode or MemoryProbe.BareMode))
                {
                    error = $"--startup-probe is '{StartupProbe.HeadlessMode}', '{StartupProbe.WindowMode}', '{MemoryProbe.GameMode}' or '{MemoryProbe.BareMode}', not '{value}'.";
                    return false;
                }
                options = options with { ProbeMode = value };
                return true;
        }
    }
}
