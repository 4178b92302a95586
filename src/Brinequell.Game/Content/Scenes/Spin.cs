using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Turns its object about z at a steady rate (debris, sparkles).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 180f;

    protected override void EveryFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + DegreesPerSecond * Clock.DeltaTime);
    }
}
