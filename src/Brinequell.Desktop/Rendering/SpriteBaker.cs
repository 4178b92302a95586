using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Turns a sprite's vector art into a texture once, as its <see cref="SpriteBakePlan"/> says: small art
/// drawn a few times larger than its art box and mipmapped, large art drawn at twice its screen size in
/// strips and averaged down into a texture of its screen size, of which only the texels that can show are
/// kept (<see cref="BakeCrop"/>). Render textures are drawn upside down
/// (their first row is the bottom), and art is y-up, so art y maps to texture v directly. A transparent
/// border surrounds the art, so art pixel (x, y) is at texture (border + x·kx, border + y·ky).
/// </summary>
internal sealed class SpriteBaker : IDisposable
{
    /// <summary>
    /// Texels of the temporary strip large art is drawn into before it is averaged down (1 MB): large art is
    /// baked at a theme change-over, the process's highest point, so a thin band drawn more often is worth
    /// more than a tall one drawn fewer times.
    /// </summary>
    public const int StripTexels = 256 * 1024;

    private readonly List<BakedSprite> _baked = new();
    private readonly Log _log;

    public SpriteBaker(Log log) => _log = log;

    /// <summary>Sprites baked (or baked again after their art or drawn size changed) since start.</summary>
    public int BakeCount { get; private set; }

    public int TextureCount { get; private set; }

