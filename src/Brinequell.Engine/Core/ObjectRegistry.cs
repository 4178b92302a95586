namespace Brinequell.Engine;

/// <summary>Every object of the world: the ordered top-level objects, and an index by tag.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _all = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object not yet torn down, in creation order (destroyed ones until the frame ends).</summary>
    public IReadOnlyList<SceneObject> All => _all;

    public int Count => _all.Count;

    internal void Add(SceneObject o)
    {
        _all.Add(o);
        _roots.Add(o);
        TagList(o.Tag).Add(o);
    }

    internal void Remove(SceneObject o)
    {
        _all.Remove(o);
        _roots.Remove(o);
        if (_byTag.TryGetValue(o.Tag, out var list)) list.Remove(o);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(o);
        TagList(newTag).Add(o);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            _byTag[tag] = list;
        }
        return list;
    }

    /// <summary>The first live object with a name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.IsLive && !o.IsDestroyed && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first object with a name whether live or not (for scene wiring).</summary>
    public SceneObject? FindIncludingSwitchedOff(string name)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (!o.IsDestroyed && o.Name == name) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) return list[i];
        return null;
    }

    public bool AnyLiveWithTag(string tag) => FindWithTag(tag) is not null;

    /// <summary>Fills the caller's list with every live object carrying a tag (no allocation).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) results.Add(list[i]);
    }

    public int CountLiveWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) n++;
        return n;
    }
}
