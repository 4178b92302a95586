using System.Numerics;
using Brinequell.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>
/// The one text face of the game: a system TrueType font rasterised large once (Latin and a few symbols),
/// mipmapped and premultiplied, with its own glyph layout so drawing a string allocates nothing and needs
/// no native string copy. Falls back to Raylib's built-in font when no TrueType font is found.
/// </summary>
internal sealed unsafe class TextFont : IDisposable
{
    /// <summary>Rasterising size in pixels: large text stays sharp, small text comes from the mipmaps.</summary>
    public const int RasterSize = 96;

    private const int DirectLookupSize = 256;
    private const int TabWidthInSpaces = 4;

    // Punctuation and symbols that game text may use beyond Latin-1.
    private static readonly int[] ExtraCodepoints =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x221E,
        0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715,
    };

    private readonly Glyph[] _glyphs;
    private readonly int[] _direct = new int[DirectLookupSize];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallbackGlyph;
    private readonly int _spaceGlyph;
    private Texture2D _texture;

    private struct Glyph
    {
        public float Advance;
        public float OffsetX;
        public float OffsetY;
        public float Width;
        public float Height;
        public float U0, V0, U1, V1;
    }

    /// <summary>The metrics are copied; <paramref name="font"/>'s texture becomes this face's own.</summary>
    private TextFont(Font font, string source, float spacing)
    {
        Source = source;
        BaseSize = font.BaseSize > 0 ? font.BaseSize : RasterSize;
        Spacing = spacing;
        Array.Fill(_direct, -1);
        _texture = font.Texture;
        float texWidth = Math.Max(1, font.Texture.Width), texHeight = Math.Max(1, font.Texture.Height);
        float pad = font.GlyphPadding;

        _glyphs = new Glyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // The atlas keeps a padding around each glyph: sample it too so filtered edges are not cut off.
            _glyphs[i] = new Glyph
            {
                Advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width,
                OffsetX = info.OffsetX - pad,
                OffsetY = info.OffsetY - pad,
                Width = rec.Width + 2f * pad,
                Height = rec.Height + 2f * pad,
                U0 = (rec.X - pad) / texWidth,
                V0 = (rec.Y - pad) / texHeight,
                U1 = (rec.X + rec.Width + pad) / texWidth,
                V1 = (rec.Y + rec.Height + pad) / texHeight,
            };
            int codepoint = info.Value;
            if (codepoint >= 0 && codepoint < DirectLookupSize) _direct[codepoint] = i;
            else _others.TryAdd(codepoint, i);
        }
        _fallbackGlyph = Find('?');
        _spaceGlyph = Find(' ');

        // The baseline sits where a flat-bottomed capital ends.
        int capital = Find('H');
        Ascent = capital >= 0 ? font.Glyphs[capital].OffsetY + font.Recs[capital].Height : BaseSize * 0.8f;
    }

    /// <summary>The font file used, or "built-in".</summary>
    public string Source { get; }

    /// <summary>Line height in raster pixels: text of size S is drawn at S / BaseSize of the raster.</summary>
    public int BaseSize { get; }

    /// <summary>From the top of a line to its baseline, in raster pixels.</summary>
    public float Ascent { get; }

    /// <summary>Extra space between glyphs, in raster pixels (the built-in font needs one).</summary>
    public float Spacing { get; }

    /// <summary>A font file found and rasterised, or why not: the part of loading that needs no window.</summary>
    public readonly record struct PreparedFace(string? Path, FontAtlas? Atlas);

    /// <summary>Finds the font file and rasterises its atlas in memory; runs on any thread, before the window opens if need be.</summary>
    public static PreparedFace Prepare()
    {
        // The atlas is the first large native block: the allocator is set up for such blocks before it.
        NativeHeap.KeepLargeBlocksApart();
        var path = FontLocator.Find();
        return new PreparedFace(path, path is null ? null : FontAtlas.Rasterise(path, RasterSize, Codepoints()));
    }

    public static TextFont Load(Log log) => Load(log, Prepare());

    /// <summary>On the window's thread: the prepared atlas becomes the face's texture (the atlas is disposed).</summary>
    public static TextFont Load(Log log, PreparedFace face)
    {
        if (face.Atlas is { } atlas)
        {
            using (atlas)
            {
                var texture = Upload(atlas.Image);
                if (texture.Id != 0) return new TextFont(atlas.AsFont(texture), atlas.Source, 0f);
            }
        }
        if (face.Path is not null)
            log.Warning($"The font '{face.Path}' could not be loaded; text uses the built-in font.");
        else
            log.Warning("No TrueType font was found on this machine; text uses the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        builtIn.Texture = PremultipliedCopy(builtIn.Texture);
        return new TextFont(builtIn, "built-in", 1f);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return list.ToArray();
    }

    private static Texture2D PremultipliedCopy(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Upload(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>A premultiplied image (RGBA, or grey and alpha) as a mipmapped, trilinear, clamped texture.</summary>
    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return texture;
        // An image that brings its own levels (made off this thread) needs no GPU pass.
        if (image.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private int Find(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectLookupSize) return _direct[codepoint];
        return _others.TryGetValue(codepoint, out int index) ? index : -1;
    }

    private int GlyphFor(int codepoint)
    {
        int index = Find(codepoint);
        return index >= 0 ? index : _fallbackGlyph;
    }

    /// <summary>Width of the widest line and height of all lines, in the units of <paramref name="size"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || !(size > 0f)) return Vector2.Zero;
        float scale = size / BaseSize;
        float widest = 0f;
        int lines = 0;
        while (true)
        {
            lines++;
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            widest = MathF.Max(widest, LineWidth(line));
            if (end < 0) break;
            text = text[(end + 1)..];
        }
        return new Vector2(widest * scale, lines * size);
    }

    /// <summary>
    /// Draws text in window pixels (y down). The anchor is on the first line's baseline, at its left end,
    /// centre or right end; further lines go one line height lower.
    /// </summary>
    public void Draw(QuadPen pen, ReadOnlySpan<char> text, Vector2 anchor, float pixelSize, RlColor color, TextAlign align)
    {
        if (text.IsEmpty || !(pixelSize > 0f) || color.A == 0) return;
        float scale = pixelSize / BaseSize;
        float baseline = anchor.Y;
        pen.Use(_texture.Id);
        pen.Color(color);
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            float x = anchor.X;
            if (align != TextAlign.Left)
            {
                float width = LineWidth(line) * scale;
                x -= align == TextAlign.Center ? width * 0.5f : width;
            }
            // Whole-pixel line origins keep text from shimmering as it moves.
            DrawLine(pen, line, MathF.Round(x), MathF.Round(baseline) - Ascent * scale, scale);
            if (end < 0) break;
            text = text[(end + 1)..];
            baseline += pixelSize;
        }
    }

    private void DrawLine(QuadPen pen, ReadOnlySpan<char> line, float penX, float top, float scale)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = NextCodepoint(line, ref i);
            if (codepoint == '\r') continue;
            if (codepoint == '\t')
            {
                penX += TabAdvance() * scale;
                continue;
            }
            int index = GlyphFor(codepoint);
            if (index < 0) continue;
            ref readonly var g = ref _glyphs[index];
            if (codepoint != ' ' && g.Width > 0f)
            {
                float x0 = penX + g.OffsetX * scale, y0 = top + g.OffsetY * scale;
                float x1 = x0 + g.Width * scale, y1 = y0 + g.Height * scale;
                pen.Vertex(g.U0, g.V0, x0, y0);
                pen.Vertex(g.U0, g.V1, x0, y1);
                pen.Vertex(g.U1, g.V1, x1, y1);
                pen.Vertex(g.U1, g.V0, x1, y0);
            }
            penX += (g.Advance + Spacing) * scale;
        }
    }

    /// <summary>Width of one line in raster pixels (no trailing spacing).</summary>
    private float LineWidth(ReadOnlySpan<char> line)
    {
        float width = 0f;
        bool any = false;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = NextCodepoint(line, ref i);
            if (codepoint == '\r') continue;
            if (codepoint == '\t')
            {
                width += TabAdvance();
                any = true;
                continue;
            }
            int index = GlyphFor(codepoint);
            if (index < 0) continue;
            width += _glyphs[index].Advance + Spacing;
            any = true;
        }
        return any ? width - Spacing : 0f;
    }

    private float TabAdvance() => _spaceGlyph >= 0 ? (_glyphs[_spaceGlyph].Advance + Spacing) * TabWidthInSpaces : BaseSize;

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
