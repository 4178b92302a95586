using System.Numerics;
using System.Runtime.InteropServices;
using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>Drawing pieces shared by several sprite factories: clouds, glows, haze and outlines.</summary>
internal static class ArtShapes
{
    /// <summary>Outline width of props and UI, in art pixels.</summary>
    public const float Outline = 4f;

    /// <summary>Outline width of small props and icons.</summary>
    public const float ThinOutline = 3f;

    public static Vector2 V(float x, float y) => new(x, y);

    public static ReadOnlySpan<Vector2> Span(List<Vector2> points) => CollectionsMarshal.AsSpan(points);

    /// <summary>The colour moved toward <paramref name="toward"/> (distance haze, dusk light), keeping its alpha.</summary>
    public static Color Haze(Color color, Color toward, float amount) =>
        Color.Lerp(color, toward, amount) with { A = color.A };

    /// <summary>The colour under the theme's light (multiplied), keeping its alpha.</summary>
    public static Color Lit(Color color, Color ambient) =>
        new(color.R * ambient.R, color.G * ambient.G, color.B * ambient.B, color.A);

    /// <summary>
    /// A triangle with its own colour at each corner, straight into the art (no pen transform): for fades
    /// that are not vertical, such as a light beam dying away sideways.
    /// </summary>
    public static void ShadedTriangle(VectorArt art, Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0f) return;
        int ia = art.AddVertex(a, ca), ib = art.AddVertex(b, cb), ic = art.AddVertex(c, cc);
        if (cross > 0f) art.AddTriangle(ia, ib, ic);
        else art.AddTriangle(ia, ic, ib);
    }

    /// <summary>A soft round glow that fades to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(ArtPen pen, Vector2 center, float radius, Color color, float strength)
    {
        pen.FillCircleGradient(center, radius, color.WithAlpha(strength), color.WithAlpha(0f));
    }

    /// <summary>
    /// A cartoon cloud sitting on <paramref name="baseCenter"/>: a row of puffs on a flat base, a darker
    /// band along the underside and lighter tops. Opaque colours, so overlapping puffs leave no seams.
    /// </summary>
    public static void Cloud(ArtPen pen, ArtRandom random, Vector2 baseCenter, float width, Color body, Color shade, Color light)
    {
        float height = width * 0.3f;
        int puffs = 3 + random.Below(3);
        Span<Vector3> circles = stackalloc Vector3[puffs];
        float inner = width - height;
        for (int i = 0; i < puffs; i++)
        {
            float t = i / (float)(puffs - 1);
            // Bigger puffs in the middle give the familiar heap; a little jitter keeps clouds apart.
            float bulge = MathF.Sin(MathF.PI * (0.12f + 0.76f * t));
            float r = height * (0.5f + 0.55f * bulge) * random.Range(0.85f, 1.1f);
            float x = baseCenter.X - inner * 0.5f + inner * t + random.Range(-0.05f, 0.05f) * width;
            circles[i] = new Vector3(x, baseCenter.Y + MathF.Max(r, height * 0.5f), r);
        }

        // Three passes of the same silhouette: the shade shows as a band along the underside, the light as
        // a rim along the top left, the body fills the rest.
        float lift = height * 0.16f;
        float rim = height * 0.07f;
        CloudSilhouette(pen, circles, baseCenter, inner, height, V(0f, 0f), 0f, shade);
        CloudSilhouette(pen, circles, baseCenter, inner, height, V(0f, lift), 0f, light);
        CloudSilhouette(pen, circles, baseCenter, inner, height, V(rim, lift - rim), rim * 0.4f, body);
    }

    private static void CloudSilhouette(ArtPen pen, ReadOnlySpan<Vector3> circles, Vector2 baseCenter, float inner, float height, Vector2 offset, float shrink, Color color)
    {
        float y = baseCenter.Y + height * 0.5f + offset.Y;
        pen.Capsule(V(baseCenter.X - inner * 0.5f + offset.X, y), V(baseCenter.X + inner * 0.5f + offset.X, y), height * 0.5f - shrink, color);
        foreach (var c in circles) pen.FillCircle(V(c.X + offset.X, c.Y + offset.Y), c.Z - shrink, color);
    }

    /// <summary>
    /// The top edge of a land mass from <paramref name="left"/> to <paramref name="right"/>, rising to about
    /// <paramref name="height"/>: a smooth hump with some lumps. Both ends sit on y = 0.
    /// </summary>
    public static void HillTop(List<Vector2> into, ArtRandom random, float left, float right, float height, float lumpiness, float steepness = 0.6f)
    {
        const int Steps = 24;
        into.Add(V(left, 0f));
        float phase = random.Range(0f, MathF.Tau);
        float lumps = random.Range(2.5f, 4.5f);
        for (int i = 1; i < Steps; i++)
        {
            float t = i / (float)Steps;
            float hump = MathF.Pow(MathF.Sin(MathF.PI * t), steepness);
            float lump = 1f + lumpiness * 0.5f * (MathF.Sin(t * lumps * MathF.Tau + phase) * 0.6f + MathF.Sin(t * lumps * 2.3f * MathF.Tau + phase * 1.7f) * 0.4f);
            into.Add(V(left + (right - left) * t, height * hump * lump));
        }
        into.Add(V(right, 0f));
    }

    /// <summary>Fills a shape whose outline is the given top edge closed along y = 0, and outlines the top.</summary>
    public static void FillOnBase(ArtPen pen, List<Vector2> top, Color fill, Color outline, float outlineWidth)
    {
        var points = Span(top);
        pen.FillPolygon(points, fill);
        if (outlineWidth > 0f) pen.StrokePolyline(points, outlineWidth, outline);
    }

    /// <summary>Fills a shape from its bottom colour to its top colour, and outlines the top.</summary>
    public static void FillOnBaseGradient(ArtPen pen, List<Vector2> top, Color bottom, Color topColor, Color outline, float outlineWidth)
    {
        var points = Span(top);
        pen.FillPolygonGradient(points, bottom, topColor);
        if (outlineWidth > 0f) pen.StrokePolyline(points, outlineWidth, outline);
    }
}
