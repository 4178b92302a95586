using System.Numerics;

namespace Brinequell.Engine;

public sealed partial class ArtPen
{
    public ArtPen FillCircle(Vector2 center, float radius, Color color) =>
        FillCircleGradient(center, radius, color, color);

    /// <summary>A disc that runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public ArtPen FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        if (!IsPositive(radius)) return this;
        _outline.Clear();
        AppendCircle(_outline, center, radius, SegmentsFor(radius, MathF.Tau));
        Fan(center, inner, View(_outline), VerticalGradient.Flat(outer), closed: true);
        return this;
    }

    /// <summary>An ellipse with radii along its own axes, the x axis turned by <paramref name="rotationDegrees"/>.</summary>
    public ArtPen FillEllipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees, Color color)
    {
        if (!IsPositive(radiusX) || !IsPositive(radiusY)) return this;
        AppendEllipse(center, radiusX, radiusY, rotationDegrees);
        Fan(center, color, View(_outline), VerticalGradient.Flat(color), closed: true);
        return this;
    }

    /// <summary>An ellipse's outline, <paramref name="width"/> thick, centred on the edge.</summary>
    public ArtPen StrokeEllipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees, float width, Color color)
    {
        if (!IsPositive(radiusX) || !IsPositive(radiusY)) return this;
        AppendEllipse(center, radiusX, radiusY, rotationDegrees);
        return StrokePolyline(View(_outline), width, color, closed: true);
    }

    /// <summary>A flat ring between two radii (in either order).</summary>
    public ArtPen FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        float outer = MathF.Max(innerRadius, outerRadius);
        float inner = MathF.Min(innerRadius, outerRadius);
        if (!IsPositive(outer)) return this;
        if (!(inner > 0f)) return FillCircle(center, outer, color);

        int segments = SegmentsFor(outer, MathF.Tau);
        _outline.Clear();
        _inner.Clear();
        AppendCircle(_outline, center, outer, segments);
        AppendCircle(_inner, center, inner, segments);
        Strip(View(_outline), View(_inner), VerticalGradient.Flat(color), closed: true);
        return this;
    }

    /// <summary>A circle's outline, <paramref name="width"/> thick, centred on radius <paramref name="radius"/>.</summary>
    public ArtPen StrokeCircle(Vector2 center, float radius, float width, Color color)
    {
        if (!IsPositive(width)) return this;
        return FillRing(center, radius - width * 0.5f, radius + width * 0.5f, color);
    }

    /// <summary>A pie slice from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (clockwise if end is smaller).</summary>
    public ArtPen FillArc(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        float sweep = SweepRadians(startDegrees, endDegrees);
        if (!IsPositive(radius) || sweep == 0f) return this;
        _outline.Clear();
        AppendArc(_outline, center, radius, ToRadians(startDegrees), sweep, SegmentsFor(radius, sweep));
        Fan(center, color, View(_outline), VerticalGradient.Flat(color), closed: false);
        return this;
    }

    /// <summary>
    /// A curved line along radius <paramref name="radius"/> from start to end angle, <paramref name="width"/>
    /// thick; round caps by default so a smile or a wave crest ends softly.
    /// </summary>
    public ArtPen StrokeArc(Vector2 center, float radius, float startDegrees, float endDegrees, float width, Color color, bool roundCaps = true)
    {
        float sweep = SweepRadians(startDegrees, endDegrees);
        if (!IsPositive(radius) || !IsPositive(width) || sweep == 0f) return this;

        float half = width * 0.5f;
        float start = ToRadians(startDegrees);
        int segments = SegmentsFor(radius + half, sweep);
        _outline.Clear();
        _inner.Clear();
        AppendArc(_outline, center, radius + half, start, sweep, segments);
        AppendArc(_inner, center, MathF.Max(radius - half, 0f), start, sweep, segments);
        Strip(View(_outline), View(_inner), VerticalGradient.Flat(color), closed: false);

        if (roundCaps)
        {
            // Travel direction along the arc at each end: the tangent, turned the way the arc sweeps.
            float turn = MathF.CopySign(MathF.PI * 0.5f, sweep);
            var (sinS, cosS) = MathF.SinCos(start);
            var (sinE, cosE) = MathF.SinCos(start + sweep);
            Cap(center + new Vector2(cosS, sinS) * radius, start + turn, half, color, atStart: true);
            Cap(center + new Vector2(cosE, sinE) * radius, start + sweep + turn, half, color, atStart: false);
        }
        return this;
    }

    private void AppendEllipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees)
    {
        int segments = SegmentsFor(MathF.Max(radiusX, radiusY), MathF.Tau);
        var (sinR, cosR) = MathF.SinCos(ToRadians(rotationDegrees));
        float step = MathF.Tau / segments;
        _outline.Clear();
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(step * i);
            float x = cos * radiusX, y = sin * radiusY;
            _outline.Add(new Vector2(center.X + x * cosR - y * sinR, center.Y + x * sinR + y * cosR));
        }
    }
}
