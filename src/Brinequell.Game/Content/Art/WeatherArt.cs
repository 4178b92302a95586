using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// Sprites for weather particles and screen overlays. World sprites use 100 art pixels a unit and have
/// their pivot at the centre; the vignette is a canvas overlay (1 art pixel per canvas unit, 1280 × 720).
/// Particles are drawn pale or white where the effect tints them, in colour where they have their own.
/// </summary>
public static class WeatherArt
{
    public const float PixelsPerUnit = 100f;
    public const int LightningVariants = 3;
    public const float FogWidth = 1400f;
    public const float FogHeight = 220f;

    private const int VignetteColumns = 32;
    private const int VignetteRows = 18;

    /// <summary>A falling rain streak, 0.06 × 0.44 units, bright at its lower end.</summary>
    public static Sprite Raindrop() => Make("weather/rain", static () =>
    {
        var art = new VectorArt(8f, 44f);
        var pen = new ArtPen(art);
        var water = Color.FromHex("#dff1ff");
        pen.FillPolygonGradient([V(4f, 2f), V(6.2f, 6f), V(5f, 43f), V(3f, 43f), V(1.8f, 6f)], water.WithAlpha(0.9f), water.WithAlpha(0f));
        pen.FillCircle(V(4f, 5f), 2.2f, water.WithAlpha(0.9f));
        return art;
    });

    /// <summary>A six-armed snowflake with a soft halo, 0.28 units across.</summary>
    public static Sprite Snowflake() => Make("weather/snow", static () =>
    {
        var art = new VectorArt(28f, 28f);
        var pen = new ArtPen(art);
        var c = V(14f, 14f);
        Glow(pen, c, 13f, ArtPalette.Snow, 0.45f);
        for (int i = 0; i < 6; i++)
        {
            pen.PushTransform(Matrix3x2.CreateRotation(i * MathF.PI / 3f, c));
            pen.Line(c, c + V(0f, 10f), 2.2f, ArtPalette.Snow);
            pen.Line(c + V(0f, 6f), c + V(-3f, 9f), 1.6f, ArtPalette.Snow);
            pen.Line(c + V(0f, 6f), c + V(3f, 9f), 1.6f, ArtPalette.Snow);
            pen.PopTransform();
        }
        pen.FillCircle(c, 2.4f, ArtPalette.Snow);
        return art;
    });

