using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, placement, parent and ordered children, and behaviours.
/// It is "on" when switched on itself and "live" when it and all its ancestors are on; only live
/// objects run handlers and routines and show up in lookups.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    // The behaviours that handle contacts, in behaviour order; made when the first one is added.
    private List<Behaviour>? _contactHearers;
    private SceneObject? _parent;
    private string _tag = Tags.Untagged;
    private int _layer;
    private bool _on = true;
    private string _name;

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }

    /// <summary>Creation order, unique within the world; used for stable orderings.</summary>
    public long Id { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            World.StructureChanged();
            World.Objects.Rename(this, old, value);
        }
    }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            World.Objects.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public SceneObject? Parent => _parent;

    public int ChildCount => _children.Count;

    internal List<SceneObject> ChildList => _children;

    internal List<Behaviour> BehaviourList => _behaviours;

    /// <summary>The behaviours that handle contacts, in the order of <see cref="BehaviourList"/>; null when none do.</summary>
    internal List<Behaviour>? ContactHearers => _contactHearers;

    /// <summary>Switched on itself (its ancestors may still be off).</summary>
    public bool IsOn => _on;

    /// <summary>On, and every ancestor is on: the object takes part in the game.</summary>
    public bool IsLive
    {
        get => _isLive;
        internal set
        {
            if (_isLive == value) return;
            _isLive = value;
            TagIndex?.LiveChanged(this);
        }
    }

    private bool _isLive;

    /// <summary>Destroy was asked for; the object is already gone from every lookup.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsTornDown { get; set; }

    // The registry's lists this object is filed in, so tearing it down needs no lookup by name or tag.
    internal IndexList? NameIndex { get; set; }
    internal IndexList? TagIndex { get; set; }

    /// <summary>Place in its tag's list: the lists keep their members in this order.</summary>
    internal long TagOrder { get; set; }

    /// <summary>Built inside a construction scope that has not closed yet: no hooks fire.</summary>
    internal bool IsDormant { get; set; }

    /// <summary>Built ahead of a scene load that has not come yet: dormant and out of every lookup.</summary>
    internal bool IsStaged { get; set; }

    /// <summary>Kept when another scene loads (only meaningful on a root object).</summary>
    public bool SurvivesLoads { get; private set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The child at an index, or null when there is none.</summary>
    public SceneObject? TryGetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? World.Objects.RootIndex(this);

    public void SetOn(bool on)
    {
        if (_on == on || IsDestroyed) return;
        _on = on;
        World.Lifecycle.Refresh(this);
    }

    /// <summary>Marks the object's root to be kept across scene loads.</summary>
    public void KeepAcrossLoads() => Root.SurvivesLoads = true;

    /// <summary>
    /// Moves the object under another parent (or to the top level with null). By default the world
    /// placement is kept, as when an effect is detached from a projectile.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent || IsDestroyed) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        if (_parent is not null) _parent._children.Remove(this);
        else World.Objects.RemoveRoot(this);
        _parent = parent;
        World.StructureChanged();
        if (parent is not null) parent._children.Add(this);
        else World.Objects.AddRoot(this);

        if (keepWorldPlacement) Transform.KeepWorldAcrossParentChange(position, rotation, scale, parent?.Transform);
        else Transform.ForceInvalidate();
        World.Lifecycle.Refresh(this);
    }

    /// <summary>Takes every child out, keeping its world placement.</summary>
    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[0].SetParent(null);
    }

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    private void Attach(Behaviour b)
    {
        if (b.Owner is not null) throw new InvalidOperationException("A behaviour belongs to one object only.");
        b.Owner = this;
        _behaviours.Add(b);
        if ((b.Handlers & HandlerMask.Contacts) != 0) (_contactHearers ??= new List<Behaviour>()).Add(b);
        World.StructureChanged();
        World.Lifecycle.BehaviourAdded(b);
    }

    /// <summary>The first behaviour of a kind on this object, or null.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        // A sealed kind is the behaviour's exact type or nothing: one compare each instead of a cast check.
        if (SealedKind<T>.Is)
        {
            for (int i = 0; i < _behaviours.Count; i++)
            {
                var b = _behaviours[i];
                if (b.GetType() == typeof(T) && !b.IsRemoved) return Unsafe.As<T>(b);
            }
            return null;
        }
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !_behaviours[i].IsRemoved) return t;
        return null;
    }

    private static class SealedKind<T>
    {
        public static readonly bool Is = typeof(T).IsSealed;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    /// <summary>Depth-first search of this object and its descendants; live ones only unless asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeSwitchedOff = false) where T : class
    {
        if (!includeSwitchedOff && !IsLive) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetBehaviourInChildren<T>(includeSwitchedOff);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills a caller's list with every matching behaviour in this subtree (no allocation).</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeSwitchedOff = false) where T : class
    {
        if (!includeSwitchedOff && !IsLive) return;
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !_behaviours[i].IsRemoved) results.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetBehavioursInChildren(results, includeSwitchedOff);
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var b = o.GetBehaviour<T>();
            if (b is not null) return b;
        }
        return null;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            var next = current.ChildNamed(part);
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    private SceneObject? ChildNamed(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (!c.IsDestroyed && name.SequenceEqual(c._name)) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => _tag == tag;

    internal void SetParentDuringDestroy()
    {
        World.StructureChanged();
        if (_parent is not null) _parent._children.Remove(this);
        else World.Objects.RemoveRoot(this);
        _parent = null;
    }

    public override string ToString() => Name;
}
