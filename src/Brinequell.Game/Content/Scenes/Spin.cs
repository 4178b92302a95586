using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Turns its object about z at a steady rate (debris, sparkles; a promo's sunburst on real time).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 180f;

    /// <summary>Turns on real time, so it keeps turning while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    protected override void EveryFrame()
    {
        var e = Transform.LocalEulerAngles;
        float dt = UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + DegreesPerSecond * dt);
    }
}
