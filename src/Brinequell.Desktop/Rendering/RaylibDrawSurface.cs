using System.Numerics;
using Brinequell.Engine;
using Raylib_cs;
using EngineColor = Brinequell.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>
/// Draws the world and the UI into the Raylib window.
/// <para>Both passes map their units to window pixels (y down) with one matrix. The world pass is the
/// camera view: the view's centre sits at the window's centre and one world unit is
/// height / (2 × orthographic size) pixels, y flipped so world y points up. The UI pass scales canvas units
/// to match the window's height (s = height / 720; the canvas is width / s units wide), origin bottom left.
/// Vertices are transformed here and sent to Rlgl in window pixels, so rotation, mirroring and skew of any
/// transform come out right, and clips map straight to scissor rectangles.</para>
/// <para>Everything goes out as textured quads in one Rlgl draw mode (triangles as quads with a doubled
/// corner), so batches only break when the texture changes; consecutive quads on one texture share one
/// begin/end (see <see cref="QuadPen"/>). The whole frame blends premultiplied alpha.</para>
/// </summary>
internal sealed class RaylibDrawSurface : IDrawSurface, IDisposable
{
    /// <summary>The most a circle's edge may stray from the true circle, in pixels.</summary>
    private const float CircleTolerancePixels = 0.25f;

    /// <summary>Width of the soft edge of circles and lines, in pixels.</summary>
    private const float EdgeFeatherPixels = 1f;

    private const int MinCircleSegments = 12;
    private const int MaxCircleSegments = 256;

    private readonly SpriteBaker _baker;
    private readonly BakeAftermath _aftermath = new();

    // A sprite texture no frame has drawn for this long is freed (10 s at 60 frames a second); checked now and
    // then. An enemy kind comes back within a stage or not for a long while, and the kinds of a stage held
    // for 30 s were the windowed peak (20 textures of 0.7 MB); at 10 s a seeded run bakes 3 more of 75.
    private const long IdleFrames = 600;

    // Screen-sized art (a theme's sky and scenery) goes a second after its last drawing: it is large, and a
    // theme once left does not come back for minutes.
    private const long LargeIdleFrames = 60;
    private const long IdleCheckFrames = 30;
    private long _frame;
    private readonly TextFont _font;
    private readonly QuadPen _pen = new();
    private readonly CornerColors _cornerColors = new();
    private readonly List<PixelRect> _clips = new();
    private Matrix3x2 _view = Matrix3x2.Identity;
    private float _pixelsPerUnit = 1f;
    private int _width = 1;
    private int _height = 1;
    private PixelViewport _viewport = new(0, 0, 1, 1);
    private int _windowWidth = 1;
    private int _windowHeight = 1;
    private uint _white;

    public RaylibDrawSurface(Log log) : this(log, TextFont.Prepare())
    {
    }

    /// <summary>With a text face prepared beforehand (off the window's thread); its atlas becomes the font texture here.</summary>
    public RaylibDrawSurface(Log log, TextFont.PreparedFace face)
    {
        // Before the first texture: under a software driver each one is a heap block of this process.
        NativeHeap.KeepLargeBlocksApart();
        _baker = new SpriteBaker(log);
        _font = TextFont.Load(log, face);
        log.Info($"Text font: {_font.Source}; baseline {_font.Ascent / _font.BaseSize:0.000} of the line height below its top.");
    }

    public int BakeCount => _baker.BakeCount;

    public int SpriteTextureCount => _baker.TextureCount;

    public long SpriteTextureBytes => _baker.TextureBytes;

    public int WidthPixels => _width;

    public int HeightPixels => _height;

    /// <summary>Starts a drawn frame that fills a window of the given size (after Raylib's BeginDrawing).</summary>
    public void BeginFrame(int width, int height) => BeginFrame(new PixelViewport(0, 0, width, height), width, height);

    /// <summary>
    /// Starts a drawn frame (after Raylib's BeginDrawing) in a viewport of the window: both passes draw
    /// inside it, and <see cref="EndFrame"/> paints the window outside it black.
    /// </summary>
    public void BeginFrame(PixelViewport viewport, int windowWidth, int windowHeight)
    {
        _frame++;
        _pen.Forget();
        _viewport = viewport;
        _windowWidth = Math.Max(1, windowWidth);
        _windowHeight = Math.Max(1, windowHeight);
        _width = Math.Max(1, viewport.Width);
        _height = Math.Max(1, viewport.Height);
        _white = Rlgl.GetTextureIdDefault();
        // Art has no set winding and mirrored transforms flip it: draw both faces.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _view = Matrix3x2.Identity;
        _pixelsPerUnit = 1f;
    }

