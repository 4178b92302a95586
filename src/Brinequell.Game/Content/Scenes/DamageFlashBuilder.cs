using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Content.Scenes;

/// <summary>The full-screen red flash of a hit ("DamageImage"), drawn over the run and under the panels.</summary>
internal static class DamageFlashBuilder
{
    public const string ImageName = ShootAndCollisionPlayer.DamageImageName;

    /// <summary>Below the run's "Canvas" (10), above the world: the flash tints the sea, never a panel or the HUD.</summary>
    public const int FlashSortOrder = 5;

    public static readonly Color FlashRed = Color.FromHex("#ff1a1a");

    // The flash is a vignette: strong red at the edges, a light wash in the middle, so that even at full
    // alpha the player still sees the sea. Baked small and stretched; the gradient hides the scaling.
    private const int ArtWidth = 320;
    private const int ArtHeight = 180;
    private const float CentreWash = 0.3f;
    private const int EdgeLayers = 24;
    private const float EdgeLayerAlpha = 0.08f;
    private const float EdgeDepth = 0.35f;

    private static Sprite? s_vignette;

    public static void Build(World world, SceneObject canvasRoot)
    {
        // It sits after the panels so their child indices stay as they are; a canvas of its own lets it
        // draw beneath them all the same.
        var flash = world.CreateObject(ImageName, canvasRoot);
        flash.AddBehaviour<Canvas>().SortOrder = FlashSortOrder;
        var picture = flash.AddBehaviour<Picture>().Stretch();
        picture.Sprite = Vignette();
        picture.Color = FlashRed.WithAlpha(0f);
        picture.RaycastTarget = false;
    }

    /// <summary>White with alpha rising towards the edges; the picture's colour makes it red.</summary>
    public static Sprite Vignette()
    {
        if (s_vignette is not null) return s_vignette;
        var art = new VectorArt(ArtWidth, ArtHeight);
        var pen = new ArtPen(art);
        pen.FillRect(new Rect(0, 0, ArtWidth, ArtHeight), Color.White.WithAlpha(CentreWash));
        // Nested strips along each edge, each a little shallower: the alpha builds up towards the border.
        var layer = Color.White.WithAlpha(EdgeLayerAlpha);
        float deepest = ArtHeight * EdgeDepth;
        for (int i = 0; i < EdgeLayers; i++)
        {
            float d = deepest * (1f - (float)i / EdgeLayers);
            pen.FillRect(new Rect(0, 0, d, ArtHeight), layer);
            pen.FillRect(new Rect(ArtWidth - d, 0, d, ArtHeight), layer);
            pen.FillRect(new Rect(0, 0, ArtWidth, d), layer);
            pen.FillRect(new Rect(0, ArtHeight - d, ArtWidth, d), layer);
        }
        s_vignette = new Sprite("damage-vignette", art, 100f);
        return s_vignette;
    }
}
