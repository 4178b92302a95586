using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>A pooled routine that switches an object off after a wait of game time (an effect shown for a while).</summary>
public sealed class SwitchOffAfter : PooledRoutine
{
    private SceneObject? _target;
    private float _seconds;

    public SwitchOffAfter For(SceneObject target, float seconds)
    {
        _target = target;
        _seconds = seconds;
        return this;
    }

    protected override bool Advance(int step, out Wait wait)
    {
        wait = Wait.ForSeconds(_seconds);
        if (step == 0) return true;
        if (step == 1) _target!.SetOn(false);
        return false;
    }

    protected override void Forget() => _target = null;
}
