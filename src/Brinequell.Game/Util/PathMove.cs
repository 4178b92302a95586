using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// Carries its object along a smooth curve through the positions of <see cref="currPath"/>, a fraction
/// <c>per</c> of the way each second (50 s for the whole path by default); at the end it stays put.
/// </summary>
public sealed class PathMove : Behaviour
{
    public const float DefaultPer = 0.02f;

    public Transform[] currPath = Array.Empty<Transform>();
    private float per = DefaultPer;
    private float time;

    /// <summary>Fraction of the path covered each second.</summary>
    public float Per
    {
        get => per;
        set => per = value;
    }

    public float Covered => time;

    protected override void EveryFrame()
    {
        time += per * Clock.DeltaTime;
        if (time < 1f && currPath.Length > 0) Transform.Position = PointAt(currPath, time);
    }

    /// <summary>A Catmull-Rom curve through the points, the ends held: fraction 0 is the first point, 1 the last.</summary>
    public static Vector3 PointAt(Transform[] path, float fraction)
    {
        int n = path.Length;
        if (n == 1) return path[0].Position;
        float scaled = Math.Clamp(fraction, 0f, 1f) * (n - 1);
        int i = Math.Min((int)scaled, n - 2);
        float t = scaled - i;
        var p0 = path[Math.Max(i - 1, 0)].Position;
        var p1 = path[i].Position;
        var p2 = path[i + 1].Position;
        var p3 = path[Math.Min(i + 2, n - 1)].Position;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
