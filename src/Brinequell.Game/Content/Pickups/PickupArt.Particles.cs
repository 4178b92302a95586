/*
 * Draws the small pictures that EffectBuilders hands to its particle emitters. Each method asks
 * SpriteCache for a sprite under its own key and supplies a static drawing function, so the result
 * depends on nothing but the name and constants. Sizes on the canvas matter little in play, since
 * the emitters set their own particle sizes.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Pickups;

public static partial class PickupArt
{
    public static Sprite Droplet() => SpriteCache.Get("pickup-droplet", 0, static (name, _) =>
    {
        var art = new VectorArt(24, 32);
        var pen = new ArtPen(art);
        // Y grows upwards on the canvas, so the drop's tip is at the top (12, 30) and its rounded
        // belly at the bottom.
        var drop = new[] { new Vector2(12, 30), new Vector2(20, 14), new Vector2(18, 6), new Vector2(12, 3), new Vector2(6, 6), new Vector2(4, 14) };
        pen.FillPolygonOutlined(drop, Color.FromHex("#dff6ff"), Color.FromHex("#2a6fb8"), 3);
        pen.FillCircle(new Vector2(9, 11), 2.5f, Color.White);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Spark() => SpriteCache.Get("pickup-spark", 0, static (name, _) =>
    {
        var art = new VectorArt(40, 40);
        var pen = new ArtPen(art);
        pen.StarOutlined(new Vector2(20, 20), 18, 6, 5, Color.FromHex("#fff3a0"), Ink, 3);
        pen.FillCircle(new Vector2(20, 20), 4, Color.White);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Sparkle() => SpriteCache.Get("pickup-sparkle", 0, static (name, _) =>
    {
        var art = new VectorArt(36, 36);
        var pen = new ArtPen(art);
        // Both the coin sparkle and the weapon-change ring use this picture, so an edit here shows
        // in both.
        pen.StarOutlined(new Vector2(18, 18), 16, 4, 4, Color.White, Color.FromHex("#e08a00"), 2);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite BloodBlob() => SpriteCache.Get("pickup-blood", 0, static (name, _) =>
    {
        var art = new VectorArt(32, 32);
        var pen = new ArtPen(art);
        // The red is in the picture itself: the Blood emitter starts at white, which leaves it to
        // this fill to colour the drops.
        pen.FillCircleOutlined(new Vector2(16, 16), 12, Color.FromHex("#ff4a4a"), Ink, 3);
        pen.FillCircle(new Vector2(12, 20), 3.5f, Color.FromHex("#ffb0b0"));
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Puff() => SpriteCache.Get("pickup-puff", 0, static (name, _) =>
    {
        var art = new VectorArt(48, 48);
        var pen = new ArtPen(art);
        pen.FillCircleOutlined(new Vector2(24, 24), 20, Color.FromHex("#fff1c2"), Ink, 4);
        pen.FillCircle(new Vector2(18, 30), 6, Color.White);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });
}
