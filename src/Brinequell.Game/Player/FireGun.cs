using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>The flame bullet: a burst of flame particles each time it is fired, then back to its pool.</summary>
public sealed class FireGun : Behaviour
{
    public float BurnSeconds { get; set; } = 0.5f;
    public float FadeSeconds { get; set; } = 0.2f;

    // One burn at a time, and room for the one that ended this frame and is let go at its end.
    private const int BurnsKept = 2;

    private readonly RoutinePool<BurnRoutine> _burns = new(BurnsKept);
    private ParticleEmitter? _flame;

    protected override void WhenCreated() => _flame = Object.GetBehaviourInChildren<ParticleEmitter>(includeSwitchedOff: true);

    protected override void WhenSwitchedOn() => StartRoutine(_burns.Take().For(this));

    /// <summary>Flame on, flame off, a short fade, then the bullet goes back to its pool.</summary>
    private sealed class BurnRoutine : PooledRoutine
    {
        private FireGun? _gun;

        public BurnRoutine For(FireGun gun)
        {
            _gun = gun;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            var gun = _gun!;
            switch (step)
            {
                case 0:
                    gun._flame?.Play();
                    wait = Wait.ForSeconds(gun.BurnSeconds);
                    return true;
                case 1:
                    gun._flame?.Stop();
                    wait = Wait.ForSeconds(gun.FadeSeconds);
                    return true;
                case 2:
                    gun.Object.SetOn(false);
                    return false;
                default:
                    return false;
            }
        }

        protected override void Forget() => _gun = null;
    }
}
