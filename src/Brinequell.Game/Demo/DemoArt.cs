/*
 * Draws the demo's sky, crate, ball and buoy as vector art, with y counted upwards from the bottom
 * edge. Nothing is kept here: each call draws again and returns a new sprite, so DemoScene calls
 * each method once and hands the crate and ball to DemoSpawner, which shares them among its
 * bodies.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Demo;

/// <summary>The few pictures of the demonstration scene, drawn once.</summary>
internal static class DemoArt
{
    /// <summary>
    /// Ties picture sizes to world sizes: the 1500 by 800 sky is 15 by 8 units, and the 80 pixel
    /// crate is 0.8, the size of its collision box in DemoSpawner.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    public static Sprite Sky()
    {
        var art = new VectorArt(1500, 800);
        var pen = new ArtPen(art);
        pen.FillRectGradient(new Rect(0, 0, 1500, 800), Color.FromHex("#bfe9ff"), Color.FromHex("#3f8fd8"));
        pen.FillCircleGradient(new Vector2(1150, 620), 140, Color.FromHex("#fff6c0").WithAlpha(0.8f), Color.FromHex("#fff6c0").WithAlpha(0f));
        pen.FillCircleOutlined(new Vector2(1150, 620), 60, Color.FromHex("#ffe066"), Color.FromHex("#f4a300"), 6);
        // Each entry is a cloud's x, y and scale. The scale applies to offsets as well as radii,
        // so small clouds keep their shape: at 0.7 the base is 63 by 26.6.
        foreach (var (x, y, s) in new[] { (250f, 600f, 1f), (620f, 680f, 0.7f), (900f, 520f, 0.8f) })
        {
            pen.FillEllipse(new Vector2(x, y), 90 * s, 38 * s, 0, Color.White.WithAlpha(0.9f));
            pen.FillCircle(new Vector2(x - 40 * s, y + 20 * s), 40 * s, Color.White.WithAlpha(0.9f));
            pen.FillCircle(new Vector2(x + 30 * s, y + 28 * s), 50 * s, Color.White.WithAlpha(0.9f));
        }
        return new Sprite("demo-sky", art, PixelsPerUnit);
    }

    public static Sprite Crate()
    {
        var art = new VectorArt(80, 80);
        var pen = new ArtPen(art);
        pen.FillRoundedRectOutlined(new Rect(4, 4, 72, 72), 8, Color.FromHex("#c8843c"), ArtPalette.Ink, 5);
        pen.Line(new Vector2(12, 12), new Vector2(68, 68), 7, Color.FromHex("#8a5222"));
        pen.Line(new Vector2(12, 68), new Vector2(68, 12), 7, Color.FromHex("#8a5222"));
        pen.StrokeRoundedRect(new Rect(10, 10, 60, 60), 5, 4, Color.FromHex("#8a5222"));
        return new Sprite("demo-crate", art, PixelsPerUnit);
    }

    public static Sprite Ball()
    {
        var art = new VectorArt(70, 70);
        var pen = new ArtPen(art);
        pen.FillCircleOutlined(new Vector2(35, 35), 30, Color.FromHex("#ff5a5a"), ArtPalette.Ink, 5);
        pen.FillArc(new Vector2(35, 35), 30, 20, 100, Color.White);
        pen.FillArc(new Vector2(35, 35), 30, 200, 280, Color.White);
        // Strokes the outline again, because the white arcs reach radius 30 and cover the inner
        // half of the first one.
        pen.StrokeCircle(new Vector2(35, 35), 30, 5, ArtPalette.Ink);
        pen.FillCircle(new Vector2(26, 46), 7, Color.White.WithAlpha(0.7f));
        return new Sprite("demo-ball", art, PixelsPerUnit);
    }

    public static Sprite Buoy()
    {
        var art = new VectorArt(90, 160);
        var pen = new ArtPen(art);
        // The pole comes first so that the float, whose top is at y = 85, hides its lower end.
        pen.Line(new Vector2(45, 70), new Vector2(45, 150), 8, ArtPalette.Ink);
        pen.FillPolygonOutlined(new[] { new Vector2(48, 150), new Vector2(85, 135), new Vector2(48, 120) }, Color.FromHex("#ffcf3f"), ArtPalette.Ink, 4);
        pen.FillEllipseOutlined(new Vector2(45, 45), 38, 40, 0, Color.FromHex("#ff5a36"), ArtPalette.Ink, 5);
        pen.FillRect(new Rect(9, 38, 72, 14), Color.White);
        pen.StrokeEllipse(new Vector2(45, 45), 38, 40, 0, 5, ArtPalette.Ink);
        // The pivot sits 24 pixels above the bottom, low in the float, so the buoy rocks about
        // that point when DemoScene rotates it.
        return new Sprite("demo-buoy", art, PixelsPerUnit, new Vector2(0.5f, 0.15f));
    }
}
