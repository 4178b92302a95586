using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class UiArt
{
    /// <summary>
    /// The watch-a-video icon: a film frame with sprocket holes along its top and bottom and a play
    /// triangle in the middle. Square, <paramref name="size"/> units, drawn on the 64 grid like the icons.
    /// </summary>
    public static Sprite VideoIcon(int size = IconSize)
    {
        int n = Math.Max(size, 16);
        return SpriteCache.Get($"ui/video/{n}", n, static (name, s) =>
        {
            var art = new VectorArt(s, s);
            var pen = new ArtPen(art);
            pen.Scale(s / (float)IconSize);
            var frame = new Rect(5f, 11f, 54f, 42f);
            pen.FillRoundedRectOutlined(frame, 8f, Color.FromHex("#2b3350"), Ink, IconLine);
            for (int i = 0; i < 5; i++)
            {
                float x = 10f + i * 10f;
                pen.FillRoundedRect(new Rect(x, 45f, 5f, 4f), 1.2f, ArtPalette.Snow.WithAlpha(0.85f));
                pen.FillRoundedRect(new Rect(x, 15f, 5f, 4f), 1.2f, ArtPalette.Snow.WithAlpha(0.85f));
            }
            ReadOnlySpan<Vector2> tri = [V(26f, 23f), V(42f, 32f), V(26f, 41f)];
            pen.StrokePolyline(tri, 5f + 3f, Ink, closed: true);
            pen.FillPolygon(tri, ArtPalette.Sun);
            pen.StrokePolyline(tri, 5f, ArtPalette.Sun, closed: true);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }

    /// <summary>A round stage pip for a progress row: a disc with an ink rim, the number goes on top.</summary>
    public static Sprite StagePip(Color color, int size = 48)
    {
        int n = Math.Max(size, 16);
        return SpriteCache.Get($"ui/pip/{n}/{Hex(color)}", (n, color), static (name, s) =>
        {
            var art = new VectorArt(s.n, s.n);
            var pen = new ArtPen(art);
            var c = V(s.n * 0.5f, s.n * 0.5f);
            float r = s.n * 0.5f - Line * 0.5f;
            pen.FillCircleGradient(c, r, ArtPalette.Tint(s.color, 0.18f), ArtPalette.Shade(s.color, 0.12f));
            pen.StrokeArc(c, r * 0.72f, 110f, 160f, 2.5f, ArtPalette.Snow.WithAlpha(0.35f));
            pen.StrokeCircle(c, r, Line * 0.8f, Ink);
            return new Sprite(name, art, PixelsPerUnit);
        });
    }
}
