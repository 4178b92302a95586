/*
 * Sums noted bytes by label and type and prints up to 40 of the largest totals at process exit.
 * Notes wait in Pending until Flush adds them to Seen or Drop discards them.
 */
namespace Brinequell.Engine;
public static class AllocProbe
{
    public static bool Enabled; public static void Drop() => Pending.Clear();
    public static readonly Dictionary<(string, Type?), long[]> Seen = new();
    static AllocProbe() { AppDomain.CurrentDomain.ProcessExit += (_, _) => { foreach (var kv in Seen.OrderByDescending(k => k.Value[0]).Take(40)) Console.Error.WriteLine($"ALLOC {kv.Value[0],10} {kv.Value[1],6} {kv.Key.Item1} {kv.Key.Item2?.Name}"); }; }
    public static bool Clean;
    static readonly List<(string, Type?, long)> Pending = new(1000);
    /// <summary>
    /// Labels starting with WHOLE go straight to Seen, so Drop cannot discard them.
    /// </summary>
    public static void Note(string what, Type? t, long bytes) { if (bytes <= 0 || !Enabled) return; if (what.StartsWith("WHOLE")) { Add(what, t, bytes); return; } Pending.Add((what, t, bytes)); }
    public static void Flush() { foreach (var (w, t, b) in Pending) Add(w, t, b); Pending.Clear(); }
    /// <summary>
    /// Slot 0 sums bytes, slot 1 counts notes: 24 then 40 gives 64 and 2.
    /// </summary>
    static void Add(string what, Type? t, long bytes) { if (!Seen.TryGetValue((what, t), out var v)) { v = new long[2]; Seen[(what, t)] = v; } v[0] += bytes; v[1]++; }
}
