namespace Brinequell.Desktop;

/// <summary>
/// The texture a sprite's art is baked to. Small art is baked at <see cref="Supersample"/> texels per art
/// pixel with a full mip chain, so it stays smooth at any size it is shown. Large art (sky, scenery rows,
/// the stage gate) is baked at the size it is drawn on the screen, one texel per screen pixel and no mip
/// levels: it is drawn at that size only, and at twice the art's size it would hold several times the
/// texels the screen can show. Its edges are still smooth: it is drawn at <see cref="ResolveFactor"/>
/// times that size into a temporary strip and averaged down.
/// </summary>
internal readonly record struct SpriteBakePlan(int Width, int Height, int ArtWidth, int ArtHeight, int Border, int MipLevels, bool ScreenSized)
{
    /// <summary>Texture pixels per art pixel for small art: about twice the size art is shown at on a 1080p screen.</summary>
    public const float Supersample = 2f;

    /// <summary>The largest side of a small art texture.</summary>
    public const int MaxTextureSize = 2048;

    /// <summary>The largest side of a screen-sized texture (its temporary strip is twice as wide).</summary>
    public const int MaxScreenTextureSize = 4096;

    /// <summary>Empty texels around small art: enough for the edge to stay soft down to the second mip level.</summary>
    public const int BorderTexels = 4;

    /// <summary>Empty texels around screen-sized art: it is only filtered between neighbours, never mipmapped.</summary>
    public const int ScreenBorderTexels = 2;

    /// <summary>
    /// Art whose supersampled texture would hold more texels than this is baked at its drawn size
    /// (a 2 MB texture: the sky, the scenery rows and the gate are above it, every icon and actor below).
    /// </summary>
    public const int LargeArtTexels = 512 * 1024;

    /// <summary>Screen-sized art is drawn this many times larger into its strip, then averaged 2 × 2 down.</summary>
    public const int ResolveFactor = 2;

    /// <summary>How far the drawn size may grow past the baked size before the art is baked again.</summary>
    public const float GrowthTolerance = 1.1f;

    /// <summary>The texels of the full texture that are baked and kept (all of them unless cropped).</summary>
    public BakeCrop Crop { get; init; }

    /// <summary>The texture keeps only part of the full one; texture coordinates then need mapping.</summary>
    public bool IsCropped => !Crop.IsWhole(Width, Height);

    public long Bytes => MipLevels > 1 ? (long)Width * Height * 4 * 4 / 3 : (long)Crop.Width * Crop.Height * 4;

    /// <summary>The same plan keeping only the given texels of its full texture (screen-sized art only: it has no mip levels).</summary>
    public SpriteBakePlan WithCrop(BakeCrop crop) =>
        ScreenSized ? this with { Crop = crop.Intersect(BakeCrop.Whole(Width, Height)) } : this;

    /// <summary>Texels per art pixel across and up.</summary>
    public float ScaleX(float artWidth) => ArtWidth / artWidth;

    public float ScaleY(float artHeight) => ArtHeight / artHeight;

    /// <summary>True when art of this size is baked at its drawn size.</summary>
    public static bool IsLarge(float artWidth, float artHeight)
    {
        float w = MathF.Min(artWidth * Supersample, MaxTextureSize), h = MathF.Min(artHeight * Supersample, MaxTextureSize);
        return w * h > LargeArtTexels;
    }

    /// <summary>
    /// The plan for art of the given size drawn at the given size in screen pixels (the drawn size only
    /// matters for large art). The art box must be positive and finite.
    /// </summary>
    public static SpriteBakePlan For(float artWidth, float artHeight, float drawnWidth, float drawnHeight)
    {
        if (IsLarge(artWidth, artHeight))
        {
            const int innerScreen = MaxScreenTextureSize - 2 * ScreenBorderTexels;
            int w = Math.Clamp((int)MathF.Ceiling(Finite(drawnWidth)), 1, innerScreen);
            int h = Math.Clamp((int)MathF.Ceiling(Finite(drawnHeight)), 1, innerScreen);
            int fullW = w + 2 * ScreenBorderTexels, fullH = h + 2 * ScreenBorderTexels;
            return new SpriteBakePlan(fullW, fullH, w, h, ScreenBorderTexels, 1, true) { Crop = BakeCrop.Whole(fullW, fullH) };
        }

        const int inner = MaxTextureSize - 2 * BorderTexels;
        float scale = MathF.Min(Supersample, inner / MathF.Max(artWidth, artHeight));
        int artW = Math.Clamp((int)MathF.Ceiling(artWidth * scale), 1, inner);
        int artH = Math.Clamp((int)MathF.Ceiling(artHeight * scale), 1, inner);
        int width = artW + 2 * BorderTexels, height = artH + 2 * BorderTexels;
        return new SpriteBakePlan(width, height, artW, artH, BorderTexels, MipLevelsFor(width, height), false) { Crop = BakeCrop.Whole(width, height) };
    }

    /// <summary>
    /// Whether a screen-sized bake must be done again for a new drawn size: when the drawing grew past
    /// the tolerance (a sharper texture is needed), or, after the screen changed size, when it differs
    /// either way (a smaller window would otherwise keep a texture too big to filter well).
    /// </summary>
    public bool NeedsRebake(float drawnWidth, float drawnHeight, bool screenChanged)
    {
        if (!ScreenSized) return false;
        float w = Finite(drawnWidth), h = Finite(drawnHeight);
        if (w > ArtWidth * GrowthTolerance || h > ArtHeight * GrowthTolerance) return true;
        return screenChanged && (w * GrowthTolerance < ArtWidth || h * GrowthTolerance < ArtHeight);
    }

    /// <summary>Levels of a full mip chain, down to one texel.</summary>
    public static int MipLevelsFor(int width, int height) => 1 + (int)MathF.Floor(MathF.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>
    /// Rows of the kept texture each strip covers, so a strip (at <see cref="ResolveFactor"/> times the
    /// size) holds at most <paramref name="stripTexels"/> texels; at least one row.
    /// </summary>
    public int StripRows(int stripTexels)
    {
        long across = (long)Crop.Width * ResolveFactor * ResolveFactor;
        return (int)Math.Clamp(stripTexels / Math.Max(1, across), 1, Math.Max(1, Crop.Height));
    }

    private static float Finite(float value) => float.IsFinite(value) && value > 0f ? value : 1f;
}
