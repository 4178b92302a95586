using System.Numerics;

namespace Brinequell.Autoplay;

/// <summary>What the bot can do about an incoming projectile.</summary>
public enum Escape
{
    Stay,
    Push,
    Jump,
    Dive,
}

/// <summary>
/// Where each gesture carries the stickman's hit box, as measured in play: displacement every tenth of a
/// second from the moment the gesture is read. The bot plans its dodges with these rather than with the
/// physics, which it cannot run ahead.
/// </summary>
public static class EscapePaths
{
    public const float StepSeconds = 0.1f;

    /// <summary>A swipe or drag is read this long after the finger goes down.</summary>
    public const float GestureSeconds = 0.1f;

    private static readonly Vector2[] PushPath =
    {
        new(0f, 0f), new(0.4f, -0.04f), new(0.72f, -0.05f), new(0.98f, -0.03f), new(1.17f, 0f), new(1.32f, 0.04f), new(1.43f, 0.1f),
        new(1.49f, 0.14f), new(1.54f, 0.13f), new(1.54f, 0.11f), new(1.53f, 0.07f), new(1.5f, 0.04f), new(1.45f, 0.02f),
    };

    private static readonly Vector2[] JumpPath =
    {
        new(0f, 0f), new(0.33f, 0.46f), new(0.62f, 0.81f), new(0.92f, 1.08f), new(1.24f, 1.25f), new(1.6f, 1.34f), new(1.96f, 1.34f),
        new(2.36f, 1.23f), new(2.8f, 1.03f), new(3.24f, 0.72f), new(3.6f, 0.37f), new(3.58f, 0.25f), new(3.53f, 0.14f),
    };

    private static readonly Vector2[] DivePath =
    {
        new(0f, 0f), new(0.4f, -0.41f), new(0.72f, -0.6f), new(0.92f, -0.56f), new(1.03f, -0.36f), new(1.15f, -0.11f), new(1.25f, 0.09f),
        new(1.32f, 0.2f), new(1.36f, 0.22f), new(1.36f, 0.15f), new(1.34f, 0.06f), new(1.31f, -0.03f), new(1.27f, -0.09f),
    };

    /// <summary>The largest displacement along each axis on any gesture's path (before the drift).</summary>
    public static readonly Vector2 Farthest = FarthestOf(PushPath, JumpPath, DivePath);

    private static Vector2 FarthestOf(params Vector2[][] paths)
    {
        var far = Vector2.Zero;
        foreach (var path in paths)
            foreach (var p in path)
                far = Vector2.Max(far, Vector2.Abs(p));
        return far;
    }

    /// <summary>The hit box's displacement t seconds from now, for a stickman on the surface moving at drift.</summary>
    public static Vector2 Offset(Escape escape, float t, Vector2 drift)
    {
        if (escape == Escape.Stay || t <= GestureSeconds) return new Vector2(drift.X * t, 0f);
        var start = new Vector2(drift.X * GestureSeconds, 0f);
        var path = escape switch
        {
            Escape.Push => PushPath,
            Escape.Jump => JumpPath,
            _ => DivePath,
        };
        float at = (t - GestureSeconds) / StepSeconds;
        int i = (int)at;
        if (i >= path.Length - 1) return start + path[^1];
        return start + Vector2.Lerp(path[i], path[i + 1], at - i);
    }
}
