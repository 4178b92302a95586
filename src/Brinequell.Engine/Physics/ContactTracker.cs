namespace Brinequell.Engine;

/// <summary>
/// Remembers which shape pairs touched in the last step and turns this step's touching pairs into begin,
/// stay and end calls on the behaviours of both sides. Ends go first (in last step's pair order), then begins
/// and stays (in this step's pair order). Before a begin or stay is told, both shapes are checked again,
/// because an earlier handler may have destroyed, switched off or disabled one: a begin that can no longer
/// happen is dropped, and a stay that can no longer happen becomes an end. Ends are told to whichever side is
/// still live, with the departed shape as the other.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    // Sized up front for a busy scene, so a new high of touching pairs in play does not grow them.
    private const int PairsKept = 512;

    private List<ContactPair> _active = new(PairsKept);
    private List<ContactPair> _current = new(PairsKept);
    private readonly Dictionary<long, int> _activeIndex = new(PairsKept, SpreadKeyComparer.Instance);
    private readonly Dictionary<long, int> _currentIndex = new(PairsKept, SpreadKeyComparer.Instance);

    // Up to this many pairs a pair is found by walking its list: a fight has a handful, and the tables cost
    // more to fill and empty than the walk. Above it the tables are filled (and emptied again after use).
    private const int WalkedUpTo = 16;
    private bool _activeIndexed;
    private bool _currentIndexed;

    public ContactTracker(World world) => _world = world;

    /// <summary>Pairs touching after the last step.</summary>
    public int Count => _active.Count;

    public int BegunLastStep { get; private set; }

    public int EndedLastStep { get; private set; }

    public void BeginStep()
    {
        _current.Clear();
        ForgetCurrentIndex();
    }

    /// <summary>Records a touching pair; pairs must be added in shape order, each once.</summary>
    public void Add(Shape a, Shape b)
    {
        var pair = new ContactPair
        {
            A = a,
            B = b,
            GenerationA = a.LiveGeneration,
            GenerationB = b.LiveGeneration,
            BodyObjectA = OtherBodyObject(a),
            BodyObjectB = OtherBodyObject(b),
            Key = ContactPair.KeyOf(a, b),
        };
        _current.Add(pair);
    }

    public void Deliver()
    {
        BegunLastStep = 0;
        EndedLastStep = 0;
        if (_current.Count > WalkedUpTo)
        {
            for (int i = 0; i < _current.Count; i++) _currentIndex[_current[i].Key] = i;
            _currentIndexed = true;
        }

        for (int i = 0; i < _active.Count; i++)
        {
            var old = _active[i];
            if (Find(_current, _currentIndex, _currentIndexed, old.Key, out int now) && _current[now].SameGenerations(old)) continue;
            Tell(ContactEvent.Ends, old);
        }

        for (int i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            bool wasTouching = Find(_active, _activeIndex, _activeIndexed, pair.Key, out int before) && _active[before].SameGenerations(pair);
            if (!pair.A.TakesPart || !pair.B.TakesPart)
            {
                if (wasTouching) Tell(ContactEvent.Ends, pair);
                pair.Dropped = true;
                _current[i] = pair;
                continue;
            }
            Tell(wasTouching ? ContactEvent.Stays : ContactEvent.Begins, pair);
        }

        // This step's pairs become the remembered ones.
        (_active, _current) = (_current, _active);
        _current.Clear();
        ForgetCurrentIndex();
        if (_activeIndexed)
        {
            _activeIndex.Clear();
            _activeIndexed = false;
        }
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var pair = _active[read];
            if (pair.Dropped) continue;
            _active[write++] = pair;
        }
        _active.RemoveRange(write, _active.Count - write);
        if (_active.Count > WalkedUpTo)
        {
            for (int i = 0; i < _active.Count; i++) _activeIndex[_active[i].Key] = i;
            _activeIndexed = true;
        }
    }

    private void ForgetCurrentIndex()
    {
        if (!_currentIndexed) return;
        _currentIndex.Clear();
        _currentIndexed = false;
    }

    /// <summary>Where a pair is in its list: by walking a short list, or from its table.</summary>
    private static bool Find(List<ContactPair> list, Dictionary<long, int> index, bool indexed, long key, out int at)
    {
        if (indexed) return index.TryGetValue(key, out at);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Key != key) continue;
            at = i;
            return true;
        }
        at = -1;
        return false;
    }

    private static SceneObject? OtherBodyObject(Shape shape)
    {
        var body = shape.StepBody;
        return body is not null && body.Object != shape.Object ? body.Object : null;
    }

    private void Tell(ContactEvent kind, in ContactPair pair)
    {
        if (kind == ContactEvent.Begins) BegunLastStep++;
        else if (kind == ContactEvent.Ends) EndedLastStep++;
        TellObject(kind, pair.A.Object, pair.B);
        if (pair.BodyObjectA is { } bodyA) TellObject(kind, bodyA, pair.B);
        TellObject(kind, pair.B.Object, pair.A);
        if (pair.BodyObjectB is { } bodyB) TellObject(kind, bodyB, pair.A);
    }

    /// <summary>Every behaviour of a live object hears it (disabled ones too, so they can switch themselves on).</summary>
    private void TellObject(ContactEvent kind, SceneObject target, Shape other)
    {
        var behaviours = target.BehaviourList;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            if (!target.IsLive || target.IsDestroyed) return;
            var b = behaviours[i];
            if (b.IsRemoved || !b.Created || (b.Handlers & HandlerMask.Contacts) == 0) continue;
            if (_world.Options.RethrowHandlerExceptions)
            {
                Call(kind, b, other);
                continue;
            }
            try
            {
                Call(kind, b, other);
            }
            catch (Exception e)
            {
                _world.Log.Error($"{b.GetType().Name} on '{target.Name}' failed in a contact: {e}");
            }
        }
    }

    private static void Call(ContactEvent kind, Behaviour b, Shape other)
    {
        switch (kind)
        {
            case ContactEvent.Begins: b.WhenContactBegins(other); break;
            case ContactEvent.Stays: b.WhenContactStays(other); break;
            default: b.WhenContactEnds(other); break;
        }
    }

    private enum ContactEvent
    {
        Begins,
        Stays,
        Ends,
    }
}
