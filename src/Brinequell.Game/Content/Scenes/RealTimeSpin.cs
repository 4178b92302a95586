using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Turns its object about z at a steady rate of real time, so it keeps turning while the game is paused.</summary>
public sealed class RealTimeSpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 12f;

    protected override void EveryFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + DegreesPerSecond * Clock.UnscaledDeltaTime);
    }
}
