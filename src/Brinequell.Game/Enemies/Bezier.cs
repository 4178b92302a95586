using System.Numerics;

namespace Brinequell.Enemies;

/// <summary>
/// A cubic curve from <see cref="p0"/> to <see cref="p3"/>; the handles <see cref="p1"/> and <see cref="p2"/> are offsets
/// from the start and the end. The coefficients are worked out again only when a point has moved.
/// </summary>
public sealed class Bezier
{
    public Vector3 p0, p1, p2, p3;

    private Vector3 b0, b1, b2, b3;
    private float Ax, Ay, Az, Bx, By, Bz, Cx, Cy, Cz;

    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3) => Set(v0, v1, v2, v3);

    /// <summary>Gives the curve new points in place, so a flyer starting a new curve allocates nothing.</summary>
    public void Set(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        p0 = v0;
        p1 = v1;
        p2 = v2;
        p3 = v3;
    }

    /// <summary>The point at parameter t; t is not clamped, so past 1 the cubic carries on beyond the end.</summary>
    public Vector3 GetPointAtTime(float t)
    {
        CheckConstant();
        float t2 = t * t, t3 = t2 * t;
        return new Vector3(
            Ax * t3 + Bx * t2 + Cx * t + p0.X,
            Ay * t3 + By * t2 + Cy * t + p0.Y,
            Az * t3 + Bz * t2 + Cz * t + p0.Z);
    }

    private void CheckConstant()
    {
        if (p0 == b0 && p1 == b1 && p2 == b2 && p3 == b3) return;
        SetConstant();
        b0 = p0;
        b1 = p1;
        b2 = p2;
        b3 = p3;
    }

    private void SetConstant()
    {
        var c = 3f * (p0 + p1 - p0);
        var b = 3f * (p3 + p2 - (p0 + p1)) - c;
        var a = p3 - p0 - c - b;
        (Cx, Cy, Cz) = (c.X, c.Y, c.Z);
        (Bx, By, Bz) = (b.X, b.Y, b.Z);
        (Ax, Ay, Az) = (a.X, a.Y, a.Z);
    }
}
