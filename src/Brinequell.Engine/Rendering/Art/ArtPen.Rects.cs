using System.Numerics;

namespace Brinequell.Engine;

public sealed partial class ArtPen
{
    public ArtPen FillRect(Rect rect, Color color) => FillRectGradient(rect, color, color);

    /// <summary>A rectangle that runs from <paramref name="bottom"/> at its lower edge to <paramref name="top"/> at its upper edge.</summary>
    public ArtPen FillRectGradient(Rect rect, Color bottom, Color top)
    {
        if (!IsPositive(rect.Width) || !IsPositive(rect.Height)) return this;
        int a = Emit(rect.Min, bottom);
        int b = Emit(new Vector2(rect.XMax, rect.Y), bottom);
        int c = Emit(rect.Max, top);
        int d = Emit(new Vector2(rect.X, rect.YMax), top);
        Triangle(a, b, c);
        Triangle(a, c, d);
        return this;
    }

    /// <summary>Corners rounded by <paramref name="radius"/>, kept to at most half the shorter side.</summary>
    public ArtPen FillRoundedRect(Rect rect, float radius, Color color) => FillRoundedRectGradient(rect, radius, color, color);

    public ArtPen FillRoundedRectGradient(Rect rect, float radius, Color bottom, Color top)
    {
        if (!IsPositive(rect.Width) || !IsPositive(rect.Height)) return this;
        radius = ClampCornerRadius(rect, radius);
        if (radius <= 0f) return FillRectGradient(rect, bottom, top);

        var colors = new VerticalGradient(bottom, top, rect.Y, rect.YMax);
        _outline.Clear();
        AppendRoundedRect(_outline, rect, radius, SegmentsFor(radius, MathF.PI * 0.5f));
        Fan(rect.Center, colors.At(rect.Center.Y), View(_outline), colors, closed: true);
        return this;
    }

    /// <summary>A rounded rectangle's outline, <paramref name="width"/> thick, centred on the edge.</summary>
    public ArtPen StrokeRoundedRect(Rect rect, float radius, float width, Color color)
    {
        if (!IsPositive(rect.Width) || !IsPositive(rect.Height) || !IsPositive(width)) return this;
        float half = width * 0.5f;
        radius = ClampCornerRadius(rect, radius);
        var outer = new Rect(rect.X - half, rect.Y - half, rect.Width + width, rect.Height + width);
        var inner = new Rect(rect.X + half, rect.Y + half, rect.Width - width, rect.Height - width);
        // A line thicker than the box leaves no hole.
        if (!(inner.Width > 0f) || !(inner.Height > 0f)) return FillRoundedRect(outer, radius + half, color);

        // Both outlines get the same number of points per corner, so the band pairs them up.
        int perCorner = SegmentsFor(radius + half, MathF.PI * 0.5f);
        _outline.Clear();
        _inner.Clear();
        AppendRoundedRect(_outline, outer, radius + half, perCorner);
        AppendRoundedRect(_inner, inner, MathF.Max(radius - half, 0f), perCorner);
        Strip(View(_outline), View(_inner), VerticalGradient.Flat(color), closed: true);
        return this;
    }

    private static float ClampCornerRadius(Rect rect, float radius) =>
        float.IsFinite(radius) ? Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f) : 0f;

    /// <summary>Counter-clockwise from the bottom-right corner; perCorner + 1 points per corner.</summary>
    private static void AppendRoundedRect(List<Vector2> into, Rect rect, float radius, int perCorner)
    {
        const float quarter = MathF.PI * 0.5f;
        AppendArc(into, new Vector2(rect.XMax - radius, rect.Y + radius), radius, -quarter, quarter, perCorner);
        AppendArc(into, new Vector2(rect.XMax - radius, rect.YMax - radius), radius, 0f, quarter, perCorner);
        AppendArc(into, new Vector2(rect.X + radius, rect.YMax - radius), radius, quarter, quarter, perCorner);
        AppendArc(into, new Vector2(rect.X + radius, rect.Y + radius), radius, 2f * quarter, quarter, perCorner);
    }
}
