using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>Swings its object ±<see cref="maxAngle"/> degrees about its starting z angle (lamps, a boat on a swell).</summary>
public sealed class LedRotate : Behaviour
{
    public const float DefaultSpeed = 5f;
    public const float DefaultMaxAngle = 7f;

    private float angleRotation;
    private float angleZStart;
    public float speedAngle = DefaultSpeed;
    public float maxAngle = DefaultMaxAngle;

    protected override void WhenFirstRun() => angleZStart = Transform.EulerAngles.Z;

    protected override void EveryFrame()
    {
        angleRotation = angleZStart + MathF.Sin(Clock.Time * speedAngle) * maxAngle;
        Transform.EulerAngles = new Vector3(0f, 0f, angleRotation);
    }
}
