using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The pictures of the promotional clip, in canvas units (1 art pixel = 1 unit of the 1280 × 720 canvas):
/// a sunset backdrop with islands on the horizon, a sunburst to turn behind the title, a band of waves
/// that repeats every <see cref="WavePeriod"/> units so it can scroll without a seam, and a cartoon blast.
/// The backdrop and the waves reach well past the sides of a 16:9 canvas, so wide windows see more sea.
/// </summary>
public static class PromoArt
{
    public const float PixelsPerUnit = 1f;
    public const float BackdropWidth = 1920f;
    public const float BackdropHeight = 720f;

    /// <summary>Art height of the horizon on the backdrop, from its bottom edge.</summary>
    public const float HorizonY = 250f;

    public const float WavePeriod = 160f;
    public const float WaveWidth = 1920f + WavePeriod * 3f;
    public const float WaveHeight = 280f;

    /// <summary>Art height of the wave crest line, from the band's bottom edge.</summary>
    public const float CrestY = 250f;

    private const float SunRadius = 120f;
    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color SkyTop = Color.FromHex("#2b1d6e");
    private static readonly Color SkyMiddle = Color.FromHex("#b8408a");
    private static readonly Color SkyLow = Color.FromHex("#ff8a45");
    private static readonly Color Horizon = Color.FromHex("#ffd27a");
    private static readonly Color IslandFar = Color.FromHex("#7a3f86");
    private static readonly Color IslandNear = Color.FromHex("#4e2a6e");

    public static Sprite Backdrop() => SpriteCache.Get("promo/backdrop", 0, static (name, _) =>
    {
        var art = new VectorArt(BackdropWidth, BackdropHeight);
        var pen = new ArtPen(art) { CurveTolerance = 0.25f };
        // The sky in three bands: deep at the top, pink in the middle, warm at the horizon.
        pen.FillRectGradient(new Rect(0f, 520f, BackdropWidth, BackdropHeight - 520f), SkyMiddle, SkyTop);
        pen.FillRectGradient(new Rect(0f, 360f, BackdropWidth, 160f), SkyLow, SkyMiddle);
        pen.FillRectGradient(new Rect(0f, 0f, BackdropWidth, 360f), Horizon, SkyLow);

        var sun = V(BackdropWidth * 0.5f, HorizonY + 30f);
        Glow(pen, sun, SunRadius * 3.2f, Horizon, 0.55f);
        pen.FillCircleGradient(sun, SunRadius, Color.FromHex("#fff2b0"), ArtPalette.Sun);
        // The sea eats the bottom of the sun in stripes, as in the travel posters.
        for (int i = 0; i < 4; i++)
            pen.FillRect(new Rect(sun.X - SunRadius, sun.Y - SunRadius * 0.15f - i * 22f, SunRadius * 2f, 6f + i * 3f), SkyLow.WithAlpha(0.85f));

        // The story is laid out on the middle 1280 units; the sides only show on wide windows.
        const float Mid = (BackdropWidth - 1280f) * 0.5f;
        var random = new ArtRandom("promo-sky");
        Cloud(pen, random, V(Mid - 180f, 520f), 220f, Color.FromHex("#ffc9a8"), Color.FromHex("#e08f7a"), Color.FromHex("#fff0e0"));
        Cloud(pen, random, V(Mid + 1280f + 200f, 540f), 240f, Color.FromHex("#ffb3c7"), Color.FromHex("#d9789e"), Color.FromHex("#ffe0ea"));
        Cloud(pen, random, V(Mid + 190f, 560f), 260f, Color.FromHex("#ffb3c7"), Color.FromHex("#d9789e"), Color.FromHex("#ffe0ea"));
        Cloud(pen, random, V(Mid + 1080f, 610f), 300f, Color.FromHex("#ffb3c7"), Color.FromHex("#d9789e"), Color.FromHex("#ffe0ea"));
        Cloud(pen, random, V(Mid + 930f, 470f), 180f, Color.FromHex("#ffc9a8"), Color.FromHex("#e08f7a"), Color.FromHex("#fff0e0"));

        var top = new List<Vector2>();
        pen.PushTransform(Matrix3x2.CreateTranslation(0f, HorizonY - 6f));
        HillTop(top, random, Mid - 300f, Mid - 40f, 60f, 0.5f);
        FillOnBase(pen, top, IslandFar, Ink.WithAlpha(0.35f), 3f);
        top.Clear();
        HillTop(top, random, Mid + 1300f, Mid + 1560f, 70f, 0.5f);
        FillOnBase(pen, top, IslandFar, Ink.WithAlpha(0.35f), 3f);
        top.Clear();
        HillTop(top, random, Mid + 20f, Mid + 420f, 90f, 0.5f);
        FillOnBase(pen, top, IslandFar, Ink.WithAlpha(0.35f), 3f);
        top.Clear();
        HillTop(top, random, Mid + 860f, Mid + 1260f, 120f, 0.6f, 0.8f);
        FillOnBase(pen, top, IslandFar, Ink.WithAlpha(0.35f), 3f);
        top.Clear();
        HillTop(top, random, Mid + 160f, Mid + 360f, 55f, 0.4f);
        FillOnBase(pen, top, IslandNear, Ink.WithAlpha(0.45f), 3f);
        top.Clear();
        HillTop(top, random, Mid + 980f, Mid + 1150f, 64f, 0.4f);
        FillOnBase(pen, top, IslandNear, Ink.WithAlpha(0.45f), 3f);
        Palm(pen, V(Mid + 250f, 50f), 70f);
        Palm(pen, V(Mid + 1060f, 58f), 80f);
        pen.PopTransform();
        pen.FillRect(new Rect(0f, 0f, BackdropWidth, HorizonY - 6f), Color.FromHex("#ff9f5a"));
        return new Sprite(name, art, PixelsPerUnit);
    });

