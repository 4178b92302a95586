using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>A sprite's art baked to a texture (premultiplied alpha), kept in the sprite's host data.</summary>
internal sealed class BakedSprite
{
    public RenderTexture2D Target;

    /// <summary>The texture's size and kind; valid while <see cref="HasTexture"/>.</summary>
    public SpriteBakePlan Plan;

    /// <summary>The art version the texture shows; a different one means bake again.</summary>
    public int ArtVersion = -1;

    /// <summary>False when the art has no area or the texture could not be made: nothing is drawn.</summary>
    public bool HasTexture;

    /// <summary>The screen's size when the texture was baked: a screen-sized bake follows the screen.</summary>
    public int ScreenWidth;

    public int ScreenHeight;

    /// <summary>
    /// The transparent border around the art, as a fraction of the texture's width and height. The drawn
    /// quad includes it, so a sprite's outline comes from texture filtering and stays smooth when rotated,
    /// not from the quad's own hard edge.
    /// </summary>
    public float BorderU;

    public float BorderV;

    /// <summary>Texels of the full texture around what large art draws; set when it was baked.</summary>
    public BakeCrop ContentCrop;

    public uint TextureId => Target.Texture.Id;

    /// <summary>Whether the texture holds every texel a screen showing <paramref name="shown"/> of the art box needs.</summary>
    public bool Holds(VectorArt art, Rect shown) => Plan.Crop.Contains(ContentCrop.Intersect(BakeCrop.Shown(Plan, art, shown)));

    /// <summary>The drawn frame that last used the texture, so long-unused ones can be freed.</summary>
    public long LastDrawnFrame;
}
