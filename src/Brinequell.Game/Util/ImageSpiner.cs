using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>Turns its object about z at <see cref="speed"/> degrees a second (clockwise by default): rays, debris, sparkles.</summary>
public sealed class ImageSpiner : Behaviour
{
    public const float DefaultSpeed = -200f;

    public float speed = DefaultSpeed;
    public UiElement? rtf;

    /// <summary>Turns on real time, so it keeps turning while the game is paused (a promo's sunburst).</summary>
    public bool UnscaledTime { get; set; }

    protected override void WhenFirstRun() => rtf = Object.GetBehaviour<UiElement>();

    protected override void EveryFrame()
    {
        var e = Transform.EulerAngles;
        float dt = UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + speed * dt);
    }
}
