using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Brinequell;

/// <summary>
/// What a run did, for the one-line JSON the host prints at the end of a headless run. Counters are kept
/// as plain integers (adding to one allocates nothing, so game events may count freely); lists of numbers
/// are written into text buffers with room up front and read as comma-separated strings; other values
/// are numbers, strings, booleans or nested dictionaries of those.
/// </summary>
public sealed class RunSummary
{
    /// <summary>Characters a list holds before its buffer has to grow: a long seeded run needs a few hundred.</summary>
    public const int ListRoom = 1024;

    /// <summary>Fields each kind has room for up front (a run names about a hundred), so a first event in a fight makes no room.</summary>
    public const int FieldRoom = 256;

    private readonly Dictionary<string, int> _counts = new(FieldRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, object> _values = new(FieldRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _amounts = new(FieldRoom, StringComparer.Ordinal);
    // Kept when emptied, so a field's buffer is made once per process.
    private readonly Dictionary<string, StringBuilder> _lists = new(FieldRoom, StringComparer.Ordinal);

    /// <summary>Every field, sorted by name (built when asked: for the end of a run and for tests).</summary>
    public IReadOnlyDictionary<string, object> Fields
    {
        get
        {
            var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
            foreach (var (name, value) in _values) all[name] = value;
            foreach (var (name, count) in _counts) all[name] = count;
            foreach (var (name, amount) in _amounts) all[name] = amount;
            foreach (var (name, list) in _lists)
                if (list.Length > 0) all[name] = list.ToString();
            return all;
        }
    }

    public void Set(string name, object value)
    {
        _counts.Remove(name);
        _amounts.Remove(name);
        EmptyList(name);
        _values[name] = value;
    }

    public void Add(string name, int amount = 1)
    {
        _values.Remove(name);
        _amounts.Remove(name);
        EmptyList(name);
        CollectionsMarshal.GetValueRefOrAddDefault(_counts, name, out _) += amount;
    }

    /// <summary>Adds to a running total that is not a whole count (coins banked), without boxing it.</summary>
    public void AddAmount(string name, float amount)
    {
        _values.Remove(name);
        _counts.Remove(name);
        EmptyList(name);
        CollectionsMarshal.GetValueRefOrAddDefault(_amounts, name, out _) += amount;
    }

    /// <summary>Makes a list's buffer now, so its first entry (in a fight) allocates nothing.</summary>
    public void PrepareList(string name)
    {
        if (!_lists.ContainsKey(name)) _lists[name] = new StringBuilder(ListRoom);
    }

    /// <summary>Adds a number to a comma-separated list ("2,4,6").</summary>
    public void AddToList(string name, int value)
    {
        var list = ListToAppend(name);
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        list.Append(digits[..written]);
    }

    /// <summary>Adds a number to a comma-separated list, written as its invariant text.</summary>
    public void AddToList(string name, float value)
    {
        var list = ListToAppend(name);
        Span<char> digits = stackalloc char[32];
        if (value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture)) list.Append(digits[..written]);
        else list.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A field's value, or null when it was never set or counted.</summary>
    public object? Value(string name)
    {
        if (_counts.TryGetValue(name, out int count)) return count;
        if (_amounts.TryGetValue(name, out float amount)) return amount;
        if (_lists.TryGetValue(name, out var list) && list.Length > 0) return list.ToString();
        return _values.GetValueOrDefault(name);
    }

    public void Clear()
    {
        _counts.Clear();
        _values.Clear();
        _amounts.Clear();
        foreach (var list in _lists.Values) list.Clear();
    }

    private StringBuilder ListToAppend(string name)
    {
        _counts.Remove(name);
        _values.Remove(name);
        _amounts.Remove(name);
        PrepareList(name);
        var list = _lists[name];
        if (list.Length > 0) list.Append(',');
        return list;
    }

    private void EmptyList(string name)
    {
        if (_lists.TryGetValue(name, out var list)) list.Clear();
    }
}
