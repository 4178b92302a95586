using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The silhouettes along the horizon: a strip segment 14 world units wide, pivot at its bottom centre,
/// meant to sit on the sea line. The game lays two segments side by side and wraps them, so both
/// variants begin and end with the same low shore band and nothing else reaches the side edges.
/// Colours are hazed toward the sky's horizon colour, the back row more than the front.
/// </summary>
public static partial class FarSceneryArt
{
    public const float PixelsPerUnit = 100f;
    public const float Width = 1400f;
    public const float Height = 300f;
    public const int VariantCount = 2;

    /// <summary>The low shore band that runs the whole width (and so is all that meets the side edges).</summary>
    public const float ShoreHeight = 8f;

    /// <summary>No silhouette comes closer than this to a side edge.</summary>
    public const float EdgeMargin = 40f;

    private const float BackHaze = 0.58f;
    private const float FrontHaze = 0.3f;
    private const float RimHaze = 0.55f;
    private const float RimWidth = 2.5f;

    public static Sprite For(MapTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        int v = ((variant % VariantCount) + VariantCount) % VariantCount;
        return SpriteCache.Get($"far/{theme.Name}/{v}", (theme, v), static (name, s) =>
            new Sprite(name, Draw(s.theme, s.v), PixelsPerUnit, new Vector2(0.5f, 0f)));
    }

    private static VectorArt Draw(MapTheme theme, int variant)
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art) { CurveTolerance = 0.25f };
        var look = new Look(theme);
        var random = new ArtRandom(theme.Name, variant + 1);
        var points = new List<Vector2>();
        var scene = new Scene(pen, look, random, points, variant, theme);

        switch (theme.Far)
        {
            case FarSceneryKind.Harbour: DrawHarbour(scene); break;
            case FarSceneryKind.PalmIslands: DrawPalmIslands(scene); break;
            case FarSceneryKind.Cliffs: DrawCliffs(scene, stormy: false); break;
            case FarSceneryKind.Lighthouse: DrawLighthouseCoast(scene); break;
            case FarSceneryKind.Icebergs: DrawIcebergs(scene); break;
            case FarSceneryKind.StormCliffs: DrawCliffs(scene, stormy: true); break;
            case FarSceneryKind.CitySkyline: DrawCity(scene); break;
            case FarSceneryKind.Volcano: DrawVolcano(scene); break;
            case FarSceneryKind.Fortress: DrawFortress(scene); break;
            case FarSceneryKind.SeaStacks: DrawSeaStacks(scene); break;
        }

        pen.FillRect(new Rect(0f, 0f, Width, ShoreHeight), look.Shore);
        return art;
    }

    /// <summary>What every drawing step needs, passed as one value.</summary>
    private readonly record struct Scene(ArtPen Pen, Look Look, ArtRandom Random, List<Vector2> Points, int Variant, MapTheme Theme);

    /// <summary>The theme's far colours after haze: a paler back row and a clearer front row.</summary>
    private readonly struct Look
    {
        public Look(MapTheme theme)
        {
            var horizon = theme.SkyHorizon;
            Horizon = horizon;
            Back = Haze(theme.FarBase, horizon, BackHaze);
            Front = Haze(theme.FarBase, horizon, FrontHaze);
            FrontShade = Haze(ArtPalette.Shade(theme.FarBase, 0.22f), horizon, FrontHaze);
            FrontLight = Haze(ArtPalette.Tint(theme.FarBase, 0.25f), horizon, FrontHaze);
            BackDetail = Haze(theme.FarDetail, horizon, BackHaze);
            Detail = Haze(theme.FarDetail, horizon, FrontHaze);
            DetailShade = Haze(ArtPalette.Shade(theme.FarDetail, 0.2f), horizon, FrontHaze);
            Light = Haze(theme.FarLight, horizon, 0.1f);
            Rim = Haze(ArtPalette.Ink, horizon, RimHaze);
            Shore = Haze(theme.FarBase, horizon, BackHaze + 0.1f);
        }

        public Color Horizon { get; }
        public Color Back { get; }
        public Color Front { get; }
        public Color FrontShade { get; }
        public Color FrontLight { get; }
        public Color BackDetail { get; }
        public Color Detail { get; }
        public Color DetailShade { get; }
        public Color Light { get; }
        public Color Rim { get; }
        public Color Shore { get; }
    }

    /// <summary>A rounded low land mass (hazy, no outline) for the back row.</summary>
    private static void BackHill(in Scene s, float left, float right, float height, float lumpiness = 0.5f)
    {
        s.Points.Clear();
        HillTop(s.Points, s.Random, left, right, height, lumpiness);
        FillOnBase(s.Pen, s.Points, s.Look.Back, s.Look.Back, 0f);
    }

    /// <summary>A front-row land mass with a soft top-lit gradient and a hazy rim.</summary>
    private static void FrontHill(in Scene s, float left, float right, float height, Color bottom, Color top, float lumpiness = 0.5f, float steepness = 0.6f)
    {
        s.Points.Clear();
        HillTop(s.Points, s.Random, left, right, height, lumpiness, steepness);
        FillOnBaseGradient(s.Pen, s.Points, bottom, top, s.Look.Rim, RimWidth);
    }

    /// <summary>A closed outline filled and rimmed.</summary>
    private static void Shape(in Scene s, Color fill, float rim = RimWidth)
    {
        var span = Span(s.Points);
        s.Pen.FillPolygon(span, fill);
        if (rim > 0f) s.Pen.StrokePolyline(span, rim, s.Look.Rim, closed: true);
    }

    /// <summary>An axis-aligned block with a rim.</summary>
    private static void Block(in Scene s, float x, float y, float width, float height, Color fill)
    {
        s.Pen.FillRect(new Rect(x, y, width, height), fill);
        s.Points.Clear();
        s.Points.Add(V(x, y));
        s.Points.Add(V(x + width, y));
        s.Points.Add(V(x + width, y + height));
        s.Points.Add(V(x, y + height));
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim, closed: true);
    }

    /// <summary>Small lit windows in a grid over a wall, some dark.</summary>
    private static void Windows(in Scene s, float x, float y, float width, float height, float size, float gap, float litShare)
    {
        int columns = Math.Max(1, (int)((width - gap) / (size + gap)));
        int rows = Math.Max(1, (int)((height - gap) / (size * 1.4f + gap)));
        float usedW = columns * size + (columns - 1) * gap;
        float x0 = x + (width - usedW) * 0.5f;
        var dark = ArtPalette.Shade(s.Look.Front, 0.3f);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            bool lit = s.Random.Next() < litShare;
            s.Pen.FillRect(new Rect(x0 + c * (size + gap), y + gap + r * (size * 1.4f + gap), size, size * 1.4f), lit ? s.Look.Light : dark);
        }
    }
}
