using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Weather;

/// <summary>Slides its object left and wraps it round, for fog banks and haze.</summary>
public sealed class DriftAcross : Behaviour
{
    public float Speed { get; set; } = 0.6f;
    public float WrapLeft { get; set; } = -16f;
    public float WrapWidth { get; set; } = 32f;

    protected override void EveryFrame()
    {
        var p = Transform.LocalPosition;
        float x = p.X - Speed * Clock.DeltaTime;
        if (x < WrapLeft) x += WrapWidth;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
