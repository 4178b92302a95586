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
    // more to fill and empty than the walk. Above it the lists are merged when both are in key order, else
    // the tables are filled for the step (and emptied again).
    private const int WalkedUpTo = 16;
    private int[] _activeMatch = new int[PairsKept];
    private int[] _currentMatch = new int[PairsKept];

    public ContactTracker(World world) => _world = world;

    /// <summary>Pairs touching after the last step.</summary>
    public int Count => _active.Count;

    public int BegunLastStep { get; private set; }

    public int EndedLastStep { get; private set; }

    public void BeginStep() => _current.Clear();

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
        MatchPairs();

        for (int i = 0; i < _active.Count; i++)
        {
            var old = _active[i];
            int now = _activeMatch[i];
            if (now >= 0 && _current[now].SameGenerations(old)) continue;
            Tell(ContactEvent.Ends, old);
        }

        for (int i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            int before = _currentMatch[i];
            bool wasTouching = before >= 0 && _active[before].SameGenerations(pair);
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
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var pair = _active[read];
            if (pair.Dropped) continue;
            _active[write++] = pair;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>
    /// For each remembered pair, where it is among this step's (or -1), and the other way round. Short lists are
    /// walked; lists both in key order (a steady scene: shapes registered in the order their objects were
    /// made) are merged; otherwise both go into tables for the lookups, and the tables are emptied again.
    /// </summary>
    private void MatchPairs()
    {
        int active = _active.Count, current = _current.Count;
        if (_activeMatch.Length < active) _activeMatch = new int[Math.Max(active, _activeMatch.Length * 2)];
        if (_currentMatch.Length < current) _currentMatch = new int[Math.Max(current, _currentMatch.Length * 2)];
        if (active <= WalkedUpTo && current <= WalkedUpTo)
        {
            for (int i = 0; i < active; i++) _activeMatch[i] = Walk(_current, _active[i].Key);
            for (int i = 0; i < current; i++) _currentMatch[i] = Walk(_active, _current[i].Key);
            return;
        }
        if (InKeyOrder(_active) && InKeyOrder(_current))
        {
            Merge(_active, _current, _activeMatch);
            Merge(_current, _active, _currentMatch);
            return;
        }
        for (int i = 0; i < current; i++) _currentIndex[_current[i].Key] = i;
        for (int i = 0; i < active; i++) _activeIndex[_active[i].Key] = i;
        for (int i = 0; i < active; i++) _activeMatch[i] = _currentIndex.TryGetValue(_active[i].Key, out int at) ? at : -1;
        for (int i = 0; i < current; i++) _currentMatch[i] = _activeIndex.TryGetValue(_current[i].Key, out int at) ? at : -1;
        _currentIndex.Clear();
        _activeIndex.Clear();
    }

    private static int Walk(List<ContactPair> list, long key)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Key == key) return i;
        return -1;
    }

    private static bool InKeyOrder(List<ContactPair> list)
    {
        for (int i = 1; i < list.Count; i++)
            if (list[i].Key <= list[i - 1].Key) return false;
        return true;
    }

    /// <summary>Both lists in rising key order: where each of the first's keys is in the second, in one pass.</summary>
    private static void Merge(List<ContactPair> from, List<ContactPair> into, int[] matches)
    {
        int j = 0;
        for (int i = 0; i < from.Count; i++)
        {
            long key = from[i].Key;
            while (j < into.Count && into[j].Key < key) j++;
            matches[i] = j < into.Count && into[j].Key == key ? j : -1;
        }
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
        // Only the behaviours that handle contacts, walked in behaviour order; none added during the walk.
        var hearers = target.ContactHearers;
        if (hearers is null) return;
        int count = hearers.Count;
        for (int i = 0; i < count; i++)
        {
            if (!target.IsLive || target.IsDestroyed) return;
            var b = hearers[i];
            if (b.IsRemoved || !b.Created) continue;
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
