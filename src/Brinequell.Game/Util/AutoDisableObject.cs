using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// Switches its object off <see cref="timeDisable"/> seconds after each time it is switched on: pooled
/// effects go back to their pool by themselves. Switched off early and on again, it waits the full time anew.
/// </summary>
public sealed class AutoDisableObject : Behaviour
{
    public const float DefaultTime = 1f;

    public float timeDisable = DefaultTime;

    protected override void WhenSwitchedOn() => StartRoutine(Disable());

    public IEnumerator<Wait> Disable()
    {
        yield return Wait.ForSeconds(timeDisable);
        Object.SetOn(false);
    }
}
