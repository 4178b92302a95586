using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Fill-then-outline helpers for the cartoon look. The outline is centred on the shape's edge, so the
/// drawn shape reaches half the outline width beyond the given size.
/// </summary>
public sealed partial class ArtPen
{
    public ArtPen FillCircleOutlined(Vector2 center, float radius, Color fill, Color outline, float outlineWidth) =>
        FillCircle(center, radius, fill).StrokeCircle(center, radius, outlineWidth, outline);

    public ArtPen FillEllipseOutlined(Vector2 center, float radiusX, float radiusY, float rotationDegrees, Color fill, Color outline, float outlineWidth) =>
        FillEllipse(center, radiusX, radiusY, rotationDegrees, fill)
            .StrokeEllipse(center, radiusX, radiusY, rotationDegrees, outlineWidth, outline);

    public ArtPen FillRoundedRectOutlined(Rect rect, float radius, Color fill, Color outline, float outlineWidth) =>
        FillRoundedRect(rect, radius, fill).StrokeRoundedRect(rect, radius, outlineWidth, outline);

    /// <summary>Any simple polygon with a round-jointed outline along its edges.</summary>
    public ArtPen FillPolygonOutlined(ReadOnlySpan<Vector2> points, Color fill, Color outline, float outlineWidth) =>
        FillPolygon(points, fill).StrokePolyline(points, outlineWidth, outline, closed: true);

    public ArtPen StarOutlined(Vector2 center, float outerRadius, float innerRadius, int points, Color fill, Color outline, float outlineWidth, float rotationDegrees = 90f)
    {
        Star(center, outerRadius, innerRadius, points, fill, rotationDegrees);
        if (AppendStar(center, outerRadius, innerRadius, points, rotationDegrees))
            StrokePolyline(View(_outline), outlineWidth, outline, closed: true);
        return this;
    }

    /// <summary>
    /// A rod with an outline: drawn as an outline-coloured rod with the fill laid over it, which looks the
    /// same for opaque fills and costs half the triangles.
    /// </summary>
    public ArtPen CapsuleOutlined(Vector2 from, Vector2 to, float radius, Color fill, Color outline, float outlineWidth)
    {
        if (!IsPositive(radius)) return this;
        float half = MathF.Max(outlineWidth, 0f) * 0.5f;
        return Capsule(from, to, radius + half, outline).Capsule(from, to, radius - half, fill);
    }
}
