namespace Brinequell.Engine;

/// <summary>
/// Runs routines. The first step runs inside <see cref="Start"/>; later steps resume in the frame phase
/// matching what they wait for. A step yielded in one frame never resumes in that same phase of that
/// same frame. Nothing here allocates once a routine runs (records are pooled).
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Routine records made with the world, and room in the running list: a busy fight runs about a hundred
    /// at once, so a new high mid-fight makes no record and grows no list.
    /// </summary>
    public const int RecordsKept = 256;

    private readonly World _world;
    private readonly List<Routine> _running = new(RecordsKept);
    private readonly Stack<Routine> _pool = new(RecordsKept);
    private long _stamp;
    private int _deadCount;

    internal RoutineScheduler(World world)
    {
        _world = world;
        for (int i = 0; i < RecordsKept; i++) _pool.Push(new Routine());
    }

    public int RunningCount => _running.Count - _deadCount;

    public RoutineHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (owner.Owner is null || !owner.Object.IsLive || owner.Object.IsDestroyed)
        {
            _world.Log.Warning($"{owner.GetType().Name} cannot start a routine while its object is switched off.");
            routine.Dispose();
            return default;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Generation++;
        r.Alive = true;
        r.Owner = owner;
        owner.LiveRoutines++;
        r.Stack.Add(routine);
        _running.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) Kill(handle.Routine!);
    }

    public void StopAll(Behaviour owner)
    {
        // Most behaviours run none: a scene load tears down thousands of them with hundreds of routines running.
        if (owner.LiveRoutines == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Owner == owner) Kill(r);
        }
    }

    private void Kill(Routine r)
    {
        r.Alive = false;
        r.Owner!.LiveRoutines--;
        _deadCount++;
    }

    /// <summary>Resumes routines waiting for a frame, for game or real seconds, or for a task.</summary>
    internal void ResumeFrameWaiters()
    {
        var clock = _world.Clock;
        long frame = clock.FrameCount;
        double time = clock.TimeExact;
        double real = clock.RealTimeExact;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Alive || r.YieldFrame >= frame) continue;
            bool due = r.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => time >= r.ResumeAt,
                WaitKind.RealSeconds => real >= r.ResumeAt,
                WaitKind.Task => r.Task is null || r.Task.IsCompleted,
                _ => false,
            };
            if (due) Advance(r);
        }
    }

    internal void ResumePhysicsWaiters() => ResumeStamped(WaitKind.PhysicsStep);

    internal void ResumeEndOfFrameWaiters() => ResumeStamped(WaitKind.EndOfFrame);

    private void ResumeStamped(WaitKind kind)
    {
        long phase = ++_stamp;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Alive && r.Kind == kind && r.YieldStamp < phase) Advance(r);
        }
    }

    /// <summary>Squeezes ended routines out of the list and returns their records to the pool.</summary>
    internal void Compact()
    {
        if (_deadCount == 0) return;
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.Alive) _running[write++] = r;
            else
            {
                r.Reset();
                _pool.Push(r);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
        _deadCount = 0;
    }

    private void Advance(Routine r)
    {
        while (r.Alive)
        {
            var top = r.Stack[^1];
            bool moved;
            if (_world.Options.RethrowHandlerExceptions)
            {
                moved = top.MoveNext();
            }
            else
            {
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    _world.Log.Error($"Routine of {r.Owner?.GetType().Name} on '{r.Owner?.Owner?.Name}' failed: {e}");
                    Kill(r);
                    return;
                }
            }
            if (!r.Alive) return;
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                top.Dispose();
                if (r.Stack.Count == 0)
                {
                    Kill(r);
                    return;
                }
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                if (wait.Payload is IEnumerator<Wait> nested) r.Stack.Add(nested);
                continue;
            }
            var clock = _world.Clock;
            r.Kind = wait.Kind;
            r.YieldFrame = clock.FrameCount;
            r.YieldStamp = _stamp;
            r.Task = wait.Payload as Task;
            r.ResumeAt = wait.Kind switch
            {
                WaitKind.ScaledSeconds => clock.TimeExact + wait.Seconds,
                WaitKind.RealSeconds => clock.RealTimeExact + wait.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
