namespace Brinequell;

/// <summary>
/// What a run did, for the one-line JSON the host prints at the end of a headless run. Game code adds
/// named counters; values are numbers, strings, booleans or nested dictionaries of those.
/// </summary>
public sealed class RunSummary
{
    private readonly SortedDictionary<string, object> _fields = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object> Fields => _fields;

    public void Set(string name, object value) => _fields[name] = value;

    public void Add(string name, int amount = 1)
    {
        _fields[name] = (_fields.TryGetValue(name, out var v) && v is int n ? n : 0) + amount;
    }

    public void Clear() => _fields.Clear();
}
