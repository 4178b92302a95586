using System.Numerics;

namespace Brinequell.Enemies;

/// <summary>
/// The boat's lob: the steep solution of the range equation, so on level ground the shell lands d units to
/// the left. Beyond reach (d·|g| over v0²) there is no such arc; the shell then goes out at 45°, its farthest
/// shot, and falls short.
/// </summary>
public static class ShellLaunch
{
    public const float FarthestDegrees = 45f;

    /// <summary>The launch velocity, leftwards, for a target d units away under gravity g (negative).</summary>
    public static Vector2 Velocity(float distance, float gravityY, float speed)
    {
        float s = -distance * gravityY / (speed * speed);
        float theta = s is >= -1f and <= 1f
            ? MathF.PI / 2f - MathF.Asin(s) / 2f
            : FarthestDegrees * MathF.PI / 180f;
        return new Vector2(-speed * MathF.Cos(theta), speed * MathF.Sin(theta));
    }

    public static bool InReach(float distance, float gravityY, float speed) => distance * MathF.Abs(gravityY) <= speed * speed;
}
