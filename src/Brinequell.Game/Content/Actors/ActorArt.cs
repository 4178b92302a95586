/*
 * Draws the player's figure and his boats as vector art and hands them out as sprites. Stickman
 * and Boat both go through Cached, so a picture is drawn on the first request for its key and
 * later calls return the same Sprite object. Coordinates are art pixels with y pointing up, and a
 * shape painted later covers what lies under it.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Actors;

/// <summary>The player's stickman and boats, drawn once: thick ink strokes, a bright bandana as his accent.</summary>
public static class ActorArt
{
    /// <summary>
    /// Art pixels per world unit: the 120 by 170 stickman comes out 1.2 by 1.7 units, and a change
    /// here resizes the boats too.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static readonly Color Bandana = Color.FromHex("#ff5a1f");

    public static Sprite Stickman() => Cached("player-stickman", () =>
    {
        var art = new VectorArt(120, 170);
        var pen = new ArtPen(art);
        const float limb = 9f;
        var hip = new Vector2(58, 58);
        var neck = new Vector2(60, 112);
        pen.Line(hip, neck, limb + 2, Ink);
        pen.StrokePolyline(new[] { hip, new Vector2(44, 30), new Vector2(40, 6) }, limb, Ink);
        pen.StrokePolyline(new[] { hip, new Vector2(72, 32), new Vector2(80, 6) }, limb, Ink);
        pen.StrokePolyline(new[] { new Vector2(60, 104), new Vector2(40, 82), new Vector2(46, 62) }, limb, Ink);
        pen.StrokePolyline(new[] { new Vector2(60, 104), new Vector2(84, 96), new Vector2(104, 100) }, limb, Ink);
        // Pistol in the forward hand.
        pen.FillRoundedRect(new Rect(98, 96, 20, 10), 3, Color.FromHex("#3a4a5c"));
        pen.FillRect(new Rect(100, 86, 7, 12), Color.FromHex("#3a4a5c"));
        pen.FillCircleOutlined(new Vector2(62, 136), 22, Color.White, Ink, 7);
        pen.FillPolygon(new[] { new Vector2(40, 140), new Vector2(84, 142), new Vector2(82, 154), new Vector2(44, 152) }, Bandana);
        pen.FillPolygon(new[] { new Vector2(40, 146), new Vector2(22, 156), new Vector2(26, 140) }, Bandana);
        // The bandana, as wide as the head (x 40 to 84), has covered part of its ink; this arc
        // restores the upper outline, so it must follow the band.
        pen.StrokeArc(new Vector2(62, 136), 22, 10, 170, 7, Ink);
        pen.FillCircle(new Vector2(70, 134), 3.5f, Ink);
        return new Sprite("player-stickman", art, PixelsPerUnit, new Vector2(0.5f, 0.02f));
    });

    private static readonly (string Hull, string Trim)[] BoatColours =
    {
        ("#d94a3b", "#ffd23f"), ("#2f7fd1", "#ffffff"), ("#2aa35a", "#ffe08a"), ("#7b4fd1", "#ffb3e6"), ("#2b2f3a", "#ffcf3f"),
    };

    public static Sprite Boat(int index) => Cached($"player-boat-{index}", () =>
    {
        // An index outside the table takes the nearest entry: 9 gets the fifth pair, -1 the first.
        var (hull, trim) = BoatColours[Math.Clamp(index, 0, BoatColours.Length - 1)];
        var art = new VectorArt(220, 90);
        var pen = new ArtPen(art);
        var outline = new[]
        {
            new Vector2(8, 62), new Vector2(212, 62), new Vector2(196, 26), new Vector2(172, 10), new Vector2(42, 10), new Vector2(22, 28),
        };
        pen.FillPolygonOutlined(outline, Color.FromHex(hull), Ink, 6);
        // At y = 48 the slanting hull sides are near x = 13.8 and 205.8, so a wider or lower
        // stripe would stick out.
        pen.FillRect(new Rect(14, 48, 192, 9), Color.FromHex(trim));
        pen.Line(new Vector2(10, 62), new Vector2(210, 62), 7, Ink);
        pen.FillCircleOutlined(new Vector2(70, 34), 8, Color.FromHex("#bfe9ff"), Ink, 4);
        pen.FillCircleOutlined(new Vector2(110, 34), 8, Color.FromHex("#bfe9ff"), Ink, 4);
        pen.FillCircleOutlined(new Vector2(150, 34), 8, Color.FromHex("#bfe9ff"), Ink, 4);
        // Outboard motor at the stern.
        pen.FillRoundedRectOutlined(new Rect(0, 60, 26, 26), 6, Color.FromHex("#3a4a5c"), Ink, 5);
        return new Sprite($"player-boat-{index}", art, PixelsPerUnit, new Vector2(0.5f, 0.62f));
    });

    /// <summary>
    /// The key must tell pictures apart, as Boat's does by including the index; otherwise the first
    /// one made is returned for both. If make throws, nothing is stored and the next call tries
    /// again.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(key, out var sprite))
        {
            sprite = make();
            Cache[key] = sprite;
        }
        return sprite;
    }
}
