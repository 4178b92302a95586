using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>
/// Props on the waterline in front of the sea: a strip segment 14 world units wide, pivot at its bottom
/// centre, mostly see-through. The bottom edge of the art is the waterline. Every prop keeps clear of
/// the side edges, so two segments (either variant) join without a cut prop.
/// </summary>
public static class NearSceneryArt
{
    public const float PixelsPerUnit = 100f;
    public const float Width = 1400f;
    public const float Height = 180f;
    public const int VariantCount = 2;

    /// <summary>No prop comes closer than this to a side edge.</summary>
    public const float EdgeMargin = 40f;

    private const int PropsPerSegment = 4;
    private const float SmallestGap = 120f;
    private const float SmallestScale = 0.85f;
    private const float LargestScale = 1.1f;

    public static Sprite For(MapTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        int v = ((variant % VariantCount) + VariantCount) % VariantCount;
        return SpriteCache.Get($"near/{theme.Name}/{v}", (theme, v), static (name, s) =>
            new Sprite(name, Draw(s.theme, s.v), PixelsPerUnit, new Vector2(0.5f, 0f)));
    }

    private static VectorArt Draw(MapTheme theme, int variant)
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art) { CurveTolerance = 0.2f };
        var random = new ArtRandom(theme.Name, 100 + variant);
        var props = theme.NearProps;
        if (props.Count == 0) return art;

        // Spread the props over equal slots, each jittered inside its slot, never near the edges.
        float slot = (Width - EdgeMargin * 2f) / PropsPerSegment;
        for (int i = 0; i < PropsPerSegment; i++)
        {
            var kind = props[(i + variant) % props.Count];
            // Props of one kind come in a few sizes, so two rocks in a row are not twins.
            float scale = random.Range(SmallestScale, LargestScale);
            float half = NearProps.HalfWidth(kind) * LargestScale;
            float min = EdgeMargin + slot * i + half + SmallestGap * 0.5f;
            float max = EdgeMargin + slot * (i + 1) - half - SmallestGap * 0.5f;
            float x = max > min ? random.Range(min, max) : (min + max) * 0.5f;
            pen.PushTransform(Matrix3x2.CreateScale(scale, scale, new Vector2(x, 0f)));
            NearProps.Draw(pen, kind, x, theme, random);
            pen.PopTransform();
        }
        return art;
    }
}
