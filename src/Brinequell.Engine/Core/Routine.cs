namespace Brinequell.Engine;

/// <summary>
/// One running routine: a stack of iterators (nested routines run on top of the one that waits for them),
/// what it waits for, and its owner. Records are pooled; <see cref="Generation"/> tells uses apart.
/// </summary>
internal sealed class Routine
{
    public readonly List<IEnumerator<Wait>> Stack = new(2);
    public Behaviour? Owner;
    public int Generation;
    public bool Alive;
    public WaitKind Kind;
    public double ResumeAt;
    public long YieldFrame;
    public long YieldStamp;
    public Task? Task;

    public void Reset()
    {
        foreach (var e in Stack) e.Dispose();
        Stack.Clear();
        Owner = null;
        Task = null;
        Alive = false;
    }
}

/// <summary>A handle to a started routine; stale once that routine has ended, even if its record is reused.</summary>
public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.Alive;
}
