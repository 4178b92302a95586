namespace Brinequell.Engine;

/// <summary>What a routine step waits for before the routine resumes.</summary>
public enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    PhysicsStep,
    EndOfFrame,
    Nested,
    Task,
}

/// <summary>
/// The value a routine yields. A struct, so yielding it from an iterator allocates nothing.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    public readonly object? Payload;

    private Wait(WaitKind kind, float seconds, object? payload)
    {
        Kind = kind;
        Seconds = seconds;
        Payload = payload;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0f, null);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Seconds of game time: stretched by the time scale, frozen while it is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Seconds of the clock's unscaled time: they pass even while the time scale is 0.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Runs another routine to its end before this one goes on.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0f, routine);

    /// <summary>Waits until a task (a network reply, say) has completed, checked once per frame.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, 0f, task);
}
