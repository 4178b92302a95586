using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The full-screen sky behind everything: a vertical gradient to a bright horizon, the sun or moon with
/// its glow, layered clouds, and stars at night. One picture per theme, 15 × 9 world units so it covers
/// every screen shape the camera allows, pivot at its centre.
/// </summary>
public static class SkyArt
{
    public const float PixelsPerUnit = 100f;
    public const float Width = 1500f;
    public const float Height = 900f;

    /// <summary>
    /// Art height of the horizon line. With the sky's centre on the camera at y = 0 the horizon falls
    /// on the sea surface at world y = −1.2; below it the sky keeps the horizon colour.
    /// </summary>
    public const float HorizonY = 330f;

    private const int GradientBands = 10;
    private const float HorizonGlowHeight = 150f;
    private const float SunRadius = 60f;
    private const float LowSunRadius = 84f;
    private const float MoonRadius = 50f;
    private const int MaxStars = 170;
    private const int MaxClouds = 13;

    public static Sprite For(MapTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return SpriteCache.Get("sky/" + theme.Name, theme, static (name, t) =>
            new Sprite(name, Draw(t), PixelsPerUnit, new Vector2(0.5f, 0.5f)));
    }

    /// <summary>The sky's colour at an art height: horizon colour at and below the horizon, top colour at the top.</summary>
    public static Color ColorAt(MapTheme theme, float y)
    {
        float t = Math.Clamp((y - HorizonY) / (Height - HorizonY), 0f, 1f);
        // Eased so the bright horizon haze stays low and most of the sky is the deep colour.
        float eased = 1f - MathF.Pow(1f - t, 1.7f);
        return Color.Lerp(theme.SkyHorizon, theme.SkyTop, eased);
    }

