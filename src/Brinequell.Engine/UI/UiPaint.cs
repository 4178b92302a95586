using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Drawing in an element's layout units through its frame. Plain frames use the surface's rectangles
/// directly; scaled or turned ones fall back to triangles. Buffers live on the stack: no allocation.
/// </summary>
internal static class UiPaint
{
    /// <summary>Arc points per rounded corner: smooth at button sizes, cheap enough for many.</summary>
    public const int CornerSegments = 8;

    /// <summary>Arc points per full turn of a round radial fill.</summary>
    public const int RoundSegments = 64;

    private static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    public static void FillRect(IDrawSurface surface, in UiFrame frame, Rect rect, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (frame.IsPlain)
        {
            surface.FillRect(new Rect(rect.X + frame.ToCanvas.M31, rect.Y + frame.ToCanvas.M32, rect.Width, rect.Height), color);
            return;
        }
        Span<Vector2> v = stackalloc Vector2[4];
        Span<Color> c = stackalloc Color[4];
        v[0] = rect.Min;
        v[1] = new Vector2(rect.XMax, rect.Y);
        v[2] = rect.Max;
        v[3] = new Vector2(rect.X, rect.YMax);
        c.Fill(color);
        surface.DrawTriangles(v, c, QuadIndices, frame.ToCanvas);
    }

    public static void FillRoundedRect(IDrawSurface surface, in UiFrame frame, Rect rect, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            FillRect(surface, frame, rect, color);
            return;
        }
        const int perCorner = CornerSegments + 1;
        Span<Vector2> outline = stackalloc Vector2[perCorner * 4];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Counter-clockwise from the top right corner.
            var centre = corner switch
            {
                0 => new Vector2(rect.XMax - radius, rect.YMax - radius),
                1 => new Vector2(rect.X + radius, rect.YMax - radius),
                2 => new Vector2(rect.X + radius, rect.Y + radius),
                _ => new Vector2(rect.XMax - radius, rect.Y + radius),
            };
            for (int i = 0; i < perCorner; i++)
            {
                float angle = (corner + i / (float)CornerSegments) * MathF.PI * 0.5f;
                outline[n++] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        FillFan(surface, frame, rect.Center, outline[..n], closed: true, color);
    }

    /// <summary>Triangles from a centre to each pair of neighbouring outline points.</summary>
    public static void FillFan(IDrawSurface surface, in UiFrame frame, Vector2 centre, ReadOnlySpan<Vector2> outline, bool closed, Color color)
    {
        int points = outline.Length;
        int triangles = closed ? points : points - 1;
        if (triangles <= 0) return;
        Span<Vector2> v = stackalloc Vector2[points + 1];
        Span<Color> c = stackalloc Color[points + 1];
        Span<int> index = stackalloc int[triangles * 3];
        v[0] = centre;
        outline.CopyTo(v[1..]);
        c.Fill(color);
        for (int t = 0; t < triangles; t++)
        {
            index[t * 3] = 0;
            index[t * 3 + 1] = 1 + t;
            index[t * 3 + 2] = 1 + (t + 1) % points;
        }
        surface.DrawTriangles(v, c, index, frame.ToCanvas);
    }

    /// <summary>The matrix that stretches a sprite's art box over a layout rectangle, then through the frame.</summary>
    public static bool SpriteMatrix(Sprite sprite, Rect rect, in UiFrame frame, out Matrix3x2 matrix)
    {
        var size = sprite.Size;
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            matrix = default;
            return false;
        }
        matrix = Matrix3x2.CreateScale(rect.Width / size.X, rect.Height / size.Y) *
                 Matrix3x2.CreateTranslation(rect.X + sprite.Pivot.X * rect.Width, rect.Y + sprite.Pivot.Y * rect.Height) *
                 frame.ToCanvas;
        return true;
    }

    /// <summary>Text at a layout anchor; animation moves the anchor and scales the size (turns are not applied to text).</summary>
    public static void Text(IDrawSurface surface, in UiFrame frame, ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align) =>
        surface.DrawText(text, frame.ToCanvasPoint(anchor), size * frame.Scale, color, align);
}
