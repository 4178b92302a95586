/*
 * Draws the pickup pictures in code and holds the scale, anchor and colours that the other parts
 * of this class use too. Each public method requests its sprite from SpriteCache under a distinct
 * key and passes the function that paints it. Painting runs from back to front: outlined base
 * shapes first, then details, then highlights, so reordering the calls changes what is visible.
 * Coordinates are canvas pixels with Y upwards.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Pickups;

/// <summary>
/// The pickups and the pooled effects, drawn once: bright cartoon shapes with thick ink outlines at
/// 100 px per world unit. Particle pictures are white-ish so an emitter's colours tint them.
/// </summary>
public static partial class PickupArt
{
    /// <summary>
    /// Turns canvas pixels into world size: the 40 px coin is 0.4 units across, matching
    /// PickupBuilders.CoinRadius of 0.2. The touch shapes are set separately, so changing this
    /// number resizes the pictures but not what can be touched.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color CoinGold = Color.FromHex("#ffc629");
    private static readonly Color CoinRim = Color.FromHex("#e08a00");
    private static readonly Color Shine = Color.FromHex("#fff6c8");
    private static readonly Color NoteGreen = Color.FromHex("#57c46a");
    private static readonly Color NoteDark = Color.FromHex("#2e8a45");
    private static readonly Color NotePale = Color.FromHex("#c9f2c4");
    private static readonly Color Wrap = Color.FromHex("#f2463a");
    private static readonly Color Ribbon = Color.FromHex("#ffd93b");
    private static readonly Color CloverGreen = Color.FromHex("#3fbf4a");
    private static readonly Color CloverLight = Color.FromHex("#9be57e");
    private static readonly Color BadgeFill = Color.FromHex("#eaf6ff");
    private static readonly Color BadgeRim = Color.FromHex("#2f7fd1");

    public static Sprite Coin() => SpriteCache.Get("pickup-coin", 0, static (name, _) =>
    {
        var art = new VectorArt(40, 40);
        var pen = new ArtPen(art);
        pen.FillCircleOutlined(new Vector2(20, 20), 17, CoinGold, Ink, 4);
        pen.StrokeCircle(new Vector2(20, 20), 11, 3, CoinRim);
        pen.FillRoundedRect(new Rect(17, 12, 6, 16), 2, CoinRim);
        // The glint: a bright arc and a dot at the top left.
        pen.StrokeArc(new Vector2(20, 20), 13, 110, 170, 3, Shine);
        // At (12, 29) the dot is left of and above the centre (20, 20).
        pen.FillCircle(new Vector2(12, 29), 2.5f, Color.White);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite CoinGlow() => SpriteCache.Get("pickup-coin-glow", 0, static (name, _) =>
    {
        var art = new VectorArt(64, 64);
        // The outer colour has zero alpha, so the glow fades out before the canvas edge and shows
        // no hard rim.
        new ArtPen(art).FillCircleGradient(new Vector2(32, 32), 31, new Color(1f, 0.95f, 0.55f, 0.85f), new Color(1f, 0.8f, 0.2f, 0f));
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Dollar() => SpriteCache.Get("pickup-dollar", 0, static (name, _) =>
    {
        var art = new VectorArt(76, 40);
        var pen = new ArtPen(art);
        pen.FillRoundedRectOutlined(new Rect(3, 3, 70, 34), 5, NoteGreen, Ink, 4);
        pen.StrokeRoundedRect(new Rect(9, 8, 58, 24), 4, 2, NoteDark);
        pen.FillEllipseOutlined(new Vector2(38, 20), 11, 9, 0, NotePale, NoteDark, 2);
        // A bold "S" with its bar: two arcs and a stroke.
        pen.StrokeArc(new Vector2(38, 23.5f), 4, 0, 270, 2.5f, NoteDark);
        // The upper arc runs from 0 to 270 degrees and ends at the bottom of its circle, (38,
        // 19.5). This one runs from 180 to 450 and ends at the top of its own, (38, 20.5). The 2.5
        // px stroke closes the 1 px gap and makes one S. The end is written as 450, not 90, so
        // that the sweep passes through the bottom and right.
        pen.StrokeArc(new Vector2(38, 16.5f), 4, 180, 450, 2.5f, NoteDark);
        pen.Line(new Vector2(38, 10), new Vector2(38, 30), 2, NoteDark);
        pen.FillCircle(new Vector2(15, 20), 3, NoteDark);
        pen.FillCircle(new Vector2(61, 20), 3, NoteDark);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Gift() => SpriteCache.Get("pickup-gift", 0, static (name, _) =>
    {
        var art = new VectorArt(80, 86);
        var pen = new ArtPen(art);
        pen.FillRoundedRectOutlined(new Rect(8, 4, 64, 52), 4, Wrap, Ink, 5);
        // The lid starts at y 52 while the box reaches 56, so it covers the box's top edge and
        // leaves no gap. Its 72 px width equals the 0.72 units of PickupBuilders.GiftSize.
        pen.FillRoundedRectOutlined(new Rect(4, 52, 72, 14), 3, ArtPalette.Shade(Wrap, 0.12f), Ink, 5);
        pen.FillRect(new Rect(34, 6, 12, 58), Ribbon);
        pen.FillRect(new Rect(10, 26, 60, 10), Ribbon);
        // The ink edges are drawn after both ribbons, so they run across the horizontal band and
        // the vertical ribbon appears to lie on top.
        pen.Line(new Vector2(34, 6), new Vector2(34, 64), 2, Ink);
        pen.Line(new Vector2(46, 6), new Vector2(46, 64), 2, Ink);
        // The bow: two loops and a knot on the lid.
        pen.FillEllipseOutlined(new Vector2(28, 74), 12, 8, 25, Ribbon, Ink, 4);
        pen.FillEllipseOutlined(new Vector2(52, 74), 12, 8, -25, Ribbon, Ink, 4);
        // The knot follows the loops to cover their inner ends; the loops mirror each other about
        // x 40.
        pen.FillCircleOutlined(new Vector2(40, 70), 6, Ribbon, Ink, 4);
        pen.FillCircle(new Vector2(18, 46), 3, new Color(1f, 1f, 1f, 0.7f));
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite WeaponBadge() => SpriteCache.Get("pickup-weapon-badge", 0, static (name, _) =>
    {
        var art = new VectorArt(84, 84);
        var pen = new ArtPen(art);
        pen.StarOutlined(new Vector2(42, 42), 40, 33, 12, Ribbon, Ink, 4);
        // The disc hides the star's middle and leaves its points as a toothed rim.
        // PickupBuilders.WeaponItem lays a weapon icon over it at scale 0.62, so an 80 px icon
        // takes about 50 px of the 58 px disc.
        pen.FillCircleOutlined(new Vector2(42, 42), 29, BadgeFill, BadgeRim, 5);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    public static Sprite Clover() => SpriteCache.Get("pickup-clover", 0, static (name, _) =>
    {
        var art = new VectorArt(80, 90);
        var pen = new ArtPen(art);
        var centre = new Vector2(40, 50);
        // The same line is stroked twice, 7 px in ink and then 3 px in green, which leaves a 2 px
        // outline on each side. It comes before the leaves so that they cover its upper end.
        pen.StrokePolyline(new[] { new Vector2(40, 44), new Vector2(44, 24), new Vector2(54, 6) }, 7, Ink);
        pen.StrokePolyline(new[] { new Vector2(40, 44), new Vector2(44, 24), new Vector2(54, 6) }, 3, CloverGreen);
        for (int leaf = 0; leaf < 4; leaf++)
        {
            // Each leaf is a heart: two lobes and a point towards the centre, outlined, then filled over
            // so the lobes read as one leaf and the leaves stay apart.
            var (dir, side) = LeafAxes(leaf);
            pen.FillCircleOutlined(centre + dir * 21 + side * 7, 9, CloverGreen, Ink, 4);
            pen.FillCircleOutlined(centre + dir * 21 - side * 7, 9, CloverGreen, Ink, 4);
            pen.FillPolygonOutlined(new[] { centre + dir * 3, centre + dir * 20 + side * 14, centre + dir * 20 - side * 14 }, CloverGreen, Ink, 4);
        }
        // A second loop is needed because filling inside the first would let the next leaf's
        // outline run over a finished leaf. The shapes are slightly smaller here (lobe radius 7
        // against 9), so the outer ink survives while the lines between lobes and point disappear.
        for (int leaf = 0; leaf < 4; leaf++)
        {
            var (dir, side) = LeafAxes(leaf);
            pen.FillCircle(centre + dir * 21 + side * 7, 7, CloverGreen);
            pen.FillCircle(centre + dir * 21 - side * 7, 7, CloverGreen);
            pen.FillPolygon(new[] { centre + dir * 6, centre + dir * 20 + side * 11, centre + dir * 20 - side * 11 }, CloverGreen);
            pen.Line(centre + dir * 8, centre + dir * 24, 2, ArtPalette.Shade(CloverGreen, 0.3f));
            pen.FillCircle(centre + dir * 24 + side * 7, 2.5f, CloverLight);
        }
        // Drawn last to cover the middle, where the four leaf points stop 3 px short of each
        // other.
        pen.FillCircleOutlined(centre, 5, CloverLight, Ink, 3);
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    /// <summary>
    /// Gives a leaf's outward direction and the direction across it, a quarter turn anticlockwise;
    /// both have length 1, so multipliers are pixels. Leaf 0 points at 45 degrees, with dir (0.71,
    /// 0.71) and side (-0.71, 0.71), which puts its lobes near (50, 70) and (60, 60). The others
    /// follow in 90 degree steps.
    /// </summary>
    private static (Vector2 Dir, Vector2 Side) LeafAxes(int leaf)
    {
        float radians = (45f + 90f * leaf) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return (dir, new Vector2(-dir.Y, dir.X));
    }
}
