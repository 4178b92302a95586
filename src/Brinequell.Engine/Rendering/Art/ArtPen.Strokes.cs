using System.Numerics;

namespace Brinequell.Engine;

public sealed partial class ArtPen
{
    // Points closer than this share of the line width are one point (avoids zero-length pieces).
    private const float SamePointShareOfWidth = 1e-4f;
    // Bends smaller than this need no rounding (radians).
    private const float SmallestRoundedBend = 1e-4f;

    /// <summary>
    /// A thick line through the points, <paramref name="width"/> wide, with round joins at every bend and
    /// round caps at the two ends (none when <paramref name="closed"/>). A single point draws a dot.
    /// Pieces overlap a little on the inside of bends, so see-through strokes darken there.
    /// </summary>
    public ArtPen StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        if (!IsPositive(width) || points.Length == 0) return this;

        // Copy first: the caller may pass one of this pen's own outlines, which the joins reuse.
        float same = width * SamePointShareOfWidth;
        _stroke.Clear();
        foreach (var p in points)
            if (_stroke.Count == 0 || Vector2.DistanceSquared(_stroke[^1], p) > same * same) _stroke.Add(p);
        if (closed && _stroke.Count > 1 && Vector2.DistanceSquared(_stroke[^1], _stroke[0]) <= same * same)
            _stroke.RemoveAt(_stroke.Count - 1);

        float half = width * 0.5f;
        int n = _stroke.Count;
        if (n == 1) return FillCircle(_stroke[0], half, color);
        if (n == 2) closed = false; // there and back again is the same line

        int pieces = closed ? n : n - 1;
        for (int i = 0; i < pieces; i++)
            Band(_stroke[i], _stroke[(i + 1) % n], half, color);

        int firstJoint = closed ? 0 : 1, lastJoint = closed ? n - 1 : n - 2;
        for (int i = firstJoint; i <= lastJoint; i++)
            Join(_stroke[(i + n - 1) % n], _stroke[i], _stroke[(i + 1) % n], half, color);

        if (!closed)
        {
            Cap(_stroke[0], Heading(_stroke[0], _stroke[1]), half, color, atStart: true);
            Cap(_stroke[n - 1], Heading(_stroke[n - 2], _stroke[n - 1]), half, color, atStart: false);
        }
        return this;
    }

    /// <summary>A straight line with round caps.</summary>
    public ArtPen Line(Vector2 from, Vector2 to, float width, Color color)
    {
        ReadOnlySpan<Vector2> ends = [from, to];
        return StrokePolyline(ends, width, color);
    }

    /// <summary>A rod with half-disc ends: a line of width 2 × <paramref name="radius"/>.</summary>
    public ArtPen Capsule(Vector2 from, Vector2 to, float radius, Color color) => Line(from, to, radius * 2f, color);

    /// <summary>The straight body of one piece of a stroke.</summary>
    private void Band(Vector2 from, Vector2 to, float half, Color color)
    {
        var side = Perpendicular(Vector2.Normalize(to - from)) * half;
        int a = Emit(from - side, color);
        int b = Emit(to - side, color);
        int c = Emit(to + side, color);
        int d = Emit(from + side, color);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Fills the wedge on the outside of a bend with a slice of a disc.</summary>
    private void Join(Vector2 before, Vector2 at, Vector2 after, float half, Color color)
    {
        var inDir = Vector2.Normalize(at - before);
        var outDir = Vector2.Normalize(after - at);
        float bend = MathF.Atan2(Cross(inDir, outDir), Vector2.Dot(inDir, outDir));
        if (MathF.Abs(bend) < SmallestRoundedBend) return;

        // Turning left leaves the gap on the right and the other way round; the slice turns with the line.
        float start = MathF.Atan2(inDir.Y, inDir.X) - MathF.CopySign(MathF.PI * 0.5f, bend);
        _arc.Clear();
        AppendArc(_arc, at, half, start, bend, SegmentsFor(half, bend));
        Fan(at, color, View(_arc), VerticalGradient.Flat(color), closed: false);
    }

    /// <summary>A half disc on an end of a line travelling along <paramref name="heading"/> (radians).</summary>
    private void Cap(Vector2 at, float heading, float half, Color color, bool atStart)
    {
        // From the left side round the back for the start; from the right side round the front for the end.
        float start = heading + (atStart ? MathF.PI * 0.5f : -MathF.PI * 0.5f);
        _arc.Clear();
        AppendArc(_arc, at, half, start, MathF.PI, SegmentsFor(half, MathF.PI));
        Fan(at, color, View(_arc), VerticalGradient.Flat(color), closed: false);
    }

    private static float Heading(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X);

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
