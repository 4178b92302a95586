using Brinequell.Engine;

namespace Brinequell.Pickups;

/// <summary>
/// A pooled effect (spark, splash, sparkle, blood) that goes back to its pool on its own: it plays its
/// particles each time it is switched on and switches itself off after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    public const float DefaultLifetime = 1f;

    public float lifetime = DefaultLifetime;

    private float _age;

    protected override void WhenSwitchedOn() => _age = 0f;

    protected override void EveryFrame()
    {
        _age += Clock.DeltaTime;
        if (_age >= lifetime) Object.SetOn(false);
    }
}
