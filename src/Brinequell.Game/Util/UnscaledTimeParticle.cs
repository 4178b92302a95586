using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>Keeps its particle effect (and those under it) moving on real time while the game is paused.</summary>
public sealed class UnscaledTimeParticle : Behaviour
{
    public const float PausedBelow = 0.01f;

    public ParticleEmitter? par;
    private readonly List<ParticleEmitter> _systems = new();

    protected override void WhenFirstRun()
    {
        par = Object.GetBehaviour<ParticleEmitter>();
        Object.GetBehavioursInChildren(_systems, includeSwitchedOff: true);
    }

    protected override void EveryFrame()
    {
        if (Clock.TimeScale >= PausedBelow) return;
        for (int i = 0; i < _systems.Count; i++)
        {
            // A paused game gives its emitters no time: this one hands them the real frame time instead.
            var system = _systems[i];
            if (!system.UseUnscaledTime && system.IsActiveAndEnabled) system.Advance(Clock.UnscaledDeltaTime);
        }
    }
}
