namespace Brinequell.Engine;

/// <summary>
/// Every object of the world: the ordered top-level objects, and indexes by name and by tag, so a lookup
/// walks only the objects that carry the name or tag asked for.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _all = new();
    private readonly Dictionary<string, IndexList> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IndexList> _byName = new(StringComparer.Ordinal);

    // Torn-down objects leave the creation-order list lazily: a scene load tears down hundreds at once.
    // When nothing reads the list (headless play), they are squeezed out once they outnumber the rest.
    private int _tornDownInAll;
    private const int SqueezeAboveTornDown = 256;
    private bool _bulk;
    private bool _squeezeDue;
    private readonly List<IndexList> _bulkTouched = new();
    // Counts the joins to tag lists: a tag list's members stand in this order.
    private long _tagOrder;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object not yet torn down, in creation order (destroyed ones until the frame ends).</summary>
    public IReadOnlyList<SceneObject> All
    {
        get
        {
            SqueezeTornDown();
            return _all;
        }
    }

    public int Count => _all.Count - _tornDownInAll;

    internal void Add(SceneObject o)
    {
        _all.Add(o);
        _roots.Add(o);
        o.TagIndex = TagList(o.Tag);
        o.TagIndex.Join(o, ++_tagOrder);
        o.NameIndex = NamedList(o.Name);
        o.NameIndex.Items.Add(o);
    }

    /// <summary>Out of every list; the object is already marked torn down.</summary>
    internal void Remove(SceneObject o)
    {
        _tornDownInAll++;
        if (!_bulk && _tornDownInAll > SqueezeAboveTornDown && _tornDownInAll > _all.Count - _tornDownInAll) SqueezeTornDown();
        if (o.Parent is null) RemoveRoot(o);
        TornDownIn(o.TagIndex);
        TornDownIn(o.NameIndex);
    }

    /// <summary>
    /// A scene load: objects torn down until <see cref="EndBulkRemoval"/> stay in the lists (lookups skip
    /// them), which are squeezed once each by <see cref="SqueezeAfterLoad"/> instead of every time half of
    /// one has gone.
    /// </summary>
    internal void BeginBulkRemoval() => _bulk = true;

    internal void EndBulkRemoval()
    {
        _bulk = false;
        _squeezeDue = true;
    }

    /// <summary>
    /// Squeezes what the last scene load tore down out of the lists. The world calls it at the end of the frame
    /// after the load: walking some 3 000 objects then costs the frame of the load nothing.
    /// </summary>
    internal void SqueezeAfterLoad()
    {
        if (!_squeezeDue) return;
        _squeezeDue = false;
        SqueezeTornDown();
        for (int i = 0; i < _bulkTouched.Count; i++) _bulkTouched[i].Squeeze();
        _bulkTouched.Clear();
    }

    private void TornDownIn(IndexList? index)
    {
        if (index is null) return;
        if (!_bulk)
        {
            index.TornDown();
        }
        else if (index.TornDownInBulk())
        {
            _bulkTouched.Add(index);
        }
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    /// <summary>Takes the top-level objects of a staged build out of the roots (a step may have made some).</summary>
    internal void HideStaged() => _roots.RemoveAll(static o => o.IsStaged);

    /// <summary>The staged objects' top-level ones join the roots, in the order they were made.</summary>
    internal void ShowStaged(List<SceneObject> made)
    {
        for (int i = 0; i < made.Count; i++)
        {
            var o = made[i];
            o.IsStaged = false;
            if (o.Parent is null) _roots.Add(o);
        }
    }

    // Objects that go are mostly recent ones, near the end.
    internal void RemoveRoot(SceneObject o) => RemoveFrom(_roots, o);

    internal void Rename(SceneObject o, string oldName, string newName)
    {
        if (o.IsTornDown) return;
        if (_byName.TryGetValue(oldName, out var old)) RemoveInIdOrder(old.Items, o);
        o.NameIndex = NamedList(newName);
        InsertInIdOrder(o.NameIndex.Items, o);
    }

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list))
        {
            RemoveFrom(list.Items, o);
            list.Left(o);
        }
        o.TagIndex = TagList(newTag);
        o.TagIndex.Join(o, ++_tagOrder);
    }

    private static void RemoveFrom(List<SceneObject> list, SceneObject o)
    {
        int at = list.LastIndexOf(o);
        if (at >= 0) list.RemoveAt(at);
    }

    private static void RemoveInIdOrder(List<SceneObject> list, SceneObject o)
    {
        int at = IdSearch(list, o.Id);
        if (at >= 0) list.RemoveAt(at);
    }

    private static void InsertInIdOrder(List<SceneObject> list, SceneObject o)
    {
        int at = IdSearch(list, o.Id);
        if (at < 0) list.Insert(~at, o);
    }

    /// <summary>Binary search of a list kept in creation order; the complement of the insertion point when absent.</summary>
    private static int IdSearch(List<SceneObject> list, long id)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = list[mid].Id;
            if (at == id) return mid;
            if (at < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private void SqueezeTornDown()
    {
        if (_tornDownInAll == 0) return;
        int write = 0;
        for (int read = 0; read < _all.Count; read++)
            if (!_all[read].IsTornDown) _all[write++] = _all[read];
        _all.RemoveRange(write, _all.Count - write);
        _tornDownInAll = 0;
    }

    private IndexList NamedList(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            list = new IndexList();
            _byName[name] = list;
        }
        return list;
    }

    private IndexList TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new IndexList();
            _byTag[tag] = list;
        }
        return list;
    }

    /// <summary>The first live object with a name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var index)) return null;
        var list = index.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsLive && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>A name's entry, looked up once: a caller that finds by the same name every frame keeps it.</summary>
    public NameHandle Handle(string name) => new(NamedList(name));

    /// <summary>As <see cref="Find(string)"/>, without looking the name up again.</summary>
    public SceneObject? Find(NameHandle name)
    {
        var list = name.Index?.Items;
        if (list is null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsLive && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>The first object with a name whether live or not (for scene wiring).</summary>
    public SceneObject? FindIncludingSwitchedOff(string name)
    {
        if (!_byName.TryGetValue(name, out var index)) return null;
        var list = index.Items;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && !list[i].IsTornDown && !list[i].IsStaged) return list[i];
        return null;
    }

    public SceneObject? FindWithTag(string tag) => _byTag.TryGetValue(tag, out var index) ? FirstLive(index) : null;

    /// <summary>A tag's entry, looked up once: a caller that asks for the same tag every frame keeps it.</summary>
    public TagHandle TagHandleOf(string tag) => new(TagList(tag));

    /// <summary>As <see cref="FindWithTag(string)"/>, without looking the tag up again.</summary>
    public SceneObject? FindWithTag(TagHandle tag) => tag.Index is { } index ? FirstLive(index) : null;

    private static SceneObject? FirstLive(IndexList index)
    {
        var list = index.Live;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) return list[i];
        return null;
    }

    public bool AnyLiveWithTag(string tag) => FindWithTag(tag) is not null;

    public bool AnyLiveWithTag(TagHandle tag) => FindWithTag(tag) is not null;

    /// <summary>Fills the caller's list with every live object carrying a tag (no allocation).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (_byTag.TryGetValue(tag, out var index)) AddLive(index, results);
    }

    /// <summary>As <see cref="FindAllWithTag(string, List{SceneObject})"/>, without looking the tag up again.</summary>
    public void FindAllWithTag(TagHandle tag, List<SceneObject> results)
    {
        if (tag.Index is { } index) AddLive(index, results);
    }

    private static void AddLive(IndexList index, List<SceneObject> results)
    {
        var list = index.Live;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) results.Add(list[i]);
    }

    public int CountLiveWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var index)) return 0;
        var list = index.Live;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive && !list[i].IsDestroyed) n++;
        return n;
    }
}