    private static VectorArt Draw(MapTheme theme)
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art) { CurveTolerance = 0.25f };
        var random = new ArtRandom(theme.Name);

        DrawGradient(pen, theme);
        if (theme.StarDensity > 0f) DrawStars(pen, theme, random);
        DrawLight(pen, theme);
        DrawClouds(pen, theme, random);
        return art;
    }

    private static void DrawGradient(ArtPen pen, MapTheme theme)
    {
        pen.FillRect(new Rect(0f, 0f, Width, HorizonY + 1f), theme.SkyHorizon);
        float band = (Height - HorizonY) / GradientBands;
        for (int i = 0; i < GradientBands; i++)
        {
            float y0 = HorizonY + band * i, y1 = i == GradientBands - 1 ? Height : y0 + band;
            pen.FillRectGradient(new Rect(0f, y0, Width, y1 - y0), ColorAt(theme, y0), ColorAt(theme, y1));
        }

        // A bright haze hugging the horizon, warmed by a low sun.
        var haze = Color.Lerp(Tint(theme.SkyHorizon, 0.35f), theme.LightColor, LowLight(theme) * 0.5f);
        pen.FillRectGradient(new Rect(0f, HorizonY, Width, HorizonGlowHeight), haze.WithAlpha(0.55f), haze.WithAlpha(0f));
    }

    /// <summary>1 when the sun is on the horizon, 0 when it is high or there is none.</summary>
    private static float LowLight(MapTheme theme) =>
        theme.Light == SkyLight.Sun ? Math.Clamp((0.62f - theme.LightPosition.Y) / 0.3f, 0f, 1f) : 0f;

    private static Vector2 LightCenter(MapTheme theme) => new(theme.LightPosition.X * Width, theme.LightPosition.Y * Height);

    private static void DrawStars(ArtPen pen, MapTheme theme, ArtRandom random)
    {
        int count = (int)(MaxStars * Math.Clamp(theme.StarDensity, 0f, 1f));
        var moon = LightCenter(theme);
        for (int i = 0; i < count; i++)
        {
            var p = V(random.Range(8f, Width - 8f), random.Range(HorizonY + 70f, Height - 8f));
            if (theme.Light == SkyLight.Moon && Vector2.Distance(p, moon) < MoonRadius * 2.2f) continue;
            // Fainter toward the horizon, where the sky is brighter.
            float height = (p.Y - HorizonY) / (Height - HorizonY);
            float alpha = Math.Clamp(0.35f + height * 0.75f, 0f, 1f) * random.Range(0.6f, 1f);
            var color = (random.Next() < 0.25f ? Color.FromHex("#fff1c0") : ArtPalette.Snow).WithAlpha(alpha);
            float size = random.Range(1.2f, 2.6f);
            if (random.Next() < 0.14f)
            {
                // A bright one with a twinkle.
                Glow(pen, p, size * 6f, color, 0.35f * alpha);
                pen.Star(p, size * 3.2f, size * 0.7f, 4, color);
            }
            else
            {
                pen.FillCircle(p, size, color);
            }
        }
    }

    private static void DrawLight(ArtPen pen, MapTheme theme)
    {
        var c = LightCenter(theme);
        var color = theme.LightColor;
        switch (theme.Light)
        {
            case SkyLight.Sun:
            {
                float low = LowLight(theme);
                float r = SunRadius + (LowSunRadius - SunRadius) * low;
                Glow(pen, c, r * 6.5f, color, 0.22f + 0.12f * low);
                Glow(pen, c, r * 3f, Tint(color, 0.3f), 0.4f);
                Glow(pen, c, r * 1.6f, Tint(color, 0.5f), 0.55f);
                pen.FillCircle(c, r, color);
                pen.FillCircle(c + V(-r * 0.12f, r * 0.12f), r * 0.76f, Tint(color, 0.45f));
                pen.FillCircle(c + V(-r * 0.3f, r * 0.32f), r * 0.22f, Tint(color, 0.85f));
                break;
            }
            case SkyLight.Moon:
            {
                var shade = Color.Lerp(color, theme.SkyTop, 0.22f);
                Glow(pen, c, MoonRadius * 6f, Tint(color, 0.2f), 0.2f);
                Glow(pen, c, MoonRadius * 2.4f, Tint(color, 0.3f), 0.35f);
                pen.FillCircle(c, MoonRadius, color);
                pen.FillCircle(V(c.X + MoonRadius * 0.28f, c.Y - MoonRadius * 0.08f), MoonRadius * 0.34f, shade);
                pen.FillCircle(V(c.X - MoonRadius * 0.36f, c.Y + MoonRadius * 0.34f), MoonRadius * 0.2f, shade);
                pen.FillCircle(V(c.X - MoonRadius * 0.22f, c.Y - MoonRadius * 0.5f), MoonRadius * 0.14f, shade);
                pen.FillCircle(V(c.X + MoonRadius * 0.42f, c.Y + MoonRadius * 0.5f), MoonRadius * 0.1f, shade);
                break;
            }
            default:
                // Behind a closed ceiling the light is only a paler patch in the cloud.
                Glow(pen, c, 360f, Tint(color, 0.2f), 0.22f);
                break;
        }
    }

    private static void DrawClouds(ArtPen pen, MapTheme theme, ArtRandom random)
    {
        float density = Math.Clamp(theme.CloudDensity, 0f, 1f);
        if (density >= 0.8f) DrawCeiling(pen, theme, random, density);

        int count = (int)MathF.Round(1f + density * (MaxClouds - 1));
        // Far clouds low and small, hazed into the horizon; near clouds high, big and clear. Drawn far first.
        for (int layer = 0; layer < 3; layer++)
        {
            int inLayer = layer == 0 ? (count + 2) / 3 : layer == 1 ? (count + 1) / 3 : count / 3;
            float haze = layer switch { 0 => 0.5f, 1 => 0.22f, _ => 0f };
            // Bases kept low enough that most clouds sit wholly in a 16:9 view (sky y 105..795).
            float yMin = layer switch { 0 => HorizonY + 25f, 1 => HorizonY + 150f, _ => HorizonY + 260f };
            float yMax = layer switch { 0 => HorizonY + 110f, 1 => HorizonY + 260f, _ => HorizonY + 350f };
            float wMin = layer switch { 0 => 110f, 1 => 170f, _ => 240f };
            float wMax = layer switch { 0 => 190f, 1 => 280f, _ => 380f };
            float slot = Width / Math.Max(inLayer, 1);
            float offset = random.Range(0f, slot);
            for (int i = 0; i < inLayer; i++)
            {
                float x = (offset + slot * i + random.Range(-0.25f, 0.25f) * slot) % Width;
                float y = random.Range(yMin, yMax);
                float width = random.Range(wMin, wMax);
                var sky = ColorAt(theme, y);
                var body = Haze(theme.CloudColor, sky, haze);
                var shade = Haze(Shade(theme.CloudColor, 0.14f), sky, haze + 0.12f);
                var light = Haze(Tint(theme.CloudColor, 0.5f), sky, haze);
                Cloud(pen, random, V(x, y), width, body, shade, light);
            }
        }
    }

    /// <summary>A storm's closed cloud ceiling: a dark band across the top with heavy puffs hanging from it.</summary>
    private static void DrawCeiling(ArtPen pen, MapTheme theme, ArtRandom random, float density)
    {
        float bottom = Height - 250f * density;
        var dark = Shade(theme.CloudColor, 0.25f);
        pen.FillRectGradient(new Rect(0f, bottom, Width, Height - bottom), theme.CloudColor, dark);
        var body = theme.CloudColor;
        var shade = Shade(theme.CloudColor, 0.15f);
        var light = Tint(theme.CloudColor, 0.12f);
        for (float x = -40f; x < Width + 80f; x += random.Range(120f, 190f))
            Cloud(pen, random, V(x, bottom - random.Range(40f, 90f)), random.Range(260f, 360f), body, shade, light);
    }

    private static Color Tint(Color c, float amount) => ArtPalette.Tint(c, amount);

    private static Color Shade(Color c, float amount) => ArtPalette.Shade(c, amount);
}
