/*
 * Wraps a drawing surface and works out, in screen pixels, which quads each call stands for,
 * without changing what is drawn. A frame goes BeginFrame, then BeginWorld or BeginUi, which set
 * the view matrix and scale that later calls are mapped with, then the draw calls, then EndFrame,
 * which adds the frame's tally to the total. Each draw method forwards first, drops what would be
 * invisible or empty, and ends in the last Add, where the list, the kind counters and the texture
 * switches are kept in step.
 */
using System.Numerics;
using Brinequell.Desktop;
using Brinequell.Engine;
using Raylib_cs;
using EngineColor = Brinequell.Engine.Color;

namespace Brinequell.Bench;

/// <summary>
/// Passes every call on to the real surface and counts the textured quads each one becomes there, and
/// records them (texture, place, size) so bare Raylib can draw the same frame. The counts follow
/// <see cref="RaylibDrawSurface"/>: one quad per sprite, one per triangle (kept with its corners; the surface
/// sends two triangles that share an edge as one quad, bare Raylib draws each one), two per circle segment (disc and feathered rim), three per line (core and two feathered
/// strips), one per glyph. Its pixel mapping is the surface's documented one.
/// </summary>
internal sealed class CountingSurface : IDrawSurface
{
    // The surface's circle tessellation, repeated here only to count what it sends.
    private const float CircleTolerancePixels = 0.25f;
    /// <summary>
    /// Width in pixels of the soft edge: it takes one pixel off a line's core and adds half a pixel
    /// to a circle's radius.
    /// </summary>
    private const float EdgeFeatherPixels = 1f;
    private const int MinCircleSegments = 12;
    private const int MaxCircleSegments = 256;
    private const int QuadsPerLine = 3;
    private const int QuadsPerCircleSegment = 2;

    private readonly RaylibDrawSurface _inner;
    /// <summary>
    /// One list reused for every frame and handed out live as LastFrame, so a reader must finish or
    /// copy before the next BeginFrame clears it.
    /// </summary>
    private readonly List<QuadRecord> _frame = new();
    private readonly Texture2D _white;
    /// <summary>
    /// Maps world or canvas units to pixels with y pointing down. Vectors are rows, so transform *
    /// _view applies the object's transform first.
    /// </summary>
    private Matrix3x2 _view = Matrix3x2.Identity;
    /// <summary>
    /// The scale of _view as a plain number, for radii, line widths and text sizes; must change
    /// together with it.
    /// </summary>
    private float _pixelsPerUnit = 1f;
    private int _width = 1;
    private int _height = 1;
    private uint _lastTexture;
    /// <summary>
    /// Its counters are passed by ref to Add as the kind to raise, so this must stay a writable
    /// field.
    /// </summary>
    private QuadTally _frameTally;
    private QuadTally _total;

    /// <param name="textStandIn">Drawn in place of the font atlas (which the surface keeps to itself) for glyph quads.</param>
    public CountingSurface(RaylibDrawSurface inner, Texture2D textStandIn)
    {
        _inner = inner;
        TextStandIn = textStandIn;
        // The default texture belongs to rlgl and exists only while a window is open, so construct
        // this after opening one.
        _white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    public Texture2D TextStandIn { get; }

    /// <summary>The quads of the frame drawn last.</summary>
    public IReadOnlyList<QuadRecord> LastFrame => _frame;

    public QuadTally LastFrameTally => _frameTally;

    /// <summary>Every frame counted since this surface was made.</summary>
    public QuadTally Total => _total;

    public int FramesCounted { get; private set; }

    /// <summary>Starts counting a frame the inner surface has just begun.</summary>
    public void BeginFrame()
    {
        // Read anew each frame, so a resized window is followed.
        _width = _inner.WidthPixels;
        _height = _inner.HeightPixels;
        _frame.Clear();
        _frameTally = default;
        // Matches no texture in use, so the first quad counts as a switch: a frame drawn from one
        // texture has 1, not 0.
        _lastTexture = uint.MaxValue;
    }

    public void EndFrame()
    {
        // Only here does a frame enter the total; one that is begun but not ended is left out.
        _total.Add(_frameTally);
        FramesCounted++;
    }

    public void BeginWorld(in CameraView view)
    {
        _inner.BeginWorld(view);
        // OrthographicSize is half the visible height: 720 pixels at size 5 give 72 pixels per
        // unit. Zero, negative, NaN or infinite sizes fall back to 1.
        float zoom = view.OrthographicSize > 0f && float.IsFinite(view.OrthographicSize) ? _height / (2f * view.OrthographicSize) : 1f;
        _pixelsPerUnit = zoom;
        // Puts the camera centre mid-screen and flips y. At 1280 x 720, zoom 72 and centre (0, 0),
        // the point (1, 1) lands on (712, 288).
        _view = new Matrix3x2(zoom, 0f, 0f, -zoom, _width * 0.5f - view.Center.X * zoom, _height * 0.5f + view.Center.Y * zoom);
    }

    public void EndWorld() => _inner.EndWorld();

    public void BeginUi(Vector2 canvasSize)
    {
        _inner.BeginUi(canvasSize);
        // Scaled by height alone: a canvas 1080 high in a 720-pixel window gives 2/3.
        float s = _height / (canvasSize.Y > 0f ? canvasSize.Y : CanvasReference.Height);
        _pixelsPerUnit = s;
        // The canvas origin is the bottom left corner. At that scale (300, 270) lands on (200,
        // 540).
        _view = new Matrix3x2(s, 0f, 0f, -s, 0f, _height);
    }

    public void EndUi() => _inner.EndUi();

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, EngineColor tint)
    {
        // Forwarded first because CountSprite reads the sprite's HostData and should see it as the
        // inner call leaves it.
        _inner.DrawSprite(sprite, transform, tint);
        CountSprite(sprite, transform, tint, new Rect(0f, 0f, 1f, 1f));
    }

