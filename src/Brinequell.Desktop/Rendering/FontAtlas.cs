using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// The text face rasterised into a premultiplied RGBA atlas image with its glyph metrics, all in main
/// memory: the same steps as Raylib's LoadFontEx up to its texture (read the file, render the glyphs,
/// pack the atlas), but no GPU work, so it can be made on any thread while the window opens. Only
/// <see cref="TextFont"/> turns it into a texture, on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Raylib's padding around each glyph in a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).</summary>
    public const int GlyphPadding = 4;

    private const int DefaultPackMethod = 0;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private FontAtlas(string source, int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Source = source;
        BaseSize = baseSize;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
    }

    /// <summary>The font file it came from.</summary>
    public string Source { get; }

    public int BaseSize { get; }

    public int GlyphCount { get; }

    /// <summary>The atlas, premultiplied gray and alpha (R8G8B8A8 if Raylib made another format), with its mipmap levels.</summary>
    public Image Image => _image;

    /// <summary>A Raylib font over this atlas's metrics with the given texture; valid until the atlas is disposed.</summary>
    public Font AsFont(Texture2D texture) => new()
    {
        BaseSize = BaseSize,
        GlyphCount = GlyphCount,
        GlyphPadding = GlyphPadding,
        Texture = texture,
        Recs = _recs,
        Glyphs = _glyphs,
    };

    /// <summary>
    /// Rasterises the TrueType font at <paramref name="path"/> at <paramref name="size"/> pixels for the
    /// codepoints given; null when the file cannot be read or holds no usable font.
    /// </summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length == 0) return null;

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, DefaultPackMethod);
        if (image.Data == null || recs == null)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        CropToGlyphs(ref image, recs, codepoints.Length);
        // The texture wants premultiplied colour with its mipmap levels. The glyphs are white: gray and alpha
        // premultiplied (gray sampled into red, green and blue) give the texels an RGBA copy would, in half the bytes.
        if (image.Format == PixelFormat.UncompressedGrayAlpha) PremultiplyGrayAlpha(image);
        else
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
        }
        MipChain.Add(ref image);
        return new FontAtlas(path, size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>As Raylib's ImageAlphaPremultiply does it to each colour channel (a float product, cut to a byte).</summary>
    internal static byte Premultiplied(byte channel, byte alpha) => alpha switch
    {
        0 => 0,
        255 => channel,
        _ => (byte)(channel * (alpha / 255f)),
    };

    private static void PremultiplyGrayAlpha(Image image)
    {
        var texels = new Span<byte>(image.Data, image.Width * image.Height * 2);
        for (int i = 0; i < texels.Length; i += 2) texels[i] = Premultiplied(texels[i], texels[i + 1]);
    }

    /// <summary>
    /// Cuts off the rows below the lowest glyph: the atlas is a square power of two filled from the top, and
    /// most of it is empty. Glyph rectangles keep their places.
    /// </summary>
    private static void CropToGlyphs(ref Image image, Rectangle* recs, int count)
    {
        int used = 1;
        for (int i = 0; i < count; i++) used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        if (used < image.Height) Raylib.ImageCrop(ref image, new Rectangle(0, 0, image.Width, used));
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        _image = default;
        if (_recs != null) Raylib.MemFree(_recs);
        _recs = null;
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, GlyphCount);
        _glyphs = null;
    }
}
