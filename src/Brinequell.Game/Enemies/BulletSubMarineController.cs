using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Enemies;

/// <summary>The submarine's missile: rises straight up, slowly at first and faster as its clock runs.</summary>
public sealed class BulletSubMarineController : Behaviour
{
    public static readonly Vector3 Climb = new(0f, 10f, 0f);
    public const float EaseSeconds = 70f;

    public float time;
    public Vector3 end;

    protected override void WhenFirstRun()
    {
        end = Transform.Position + Climb;
        time = 0f;
    }

    protected override void EveryFrame()
    {
        time += Clock.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, end, time / EaseSeconds);
    }
}
