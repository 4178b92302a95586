using System.Numerics;
using System.Runtime.InteropServices;

namespace Brinequell.Engine;

public sealed partial class ArtPen
{
    public ArtPen FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Triangle(Emit(a, color), Emit(b, color), Emit(c, color));
        return this;
    }

    /// <summary>
    /// Any simple polygon, convex or concave, wound either way. Repeated and straight-through points are
    /// ignored; fewer than three real corners or no area draws nothing.
    /// </summary>
    public ArtPen FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        FillPolygon(points, VerticalGradient.Flat(color));

    /// <summary>A polygon that runs from <paramref name="bottom"/> at its lowest point to <paramref name="top"/> at its highest.</summary>
    public ArtPen FillPolygonGradient(ReadOnlySpan<Vector2> points, Color bottom, Color top)
    {
        if (points.Length == 0) return this;
        float low = points[0].Y, high = points[0].Y;
        foreach (var p in points)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        return FillPolygon(points, new VerticalGradient(bottom, top, low, high));
    }

    /// <summary>
    /// A star with <paramref name="points"/> tips on <paramref name="outerRadius"/> and notches on
    /// <paramref name="innerRadius"/>; the first tip points along <paramref name="rotationDegrees"/> (up by default).
    /// </summary>
    public ArtPen Star(Vector2 center, float outerRadius, float innerRadius, int points, Color color, float rotationDegrees = 90f)
    {
        if (!AppendStar(center, outerRadius, innerRadius, points, rotationDegrees)) return this;
        // Every tip is seen from the centre, so a fan is exact and cheaper than ear clipping.
        Fan(center, color, View(_outline), VerticalGradient.Flat(color), closed: true);
        return this;
    }

    private ArtPen FillPolygon(ReadOnlySpan<Vector2> points, in VerticalGradient colors)
    {
        _triangles.Clear();
        if (PolygonTriangulator.Triangulate(points, _triangles) == 0) return this;

        // Corners the triangulator dropped are added too; they are few and harmless.
        int first = Art.Vertices.Count;
        foreach (var p in points) Emit(p, colors.At(p.Y));
        var t = CollectionsMarshal.AsSpan(_triangles);
        for (int i = 0; i + 2 < t.Length; i += 3)
            Triangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        return this;
    }

    private bool AppendStar(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees)
    {
        _outline.Clear();
        if (points < 2 || !IsPositive(outerRadius) || !IsPositive(innerRadius)) return false;
        float step = MathF.PI / points;
        float start = ToRadians(rotationDegrees);
        for (int i = 0; i < points * 2; i++)
        {
            float r = (i & 1) == 0 ? outerRadius : innerRadius;
            var (sin, cos) = MathF.SinCos(start + step * i);
            _outline.Add(new Vector2(center.X + cos * r, center.Y + sin * r));
        }
        return true;
    }
}
