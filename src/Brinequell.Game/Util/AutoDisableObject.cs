using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// Switches its object off <see cref="timeDisable"/> seconds after each time it is switched on: pooled
/// effects go back to their pool by themselves. Switched off early and on again, it waits the full time anew.
/// </summary>
public sealed class AutoDisableObject : Behaviour
{
    public const float DefaultTime = 1f;

    // One wait at a time, and room for the one that ended this frame and is let go at its end.
    private const int RoutinesKept = 2;

    public float timeDisable = DefaultTime;

    // Pooled: effects are switched on many times a fight, and an iterator would be made at each.
    private readonly RoutinePool<SwitchOffAfter> _switchOffs = new(RoutinesKept);

    protected override void WhenSwitchedOn() => StartRoutine(_switchOffs.Take().For(Object, timeDisable));
}
