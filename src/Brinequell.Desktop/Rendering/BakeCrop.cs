using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// The part of a large art's full texture that is baked and kept, in texels of the full texture (x across,
/// y up from the art's bottom, as texture v runs). Large art keeps only the texels that can show: those
/// around what the art draws (a scenery row is mostly empty sky above its hills) and, for art drawn over the
/// whole view (the sky, scaled past the view's edges), those the view shows. The texels left out are the
/// ones the whole texture held transparent or off the screen, so what is drawn stays the same.
/// </summary>
internal readonly record struct BakeCrop(int X, int Y, int Width, int Height)
{
    /// <summary>Kept texels beyond the art-space area on each side, so the filter at its edge reads what it did.</summary>
    public const int MarginTexels = 2;

    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static BakeCrop Whole(int width, int height) => new(0, 0, width, height);

    public bool IsWhole(int width, int height) => X == 0 && Y == 0 && Width == width && Height == height;

    public bool Contains(BakeCrop other) => other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax;

    public BakeCrop Union(BakeCrop other)
    {
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        return new BakeCrop(x0, y0, Math.Max(XMax, other.XMax) - x0, Math.Max(YMax, other.YMax) - y0);
    }

    public BakeCrop Intersect(BakeCrop other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        return new BakeCrop(x0, y0, Math.Max(0, Math.Min(XMax, other.XMax) - x0), Math.Max(0, Math.Min(YMax, other.YMax) - y0));
    }

    /// <summary>
    /// The texels of a plan's full texture that hold an art-space area (art units, y up, as the art's
    /// vertices), grown by <see cref="MarginTexels"/> and kept within the texture. An area that is not
    /// finite gives the whole texture.
    /// </summary>
    public static BakeCrop Around(in SpriteBakePlan plan, float artWidth, float artHeight, Rect area)
    {
        float sx = plan.ScaleX(artWidth), sy = plan.ScaleY(artHeight);
        float left = plan.Border + area.X * sx, right = plan.Border + area.XMax * sx;
        float bottom = plan.Border + area.Y * sy, top = plan.Border + area.YMax * sy;
        if (!(float.IsFinite(left) && float.IsFinite(right) && float.IsFinite(bottom) && float.IsFinite(top)))
            return Whole(plan.Width, plan.Height);
        int x0 = Math.Clamp((int)MathF.Floor(left) - MarginTexels, 0, plan.Width);
        int x1 = Math.Clamp((int)MathF.Ceiling(right) + MarginTexels, x0, plan.Width);
        int y0 = Math.Clamp((int)MathF.Floor(bottom) - MarginTexels, 0, plan.Height);
        int y1 = Math.Clamp((int)MathF.Ceiling(top) + MarginTexels, y0, plan.Height);
        return new BakeCrop(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The texels of a plan's full texture a screen showing <paramref name="shown"/> of the art box (fractions of it) needs.</summary>
    public static BakeCrop Shown(in SpriteBakePlan plan, VectorArt art, Rect shown) =>
        IsAll(shown) ? Whole(plan.Width, plan.Height)
            : Around(plan, art.Width, art.Height, new Rect(shown.X * art.Width, shown.Y * art.Height, shown.Width * art.Width, shown.Height * art.Height));

    private static bool IsAll(Rect shown) => shown.X <= 0f && shown.Y <= 0f && shown.XMax >= 1f && shown.YMax >= 1f;

    /// <summary>The art-space box of every triangle that draws something (one with a vertex not fully transparent).</summary>
    public static Rect ContentOf(VectorArt art)
    {
        var vertices = art.Vertices;
        var colors = art.Colors;
        var indices = art.Indices;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count) continue;
            if (colors[a].A8 == 0 && colors[b].A8 == 0 && colors[c].A8 == 0) continue;
            min = Vector2.Min(min, Vector2.Min(vertices[a], Vector2.Min(vertices[b], vertices[c])));
            max = Vector2.Max(max, Vector2.Max(vertices[a], Vector2.Max(vertices[b], vertices[c])));
        }
        return max.X >= min.X ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : new Rect(0f, 0f, 0f, 0f);
    }

    /// <summary>
    /// Narrows one side of a quad, positions <paramref name="p0"/> to <paramref name="p1"/> showing texture
    /// coordinates <paramref name="t0"/> to <paramref name="t1"/> of the full texture (0 to 1), to the kept
    /// part from <paramref name="lo"/> to <paramref name="hi"/> (also of the full texture), and turns the
    /// coordinates into the kept texture's own; false when none of it is kept.
    /// </summary>
    public static bool Narrow(ref float p0, ref float p1, ref float t0, ref float t1, float lo, float hi)
    {
        float n0 = MathF.Max(t0, lo), n1 = MathF.Min(t1, hi);
        if (!(n1 > n0 && t1 > t0)) return false;
        float perT = (p1 - p0) / (t1 - t0);
        float q0 = p0 + (n0 - t0) * perT, q1 = p0 + (n1 - t0) * perT;
        p0 = q0;
        p1 = q1;
        t0 = (n0 - lo) / (hi - lo);
        t1 = (n1 - lo) / (hi - lo);
        return true;
    }
}
