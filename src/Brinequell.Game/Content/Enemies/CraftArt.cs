/*
 * Draws the enemy craft, the sea mine and the gunship's target marker as vector sprites. Each
 * public method gives Make a cache name, a canvas size in art pixels and a private Draw method,
 * which runs inside the callback that Make passes to SpriteCache.Get. Coordinates start at the
 * canvas's lower left with y pointing up, and later shapes cover earlier ones, so the order of pen
 * calls decides what is in front. CraftTemplates puts the finished sprites on game objects.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>The enemy machines: a bomber flying right, a helicopter gunship facing left, a gunboat and a submarine facing left, and the sea mine. Pivots at their centres.</summary>
public static class CraftArt
{
    /// <summary>
    /// World size is canvas size divided by this, so the bomber's 260 × 120 canvas becomes 2.6 ×
    /// 1.2 units. The hit boxes in CraftTemplates are typed in units and do not follow a change
    /// here.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color Glass = Color.FromHex("#bfe9ff");

    public static Sprite Bomber() => Make("enemy/bomber", 260, 120, DrawBomber);

    public static Sprite Gunship() => Make("enemy/gunship", 260, 150, DrawGunship);

    /// <summary>
    /// Here the pivot is below the centre: 0.3 of 150 puts it 45 art pixels up, inside the hull, so
    /// the boat's position refers to its hull and not to the middle of hull plus mast.
    /// </summary>
    public static Sprite Gunboat() => Make("enemy/gunboat", 260, 150, DrawGunboat, new Vector2(0.5f, 0.3f));

    public static Sprite Submarine() => Make("enemy/submarine", 280, 150, DrawSubmarine);

    public static Sprite SeaMine() => Make("enemy/sea-mine", 110, 110, DrawMine);

    /// <summary>The red zone under the gunship where its burst will land.</summary>
    public static Sprite WarningZone() => Make("enemy/warning-zone", 180, 180, DrawWarning);

    /// <summary>
    /// The callback is static and cannot capture, so size, draw method and pivot travel in the
    /// state tuple. The pivot is a fraction of the canvas, not a pixel position, and null means the
    /// centre.
    /// </summary>
    private static Sprite Make(string name, float w, float h, Action<ArtPen> draw, Vector2? pivot = null) =>
        SpriteCache.Get(name, (w, h, draw, pivot), static (n, s) =>
        {
            var art = new VectorArt(s.w, s.h);
            s.draw(new ArtPen(art));
            return new Sprite(n, art, PixelsPerUnit, s.pivot ?? new Vector2(0.5f, 0.5f));
        });

    private static void DrawBomber(ArtPen pen)
    {
        var olive = Color.FromHex("#6b7f3a");
        // Tail fin at the left, nose to the right.
        pen.FillPolygonOutlined(new[] { new Vector2(12, 56), new Vector2(30, 108), new Vector2(62, 108), new Vector2(70, 60) }, olive, Ink, 6);
        // The two numbers after the centre are radii: the fuselage runs from 130 - 118 = 12 to 130
        // + 118 = 248 and covers the foot of the fin drawn before it.
        pen.FillEllipseOutlined(new Vector2(130, 58), 118, 30, 0, Color.FromHex("#8fa84a"), Ink, 7);
        pen.FillRect(new Rect(30, 52, 200, 8), Color.FromHex("#ffd93b"));
        pen.FillEllipseOutlined(new Vector2(186, 72), 28, 16, 10, Glass, Ink, 5);
        pen.FillPolygonOutlined(new[] { new Vector2(96, 50), new Vector2(170, 50), new Vector2(120, 8), new Vector2(86, 8) }, olive, Ink, 6);
        // Propeller disc at the nose.
        pen.FillEllipseOutlined(new Vector2(250, 58), 7, 36, 0, Color.FromHex("#d8f4ff").WithAlpha(0.8f), Ink, 4);
        pen.FillCircleOutlined(new Vector2(246, 58), 9, Color.FromHex("#f2463a"), Ink, 4);
        pen.StarOutlined(new Vector2(118, 66), 14, 6, 5, Color.FromHex("#f2463a"), Ink, 3);
    }

    private static void DrawGunship(ArtPen pen)
    {
        var body = Color.FromHex("#3a3f52");
        // Tail boom to the right, nose to the left.
        pen.FillPolygonOutlined(new[] { new Vector2(140, 70), new Vector2(240, 82), new Vector2(240, 96), new Vector2(140, 94) }, body, Ink, 6);
        pen.FillPolygonOutlined(new[] { new Vector2(228, 80), new Vector2(250, 120), new Vector2(258, 120), new Vector2(248, 78) }, Color.FromHex("#f2463a"), Ink, 5);
        pen.FillEllipseOutlined(new Vector2(104, 76), 84, 42, 0, Color.FromHex("#59607a"), Ink, 7);
        pen.FillEllipseOutlined(new Vector2(58, 82), 36, 26, 0, Glass, Ink, 5);
        // The skid bar at y 30 lies below the hull's lowest point, 76 - 42 = 34. Both struts end
        // at 40, inside the hull, so no gap shows.
        pen.Line(new Vector2(50, 30), new Vector2(160, 30), 7, Ink);
        pen.Line(new Vector2(76, 30), new Vector2(84, 40), 6, Ink);
        pen.Line(new Vector2(136, 30), new Vector2(128, 40), 6, Ink);
        // Chin gun pointing down-left.
        pen.FillRoundedRectOutlined(new Rect(20, 36, 40, 12), 4, Color.FromHex("#8d99ae"), Ink, 4);
        // Rotor.
        pen.Line(new Vector2(104, 118), new Vector2(104, 132), 8, Ink);
        pen.FillRoundedRectOutlined(new Rect(4, 130, 200, 10), 5, Color.FromHex("#8d99ae"), Ink, 4);
        pen.StarOutlined(new Vector2(120, 78), 14, 6, 5, Color.FromHex("#ffd93b"), Ink, 3);
    }

    private static void DrawGunboat(ArtPen pen)
    {
        var hull = Color.FromHex("#5a6478");
        // Bow to the left.
        pen.FillPolygonOutlined(new[] { new Vector2(4, 64), new Vector2(256, 64), new Vector2(244, 20), new Vector2(44, 18) }, hull, Ink, 7);
        pen.FillRect(new Rect(30, 46, 210, 9), Color.FromHex("#f2463a"));
        pen.FillRoundedRectOutlined(new Rect(130, 62, 80, 44), 6, Color.FromHex("#c9d1de"), Ink, 6);
        pen.FillCircleOutlined(new Vector2(150, 86), 8, Glass, Ink, 4);
        pen.FillCircleOutlined(new Vector2(182, 86), 8, Glass, Ink, 4);
        pen.Line(new Vector2(196, 104), new Vector2(196, 140), 5, Ink);
        pen.FillPolygonOutlined(new[] { new Vector2(198, 140), new Vector2(232, 130), new Vector2(198, 120) }, Color.FromHex("#1b1b24"), Ink, 3);
        // Mortar turret aimed up and forward.
        pen.FillCircleOutlined(new Vector2(80, 72), 20, Color.FromHex("#8d99ae"), Ink, 6);
        // The barrel is drawn flat with the origin moved to the turret's centre and turned 125
        // degrees. Its box starts at x 0 and spans -9 to 9 in y, so it swings about its rear end,
        // and the muzzle, 54 out, lands near (49, 116).
        pen.PushTransform();
        pen.Translate(80, 72);
        pen.Rotate(125f);
        pen.FillRoundedRectOutlined(new Rect(0, -9, 54, 18), 4, Color.FromHex("#3a4a5c"), Ink, 5);
        pen.PopTransform();
    }

    private static void DrawSubmarine(ArtPen pen)
    {
        var hull = Color.FromHex("#ffb81c");
        pen.FillEllipseOutlined(new Vector2(140, 56), 126, 40, 0, hull, Ink, 7);
        pen.FillRoundedRectOutlined(new Rect(104, 84, 70, 30), 8, Color.FromHex("#ff8a2a"), Ink, 6);
        // Periscope.
        pen.Line(new Vector2(130, 112), new Vector2(130, 140), 8, Ink);
        // The head spans 106 to 136 on a shaft at 130, so it juts to the left, the way the
        // submarine faces.
        pen.FillRoundedRectOutlined(new Rect(106, 132, 30, 14), 4, Color.FromHex("#8d99ae"), Ink, 4);
        for (int i = 0; i < 3; i++) pen.FillCircleOutlined(new Vector2(70 + 50 * i, 56), 11, Glass, Ink, 5);
        pen.FillPolygonOutlined(new[] { new Vector2(258, 56), new Vector2(278, 86), new Vector2(278, 26) }, Color.FromHex("#ff8a2a"), Ink, 5);
    }

    private static void DrawMine(ArtPen pen)
    {
        var c = new Vector2(55, 55);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees. The spikes start 30 from the centre, inside the body's
            // radius of 34, and the body is drawn after the loop to hide their inner ends.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pen.Line(c + dir * 30f, c + dir * 50f, 8, Ink);
            pen.FillCircleOutlined(c + dir * 48f, 6, Color.FromHex("#f2463a"), Ink, 3);
        }
        pen.FillCircleOutlined(c, 34, Color.FromHex("#3a3f52"), Ink, 7);
        pen.FillCircle(c + new Vector2(-10, 12), 8, Color.FromHex("#8d99ae"));
        pen.FillRoundedRect(new Rect(40, 48, 30, 14), 3, Color.FromHex("#ffd93b"));
    }

    private static void DrawWarning(ArtPen pen)
    {
        var c = new Vector2(90, 90);
        // This alpha belongs to the picture and lets the scene show through; the renderer in
        // RegisterAirFollow has its own, which starts at 0.
        pen.FillCircle(c, 86, Color.FromHex("#ff2a2a").WithAlpha(0.55f));
        pen.StrokeCircle(c, 80, 8, Color.FromHex("#ff2a2a"));
        pen.StrokeCircle(c, 44, 6, Color.FromHex("#ff2a2a"));
        pen.Line(c + new Vector2(-70, 0), c + new Vector2(70, 0), 5, Color.FromHex("#ff2a2a"));
        pen.Line(c + new Vector2(0, -70), c + new Vector2(0, 70), 5, Color.FromHex("#ff2a2a"));
    }
}
