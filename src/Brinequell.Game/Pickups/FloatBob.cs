using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Pickups;

/// <summary>
/// Keeps a released pickup (the weapon item, the clover) bobbing gently where it came out of the gift box
/// and drifting left with the sea, so it is easy to see and to reach.
/// </summary>
public sealed class FloatBob : Behaviour
{
    public float bobHeight = 0.12f;
    public float bobFrequency = 3f;
    public float driftSpeed = 0.35f;

    private Vector3 _centre;
    private float _clock;

    protected override void WhenFirstRun() => _centre = Transform.Position;

    protected override void EveryFrame()
    {
        float dt = Clock.DeltaTime;
        _clock += dt;
        _centre.X -= driftSpeed * dt;
        Transform.Position = _centre + new Vector3(0f, MathF.Sin(_clock * bobFrequency) * bobHeight, 0f);
    }

    /// <summary>Stops the bobbing, for when something else takes over the motion.</summary>
    public void Stop() => Enabled = false;
}