/// <summary>A name's list of objects, kept by a caller (see <see cref="ObjectRegistry.Handle"/>); it stays valid for the world's life.</summary>
public readonly struct NameHandle
{
    internal NameHandle(IndexList index) => Index = index;

    internal IndexList? Index { get; }
}

/// <summary>A tag's list of objects, kept by a caller (see <see cref="ObjectRegistry.TagHandleOf"/>); it stays valid for the world's life.</summary>
public readonly struct TagHandle
{
    internal TagHandle(IndexList index) => Index = index;

    internal IndexList? Index { get; }
}

/// <summary>
/// The objects of one name or tag, in the order they joined. Torn-down objects stay until they make up half
/// the list, then go in one pass: a scene load tears down hundreds of objects that share a tag, and taking
/// each out at once moved the rest of the list every time. Readers skip them (they are no longer live).
/// </summary>
internal sealed class IndexList
{
    private const int SqueezeAbove = 8;
    private int _tornDown;
    private bool _inBulk;

    public readonly List<SceneObject> Items = new();

    // A tag's live members, in the order they joined: made when a reader first asks for them, then kept as
    // objects are switched on and off, so a lookup walks only them and not the pool's switched-off objects.
    private List<SceneObject>? _live;

    /// <summary>The live members in joining order (kept up to date from the first time it is read).</summary>
    public List<SceneObject> Live
    {
        get
        {
            if (_live is null)
            {
                _live = new List<SceneObject>(Items.Capacity);
                for (int i = 0; i < Items.Count; i++)
                    if (Items[i].IsLive) _live.Add(Items[i]);
            }
            return _live;
        }
    }

    /// <summary>A tag list's new member; <paramref name="order"/> rises with every join.</summary>
    public void Join(SceneObject o, long order)
    {
        o.TagOrder = order;
        Items.Add(o);
        if (_live is null) return;
        // Room as the list grows, so switching members on never grows it mid-play.
        if (_live.Capacity < Items.Capacity) _live.Capacity = Items.Capacity;
        if (o.IsLive) LiveChanged(o);
    }

    /// <summary>A member moved to another tag.</summary>
    public void Left(SceneObject o)
    {
        if (_live is null) return;
        int at = LiveSearch(o.TagOrder);
        if (at >= 0) _live.RemoveAt(at);
    }

    /// <summary>A member was switched on or off.</summary>
    public void LiveChanged(SceneObject o)
    {
        if (_live is null) return;
        int at = LiveSearch(o.TagOrder);
        if (o.IsLive && at < 0) _live.Insert(~at, o);
        else if (!o.IsLive && at >= 0) _live.RemoveAt(at);
    }

    private int LiveSearch(long order)
    {
        var live = _live!;
        int lo = 0, hi = live.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = live[mid].TagOrder;
            if (at == order) return mid;
            if (at < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    public void TornDown()
    {
        _tornDown++;
        if (_tornDown <= SqueezeAbove || _tornDown * 2 < Items.Count) return;
        Squeeze();
    }

    /// <summary>Counts a torn-down object without squeezing; true the first time in a bulk removal.</summary>
    public bool TornDownInBulk()
    {
        _tornDown++;
        if (_inBulk) return false;
        _inBulk = true;
        return true;
    }

    public void Squeeze()
    {
        _inBulk = false;
        if (_tornDown == 0) return;
        Items.RemoveAll(static o => o.IsTornDown);
        _tornDown = 0;
    }
}
