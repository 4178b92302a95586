using System.Runtime.InteropServices;

namespace Brinequell;

/// <summary>
/// What a run did, for the one-line JSON the host prints at the end of a headless run. Counters are kept
/// as plain integers (adding to one allocates nothing, so game events may count freely); other values
/// are numbers, strings, booleans or nested dictionaries of those.
/// </summary>
public sealed class RunSummary
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Every field, sorted by name (built when asked: for the end of a run and for tests).</summary>
    public IReadOnlyDictionary<string, object> Fields
    {
        get
        {
            var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
            foreach (var (name, value) in _values) all[name] = value;
            foreach (var (name, count) in _counts) all[name] = count;
            return all;
        }
    }

    public void Set(string name, object value)
    {
        _counts.Remove(name);
        _values[name] = value;
    }

    public void Add(string name, int amount = 1)
    {
        _values.Remove(name);
        CollectionsMarshal.GetValueRefOrAddDefault(_counts, name, out _) += amount;
    }

    /// <summary>A field's value, or null when it was never set or counted.</summary>
    public object? Value(string name) =>
        _counts.TryGetValue(name, out int count) ? count : _values.GetValueOrDefault(name);

    public void Clear()
    {
        _counts.Clear();
        _values.Clear();
    }
}
