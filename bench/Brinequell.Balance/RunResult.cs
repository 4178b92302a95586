/*
 * Holds what one run of the game reported, read from a flat JSON object on a single line. Parse
 * builds a result from that line and Failed builds one for a run that gave none; with private
 * setters these are the two ways to get a filled result. The small readers at the end turn a
 * missing property, or one of the wrong type, into zero or an empty list. A line that is not valid
 * JSON makes Parse throw.
 */
using System.Globalization;
using System.Text.Json;

namespace Brinequell.Balance;

/// <summary>One run as its headless summary line tells it.</summary>
public sealed class RunResult
{
    /// <summary>
    /// These names are also the endings of JSON property names, the keys of the dictionaries and
    /// the order of the report's rows, so their spelling must match the game's output.
    /// </summary>
    public static readonly string[] EnemyKinds = { "Stickman", "FlyingStickman", "Boat", "Bomber", "AirFollow", "Submarine", "Bomb" };

    public int Seed { get; private init; }
    /// <summary>
    /// Null marks a run that was played. When it is set, just the seed goes with it and the other
    /// figures keep their defaults.
    /// </summary>
    public string? Failure { get; private init; }
    public double GameSeconds { get; private init; }

    /// <summary>Fighting stages entered (level files read), 1 to 9.</summary>
    public int StageReached { get; private init; }

    public int StagesCleared { get; private init; }
    public bool ClearedAll { get; private init; }
    /// <summary>False when the run was cut off at the frame limit.</summary>
    public bool Ended { get; private init; }
    public int LivesLost { get; private init; }
    public int ContinuesUsed { get; private init; }
    public double CoinsBanked { get; private init; }
    public int Errors { get; private init; }
    public IReadOnlyList<double> FightingStageSeconds { get; private init; } = Array.Empty<double>();
    /// <summary>The fighting stage of each life lost (0 before the first).</summary>
    public IReadOnlyList<double> LivesLostInStage { get; private init; } = Array.Empty<double>();
    public IReadOnlyDictionary<string, int> LivesLostTo { get; private init; } = new Dictionary<string, int>();
    public IReadOnlyDictionary<string, int> Spawned { get; private init; } = new Dictionary<string, int>();

    public static RunResult Failed(int seed, string why) => new() { Seed = seed, Failure = why };

    public static RunResult Parse(int seed, string line, long frameLimit)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // The number of entries is what counts here, not their values: "2,4,6" means three stages
        // entered.
        int files = List(root, "levelFilesRead").Count;
        var lost = new Dictionary<string, int>(StringComparer.Ordinal);
        var spawned = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string kind in EnemyKinds)
        {
            // The dot is part of one flat property name, such as "livesLostTo.Boat", not a step
            // into a nested object.
            lost[kind] = Int(root, "livesLostTo." + kind);
            spawned[kind] = Int(root, "spawned." + kind);
        }
        // An empty file list still counts as stage 1. Ended needs fewer frames than the limit, so
        // with a limit of 216000 a run of exactly 216000 is cut off. Paid and video continues are
        // added into one count.
        return new RunResult
        {
            Seed = seed,
            GameSeconds = Number(root, "gameSeconds"),
            StageReached = Math.Max(1, files),
            StagesCleared = Int(root, "stagesCleared"),
            ClearedAll = Int(root, "allStagesClearBanner") > 0,
            Ended = Number(root, "frames") < frameLimit,
            LivesLost = Int(root, "livesLost"),
            ContinuesUsed = Int(root, "continuesPaid") + Int(root, "continuesVideo"),
            CoinsBanked = Number(root, "coinsBanked"),
            Errors = Int(root, "errors"),
            FightingStageSeconds = List(root, "fightingStageSeconds"),
            LivesLostInStage = List(root, "livesLostInStage"),
            LivesLostTo = lost,
            Spawned = spawned,
        };
    }

    /// <summary>
    /// The order of the tests matters: a failure hides everything else, and a cut-off run is told
    /// as such even if it cleared all nine.
    /// </summary>
    public string Describe() => Failure is not null
        ? "FAILED " + Failure
        : !Ended ? $"cut off in stage {StageReached}" : ClearedAll ? $"all nine cleared, {LivesLost} lives lost" : $"reached stage {StageReached}, {LivesLost} lives lost";

    /// <summary>
    /// Read as a double and then cast, so a count written as 3.0 is accepted, where GetInt32 would
    /// throw. A fraction is dropped.
    /// </summary>
    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (int)v.GetDouble() : 0;

    private static double Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : 0;

    // Lists come as comma-separated text ("2,4,6").
    private static List<double> List(JsonElement root, string name)
    {
        var values = new List<double>();
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return values;
        // Blank and unreadable entries are skipped and later ones move up: "2,,x,6" gives 2 and 6.
        foreach (var part in (v.GetString() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) values.Add(d);
        return values;
    }
}
