/*
 * Draws the four picture faces in full colour and hands them out as cached sprites. PictureFace
 * paints a coloured ground, lets one figure method draw over it, then closes the picture with its
 * frame. Jack, queen and king share Bust for shoulders and head and add their own hair, beard or
 * headgear, while the ace is drawn without it. Layering is only call order: a later shape covers
 * an earlier one, so moving a call changes the picture. Positions are offsets from the face's
 * centre, y upwards.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

// The picture faces: the ship's crew as a deck of cards. Jack the deckhand, queen and king of the tide,
// and the ace as the captain's anchor.
public static partial class CardArt
{
    private static readonly Color Skin = Color.FromHex("#ffd7b0");
    private static readonly Color Gold = Color.FromHex("#ffc933");

    /// <summary>Face 0 jack, 1 queen, 2 king, 3 ace; framed, in full colour.</summary>
    public static Sprite PictureFace(int face) => SpriteCache.Get($"cards/picture/{face}", face, static (name, f) =>
    {
        var art = new VectorArt(FaceWidth, FaceHeight);
        var pen = new ArtPen(art);
        var frame = new Rect(1.5f, 1.5f, FaceWidth - 3f, FaceHeight - 3f);
        // Indexed by the face number, so a face outside 0 to 3 throws here and the switch's
        // default is reached only by the ace.
        Color[] grounds = { Color.FromHex("#2bb3a3"), Color.FromHex("#e0577a"), Color.FromHex("#3d63c9"), Color.FromHex("#f2b233") };
        var ground = grounds[f];
        pen.FillRoundedRectGradient(frame, 10f, ArtPalette.Shade(ground, 0.25f), ArtPalette.Tint(ground, 0.2f));
        var c = V(FaceWidth * 0.5f, FaceHeight * 0.5f);
        switch (f)
        {
            case 0: Jack(pen, c); break;
            case 1: Queen(pen, c); break;
            case 2: King(pen, c); break;
            default: AceAnchor(pen, c); break;
        }
        // The frame goes on last to cover whatever the figure draws at the edge. Gold takes the
        // outer 3 units and ink then covers the outermost 1, leaving 2 of gold in view.
        pen.StrokeRoundedRect(frame, 10f, 3f, Gold);
        pen.StrokeRoundedRect(new Rect(0.5f, 0.5f, FaceWidth - 1f, FaceHeight - 1f), 11f, 1f, Ink);
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>Shoulders in a coat, a round head with dot eyes and a smile.</summary>
    private static void Bust(ArtPen pen, Vector2 c, Color coat, Color trim)
    {
        // The bottom corners lie 60 below a centre that is 56 up, so the coat's lower outline
        // falls at y = -4, outside the picture, and the bust looks cut off by the frame.
        ReadOnlySpan<Vector2> shoulders = [c + V(-38f, -60f), c + V(38f, -60f), c + V(32f, -28f), c + V(14f, -18f), c + V(-14f, -18f), c + V(-32f, -28f)];
        pen.FillPolygonOutlined(shoulders, coat, Ink, 3f);
        pen.FillTriangle(c + V(-9f, -19f), c + V(9f, -19f), c + V(0f, -38f), trim);
        pen.FillCircleOutlined(c + V(0f, 2f), 21f, Skin, Ink, 3f);
        pen.FillCircle(c + V(-7f, 5f), 2.6f, Ink);
        pen.FillCircle(c + V(7f, 5f), 2.6f, Ink);
        pen.StrokeArc(c + V(0f, -2f), 8f, 200f, 340f, 2.4f, Ink);
        pen.FillCircle(c + V(-13f, -3f), 3.5f, Color.FromHex("#ff9b8a").WithAlpha(0.6f));
        pen.FillCircle(c + V(13f, -3f), 3.5f, Color.FromHex("#ff9b8a").WithAlpha(0.6f));
    }

    private static void Jack(ArtPen pen, Vector2 c)
    {
        Bust(pen, c, Color.FromHex("#f7f7f2"), Color.FromHex("#1d3f7a"));
        // The sailor's collar stripes and a round white cap with a navy band.
        pen.Line(c + V(-30f, -34f), c + V(-12f, -22f), 3f, Color.FromHex("#1d3f7a"));
        pen.Line(c + V(30f, -34f), c + V(12f, -22f), 3f, Color.FromHex("#1d3f7a"));
        pen.FillEllipseOutlined(c + V(0f, 22f), 24f, 8f, 0f, Color.FromHex("#f7f7f2"), Ink, 3f);
        pen.FillRoundedRectOutlined(new Rect(c.X - 17f, c.Y + 20f, 34f, 14f), 6f, Color.FromHex("#f7f7f2"), Ink, 3f);
        // Inset by 1.5, half the cap's outline width, so the band does not paint over the ink.
        pen.FillRect(new Rect(c.X - 15.5f, c.Y + 21.5f, 31f, 5f), Color.FromHex("#1d3f7a"));
    }

    private static void Queen(ArtPen pen, Vector2 c)
    {
        // Long hair behind the head, then the bust, then a small crown.
        pen.FillEllipseOutlined(c + V(0f, -4f), 27f, 33f, 0f, Color.FromHex("#8a4a1f"), Ink, 3f);
        Bust(pen, c, Color.FromHex("#9b5de5"), Gold);
        // Hair over the forehead, so it must follow Bust. It reaches down to 17 - 9 = 8, just
        // above the eyes, whose tops are at 7.6.
        pen.FillEllipse(c + V(0f, 17f), 20f, 9f, 0f, Color.FromHex("#8a4a1f"));
        Crown(pen, c + V(0f, 26f), 26f, 16f);
        pen.FillCircle(c + V(0f, -38f), 4f, Gold);
    }

    private static void King(ArtPen pen, Vector2 c)
    {
        Bust(pen, c, Color.FromHex("#d3263a"), Gold);
        // A full beard under the smile and a tall crown.
        ReadOnlySpan<Vector2> beard = [c + V(-20f, -4f), c + V(-14f, -22f), c + V(0f, -30f), c + V(14f, -22f), c + V(20f, -4f), c + V(10f, -10f), c + V(-10f, -10f)];
        pen.FillPolygonOutlined(beard, Color.FromHex("#f1f1f1"), Ink, 2.5f);
        // The beard's upper edge at y = -10 runs across the lowest point of Bust's smile, so a
        // smaller smile is drawn on top, down to -12.
        pen.StrokeArc(c + V(0f, -6f), 6f, 200f, 340f, 2.2f, Ink);
        Crown(pen, c + V(0f, 24f), 36f, 24f);
    }

    private static void Crown(ArtPen pen, Vector2 baseCentre, float width, float height)
    {
        float h = width * 0.5f;
        // Runs round from the bottom left, up the right side and back over the points. For the
        // king (36 by 24) the outer points stand at 24, the dips at 13.2 and the middle point at
        // 25.2.
        ReadOnlySpan<Vector2> crown =
        [
            baseCentre + V(-h, 0f), baseCentre + V(h, 0f), baseCentre + V(h, height), baseCentre + V(h * 0.5f, height * 0.55f),
            baseCentre + V(0f, height * 1.05f), baseCentre + V(-h * 0.5f, height * 0.55f), baseCentre + V(-h, height),
        ];
        pen.FillPolygonOutlined(crown, Gold, Ink, 2.5f);
        pen.FillCircle(baseCentre + V(0f, height * 0.35f), height * 0.13f, Color.FromHex("#d3263a"));
    }

    /// <summary>The ace: a gold anchor on a ring of stars.</summary>
    private static void AceAnchor(ArtPen pen, Vector2 c)
    {
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees keeps stars off the vertical and horizontal axes,
            // where the anchor's ring and stock lie.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f + MathF.PI / 8f);
            pen.Star(c + V(cos * 36f, sin * 46f), 5.5f, 2.4f, 5, Color.FromHex("#fff3c4"));
        }
        var navy = Color.FromHex("#1d3f7a");
        // All the ink comes before any navy: a wide pass, then the same strokes 6 narrower, leaves
        // 3 of outline on each side. Inking part by part would draw dark lines across the joints.
        pen.Line(c + V(0f, 24f), c + V(0f, -30f), 12f, Ink);
        pen.Line(c + V(-16f, 12f), c + V(16f, 12f), 11f, Ink);
        pen.StrokeArc(c + V(0f, -6f), 26f, 200f, 340f, 12f, Ink);
        pen.FillRing(c + V(0f, 33f), 5f, 12f, Ink);
        pen.Line(c + V(0f, 24f), c + V(0f, -30f), 6f, navy);
        pen.Line(c + V(-16f, 12f), c + V(16f, 12f), 5f, navy);
        pen.StrokeArc(c + V(0f, -6f), 26f, 200f, 340f, 6f, navy);
        pen.FillRing(c + V(0f, 33f), 7.5f, 10f, navy);
        pen.FillTriangle(c + V(-30f, -10f), c + V(-20f, -22f), c + V(-18f, -6f), navy);
        pen.FillTriangle(c + V(30f, -10f), c + V(20f, -22f), c + V(18f, -6f), navy);
    }
}
