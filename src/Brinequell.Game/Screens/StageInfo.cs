using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>The stage banner: shown for a few seconds, it plays its "Out" animation and hides itself.</summary>
public sealed class StageInfo : Behaviour
{
    public const string OutTrigger = "Out";
    public const float ShowSeconds = 3f;
    public const float OutSeconds = 2f;

    private Animator? _animator;

    protected override void WhenCreated() => _animator = Object.GetBehaviour<Animator>();

    protected override void WhenSwitchedOn() => StartRoutine(ShowThenLeave());

    private IEnumerator<Wait> ShowThenLeave()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        _animator?.SetTrigger(OutTrigger);
        yield return Wait.ForSeconds(OutSeconds);
        Object.SetOn(false);
    }
}
