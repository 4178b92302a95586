using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Enemies;

/// <summary>The bomber's bomb: thrown forward, it falls under gravity and keeps its nose along its flight.</summary>
public sealed class BulletAirController : Behaviour
{
    public static readonly Vector2 ThrowVelocity = new(1f, 0f);
    private const float NoseOffset = 90f;

    public Body? bullet;

    protected override void WhenFirstRun()
    {
        bullet ??= Object.GetBehaviour<Body>();
        if (bullet is not null) bullet.Velocity = ThrowVelocity;
    }

    protected override void EveryFrame()
    {
        if (bullet is null || bullet.Velocity == Vector2.Zero) return;
        float a = AngleFromRight(bullet.Velocity);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, NoseOffset - a);
    }

    /// <summary>Unsigned degrees between (1, 0) and a direction.</summary>
    public static float AngleFromRight(Vector2 v)
    {
        float cos = Math.Clamp(v.X / v.Length(), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
