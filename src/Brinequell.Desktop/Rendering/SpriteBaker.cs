using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Turns a sprite's vector art into a texture once: its triangles are drawn into a render texture a few
/// times larger than the art box, then mipmapped, so the sprite stays smooth at any size it is shown.
/// Render textures are drawn upside down (their first row is the bottom), and art is y-up, so art y maps
/// to texture v directly. A transparent border of <see cref="BorderTexels"/> surrounds the art, so art
/// pixel (x, y) is at texture (border + x·k, border + y·k) for the texture scale k.
/// </summary>
internal sealed class SpriteBaker : IDisposable
{
    /// <summary>Texture pixels per art pixel: about twice the size art is shown at on a 1080p screen.</summary>
    public const float Supersample = 2f;

    public const int MaxTextureSize = 2048;

    /// <summary>Empty texels around the art: enough for the edge to stay soft down to the second mip level.</summary>
    public const int BorderTexels = 4;

    private readonly List<BakedSprite> _baked = new();
    private readonly Log _log;

    public SpriteBaker(Log log) => _log = log;

    /// <summary>Sprites baked (or baked again after their art changed) since start.</summary>
    public int BakeCount { get; private set; }

    public int TextureCount { get; private set; }

    /// <summary>Bytes of the sprite textures held now, mip levels included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The sprite's texture, baking it first when it has none or its art changed.</summary>
    public BakedSprite Bake(Sprite sprite)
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

        const int inner = MaxTextureSize - 2 * BorderTexels;
        float scale = MathF.Min(Supersample, inner / MathF.Max(art.Width, art.Height));
        int artWidth = Math.Clamp((int)MathF.Ceiling(art.Width * scale), 1, inner);
        int artHeight = Math.Clamp((int)MathF.Ceiling(art.Height * scale), 1, inner);
        int width = artWidth + 2 * BorderTexels, height = artHeight + 2 * BorderTexels;
        if (baked.HasTexture && (baked.Target.Texture.Width != width || baked.Target.Texture.Height != height)) Release(baked);
        if (!baked.HasTexture)
        {
            baked.Target = LoadColorTarget(width, height);
            if (baked.Target.Id == 0)
            {
                _log.Warning($"Sprite '{sprite.Name}' could not get a {width} x {height} texture; it draws nothing.");
                return baked;
            }
            baked.HasTexture = true;
            TextureCount++;
            TextureBytes += BytesOf(width, height);
        }

        baked.BorderU = BorderTexels / (float)width;
        baked.BorderV = BorderTexels / (float)height;
        Draw(art, baked.Target, artWidth / art.Width, artHeight / art.Height, height);
        Raylib.GenTextureMipmaps(ref baked.Target.Texture);
        Raylib.SetTextureFilter(baked.Target.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(baked.Target.Texture, TextureWrap.Clamp);
        BakeCount++;
        return baked;
    }

    /// <summary>
    /// A render target with a colour texture only. Raylib's own render textures carry a depth buffer as
    /// well, which flat 2D art never uses: as many bytes again per sprite, for nothing.
    /// </summary>
    // Four bytes a texel, and a third more for the mip levels.
    private static long BytesOf(int width, int height) => (long)width * height * 4 * 4 / 3;

    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        Rlgl.EnableFramebuffer(framebuffer);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    private static void Draw(VectorArt art, RenderTexture2D target, float scaleX, float scaleY, int textureHeight)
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
        float bottom = textureHeight - BorderTexels;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count) continue;
            // Each triangle goes out as a quad with its last corner twice: one draw mode for everything.
            Corner(vertices[a], colors[a], bottom, scaleX, scaleY);
            Corner(vertices[b], colors[b], bottom, scaleX, scaleY);
            Corner(vertices[c], colors[c], bottom, scaleX, scaleY);
            Corner(vertices[c], colors[c], bottom, scaleX, scaleY);
        }
        Rlgl.End();
        Raylib.EndTextureMode();
    }

    private static void Corner(System.Numerics.Vector2 p, Engine.Color color, float bottom, float scaleX, float scaleY)
    {
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.Vertex2f(BorderTexels + p.X * scaleX, bottom - p.Y * scaleY);
    }

    /// <summary>
    /// Frees the textures of sprites last drawn before <paramref name="drawnBefore"/> (a frame number): the
    /// scenery of a theme that has gone, say. Such a sprite is baked again if it is ever drawn again.
    /// </summary>
    public int ReleaseIdle(long drawnBefore)
    {
        int released = 0;
        for (int i = 0; i < _baked.Count; i++)
        {
            var baked = _baked[i];
            if (!baked.HasTexture || baked.LastDrawnFrame >= drawnBefore) continue;
            Release(baked);
            baked.ArtVersion = -1;
            released++;
        }
        return released;
    }

    private void Release(BakedSprite baked)
    {
        if (!baked.HasTexture) return;
        TextureBytes -= BytesOf(baked.Target.Texture.Width, baked.Target.Texture.Height);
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