    /// <summary>Bytes of the sprite textures held now, mip levels included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>
    /// The sprite's texture, baking it first. <paramref name="drawnWidth"/> and <paramref name="drawnHeight"/>
    /// are the art box's size on the screen in pixels (large art is baked at that size); <paramref name="shown"/>
    /// is the part of the art box the screen shows, as fractions of it (large art keeps only that part).
    /// </summary>
    public BakedSprite Bake(Sprite sprite, float drawnWidth, float drawnHeight, int screenWidth, int screenHeight, Rect shown)
    {
        if (sprite.HostData is not BakedSprite baked)
        {
            baked = new BakedSprite();
            _baked.Add(baked);
            sprite.HostData = baked;
        }
        var art = sprite.Art;
        baked.ArtVersion = art.Version;
        if (!(art.Width > 0f && art.Height > 0f && float.IsFinite(art.Width) && float.IsFinite(art.Height)))
        {
            Release(baked);
            _log.Warning($"Sprite '{sprite.Name}' has an empty art box ({art.Width} x {art.Height}); it draws nothing.");
            return baked;
        }

        var plan = SpriteBakePlan.For(art.Width, art.Height, drawnWidth, drawnHeight);
        if (plan.ScreenSized)
        {
            baked.ContentCrop = BakeCrop.Around(plan, art.Width, art.Height, BakeCrop.ContentOf(art));
            var kept = baked.ContentCrop.Intersect(BakeCrop.Shown(plan, art, shown));
            // A part shown before stays kept, so art shown two ways settles instead of baking back and forth.
            if (baked.HasTexture && baked.Plan.Width == plan.Width && baked.Plan.Height == plan.Height) kept = kept.Union(baked.Plan.Crop);
            // Nothing of it can show: one transparent border texel keeps the sprite a texture.
            if (kept.IsEmpty) kept = new BakeCrop(0, 0, 1, 1);
            plan = plan.WithCrop(kept);
        }
        if (baked.HasTexture && (baked.Plan.Width != plan.Width || baked.Plan.Height != plan.Height || baked.Plan.MipLevels != plan.MipLevels || baked.Plan.Crop != plan.Crop))
            Release(baked);
        if (!baked.HasTexture)
        {
            baked.Target = LoadColorTarget(plan.Crop.Width, plan.Crop.Height, plan.MipLevels);
            if (baked.Target.Id == 0)
            {
                _log.Warning($"Sprite '{sprite.Name}' could not get a {plan.Width} x {plan.Height} texture; it draws nothing.");
                return baked;
            }
            baked.HasTexture = true;
            TextureCount++;
            TextureBytes += plan.Bytes;
        }

        baked.Plan = plan;
        baked.ScreenWidth = screenWidth;
        baked.ScreenHeight = screenHeight;
        baked.BorderU = plan.Border / (float)plan.Width;
        baked.BorderV = plan.Border / (float)plan.Height;
        if (plan.ScreenSized)
        {
            DrawResolved(art, baked.Target, plan);
            Raylib.SetTextureFilter(baked.Target.Texture, TextureFilter.Bilinear);
        }
        else
        {
            Draw(art, baked.Target, plan, 1, 0f);
            Raylib.GenTextureMipmaps(ref baked.Target.Texture);
            Raylib.SetTextureFilter(baked.Target.Texture, TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(baked.Target.Texture, TextureWrap.Clamp);
        // The texture holds the picture now; the art's lists are made again if it is ever baked again.
        art.Unload();
        BakeCount++;
        return baked;
    }

    /// <summary>
    /// A render target with a colour texture only, its mip levels allocated up front. Raylib's own render
    /// textures carry a depth buffer as well, which flat 2D art never uses; and a texture made with one
    /// level and mipmapped later is made again with all of them, the driver keeping both.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height, int mipLevels)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        Rlgl.EnableFramebuffer(framebuffer);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, mipLevels);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = mipLevels, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>
    /// Large art: strip by strip, the art is drawn at twice the texture's size into a temporary target,
    /// which is then drawn into the texture at half size. The texture samples the strip exactly between
    /// its texels, so each texel is the mean of a 2 × 2 block: edges as smooth as the mipmapped bake's.
    /// </summary>
    private static void DrawResolved(VectorArt art, RenderTexture2D target, SpriteBakePlan plan)
    {
        const int k = SpriteBakePlan.ResolveFactor;
        var crop = plan.Crop;
        int rows = plan.StripRows(StripTexels);
        var strip = LoadColorTarget(crop.Width * k, rows * k, 1);
        if (strip.Id == 0) return;
        Raylib.SetTextureFilter(strip.Texture, TextureFilter.Bilinear);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        for (int top = 0; top < crop.Height; top += rows)
        {
            int count = Math.Min(rows, crop.Height - top);
            Draw(art, strip, plan, k, top);

            // Premultiplied texels over the cleared texture: a plain copy of the averaged strip.
            Raylib.BeginTextureMode(target);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            float vTop = 1f, vBottom = 1f - count / (float)rows;
            Rlgl.SetTexture(strip.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0f, vTop);
            Rlgl.Vertex2f(0f, top);
            Rlgl.TexCoord2f(0f, vBottom);
            Rlgl.Vertex2f(0f, top + count);
            Rlgl.TexCoord2f(1f, vBottom);
            Rlgl.Vertex2f(crop.Width, top + count);
            Rlgl.TexCoord2f(1f, vTop);
            Rlgl.Vertex2f(crop.Width, top);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
        Raylib.UnloadRenderTexture(strip);
    }

    /// <summary>
    /// Draws the art into a target at <paramref name="factor"/> times the plan's scale, the target's top
    /// row being row <paramref name="top"/> of the kept texture (counted from its top), whose texel (0, 0)
    /// is texel (crop x, crop y) of the full one.
    /// </summary>
    private static void Draw(VectorArt art, RenderTexture2D target, SpriteBakePlan plan, int factor, float top)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Straight-alpha art in, premultiplied texels out: colour is scaled by alpha, alpha adds up properly.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA,
            Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();

        var vertices = art.Vertices;
        var colors = art.Colors;
        var indices = art.Indices;
        // The texture's drawing space is y-down; flipping here makes texture v follow art y.
        var crop = plan.Crop;
        var place = new Placement(plan.ScaleX(art.Width) * factor, plan.ScaleY(art.Height) * factor,
            (plan.Border - crop.X) * factor, (crop.Height - plan.Border + crop.Y - top) * factor);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count) continue;
            // Each triangle goes out as a quad with its last corner twice: one draw mode for everything.
            Corner(vertices[a], colors[a], place);
            Corner(vertices[b], colors[b], place);
            Corner(vertices[c], colors[c], place);
            Corner(vertices[c], colors[c], place);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Art to target pixels: x = left + art x · scale x, y = bottom − art y · scale y.</summary>
    private readonly record struct Placement(float ScaleX, float ScaleY, float Left, float Bottom);

    private static void Corner(System.Numerics.Vector2 p, Engine.Color color, in Placement place)
    {
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Vertex2f(place.Left + p.X * place.ScaleX, place.Bottom - p.Y * place.ScaleY);
    }

    /// <summary>
    /// Frees the textures of sprites last drawn before a frame number: <paramref name="drawnBefore"/> for
    /// small art, <paramref name="largeDrawnBefore"/> for screen-sized art (the sky and scenery of a theme
    /// that has gone). Such a sprite is baked again if it is ever drawn again.
    /// </summary>
    public int ReleaseIdle(long drawnBefore, long largeDrawnBefore)
    {
        int released = 0;
        for (int i = 0; i < _baked.Count; i++)
        {
            var baked = _baked[i];
            if (!baked.HasTexture || baked.LastDrawnFrame >= (baked.Plan.ScreenSized ? largeDrawnBefore : drawnBefore)) continue;
            Release(baked);
            baked.ArtVersion = -1;
            released++;
        }
        return released;
    }

    private void Release(BakedSprite baked)
    {
        if (!baked.HasTexture) return;
        TextureBytes -= baked.Plan.Bytes;
        Raylib.UnloadRenderTexture(baked.Target);
        baked.Target = default;
        baked.HasTexture = false;
        TextureCount--;
    }

    public void Dispose()
    {
        for (int i = 0; i < _baked.Count; i++)
        {
            Release(_baked[i]);
            _baked[i].ArtVersion = -1;
        }
        _baked.Clear();
    }
}
