namespace Brinequell.Engine;

/// <summary>A number of particles emitted at once, a time in seconds after the emitter starts (each cycle, when looping).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
