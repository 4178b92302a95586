using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// One live particle. Position and velocity are in world units, in the world or relative to the emitter
/// (see <see cref="ParticleEmitter.SimulateInWorldSpace"/>).
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter when emitted, before size over life.</summary>
    public float StartSize;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
