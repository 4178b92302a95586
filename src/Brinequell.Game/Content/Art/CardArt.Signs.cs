/*
 * Draws suit pips and rank signs from filled shapes and strokes, at any size and in one colour. A
 * pip is laid out in fractions of its size about its centre. A sign walks its characters and
 * scales the pen for each, so that Glyph can work in one small box whatever the final size. Curved
 * glyphs gather points in a shared list through Arc and draw them with Stroke, which leaves the
 * list full, so each new outline has to start by clearing it. Poly strokes its own points and does
 * not touch the list.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

// Suit pips and the rank signs, drawn from shapes and strokes (text is the host's, and cards need their own).
public static partial class CardArt
{
    /// <summary>A suit's pip filling a box of <paramref name="size"/> around its centre: 0 hearts, 1 diamonds, 2 spades, 3 clubs.</summary>
    public static void Pip(ArtPen pen, int suit, Vector2 c, float size, Color color)
    {
        float s = size;
        switch (suit)
        {
            // The two circles overlap in the middle (0.23 out, radius 0.27) and the triangle
            // covers the notch beneath them, so one colour reads as a single outline.
            case 0:
                pen.FillCircle(c + V(-0.23f * s, 0.14f * s), 0.27f * s, color);
                pen.FillCircle(c + V(0.23f * s, 0.14f * s), 0.27f * s, color);
                pen.FillTriangle(c + V(-0.485f * s, 0.07f * s), c + V(0.485f * s, 0.07f * s), c + V(0f, -0.47f * s), color);
                break;
            case 1:
                ReadOnlySpan<Vector2> diamond = [c + V(0f, 0.5f * s), c + V(0.37f * s, 0f), c + V(0f, -0.5f * s), c + V(-0.37f * s, 0f)];
                pen.FillPolygon(diamond, color);
                break;
            case 2:
                pen.FillCircle(c + V(-0.23f * s, -0.04f * s), 0.25f * s, color);
                pen.FillCircle(c + V(0.23f * s, -0.04f * s), 0.25f * s, color);
                pen.FillTriangle(c + V(-0.465f * s, 0.02f * s), c + V(0.465f * s, 0.02f * s), c + V(0f, 0.5f * s), color);
                pen.FillTriangle(c + V(0f, -0.12f * s), c + V(-0.17f * s, -0.5f * s), c + V(0.17f * s, -0.5f * s), color);
                break;
            // Any suit other than 0, 1 or 2 ends up here, not just 3.
            default:
                pen.FillCircle(c + V(0f, 0.25f * s), 0.22f * s, color);
                pen.FillCircle(c + V(-0.25f * s, -0.07f * s), 0.22f * s, color);
                pen.FillCircle(c + V(0.25f * s, -0.07f * s), 0.22f * s, color);
                // Fills the hole between the three lobes: the lower two stand 0.5 apart with radii
                // of 0.22, so they do not meet.
                pen.FillCircle(c + V(0f, 0.03f * s), 0.13f * s, color);
                pen.FillTriangle(c + V(0f, 0.02f * s), c + V(-0.17f * s, -0.5f * s), c + V(0.17f * s, -0.5f * s), color);
                break;
        }
    }

    /// <summary>How wide a sign is at a height: each glyph is 0.6 of the height, with a small gap between glyphs.</summary>
    public static float SignWidth(string sign, float height) =>
        (sign.Length * GlyphWidth + (sign.Length - 1) * GlyphGap) * height * Squeeze(sign);

    // "10" is squeezed so it takes no more room than two narrow glyphs.
    private static float Squeeze(string sign) => sign.Length > 1 ? 0.8f : 1f;

    /// <summary>
    /// Both are fractions of the sign's height. SignWidth and Sign must go on using the same pair,
    /// or centred signs drift: at height 30, "Q" is 18 wide and "10" is (1.2 + 0.12) * 30 * 0.8 =
    /// 31.68.
    /// </summary>
    private const float GlyphWidth = 0.6f;
    private const float GlyphGap = 0.12f;

    /// <summary>A rank sign ("10", "Q") with its box's bottom-left corner at <paramref name="at"/>.</summary>
    public static void Sign(ArtPen pen, string sign, Vector2 at, float height, float stroke, Color color)
    {
        float squeeze = Squeeze(sign);
        float x = 0f;
        foreach (char ch in sign)
        {
            // Pushed and popped for each glyph, so scales do not pile up and a transform set by
            // the caller, such as RankLayer's half turn, still applies.
            pen.PushTransform().Translate(at + V(x, 0f)).Scale(height * squeeze, height);
            // Dividing by the height undoes the pen's scale: a stroke of 4.6 at height 30 is
            // passed as about 0.153.
            Glyph(pen, ch, stroke / height, color);
            pen.PopTransform();
            x += (GlyphWidth + GlyphGap) * height * squeeze;
        }
    }

    /// <summary>
    /// Working buffer for one outline at a time, reused between glyphs; its contents last until the
    /// next clear.
    /// </summary>
    private static readonly List<Vector2> s_points = new();

    /// <summary>One glyph in a box 0.6 wide and 1 high; the pen is scaled so the stroke width is in box units.</summary>
    private static void Glyph(ArtPen pen, char ch, float w, Color color)
    {
        // A character without a case draws nothing, yet Sign still moves on by a full glyph.
        switch (ch)
        {
            case '0':
                Arc(V(0.3f, 0.5f), 0.25f, 0.47f, 0f, 360f);
                Stroke(pen, w, color, closed: true);
                break;
            case '1':
                Poly(pen, w, color, V(0.12f, 0.78f), V(0.34f, 1f), V(0.34f, 0f));
                Poly(pen, w, color, V(0.12f, 0f), V(0.54f, 0f));
                break;
            case '2':
                Arc(V(0.3f, 0.72f), 0.25f, 0.26f, 165f, -35f);
                s_points.Add(V(0.05f, 0f));
                s_points.Add(V(0.57f, 0f));
                Stroke(pen, w, color);
                break;
            case '3':
                Arc(V(0.29f, 0.76f), 0.23f, 0.23f, 150f, -90f);
                // Keeps the upper bowl's points. That bowl ends at (0.29, 0.53) and this one
                // starts at (0.29, 0.54), so the two join into one stroke at the waist.
                Arc(V(0.29f, 0.27f), 0.27f, 0.27f, 90f, -150f, keep: true);
                Stroke(pen, w, color);
                break;
            case '4':
                Poly(pen, w, color, V(0.44f, 0f), V(0.44f, 1f), V(0.02f, 0.3f), V(0.58f, 0.3f));
                break;
            case '5':
                // Cleared by hand, because the Arc below keeps what is already in the list.
                s_points.Clear();
                s_points.Add(V(0.54f, 1f));
                s_points.Add(V(0.1f, 1f));
                s_points.Add(V(0.06f, 0.56f));
                Arc(V(0.29f, 0.31f), 0.28f, 0.31f, 125f, -150f, keep: true);
                Stroke(pen, w, color);
                break;
            case '6':
                s_points.Clear();
                s_points.Add(V(0.5f, 0.98f));
                s_points.Add(V(0.28f, 0.88f));
                s_points.Add(V(0.1f, 0.62f));
                // A full turn clockwise from the left side, ending where it began. The bowl thus
                // closes by itself; closed: true would instead draw a line back to the top of the
                // tail.
                Arc(V(0.3f, 0.29f), 0.26f, 0.29f, 170f, 170f - 360f, keep: true);
                Stroke(pen, w, color);
                break;
            case '7':
                Poly(pen, w, color, V(0.03f, 1f), V(0.57f, 1f), V(0.2f, 0f));
                break;
            case '8':
                Arc(V(0.3f, 0.76f), 0.21f, 0.23f, 0f, 360f);
                Stroke(pen, w, color, closed: true);
                Arc(V(0.3f, 0.27f), 0.27f, 0.27f, 0f, 360f);
                Stroke(pen, w, color, closed: true);
                break;
            case '9':
                Arc(V(0.3f, 0.71f), 0.26f, 0.29f, -10f, 350f);
                s_points.Add(V(0.5f, 0.38f));
                s_points.Add(V(0.32f, 0.12f));
                s_points.Add(V(0.1f, 0.02f));
                Stroke(pen, w, color);
                break;
            case 'J':
                s_points.Clear();
                s_points.Add(V(0.18f, 1f));
                s_points.Add(V(0.58f, 1f));
                Stroke(pen, w, color);
                // Stroke has left the top bar in the list; without this clear the stem would be
                // joined to it and the bar drawn again.
                s_points.Clear();
                s_points.Add(V(0.46f, 1f));
                s_points.Add(V(0.46f, 0.3f));
                Arc(V(0.26f, 0.3f), 0.2f, 0.28f, 0f, -180f, keep: true);
                Stroke(pen, w, color);
                break;
            case 'Q':
                Arc(V(0.3f, 0.52f), 0.27f, 0.47f, 0f, 360f);
                Stroke(pen, w, color, closed: true);
                Poly(pen, w, color, V(0.36f, 0.24f), V(0.62f, -0.04f));
                break;
            case 'K':
                Poly(pen, w, color, V(0.07f, 0f), V(0.07f, 1f));
                Poly(pen, w, color, V(0.56f, 1f), V(0.08f, 0.42f));
                // The leg starts on the arm, not on the stem: at x = 0.23 the arm is at about 0.6.
                Poly(pen, w, color, V(0.23f, 0.6f), V(0.58f, 0f));
                break;
            case 'A':
                Poly(pen, w, color, V(0.02f, 0f), V(0.3f, 1f), V(0.58f, 0f));
                Poly(pen, w, color, V(0.13f, 0.36f), V(0.47f, 0.36f));
                break;
        }
    }

    /// <summary>Points along an ellipse arc (degrees, from start to end either way round) into the shared list.</summary>
    private static void Arc(Vector2 c, float rx, float ry, float startDegrees, float endDegrees, bool keep = false)
    {
        if (!keep) s_points.Clear();
        const int PerTurn = 48;
        float sweep = endDegrees - startDegrees;
        // Steps grow with the sweep: 360 degrees gives 48 and the 200 of "2" gives 27. The minimum
        // of 2 also keeps the division below from being by zero when start and end are equal.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 360f * PerTurn));
        // Includes both ends, so steps + 1 points are added and a following point or arc connects
        // to the exact end.
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + sweep * i / steps) * (MathF.PI / 180f);
            s_points.Add(c + V(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
    }

    private static void Stroke(ArtPen pen, float w, Color color, bool closed = false) =>
        pen.StrokePolyline(Span(s_points), w, color, closed);

    private static void Poly(ArtPen pen, float w, Color color, params ReadOnlySpan<Vector2> points) =>
        pen.StrokePolyline(points, w, color);
}