    /// <summary>
    /// A wide soft band of mist, 14 × 2.2 units: densest along its middle, fading to nothing at the top,
    /// the bottom and both ends, so bands can overlap and drift without a visible edge.
    /// </summary>
    public static Sprite FogBand() => Make("weather/fog", static () =>
    {
        var art = new VectorArt(FogWidth, FogHeight);
        var mist = Color.FromHex("#eef3f8");
        const int Columns = 28, Rows = 8;
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            float x0 = FogWidth * c / Columns, x1 = FogWidth * (c + 1) / Columns;
            float y0 = FogHeight * r / Rows, y1 = FogHeight * (r + 1) / Rows;
            Quad(art, x0, y0, x1, y1, (x, y) => mist.WithAlpha(FogAlpha(x, y)));
        }
        return art;
    });

    /// <summary>A jagged lightning bolt with a branch and a glow, 1.6 × 4.2 units, pivot at its top.</summary>
    public static Sprite LightningBolt(int variant)
    {
        int v = ((variant % LightningVariants) + LightningVariants) % LightningVariants;
        return SpriteCache.Get($"weather/lightning{v}", v, static (name, k) =>
            new Sprite(name, DrawBolt(k), PixelsPerUnit, new Vector2(0.5f, 1f)));
    }

    /// <summary>A glowing ember, 0.18 units.</summary>
    public static Sprite Ember() => Make("weather/ember", static () =>
    {
        var art = new VectorArt(18f, 18f);
        var pen = new ArtPen(art);
        Glow(pen, V(9f, 9f), 9f, ArtPalette.Tangerine, 0.7f);
        pen.FillCircle(V(9f, 9f), 3.6f, ArtPalette.Sun);
        pen.FillCircle(V(8.3f, 9.7f), 1.6f, ArtPalette.Snow);
        return art;
    });

    /// <summary>A grey flake of ash, 0.16 units.</summary>
    public static Sprite Ash() => Make("weather/ash", static () =>
    {
        var art = new VectorArt(16f, 16f);
        var pen = new ArtPen(art);
        pen.FillPolygon([V(2f, 7f), V(7f, 2.5f), V(13.5f, 5f), V(12f, 11f), V(6f, 13.5f)], Color.FromHex("#6e6a70"));
        pen.FillPolygon([V(6f, 9f), V(9f, 6f), V(11.5f, 9f)], Color.FromHex("#9a949a"));
        return art;
    });

    /// <summary>A green leaf with a midrib, 0.3 units.</summary>
    public static Sprite Leaf() => Make("weather/leaf", static () =>
    {
        var art = new VectorArt(30f, 20f);
        var pen = new ArtPen(art);
        ReadOnlySpan<Vector2> leaf = [V(3f, 10f), V(9f, 16f), V(18f, 17f), V(27f, 10f), V(18f, 3f), V(9f, 4f)];
        pen.FillPolygon(leaf, ArtPalette.Leaf);
        pen.StrokePolyline(leaf, 2f, ArtPalette.Ink, closed: true);
        pen.Line(V(3f, 10f), V(24f, 10f), 1.5f, ArtPalette.Jungle);
        pen.Line(V(12f, 10f), V(16f, 14f), 1.2f, ArtPalette.Jungle).Line(V(12f, 10f), V(16f, 6f), 1.2f, ArtPalette.Jungle);
        return art;
    });

    /// <summary>A four-pointed twinkle with a glow, 0.26 units.</summary>
    public static Sprite Twinkle() => Make("weather/twinkle", static () =>
    {
        var art = new VectorArt(26f, 26f);
        var pen = new ArtPen(art);
        var c = V(13f, 13f);
        Glow(pen, c, 12f, Color.FromHex("#fff4c8"), 0.5f);
        pen.Star(c, 12f, 2.2f, 4, ArtPalette.Snow);
        pen.FillCircle(c, 2.4f, ArtPalette.Snow);
        return art;
    });

    /// <summary>A drop of sea spray with a highlight, 0.12 units.</summary>
    public static Sprite SprayDroplet() => Make("weather/spray", static () =>
    {
        var art = new VectorArt(12f, 14f);
        var pen = new ArtPen(art);
        var water = ArtPalette.Foam;
        pen.FillCircle(V(6f, 5.5f), 4.5f, water.WithAlpha(0.9f));
        pen.FillTriangle(V(2f, 7f), V(10f, 7f), V(6f, 13.5f), water.WithAlpha(0.9f));
        pen.FillCircle(V(4.6f, 6.6f), 1.5f, ArtPalette.Snow);
        return art;
    });

    /// <summary>
    /// A full-screen overlay in canvas units (1280 × 720, pivot centre): clear in the middle, <paramref name="color"/>
    /// at the edges and densest in the corners, with a soft fall-off. Strength scales the colour's alpha.
    /// </summary>
    public static Sprite Vignette(Color color, float strength = 1f)
    {
        var tint = color.WithAlpha(Math.Clamp(color.A * strength, 0f, 1f));
        string name = $"weather/vignette/{tint.R8:x2}{tint.G8:x2}{tint.B8:x2}{tint.A8:x2}";
        return SpriteCache.Get(name, tint, static (n, t) =>
            new Sprite(n, DrawVignette(t), 1f));
    }

    private static Sprite Make(string name, Func<VectorArt> draw) =>
        SpriteCache.Get(name, draw, static (n, d) => new Sprite(n, d(), PixelsPerUnit));

    private static float FogAlpha(float x, float y)
    {
        const float Densest = 0.6f;
        float v = MathF.Sin(MathF.PI * Math.Clamp(y / FogHeight, 0f, 1f));
        float edge = Math.Clamp(MathF.Min(x, FogWidth - x) / 260f, 0f, 1f);
        // Slow waves along the band so it reads as drifting mist, not a ruler-straight stripe.
        float wave = 0.8f + 0.2f * MathF.Sin(x / 97f) * MathF.Sin(x / 41f + 1.3f);
        return Densest * v * v * edge * (3f - 2f * edge) * edge * wave;
    }

    /// <summary>A cell of a colour field: two triangles with the colour sampled at each corner.</summary>
    private static void Quad(VectorArt art, float x0, float y0, float x1, float y1, Func<float, float, Color> color)
    {
        var a = V(x0, y0); var b = V(x1, y0); var c = V(x1, y1); var d = V(x0, y1);
        Color ca = color(x0, y0), cb = color(x1, y0), cc = color(x1, y1), cd = color(x0, y1);
        if (ca.A8 == 0 && cb.A8 == 0 && cc.A8 == 0 && cd.A8 == 0) return;
        ShadedTriangle(art, a, ca, b, cb, c, cc);
        ShadedTriangle(art, a, ca, c, cc, d, cd);
    }

    private static VectorArt DrawVignette(Color tint)
    {
        const float W = 1280f, H = 720f;
        var art = new VectorArt(W, H);
        for (int r = 0; r < VignetteRows; r++)
        for (int c = 0; c < VignetteColumns; c++)
            Quad(art, W * c / VignetteColumns, H * r / VignetteRows, W * (c + 1) / VignetteColumns, H * (r + 1) / VignetteRows,
                (x, y) =>
                {
                    // Distance from the centre in an ellipse fitted to the screen: 1 at the middle of each edge.
                    float dx = (x - W * 0.5f) / (W * 0.5f), dy = (y - H * 0.5f) / (H * 0.5f);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float t = Math.Clamp((d - 0.55f) / 0.85f, 0f, 1f);
                    return tint.WithAlpha(tint.A * t * t * (3f - 2f * t));
                });
        return art;
    }

    private static VectorArt DrawBolt(int variant)
    {
        var art = new VectorArt(160f, 420f);
        var pen = new ArtPen(art);
        var random = new ArtRandom("lightning", variant);
        Span<Vector2> main = stackalloc Vector2[8];
        float x = 80f;
        for (int i = 0; i < main.Length; i++)
        {
            float y = 414f - 404f * i / (main.Length - 1) + random.Range(-12f, 12f) * (i > 0 && i < main.Length - 1 ? 1f : 0f);
            main[i] = V(x, y);
            // Zig one way, zag the other: a bolt that wanders off to one side reads as a crack, not lightning.
            float side = (i & 1) == 0 ? 1f : -1f;
            x = Math.Clamp(x + side * random.Range(22f, 44f), 30f, 130f);
        }
        int fork = 3 + random.Below(3);
        Span<Vector2> branch = stackalloc Vector2[4];
        branch[0] = main[fork];
        for (int i = 1; i < branch.Length; i++)
            branch[i] = branch[i - 1] + V(random.Range(8f, 22f) * (main[fork].X < 80f ? 1f : -1f), -random.Range(26f, 40f));

        var glow = Color.FromHex("#b8d8ff");
        var core = Color.FromHex("#fffbe0");
        pen.StrokePolyline(main, 34f, glow.WithAlpha(0.16f)).StrokePolyline(branch, 22f, glow.WithAlpha(0.16f));
        pen.StrokePolyline(main, 16f, glow.WithAlpha(0.45f)).StrokePolyline(branch, 10f, glow.WithAlpha(0.45f));
        pen.StrokePolyline(main, 7f, core).StrokePolyline(branch, 4f, core);
        return art;
    }
}
