namespace Brinequell.Engine;

/// <summary>
/// An animator's integer and trigger parameters, by name and by index. A trigger is a flag that stays set
/// until a transition that tests it is taken (or it is reset by hand).
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly List<bool> _isTrigger = new();
    private readonly List<int> _defaults = new();
    private readonly List<int> _values = new();

    public int Count => _names.Count;

    /// <summary>Adds a parameter, or answers the one already there when the kind matches.</summary>
    public int Add(string name, bool isTrigger, int initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_index.TryGetValue(name, out int existing))
        {
            if (_isTrigger[existing] != isTrigger)
                throw new InvalidOperationException($"The animator already has a parameter '{name}' of the other kind.");
            _defaults[existing] = initial;
            _values[existing] = initial;
            return existing;
        }
        int i = _names.Count;
        _index[name] = i;
        _names.Add(name);
        _isTrigger.Add(isTrigger);
        _defaults.Add(initial);
        _values.Add(initial);
        return i;
    }

    /// <summary>The index of a parameter of the given kind, or -1.</summary>
    public int Find(string name, bool isTrigger) =>
        _index.TryGetValue(name, out int i) && _isTrigger[i] == isTrigger ? i : -1;

    public int Get(int index) => _values[index];

    public void Set(int index, int value) => _values[index] = value;

    public bool IsSet(int index) => _values[index] != 0;

    /// <summary>Back to the values they were added with (when the animator's object is switched off).</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < _values.Count; i++) _values[i] = _defaults[i];
    }
}
