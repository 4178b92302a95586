using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The UI kit, in canvas units (1 art pixel = 1 unit of the 1280 × 720 canvas, pivot at the centre):
/// panels, chunky buttons, icons, a medal for the mission level, a ribbon banner, and the tutorial hand
/// and swipe arrow. Every picture fills its box exactly, outline included, so the host can lay it out by
/// its size. Text is drawn by the host on top.
/// </summary>
public static partial class UiArt
{
    public const float PixelsPerUnit = 1f;
    public const int IconSize = 64;

    /// <summary>How much of a panel's or button's height is its darker bottom lip or shadow.</summary>
    public const float PanelShadow = 6f;
    public const float ButtonLip = 8f;
    private const float PressedLip = 3f;

    private const float Line = Outline;
    private static readonly Color Ink = ArtPalette.Ink;

    /// <summary>A rounded panel with an outline, a soft shadow under it and a light line along its top.</summary>
    public static Sprite Panel(int width, int height, Color color)
    {
        int w = Math.Max(width, 16), h = Math.Max(height, 16);
        return SpriteCache.Get($"ui/panel/{w}x{h}/{Hex(color)}", (w, h, color), static (name, s) =>
        {
            var art = new VectorArt(s.w, s.h);
            var pen = new ArtPen(art);
            float radius = MathF.Min(26f, s.h * 0.25f);
            float half = Line * 0.5f;
            pen.FillRoundedRect(new Rect(PanelShadow * 0.5f, 0f, s.w - PanelShadow, s.h - PanelShadow), radius, Ink.WithAlpha(0.35f));
            var body = new Rect(half, PanelShadow + half, s.w - Line, s.h - PanelShadow - Line);
            pen.FillRoundedRectGradient(body, radius, ArtPalette.Shade(s.color, 0.12f), s.color);
            // The light line just inside the top edge.
            var top = new Rect(body.X + radius * 0.6f, body.YMax - 9f, body.Width - radius * 1.2f, 4f);
            pen.FillRoundedRect(top, 2f, ArtPalette.Tint(s.color, 0.45f).WithAlpha(0.8f));
            pen.StrokeRoundedRect(body, radius, Line, Ink);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>
    /// A chunky button: a darker lip under a face that runs lighter to the top, a gloss band, an outline.
    /// Pressed, the face sits down on the lip.
    /// </summary>
    public static Sprite Button(int width, int height, Color color, bool pressed = false)
    {
        int w = Math.Max(width, 24), h = Math.Max(height, 24);
        return SpriteCache.Get($"ui/button/{w}x{h}/{Hex(color)}/{(pressed ? "down" : "up")}", (w, h, color, pressed), static (name, s) =>
        {
            var art = new VectorArt(s.w, s.h);
            var pen = new ArtPen(art);
            float half = Line * 0.5f;
            float radius = MathF.Min(22f, (s.h - ButtonLip) * 0.42f);
            // Pressed, the whole button is lower by most of its lip, and only a sliver of lip shows.
            float drop = s.pressed ? ButtonLip - PressedLip : 0f;
            float lip = s.pressed ? PressedLip : ButtonLip;
            var whole = new Rect(half, half, s.w - Line, s.h - Line - drop);
            var face = new Rect(whole.X, whole.Y + lip, whole.Width, whole.Height - lip);

            pen.FillRoundedRect(whole, radius, ArtPalette.Shade(s.color, 0.38f));
            pen.FillRoundedRectGradient(face, radius, s.color, ArtPalette.Tint(s.color, 0.2f));
            var gloss = new Rect(face.X + radius * 0.5f, face.Y + face.Height * 0.52f, face.Width - radius, face.Height * 0.36f);
            pen.FillRoundedRect(gloss, gloss.Height * 0.5f, ArtPalette.Snow.WithAlpha(0.26f));
            pen.StrokeRoundedRect(face, radius, 2.5f, ArtPalette.Shade(s.color, 0.25f).WithAlpha(0.7f));
            pen.StrokeRoundedRect(whole, radius, Line, Ink);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>A round button with the same bevel as <see cref="Button"/>; an icon goes on top.</summary>
    public static Sprite RoundButton(int diameter, Color color, bool pressed = false)
    {
        int d = Math.Max(diameter, 24);
        return SpriteCache.Get($"ui/round/{d}/{Hex(color)}/{(pressed ? "down" : "up")}", (d, color, pressed), static (name, s) =>
        {
            var art = new VectorArt(s.d, s.d);
            var pen = new ArtPen(art);
            float r = s.d * 0.5f - Line * 0.5f;
            float lip = s.d * 0.08f;
            var c = V(s.d * 0.5f, s.d * 0.5f);
            float faceR = r - lip * 0.5f;
            var face = c + V(0f, s.pressed ? -lip * 0.1f : lip * 0.5f);
            pen.FillCircle(c, r, ArtPalette.Shade(s.color, 0.38f));
            pen.FillCircleGradient(face, faceR, ArtPalette.Tint(s.color, 0.12f), s.color);
            pen.FillEllipse(face + V(0f, faceR * 0.45f), faceR * 0.62f, faceR * 0.3f, 0f, ArtPalette.Snow.WithAlpha(0.28f));
            pen.StrokeCircle(face, faceR, 2.5f, ArtPalette.Shade(s.color, 0.25f).WithAlpha(0.7f));
            pen.StrokeCircle(c, r, Line, Ink);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>
    /// The mission-level badge: a round medal with a rim of beads and two ribbon tails, its middle left
    /// plain for the host's number. Square, <paramref name="size"/> units.
    /// </summary>
    public static Sprite MissionBadge(Color color, int size = 96)
    {
        int n = Math.Max(size, 32);
        return SpriteCache.Get($"ui/badge/{n}/{Hex(color)}", (n, color), static (name, s) =>
        {
            var art = new VectorArt(s.n, s.n);
            var pen = new ArtPen(art);
            pen.Scale(s.n / 96f);
            var ribbon = ArtPalette.Tomato;
            pen.FillPolygonOutlined([V(30f, 40f), V(46f, 34f), V(38f, 4f), V(30f, 12f), V(20f, 8f)], ribbon, Ink, 3f);
            pen.FillPolygonOutlined([V(66f, 40f), V(50f, 34f), V(58f, 4f), V(66f, 12f), V(76f, 8f)], ArtPalette.Shade(ribbon, 0.15f), Ink, 3f);
            var c = V(48f, 54f);
            pen.StarOutlined(c, 40f, 35f, 16, ArtPalette.Shade(s.color, 0.1f), Ink, 3f);
            pen.FillCircleGradient(c, 29f, ArtPalette.Tint(s.color, 0.35f), s.color);
            pen.StrokeCircle(c, 29f, 3f, ArtPalette.Shade(s.color, 0.35f));
            pen.FillCircle(c, 23f, ArtPalette.Tint(s.color, 0.15f));
            pen.StrokeArc(c, 25f, 110f, 160f, 3f, ArtPalette.Snow.WithAlpha(0.7f));
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>
    /// A ribbon banner for headlines such as "STAGE CLEAR": a wide band with folded, notched ends tucked
    /// behind it. The band's face (where text goes) is the middle 76% of the width.
    /// </summary>
    public static Sprite Banner(int width, int height, Color color)
    {
        int w = Math.Max(width, 120), h = Math.Max(height, 40);
        return SpriteCache.Get($"ui/banner/{w}x{h}/{Hex(color)}", (w, h, color), static (name, s) =>
        {
            var art = new VectorArt(s.w, s.h);
            var pen = new ArtPen(art);
            float end = s.w * 0.12f;
            float bandH = s.h * 0.72f;
            float fold = s.h * 0.2f;
            var back = ArtPalette.Shade(s.color, 0.3f);
            var shadow = ArtPalette.Shade(s.color, 0.5f);
            float m = Line * 0.5f + 1f;
            // The tails: lower, behind the band, notched at the outer end.
            pen.FillPolygonOutlined([V(m, m), V(end * 1.6f, m), V(end * 1.6f, m + bandH), V(m, m + bandH), V(end * 0.55f, m + bandH * 0.5f)], back, Ink, Line);
            pen.FillPolygonOutlined([V(s.w - m, m), V(s.w - end * 1.6f, m), V(s.w - end * 1.6f, m + bandH), V(s.w - m, m + bandH), V(s.w - end * 0.55f, m + bandH * 0.5f)], back, Ink, Line);
            // The folds where the band turns back.
            pen.FillPolygonOutlined([V(end, m + fold), V(end * 1.6f, m), V(end * 1.6f, m + fold)], shadow, Ink, 3f);
            pen.FillPolygonOutlined([V(s.w - end, m + fold), V(s.w - end * 1.6f, m), V(s.w - end * 1.6f, m + fold)], shadow, Ink, 3f);
            // The band.
            var band = new Rect(end, m + fold, s.w - end * 2f, s.h - fold - m * 2f);
            pen.FillRectGradient(band, ArtPalette.Shade(s.color, 0.08f), ArtPalette.Tint(s.color, 0.18f));
            pen.FillRect(new Rect(band.X + 6f, band.YMax - band.Height * 0.28f, band.Width - 12f, band.Height * 0.12f), ArtPalette.Snow.WithAlpha(0.25f));
            pen.Line(V(band.X + 10f, band.Y + 8f), V(band.XMax - 10f, band.Y + 8f), 2.5f, ArtPalette.Shade(s.color, 0.25f));
            pen.Line(V(band.X + 10f, band.YMax - 8f), V(band.XMax - 10f, band.YMax - 8f), 2.5f, ArtPalette.Tint(s.color, 0.4f));
            ReadOnlySpan<Vector2> outline = [band.Min, V(band.XMax, band.Y), band.Max, V(band.X, band.YMax)];
            pen.StrokePolyline(outline, Line, Ink, closed: true);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>
    /// The tutorial hand: a white glove pointing up with its index finger, 96 × 120 units, pivot on the
    /// fingertip so the host puts it right on what it points at.
    /// </summary>
    public static Sprite HandPointer() =>
        SpriteCache.Get("ui/hand", 0, static (name, _) =>
            new Sprite(name, DrawHand(), PixelsPerUnit, new Vector2(FingertipX / HandWidth, FingertipY / HandHeight)));

    /// <summary>A thick arrow pointing right with a fading tail, 200 × 80 units, pivot centre; rotate it for other directions.</summary>
    public static Sprite SwipeArrow() =>
        SpriteCache.Get("ui/swipe", 0, static (name, _) => new Sprite(name, DrawSwipeArrow(), PixelsPerUnit));

    private const float HandWidth = 96f, HandHeight = 120f, FingertipX = 40f, FingertipY = 116f;

    private static VectorArt DrawHand()
    {
        var art = new VectorArt(HandWidth, HandHeight);
        var pen = new ArtPen(art);
        var glove = ArtPalette.Snow;
        var crease = Color.FromHex("#c9d2e0");
        var cuff = ArtPalette.Sky;
        // Back to front: curled fingers, palm, the pointing finger, the thumb, the cuff.
        pen.CapsuleOutlined(V(68f, 58f), V(70f, 48f), 10f, glove, Ink, Line);
        pen.CapsuleOutlined(V(56f, 62f), V(58f, 50f), 10.5f, glove, Ink, Line);
        pen.FillRoundedRectOutlined(new Rect(26f, 18f, 54f, 46f), 18f, glove, Ink, Line);
        pen.CapsuleOutlined(V(40f, 50f), V(40f, 104f), 10.5f, glove, Ink, Line);
        pen.CapsuleOutlined(V(26f, 40f), V(12f, 56f), 9.5f, glove, Ink, Line);
        pen.FillRoundedRect(new Rect(28.5f, 20f, 49f, 34f), 14f, glove);
        pen.FillRect(new Rect(32f, 44f, 16f, 14f), glove);
        pen.Line(V(56f, 42f), V(58f, 54f), 2.5f, crease).Line(V(68f, 42f), V(69f, 52f), 2.5f, crease);
        pen.Line(V(34f, 80f), V(40f, 80f), 2.5f, crease);
        pen.FillRoundedRectOutlined(new Rect(30f, 2f, 48f, 18f), 6f, cuff, Ink, Line);
        pen.Line(V(36f, 14f), V(72f, 14f), 2.5f, ArtPalette.Tint(cuff, 0.45f));
        return art;
    }

    private static VectorArt DrawSwipeArrow()
    {
        var art = new VectorArt(200f, 80f);
        var pen = new ArtPen(art);
        var fill = ArtPalette.Sun;
        // The tail: dots fading away behind the arrow.
        for (int i = 0; i < 4; i++)
            pen.FillCircle(V(14f + i * 18f, 40f), 5f + i * 1.2f, fill.WithAlpha(0.25f + i * 0.18f));
        ReadOnlySpan<Vector2> arrow = [V(92f, 28f), V(140f, 28f), V(140f, 8f), V(194f, 40f), V(140f, 72f), V(140f, 52f), V(92f, 52f)];
        pen.FillPolygon(arrow, fill);
        pen.FillPolygon([V(94f, 42f), V(142f, 42f), V(142f, 60f), V(178f, 44f), V(142f, 50f), V(94f, 50f)], ArtPalette.Tint(fill, 0.5f));
        pen.StrokePolyline(arrow, Line, Ink, closed: true);
        return art;
    }

    private static string Hex(Color c) => $"{c.R8:x2}{c.G8:x2}{c.B8:x2}{c.A8:x2}";
}
