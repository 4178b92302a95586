using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>The flame bullet: a burst of flame particles each time it is fired, then back to its pool.</summary>
public sealed class FireGun : Behaviour
{
    public float BurnSeconds { get; set; } = 0.5f;
    public float FadeSeconds { get; set; } = 0.2f;

    private ParticleEmitter? _flame;

    protected override void WhenCreated() => _flame = Object.GetBehaviourInChildren<ParticleEmitter>(includeSwitchedOff: true);

    protected override void WhenSwitchedOn() => StartRoutine(Burn());

    private IEnumerator<Wait> Burn()
    {
        _flame?.Play();
        yield return Wait.ForSeconds(BurnSeconds);
        _flame?.Stop();
        yield return Wait.ForSeconds(FadeSeconds);
        Object.SetOn(false);
    }
}