    public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, EngineColor tint, Rect window)
    {
        _inner.DrawSpritePart(sprite, transform, tint, window);
        CountSprite(sprite, transform, tint, window);
    }

    private void CountSprite(Sprite sprite, in Matrix3x2 transform, EngineColor tint, Rect window)
    {
        // Written as a negated comparison so that NaN is turned away too; the guards below do the
        // same.
        if (!(tint.A > 0f)) return;
        // The window is given in shares of the sprite, 0 to 1; parts beyond it are cut off.
        float w0 = Math.Clamp(window.X, 0f, 1f), h0 = Math.Clamp(window.Y, 0f, 1f);
        float w1 = Math.Clamp(window.XMax, 0f, 1f), h1 = Math.Clamp(window.YMax, 0f, 1f);
        if (!(w1 > w0 && h1 > h0)) return;
        if (sprite.HostData is not BakedSprite { HasTexture: true } baked) return;

        var b = sprite.LocalBounds;
        // The border is a share of the texture, the bounds cover only what lies inside it. With
        // BorderU 0.1 and width 8 the span is 0.8 and the border 8 * 0.1 / 0.8 = 1, so the whole
        // quad is 10 wide.
        float spanU = 1f - 2f * baked.BorderU, spanV = 1f - 2f * baked.BorderV;
        float borderX = b.Width * baked.BorderU / spanU, borderY = b.Height * baked.BorderV / spanV;
        // The border is added only on sides the window reaches. In that example, with b.X at 0, a
        // window from 0 to 0.5 runs from -1 to 4.
        float x0 = b.X + w0 * b.Width - (w0 <= 0f ? borderX : 0f), x1 = b.X + w1 * b.Width + (w1 >= 1f ? borderX : 0f);
        float y0 = b.Y + h0 * b.Height - (h0 <= 0f ? borderY : 0f), y1 = b.Y + h1 * b.Height + (h1 >= 1f ? borderY : 0f);

        var m = transform * _view;
        var centre = Vector2.Transform(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), m);
        // Edges are directions, so they are transformed without the translation; their lengths are
        // the size in pixels.
        var across = Vector2.TransformNormal(new Vector2(x1 - x0, 0f), m);
        var up = Vector2.TransformNormal(new Vector2(0f, y1 - y0), m);
        float turn = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        Add(baked.Target.Texture, centre, across.Length(), up.Length(), turn, ref _frameTally.Sprites);
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<EngineColor> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform)
    {
        _inner.DrawTriangles(vertices, colors, indices, transform);
        if (indices.Length < 3 || vertices.IsEmpty) return;
        var m = transform * _view;
        // Leftover indices that make no full triangle are ignored: 7 indices give two.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // As uint a negative index becomes huge, so one comparison covers both ends. Only the
            // bad triangle is skipped.
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            var pa = Vector2.Transform(vertices[a], m);
            var pb = Vector2.Transform(vertices[b], m);
            var pc = Vector2.Transform(vertices[c], m);
            Add(QuadRecord.Triangle(_white, pa, pb, pc), ref _frameTally.Shapes);
        }
    }

    public void FillRect(Rect rect, EngineColor color)
    {
        _inner.FillRect(rect, color);
        if (!(color.A > 0f)) return;
        var p0 = Vector2.Transform(rect.Min, _view);
        var p1 = Vector2.Transform(rect.Max, _view);
        // The y flip puts Max above Min on screen, so the height needs Abs. The view never
        // rotates, hence no turn.
        Add(_white, (p0 + p1) * 0.5f, MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y), 0f, ref _frameTally.Shapes);
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        _inner.FillCircle(center, radius, color);
        if (!(color.A > 0f) || !(radius > 0f)) return;
        var p = Vector2.Transform(center, _view);
        float outer = radius * _pixelsPerUnit + EdgeFeatherPixels * 0.5f;
        int quads = CircleSegments(outer) * QuadsPerCircleSegment;
        // The squares share the disc's area, so a replay fills about as many pixels. A radius of
        // 10 pixels becomes 10.5, which gives 15 segments and 30 squares of about 11.5 square
        // pixels, all placed at the centre.
        float areaEach = MathF.PI * outer * outer / quads;
        for (int i = 0; i < quads; i++) AddSquare(_white, p, areaEach, ref _frameTally.Shapes);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, EngineColor color)
    {
        _inner.DrawLine(from, to, width, color);
        if (!(color.A > 0f) || !(width > 0f)) return;
        var a = Vector2.Transform(from, _view);
        var b = Vector2.Transform(to, _view);
        var along = b - a;
        float length = along.Length();
        // Too short to have a direction; nothing is counted.
        if (!(length > 1e-4f)) return;
        float w = width * _pixelsPerUnit;
        float turn = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var middle = (a + b) * 0.5f;
        Add(_white, middle, length, MathF.Max(0f, w - EdgeFeatherPixels), turn, ref _frameTally.Shapes);
        for (int i = 1; i < QuadsPerLine; i++) Add(_white, middle, length, EdgeFeatherPixels, turn, ref _frameTally.Shapes);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, EngineColor color, TextAlign align)
    {
        _inner.DrawText(text, anchor, size, color, align);
        if (text.IsEmpty || !(size > 0f) || !(color.A > 0f)) return;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsWhiteSpace(text[i]) && !char.IsLowSurrogate(text[i])) glyphs++;
        // Blank text has no quads, and the width below divides by this count.
        if (glyphs == 0) return;
        float pixelSize = size * _pixelsPerUnit;
        // The measured width, spaces included, is spread evenly over the visible glyphs: "a b" at
        // 30 pixels gives two quads of 15.
        float glyphWidth = _inner.MeasureText(text, size).X * _pixelsPerUnit / glyphs;
        var at = Vector2.Transform(anchor, _view);
        for (int i = 0; i < glyphs; i++)
            Add(TextStandIn, at + new Vector2((i + 0.5f) * glyphWidth, -pixelSize * 0.5f), glyphWidth, pixelSize, 0f, ref _frameTally.Glyphs);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => _inner.MeasureText(text, size);

    public void PushClip(Rect rect)
    {
        _inner.PushClip(rect);
        // A clip is only tallied. It adds no quad, so the recorded frame does not contain it.
        _frameTally.Clips++;
    }

    public void PopClip() => _inner.PopClip();

    private void AddSquare(Texture2D texture, Vector2 centre, float area, ref long kind)
    {
        float side = MathF.Sqrt(area);
        Add(texture, centre, side, side, 0f, ref kind);
    }

    /// <summary>
    /// The rectangle's X and Y hold the centre, not a corner; whoever draws the record must place
    /// it so.
    /// </summary>
    private void Add(Texture2D texture, Vector2 centre, float width, float height, float turn, ref long kind) =>
        Add(new QuadRecord(texture, new Rectangle(centre.X, centre.Y, width, height), turn), ref kind);

    private void Add(QuadRecord quad, ref long kind)
    {
        kind++;
        // Compares with the quad just before, in call order: textures A, A, B, A make 3 switches.
        if (quad.Texture.Id != _lastTexture)
        {
            _frameTally.TextureSwitches++;
            _lastTexture = quad.Texture.Id;
        }
        _frame.Add(quad);
    }

    private static int CircleSegments(float radiusPixels)
    {
        // Below half the tolerance the Acos argument would fall under -1 and give NaN; tiny
        // circles take the minimum instead.
        if (radiusPixels <= CircleTolerancePixels) return MinCircleSegments;
        // The widest angle whose chord strays from the arc by no more than the tolerance. A radius
        // of 100 gives about 0.141 radians, so 45 segments.
        float step = 2f * MathF.Acos(1f - CircleTolerancePixels / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), MinCircleSegments, MaxCircleSegments);
    }
}