    /// <summary>Ends a drawn frame (before Raylib's EndDrawing); everything is on the back buffer after this.</summary>
    public void EndFrame()
    {
        _pen.Forget();
        ClearClips();
        PaintBars();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (_frame % IdleCheckFrames == 0) _baker.ReleaseIdle(_frame - IdleFrames, _frame - LargeIdleFrames);
        _aftermath.AfterFrame(_baker.BakeCount, _baker.TextureCount);
    }

    public void BeginWorld(in CameraView view)
    {
        _pen.Forget();
        ClearClips();
        Raylib.ClearBackground(ColorBytes.Opaque(view.Background));
        float zoom = view.OrthographicSize > 0f && float.IsFinite(view.OrthographicSize) ? _height / (2f * view.OrthographicSize) : 1f;
        _pixelsPerUnit = zoom;
        _view = new Matrix3x2(zoom, 0f, 0f, -zoom, _viewport.X + _width * 0.5f - view.Center.X * zoom, _viewport.Y + _height * 0.5f + view.Center.Y * zoom);
    }

    public void EndWorld()
    {
        _pen.Forget();
        ClearClips();
    }

    public void BeginUi(Vector2 canvasSize)
    {
        _pen.Forget();
        ClearClips();
        float referenceHeight = canvasSize.Y > 0f ? canvasSize.Y : CanvasReference.Height;
        float s = _height / referenceHeight;
        _pixelsPerUnit = s;
        _view = new Matrix3x2(s, 0f, 0f, -s, _viewport.X, _viewport.Y + _height);
    }

    public void EndUi()
    {
        _pen.Forget();
        ClearClips();
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, EngineColor tint) =>
        DrawSpritePart(sprite, transform, tint, new Rect(0f, 0f, 1f, 1f));