    private static void Palm(ArtPen pen, Vector2 foot, float height)
    {
        var top = foot + V(height * 0.25f, height);
        pen.StrokePolyline([foot, foot + V(height * 0.05f, height * 0.5f), top], 7f, IslandNear);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.1f + 0.2f * i);
            var tip = top + V(MathF.Cos(a) * height * 0.55f, MathF.Sin(a) * height * 0.25f - height * 0.12f);
            pen.StrokePolyline([top, top + (tip - top) * 0.5f + V(0f, height * 0.12f), tip], 6f, IslandNear);
        }
    }

    /// <summary>Rays of light round a centre, to turn slowly behind the title. Square, 900 units.</summary>
    public static Sprite Sunburst() => SpriteCache.Get("promo/sunburst", 0, static (name, _) =>
    {
        const float Size = 900f;
        const int Rays = 16;
        var art = new VectorArt(Size, Size);
        var pen = new ArtPen(art);
        var c = V(Size * 0.5f, Size * 0.5f);
        float step = MathF.Tau / Rays;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * step;
            var a1 = c + V(MathF.Cos(a), MathF.Sin(a)) * Size * 0.5f;
            var a2 = c + V(MathF.Cos(a + step * 0.5f), MathF.Sin(a + step * 0.5f)) * Size * 0.5f;
            pen.FillTriangle(c, a1, a2, Color.FromHex("#fff3c4").WithAlpha(0.22f));
        }
        Glow(pen, c, Size * 0.3f, Color.FromHex("#fff3c4"), 0.35f);
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>The sea in front of the backdrop: a crest of rolling waves with foam, deepening below.</summary>
    public static Sprite WaveBand(Color near, Color deep, string key) => SpriteCache.Get("promo/waves/" + key, (near, deep), static (name, s) =>
    {
        var art = new VectorArt(WaveWidth, WaveHeight);
        var pen = new ArtPen(art) { CurveTolerance = 0.25f };
        int samples = (int)(WaveWidth / 8f) + 1;
        var crest = new Vector2[samples + 2];
        for (int i = 0; i < samples; i++)
        {
            float x = i * 8f;
            float phase = x / WavePeriod * MathF.Tau;
            // A rounded top and a sharper trough: the cartoon swell.
            float y = CrestY - 18f + 18f * MathF.Cos(phase) + 6f * MathF.Cos(phase * 2f);
            crest[i] = V(x, y);
        }
        crest[samples] = V(WaveWidth, 0f);
        crest[samples + 1] = V(0f, 0f);
        pen.FillPolygonGradient(crest, s.deep, s.near);
        pen.StrokePolyline(crest.AsSpan(0, samples), 10f, ArtPalette.Foam);
        pen.StrokePolyline(crest.AsSpan(0, samples), 3.5f, Ink.WithAlpha(0.55f));
        // Rows of small highlights, placed per period so the band still repeats.
        for (float x = WavePeriod * 0.5f; x < WaveWidth; x += WavePeriod)
        {
            pen.StrokeArc(V(x, CrestY - 90f), 26f, 30f, 150f, 4f, ArtPalette.Foam.WithAlpha(0.45f));
            pen.StrokeArc(V(x - WavePeriod * 0.5f, CrestY - 170f), 20f, 30f, 150f, 4f, ArtPalette.Foam.WithAlpha(0.3f));
        }
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>A cartoon blast: an orange star round a yellow one, a white-hot middle, an ink edge. Square, 220 units.</summary>
    public static Sprite Blast() => SpriteCache.Get("promo/blast", 0, static (name, _) =>
    {
        const float Size = 220f;
        var art = new VectorArt(Size, Size);
        var pen = new ArtPen(art);
        var c = V(Size * 0.5f, Size * 0.5f);
        pen.StarOutlined(c, 104f, 62f, 11, ArtPalette.Tangerine, Ink, Outline);
        pen.Star(c, 74f, 44f, 9, ArtPalette.Sun, 12f);
        pen.FillCircle(c, 30f, ArtPalette.Snow);
        return new Sprite(name, art, PixelsPerUnit);
    });
}
