/*
 * Draws the interface icons and hands each out as a sprite by icon and size. Icon settles the size
 * and asks SpriteCache; on a miss the lambda makes the art, scales the pen, and DrawIcon passes it
 * to that icon's method. Those methods work on a 64 by 64 grid with y pointing up and paint in
 * order, so a later call covers an earlier one and swapping two overlapping calls changes the
 * picture. Drawing must depend on the icon and size alone, because the cache may drop the art and
 * run the same lambda again later.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class UiArt
{
    /// <summary>An icon, <paramref name="size"/> units square (64 by default), pivot centre, outlined in ink.</summary>
    public static Sprite Icon(UiIcon icon, int size = IconSize)
    {
        // Sizes under 16, zero and negatives included, become 16 before the name is built, so
        // asking for a coin at 0 or at 16 gives the same cached sprite.
        int n = Math.Max(size, 16);
        // The name is the whole cache key, so whatever changes the picture has to be in it as well
        // as in the state tuple. The static lambda can capture nothing and reads only that tuple.
        return SpriteCache.Get($"ui/icon/{icon}/{n}", (icon, n), static (name, s) =>
        {
            var art = new VectorArt(s.n, s.n);
            var pen = new ArtPen(art);
            // Every icon is drawn on a 64 grid and scaled, so it stays crisp at any size.
            pen.Scale(s.n / (float)IconSize);
            DrawIcon(pen, s.icon);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    private const float IconLine = 3.5f;

    /// <summary>
    /// There is no default case, so a new UiIcon value needs a line here; without one the art stays
    /// empty and is cached that way.
    /// </summary>
    private static void DrawIcon(ArtPen pen, UiIcon icon)
    {
        switch (icon)
        {
            case UiIcon.Coin: Coin(pen); break;
            case UiIcon.Heart: Heart(pen); break;
            case UiIcon.LifeBuoy: LifeBuoy(pen); break;
            case UiIcon.Play: Play(pen); break;
            case UiIcon.Pause: Pause(pen); break;
            case UiIcon.Gear: Gear(pen); break;
            case UiIcon.SpeakerOn: Speaker(pen, on: true); break;
            case UiIcon.SpeakerOff: Speaker(pen, on: false); break;
            case UiIcon.MusicOn: Music(pen, on: true); break;
            case UiIcon.MusicOff: Music(pen, on: false); break;
            case UiIcon.Home: Home(pen); break;
            case UiIcon.Star: StarIcon(pen, filled: true); break;
            case UiIcon.StarEmpty: StarIcon(pen, filled: false); break;
            case UiIcon.Check: Check(pen); break;
            case UiIcon.Cross: CrossMark(pen); break;
            case UiIcon.Trophy: Trophy(pen); break;
            case UiIcon.Lock: Lock(pen); break;
            case UiIcon.Back: Back(pen); break;
            case UiIcon.Gem: Gem(pen); break;
            case UiIcon.Mail: Mail(pen); break;
            case UiIcon.Share: Share(pen); break;
            case UiIcon.Help: Help(pen); break;
        }
    }

    /// <summary>A thick line with an ink edge: ink drawn wide, the colour narrow on top.</summary>
    private static void InkedLine(ArtPen pen, ReadOnlySpan<Vector2> points, float width, Color color)
    {
        // Ink goes down first or it would hide the colour. The ink of a second call also lies over
        // the colour of an earlier one, which shows where two lines cross.
        pen.StrokePolyline(points, width + IconLine * 2f, Ink);
        pen.StrokePolyline(points, width, color);
    }

    private static void Coin(ArtPen pen)
    {
        var c = V(32f, 32f);
        var gold = ArtPalette.Gold;
        // The dark disc sits 3 lower than the face and is 2 larger, so it reaches down to y 3
        // while the face stops at y 8. The strip between them reads as the coin's thickness.
        pen.FillCircle(c + V(0f, -2f), 27f, ArtPalette.Shade(gold, 0.3f));
        pen.FillCircleGradient(c + V(0f, 1f), 25f, ArtPalette.Tint(gold, 0.3f), gold);
        pen.StrokeCircle(c + V(0f, 1f), 18.5f, 3f, ArtPalette.Shade(gold, 0.2f));
        pen.StarOutlined(c + V(0f, 1f), 11f, 5f, 5, ArtPalette.Tint(ArtPalette.Sun, 0.3f), ArtPalette.Shade(gold, 0.3f), 2f);
        pen.StrokeArc(c + V(0f, 1f), 21.5f, 105f, 165f, 3.5f, ArtPalette.Snow.WithAlpha(0.85f));
        pen.StrokeCircle(c, 28f, IconLine, Ink);
        // The glint is centred about 25.5 from the middle, close to the ink ring of radius 28, so
        // it comes after the ring to lie on top of it.
        pen.Star(V(50f, 50f), 7f, 1.6f, 4, ArtPalette.Snow);
    }

    private static void Heart(ArtPen pen)
    {
        Span<Vector2> heart = stackalloc Vector2[40];
        for (int i = 0; i < heart.Length; i++)
        {
            // One turn of a heart curve in 40 steps. At i = 0 the curve gives y = 5, the notch at
            // (32, 38); at i = 20 it gives -17, the tip at (32, 2.8). The last step stops short of
            // a full turn, so no point repeats and the closed stroke joins the ends.
            float t = MathF.Tau * i / heart.Length;
            float sin = MathF.Sin(t);
            float x = 16f * sin * sin * sin;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            heart[i] = V(32f + x * 1.6f, 30f + y * 1.6f);
        }
        pen.FillPolygonGradient(heart, ArtPalette.Shade(ArtPalette.Tomato, 0.15f), ArtPalette.Tint(ArtPalette.Tomato, 0.15f));
        pen.FillEllipse(V(20f, 40f), 6f, 4f, 35f, ArtPalette.Snow.WithAlpha(0.8f));
        pen.StrokePolyline(heart, IconLine, Ink, closed: true);
    }

    private static void LifeBuoy(ArtPen pen)
    {
        var c = V(32f, 32f);
        pen.FillRing(c, 13f, 26f, ArtPalette.Snow);
        for (int i = 0; i < 4; i++)
        {
            float a = 45f + i * 90f;
            // Radius 19.5 with width 13 covers 13 to 26, exactly the ring's own span, so these
            // three numbers must change together. Flat ends keep each band to its 40 degrees, the
            // first running from 25 to 65.
            pen.StrokeArc(c, 19.5f, a - 20f, a + 20f, 13f, ArtPalette.Tomato, roundCaps: false);
        }
        // The rope loops round the outside.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            pen.StrokeArc(c, 26f, a - 16f, a + 16f, 3f, Color.FromHex("#e8d2a0"));
        }
        pen.StrokeCircle(c, 26f, IconLine, Ink);
        pen.StrokeCircle(c, 13f, IconLine, Ink);
        pen.StrokeArc(c, 22f, 100f, 140f, 2.5f, ArtPalette.Snow.WithAlpha(0.8f));
    }

    private static void Play(ArtPen pen)
    {
        // The corners average to (32, 32), which balances the triangle on the grid's centre
        // although its box runs from x 22 to 52.
        ReadOnlySpan<Vector2> tri = [V(22f, 12f), V(52f, 32f), V(22f, 52f)];
        // Rounded corners: the triangle's own colour stroked round its edge.
        pen.StrokePolyline(tri, 8f + IconLine * 2f, Ink, closed: true);
        // The fill and the white stroke hide the inner part of the ink. Outside the edge the ink
        // reaches 7.5 and the white 4, which leaves a rim of 3.5.
        pen.FillPolygon(tri, ArtPalette.Snow);
        pen.StrokePolyline(tri, 8f, ArtPalette.Snow, closed: true);
    }

    private static void Pause(ArtPen pen)
    {
        pen.FillRoundedRectOutlined(new Rect(16f, 12f, 12f, 40f), 4f, ArtPalette.Snow, Ink, IconLine);
        pen.FillRoundedRectOutlined(new Rect(36f, 12f, 12f, 40f), 4f, ArtPalette.Snow, Ink, IconLine);
    }

    private static void Gear(ArtPen pen)
    {
        const int Teeth = 8;
        // Four points a tooth, stored in order of angle so that the outline never crosses itself.
        // A tooth takes 45 degrees of the turn: its root points lie 14.4 degrees either side of
        // its middle, its tip points 7.65.
        Span<Vector2> gear = stackalloc Vector2[Teeth * 4];
        var c = V(32f, 32f);
        for (int i = 0; i < Teeth; i++)
        {
            float a = MathF.Tau * i / Teeth;
            float step = MathF.Tau / Teeth;
            // Each tooth: two points on the root circle, two on the tip circle.
            gear[i * 4] = c + Polar(a - step * 0.32f, 19f);
            gear[i * 4 + 1] = c + Polar(a - step * 0.17f, 27f);
            gear[i * 4 + 2] = c + Polar(a + step * 0.17f, 27f);
            gear[i * 4 + 3] = c + Polar(a + step * 0.32f, 19f);
        }
        var steel = Color.FromHex("#c3cbd8");
        pen.FillPolygonGradient(gear, ArtPalette.Shade(steel, 0.15f), ArtPalette.Tint(steel, 0.3f));
        pen.StrokePolyline(gear, IconLine, Ink, closed: true);
        // The hub is a dark disc painted over the steel, not a hole cut through it.
        pen.FillCircleOutlined(c, 9f, ArtPalette.Shade(steel, 0.45f), Ink, IconLine);
        pen.StrokeArc(c, 15f, 110f, 160f, 2.5f, ArtPalette.Snow.WithAlpha(0.8f));
    }

    private static void Speaker(ArtPen pen, bool on)
    {
        ReadOnlySpan<Vector2> body = [V(8f, 24f), V(18f, 24f), V(32f, 12f), V(32f, 52f), V(18f, 40f), V(8f, 40f)];
        pen.FillPolygonOutlined(body, ArtPalette.Snow, Ink, IconLine);
        if (on)
        {
            // Arc angles are in degrees, with 0 to the right, so -40 to 40 opens away from the
            // cone. Each wave is inked and coloured before the next; the outer wave's ink starts
            // at 14.5, clear of the inner wave's white, which ends at 12.
            pen.StrokeArc(V(32f, 32f), 10f, -40f, 40f, 4f + IconLine * 2f, Ink);
            pen.StrokeArc(V(32f, 32f), 10f, -40f, 40f, 4f, ArtPalette.Snow);
            pen.StrokeArc(V(32f, 32f), 20f, -45f, 45f, 4f + IconLine * 2f, Ink);
            pen.StrokeArc(V(32f, 32f), 20f, -45f, 45f, 4f, ArtPalette.Snow);
        }
        else
        {
            InkedLine(pen, [V(40f, 22f), V(56f, 42f)], 5f, ArtPalette.Tomato);
            InkedLine(pen, [V(40f, 42f), V(56f, 22f)], 5f, ArtPalette.Tomato);
        }
    }

    private static void Music(ArtPen pen, bool on)
    {
        // Two eighth notes joined by a beam.
        pen.FillPolygonOutlined([V(22f, 44f), V(50f, 52f), V(50f, 44f), V(22f, 36f)], ArtPalette.Snow, Ink, IconLine);
        pen.CapsuleOutlined(V(22f, 18f), V(22f, 42f), 2.5f, ArtPalette.Snow, Ink, IconLine);
        pen.CapsuleOutlined(V(50f, 24f), V(50f, 50f), 2.5f, ArtPalette.Snow, Ink, IconLine);
        pen.FillEllipseOutlined(V(16f, 17f), 8f, 6f, 20f, ArtPalette.Snow, Ink, IconLine);
        pen.FillEllipseOutlined(V(44f, 23f), 8f, 6f, 20f, ArtPalette.Snow, Ink, IconLine);
        // Paints the beam's middle again without ink, 2 units in from its top and bottom edges, to
        // clear the outlines the stems left across it.
        pen.FillPolygon([V(22f, 42f), V(50f, 50f), V(50f, 46f), V(22f, 38f)], ArtPalette.Snow);
        if (!on) InkedLine(pen, [V(10f, 10f), V(54f, 54f)], 5f, ArtPalette.Tomato);
    }

    private static void Home(ArtPen pen)
    {
        pen.FillRectGradient(new Rect(16f, 10f, 32f, 26f), ArtPalette.Shade(ArtPalette.Snow, 0.08f), ArtPalette.Snow);
        // Left open at the top, where the roof's thick line covers the ends of the walls.
        pen.StrokePolyline([V(16f, 30f), V(16f, 10f), V(48f, 10f), V(48f, 30f)], IconLine, Ink);
        pen.FillRoundedRectOutlined(new Rect(27f, 10f, 10f, 15f), 3f, ArtPalette.Wood, Ink, 2.5f);
        ReadOnlySpan<Vector2> roof = [V(8f, 32f), V(32f, 54f), V(56f, 32f)];
        InkedLine(pen, roof, 7f, ArtPalette.Tomato);
        pen.FillRoundedRectOutlined(new Rect(40f, 40f, 7f, 12f), 1.5f, ArtPalette.Tomato, Ink, 2.5f);
        // The roof's colour goes on a second time, without ink, to cover the foot of the chimney
        // so that it seems to rise from behind the roof.
        pen.StrokePolyline(roof, 7f, ArtPalette.Tomato);
    }

    private static void StarIcon(ArtPen pen, bool filled)
    {
        var c = V(32f, 30f);
        if (filled)
        {
            pen.StarOutlined(c, 28f, 13f, 5, ArtPalette.Gold, Ink, IconLine);
            pen.Star(c + V(0f, 2f), 20f, 9f, 5, ArtPalette.Sun);
            pen.FillEllipse(c + V(-7f, 9f), 4f, 2.5f, 30f, ArtPalette.Snow.WithAlpha(0.85f));
        }
        else
        {
            // Same centre and radii as the filled star, so switching between the two keeps the
            // outline in place.
            pen.StarOutlined(c, 28f, 13f, 5, Ink.WithAlpha(0.35f), Ink, IconLine);
        }
    }

    private static void Check(ArtPen pen) =>
        InkedLine(pen, [V(14f, 34f), V(27f, 20f), V(51f, 46f)], 9f, ArtPalette.Leaf);

    private static void CrossMark(ArtPen pen)
    {
        InkedLine(pen, [V(18f, 18f), V(46f, 46f)], 9f, ArtPalette.Tomato);
        InkedLine(pen, [V(18f, 46f), V(46f, 18f)], 9f, ArtPalette.Tomato);
        // The second stroke's ink has just cut across the first, so the first stroke's colour is
        // laid again to join the two at the crossing.
        pen.Line(V(18f, 18f), V(46f, 46f), 9f, ArtPalette.Tomato);
    }

    private static void Trophy(ArtPen pen)
    {
        var gold = ArtPalette.Gold;
        var dark = ArtPalette.Shade(gold, 0.25f);
        // Handles behind the cup.
        pen.StrokeArc(V(16f, 42f), 8f, 90f, 270f, 4f + IconLine * 2f, Ink);
        pen.StrokeArc(V(16f, 42f), 8f, 90f, 270f, 4f, gold);
        // Runs from 90 down to -90 through 0, so this handle bulges right; the left one goes from
        // 90 up to 270 through 180.
        pen.StrokeArc(V(48f, 42f), 8f, 90f, -90f, 4f + IconLine * 2f, Ink);
        pen.StrokeArc(V(48f, 42f), 8f, 90f, -90f, 4f, gold);
        ReadOnlySpan<Vector2> cup = [V(16f, 54f), V(48f, 54f), V(46f, 40f), V(40f, 30f), V(34f, 27f), V(30f, 27f), V(24f, 30f), V(18f, 40f)];
        pen.FillPolygonGradient(cup, dark, ArtPalette.Tint(gold, 0.25f));
        pen.FillPolygon([V(21f, 51f), V(26f, 51f), V(25f, 38f), V(22f, 42f)], ArtPalette.Snow.WithAlpha(0.7f));
        pen.StrokePolyline(cup, IconLine, Ink, closed: true);
        pen.FillRectGradient(new Rect(29f, 16f, 6f, 11f), dark, gold);
        // Only the stem's sides are inked: the cup's outline already closes it at y 27, and the
        // base, drawn next, covers its foot.
        pen.StrokePolyline([V(29f, 27f), V(29f, 16f)], 2.5f, Ink).StrokePolyline([V(35f, 27f), V(35f, 16f)], 2.5f, Ink);
        pen.FillRoundedRectOutlined(new Rect(20f, 8f, 24f, 9f), 2.5f, ArtPalette.Wood, Ink, IconLine);
        pen.Star(V(32f, 43f), 6f, 2.6f, 5, ArtPalette.Tint(gold, 0.5f));
    }

    private static void Lock(ArtPen pen)
    {
        // The shackle: two legs and an arch, drawn as one line so the ink edge runs round it unbroken.
        Span<Vector2> shackle = stackalloc Vector2[14];
        shackle[0] = V(21f, 34f);
        for (int i = 0; i < 12; i++)
        {
            // Dividing by 11 makes the 12 points include both ends: i = 0 gives (21, 44) and i =
            // 11 gives (43, 44), straight above the two legs.
            float a = MathF.PI * (1f - i / 11f);
            shackle[i + 1] = V(32f + MathF.Cos(a) * 11f, 44f + MathF.Sin(a) * 11f);
        }
        shackle[13] = V(43f, 34f);
        InkedLine(pen, shackle, 6f, Color.FromHex("#c3cbd8"));
        // Reaches up to y 38 and is drawn after the shackle, so it hides the leg ends at y 34.
        pen.FillRoundedRectOutlined(new Rect(14f, 8f, 36f, 30f), 6f, ArtPalette.Gold, Ink, IconLine);
        pen.FillRect(new Rect(17f, 28f, 30f, 5f), ArtPalette.Tint(ArtPalette.Gold, 0.4f));
        pen.FillCircle(V(32f, 25f), 4.5f, Ink);
        pen.FillTriangle(V(29f, 14f), V(35f, 14f), V(32f, 24f), Ink);
    }

    private static void Back(ArtPen pen)
    {
        ReadOnlySpan<Vector2> arrow = [V(10f, 32f), V(30f, 52f), V(30f, 40f), V(52f, 40f), V(52f, 24f), V(30f, 24f), V(30f, 12f)];
        pen.StrokePolyline(arrow, 4f + IconLine * 2f, Ink, closed: true);
        pen.FillPolygon(arrow, ArtPalette.Snow);
        pen.StrokePolyline(arrow, 4f, ArtPalette.Snow, closed: true);
    }

    /// <summary>
    /// Takes radians, unlike the pen's arcs, and returns an offset from the origin, so the caller
    /// adds the centre.
    /// </summary>
    private static Vector2 Polar(float radians, float radius) => new(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius);
}
