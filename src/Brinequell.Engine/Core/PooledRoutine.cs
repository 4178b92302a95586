using System.Collections;

namespace Brinequell.Engine;

/// <summary>
/// A routine written as a small state machine in a reusable object, for routines started many times a
/// fight (one per shot, one per splash): an iterator method would make a new object at every start.
/// <see cref="Advance"/> runs one step and names the wait that follows it, or answers false when done.
/// The object goes back to its pool when the scheduler lets go of it (it disposes every routine it ran,
/// ended or stopped), not as soon as its last step ran: a routine stopped by its own last step is only
/// let go at the end of the frame, and must not be taken again before then.
/// </summary>
public abstract class PooledRoutine : IEnumerator<Wait>
{
    internal bool InUse { get; set; }

    private bool _done;

    /// <summary>Steps taken so far in this use: where the state machine is.</summary>
    protected int StepsTaken { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (!InUse || _done) return false;
        bool more = Advance(StepsTaken, out var wait);
        StepsTaken++;
        if (!more)
        {
            _done = true;
            return false;
        }
        Current = wait;
        return true;
    }

    /// <summary>Step <paramref name="step"/> (0 first); false when the routine is over.</summary>
    protected abstract bool Advance(int step, out Wait wait);

    /// <summary>Drops the references of this use so a pooled object keeps nothing alive.</summary>
    protected abstract void Forget();

    public void Dispose() => Release();

    public void Reset() => throw new NotSupportedException("A pooled routine runs once per use.");

    internal void Begin()
    {
        InUse = true;
        _done = false;
        StepsTaken = 0;
        Current = default;
    }

    private void Release()
    {
        if (!InUse) return;
        InUse = false;
        Forget();
    }
}

/// <summary>
/// Reusable routine objects of one kind, made up front. A use takes a free one; if every one is running,
/// one more is made and kept, so after the busiest moment nothing is made again.
/// </summary>
public sealed class RoutinePool<T> where T : PooledRoutine, new()
{
    private readonly List<T> _items = new();

    public RoutinePool(int size)
    {
        for (int i = 0; i < size; i++) _items.Add(new T());
    }

    public int Size => _items.Count;

    /// <summary>A free routine object, marked in use; the caller sets its arguments and starts it.</summary>
    public T Take()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.InUse) continue;
            item.Begin();
            return item;
        }
        var more = new T();
        _items.Add(more);
        more.Begin();
        return more;
    }
}