    public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, EngineColor tint, Rect window)
    {
        if (!(tint.A > 0f)) return;
        float w0 = Math.Clamp(window.X, 0f, 1f), h0 = Math.Clamp(window.Y, 0f, 1f);
        float w1 = Math.Clamp(window.XMax, 0f, 1f), h1 = Math.Clamp(window.YMax, 0f, 1f);
        if (!(w1 > w0 && h1 > h0)) return;
        var m = transform * _view;
        var b = sprite.LocalBounds;
        var baked = Prepare(sprite, m, b);
        if (!baked.HasTexture) return;

        float spanU = 1f - 2f * baked.BorderU, spanV = 1f - 2f * baked.BorderV;
        float x0 = b.X + w0 * b.Width, x1 = b.X + w1 * b.Width, y0 = b.Y + h0 * b.Height, y1 = b.Y + h1 * b.Height;
        float u0 = baked.BorderU + w0 * spanU, u1 = baked.BorderU + w1 * spanU;
        float v0 = baked.BorderV + h0 * spanV, v1 = baked.BorderV + h1 * spanV;
        // Where the window reaches the art's edge, the quad takes in the texture's transparent border too:
        // the art's outline is then filtered, not cut by the quad's hard edge.
        float borderX = b.Width * baked.BorderU / spanU, borderY = b.Height * baked.BorderV / spanV;
        if (w0 <= 0f) { x0 -= borderX; u0 = 0f; }
        if (w1 >= 1f) { x1 += borderX; u1 = 1f; }
        if (h0 <= 0f) { y0 -= borderY; v0 = 0f; }
        if (h1 >= 1f) { y1 += borderY; v1 = 1f; }
        if (baked.Plan.IsCropped)
        {
            var crop = baked.Plan.Crop;
            float width = baked.Plan.Width, height = baked.Plan.Height;
            if (!BakeCrop.Narrow(ref x0, ref x1, ref u0, ref u1, crop.X / width, crop.XMax / width)) return;
            if (!BakeCrop.Narrow(ref y0, ref y1, ref v0, ref v1, crop.Y / height, crop.YMax / height)) return;
        }
        TexturedQuad(baked.TextureId, m, x0, y0, x1, y1, u0, v0, u1, v1, ColorBytes.Premultiplied(tint));
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<EngineColor> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform)
    {
        if (indices.Length < 3 || vertices.IsEmpty) return;
        var m = transform * _view;
        _pen.Use(_white);
        _pen.ShapeCoordinate();
        var colorBytes = _cornerColors;
        colorBytes.Convert(colors, vertices.Length);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (!InRange(vertices, a, b, c)) continue;
            if (i + 5 < indices.Length && InRange(vertices, indices[i + 3], indices[i + 4], indices[i + 5]) &&
                TrianglePair.TryJoin(a, b, c, indices[i + 3], indices[i + 4], indices[i + 5], out var pair))
            {
                Corner(vertices[pair.P0], colorBytes.At(pair.P0), m);
                Corner(vertices[pair.P1], colorBytes.At(pair.P1), m);
                Corner(vertices[pair.P2], colorBytes.At(pair.P2), m);
                Corner(vertices[pair.P3], colorBytes.At(pair.P3), m);
                i += 3;
                continue;
            }
            // A lone triangle: a quad with its last corner doubled.
            Corner(vertices[a], colorBytes.At(a), m);
            Corner(vertices[b], colorBytes.At(b), m);
            var pc = Corner(vertices[c], colorBytes.At(c), m);
            QuadPen.Vertex(pc.X, pc.Y);
        }
    }

    private static bool InRange(ReadOnlySpan<Vector2> vertices, int a, int b, int c) =>
        (uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length;

    public void FillRect(Rect rect, EngineColor color)
    {
        if (!(color.A > 0f)) return;
        var c = ColorBytes.Premultiplied(color);
        var p0 = Vector2.Transform(rect.Min, _view);
        var p1 = Vector2.Transform(rect.Max, _view);
        _pen.Use(_white);
        _pen.Color(c);
        _pen.ShapeCoordinate();
        QuadPen.Vertex(p0.X, p0.Y);
        QuadPen.Vertex(p1.X, p0.Y);
        QuadPen.Vertex(p1.X, p1.Y);
        QuadPen.Vertex(p0.X, p1.Y);
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (!(color.A > 0f) || !(radius > 0f)) return;
        var c = ColorBytes.Premultiplied(color);
        var p = Vector2.Transform(center, _view);
        float r = radius * _pixelsPerUnit;
        // A solid disc a little smaller than the circle, then a ring fading out across the edge pixel:
        // smooth edges whether or not the window has multisampling.
        float inner = MathF.Max(0f, r - EdgeFeatherPixels * 0.5f), outer = r + EdgeFeatherPixels * 0.5f;
        if (r < EdgeFeatherPixels) c = Faded(c, r / EdgeFeatherPixels);
        int segments = CircleSegments(outer);
        var (sin, cos) = MathF.SinCos(MathF.Tau / segments);
        _pen.Use(_white);
        _pen.ShapeCoordinate();
        float dx = 1f, dy = 0f;
        for (int i = 0; i < segments; i++)
        {
            float nx = dx * cos - dy * sin, ny = dx * sin + dy * cos;
            _pen.Color(c);
            QuadPen.Vertex(p.X, p.Y);
            QuadPen.Vertex(p.X + dx * inner, p.Y + dy * inner);
            QuadPen.Vertex(p.X + nx * inner, p.Y + ny * inner);
            QuadPen.Vertex(p.X + nx * inner, p.Y + ny * inner);

            QuadPen.Vertex(p.X + dx * inner, p.Y + dy * inner);
            _pen.Color(Clear);
            QuadPen.Vertex(p.X + dx * outer, p.Y + dy * outer);
            QuadPen.Vertex(p.X + nx * outer, p.Y + ny * outer);
            _pen.Color(c);
            QuadPen.Vertex(p.X + nx * inner, p.Y + ny * inner);
            dx = nx;
            dy = ny;
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, EngineColor color)
    {
        if (!(color.A > 0f) || !(width > 0f)) return;
        var a = Vector2.Transform(from, _view);
        var b = Vector2.Transform(to, _view);
        var along = b - a;
        float length = along.Length();
        if (!(length > 1e-4f)) return;
        var c = ColorBytes.Premultiplied(color);
        float w = width * _pixelsPerUnit;
        // A solid core and a strip on each side fading out across the edge pixel (see FillCircle).
        if (w < EdgeFeatherPixels) c = Faded(c, w / EdgeFeatherPixels);
        var normal = new Vector2(-along.Y, along.X) / length;
        var core = normal * MathF.Max(0f, w * 0.5f - EdgeFeatherPixels * 0.5f);
        var edge = normal * (w * 0.5f + EdgeFeatherPixels * 0.5f);
        _pen.Use(_white);
        _pen.ShapeCoordinate();
        _pen.Color(c);
        QuadPen.Vertex(a.X + core.X, a.Y + core.Y);
        QuadPen.Vertex(a.X - core.X, a.Y - core.Y);
        QuadPen.Vertex(b.X - core.X, b.Y - core.Y);
        QuadPen.Vertex(b.X + core.X, b.Y + core.Y);
        FeatherStrip(a, b, core, edge, c);
        FeatherStrip(a, b, -core, -edge, c);
    }

    private void FeatherStrip(Vector2 a, Vector2 b, Vector2 core, Vector2 edge, RlColor c)
    {
        _pen.Color(c);
        QuadPen.Vertex(a.X + core.X, a.Y + core.Y);
        QuadPen.Vertex(b.X + core.X, b.Y + core.Y);
        _pen.Color(Clear);
        QuadPen.Vertex(b.X + edge.X, b.Y + edge.Y);
        QuadPen.Vertex(a.X + edge.X, a.Y + edge.Y);
    }

    /// <summary>The outer edge of a feathered rim: nothing, in premultiplied alpha.</summary>
    private static readonly RlColor Clear = new(0, 0, 0, 0);

    private static RlColor Faded(RlColor c, float amount) =>
        new((byte)(c.R * amount), (byte)(c.G * amount), (byte)(c.B * amount), (byte)(c.A * amount));

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, EngineColor color, TextAlign align)
    {
        if (text.IsEmpty || !(size > 0f) || !(color.A > 0f)) return;
        // The anchor is the bottom of the first line's box; the font draws from its baseline.
        var at = Vector2.Transform(anchor, _view);
        float pixelSize = size * _pixelsPerUnit;
        at.Y -= pixelSize * (1f - _font.Ascent / _font.BaseSize);
        _font.Draw(_pen, text, at, pixelSize, ColorBytes.Premultiplied(color), align);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => text.IsEmpty ? Vector2.Zero : _font.Measure(text, size);

    /// <summary>Black over the window outside the viewport, so nothing drawn past the game's edges shows.</summary>
    private void PaintBars()
    {
        var v = _viewport;
        if (v.Width >= _windowWidth && v.Height >= _windowHeight) return;
        FlushBatch();
        var black = new RlColor(0, 0, 0, 255);
        if (v.X > 0) Raylib.DrawRectangle(0, 0, v.X, _windowHeight, black);
        int right = v.X + v.Width;
        if (right < _windowWidth) Raylib.DrawRectangle(right, 0, _windowWidth - right, _windowHeight, black);
        if (v.Y > 0) Raylib.DrawRectangle(0, 0, _windowWidth, v.Y, black);
        int bottom = v.Y + v.Height;
        if (bottom < _windowHeight) Raylib.DrawRectangle(0, bottom, _windowWidth, _windowHeight - bottom, black);
    }

    public void PushClip(Rect rect)
    {
        var a = Vector2.Transform(rect.Min, _view);
        var b = Vector2.Transform(rect.Max, _view);
        int x0 = (int)MathF.Round(MathF.Min(a.X, b.X)), x1 = (int)MathF.Round(MathF.Max(a.X, b.X));
        // Window pixels run down from the top; the scissor runs up from the bottom.
        int y0 = _windowHeight - (int)MathF.Round(MathF.Max(a.Y, b.Y)), y1 = _windowHeight - (int)MathF.Round(MathF.Min(a.Y, b.Y));
        var clip = new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (_clips.Count > 0) clip = clip.Intersect(_clips[^1]);
        _clips.Add(clip);
        FlushBatch();
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        FlushBatch();
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else Rlgl.DisableScissorTest();
    }

    /// <summary>Hands the open batch to the driver, before a state change that must not reach what came before it.</summary>
    private void FlushBatch()
    {
        _pen.Forget();
        Rlgl.DrawRenderBatchActive();
    }

    private static void ApplyClip(PixelRect clip)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void ClearClips()
    {
        if (_clips.Count == 0) return;
        FlushBatch();
        _clips.Clear();
        Rlgl.DisableScissorTest();
    }

    private BakedSprite Prepare(Sprite sprite, in Matrix3x2 m, Rect bounds)
    {
        // The art box's size in screen pixels along its own axes (rotation and mirroring aside).
        float drawnWidth = bounds.Width * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float drawnHeight = bounds.Height * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var art = sprite.Art;
        var shown = SpriteBakePlan.IsLarge(art.Width, art.Height) ? ShownOver(m, bounds) : WholeArt;
        if (sprite.HostData is BakedSprite ready && ready.ArtVersion == art.Version)
        {
            bool screenChanged = ready.ScreenWidth != _width || ready.ScreenHeight != _height;
            if (!ready.HasTexture || !ready.Plan.NeedsRebake(drawnWidth, drawnHeight, screenChanged)
                && (!ready.Plan.ScreenSized || ready.Holds(art, shown)))
            {
                ready.LastDrawnFrame = _frame;
                return ready;
            }
            // Growing on the same screen keeps the larger of the two sizes, so art drawn at two sizes settles.
            if (!screenChanged)
            {
                drawnWidth = MathF.Max(drawnWidth, ready.Plan.ArtWidth);
                drawnHeight = MathF.Max(drawnHeight, ready.Plan.ArtHeight);
            }
        }
        // Baking draws into another target (and flushes this frame's batch); the screen's clip must not apply there.
        _pen.Forget();
        bool clipped = _clips.Count > 0;
        if (clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        var baked = _baker.Bake(sprite, drawnWidth, drawnHeight, _width, _height, shown);
        baked.LastDrawnFrame = _frame;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (clipped) ApplyClip(_clips[^1]);
        return baked;
    }

    private static readonly Rect WholeArt = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// For art drawn unturned over the whole viewport (the sky), the part of its art box the viewport shows,
    /// as fractions of the box; all of it otherwise (art that moves across the screen keeps all of itself).
    /// </summary>
    private Rect ShownOver(in Matrix3x2 m, Rect bounds)
    {
        if (m.M12 != 0f || m.M21 != 0f || !(m.M11 != 0f && m.M22 != 0f) || !(bounds.Width > 0f && bounds.Height > 0f)) return WholeArt;
        float ax = (_viewport.X - m.M31) / m.M11, bx = (_viewport.X + _width - m.M31) / m.M11;
        float ay = (_viewport.Y - m.M32) / m.M22, by = (_viewport.Y + _height - m.M32) / m.M22;
        float fx0 = (MathF.Min(ax, bx) - bounds.X) / bounds.Width, fx1 = (MathF.Max(ax, bx) - bounds.X) / bounds.Width;
        float fy0 = (MathF.Min(ay, by) - bounds.Y) / bounds.Height, fy1 = (MathF.Max(ay, by) - bounds.Y) / bounds.Height;
        bool covers = fx0 >= 0f && fy0 >= 0f && fx1 <= 1f && fy1 <= 1f;
        return covers ? new Rect(fx0, fy0, fx1 - fx0, fy1 - fy0) : WholeArt;
    }

    private void TexturedQuad(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RlColor color)
    {
        var p00 = Vector2.Transform(new Vector2(x0, y0), m);
        var p10 = Vector2.Transform(new Vector2(x1, y0), m);
        var p11 = Vector2.Transform(new Vector2(x1, y1), m);
        var p01 = Vector2.Transform(new Vector2(x0, y1), m);
        _pen.Use(texture);
        _pen.Color(color);
        _pen.Vertex(u0, v0, p00.X, p00.Y);
        _pen.Vertex(u1, v0, p10.X, p10.Y);
        _pen.Vertex(u1, v1, p11.X, p11.Y);
        _pen.Vertex(u0, v1, p01.X, p01.Y);
    }

    /// <summary>One corner of a triangle in its colour; answers where it landed, for the doubled corner.</summary>
    private Vector2 Corner(Vector2 p, RlColor color, in Matrix3x2 m)
    {
        var q = Vector2.Transform(p, m);
        _pen.Color(color);
        QuadPen.Vertex(q.X, q.Y);
        return q;
    }

    private static int CircleSegments(float radiusPixels)
    {
        if (radiusPixels <= CircleTolerancePixels) return MinCircleSegments;
        float step = 2f * MathF.Acos(1f - CircleTolerancePixels / radiusPixels);
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), MinCircleSegments, MaxCircleSegments);
        return segments;
    }

    public void Dispose()
    {
        _baker.Dispose();
        _font.Dispose();
    }
}
