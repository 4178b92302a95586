using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The wooden crate that opens a run, and the pieces it breaks into: a handful of broken planks, a
/// splinter and a puff of dust. The crate is 1.2 world units square with its pivot at the bottom centre;
/// the pieces have their pivot at their centre so they can spin as they fly.
/// </summary>
public static class CrateArt
{
    public const float PixelsPerUnit = 100f;
    public const float Size = 120f;
    public const int DebrisCount = 5;

    private static readonly Color Wood = ArtPalette.Wood;
    private static readonly Color WoodLight = ArtPalette.Tint(ArtPalette.Wood, 0.28f);
    private static readonly Color WoodDark = ArtPalette.Shade(ArtPalette.Wood, 0.3f);
    private static readonly Color Rope = Color.FromHex("#ecd49a");

    public static Sprite Crate() =>
        SpriteCache.Get("crate", 0, static (name, _) => new Sprite(name, DrawCrate(), PixelsPerUnit, new Vector2(0.5f, 0f)));

    /// <summary>Plank piece <paramref name="index"/> (wrapped into 0..<see cref="DebrisCount"/> − 1).</summary>
    public static Sprite Debris(int index)
    {
        int i = ((index % DebrisCount) + DebrisCount) % DebrisCount;
        return SpriteCache.Get($"crate/debris{i}", i, static (name, k) => new Sprite(name, DrawDebris(k), PixelsPerUnit));
    }

    /// <summary>A soft puff of dust, 0.9 units across, for the moment the crate bursts.</summary>
    public static Sprite Dust() =>
        SpriteCache.Get("crate/dust", 0, static (name, _) => new Sprite(name, DrawDust(), PixelsPerUnit));

    /// <summary>A thin splinter, 0.3 units long.</summary>
    public static Sprite Splinter() =>
        SpriteCache.Get("crate/splinter", 0, static (name, _) => new Sprite(name, DrawSplinter(), PixelsPerUnit));

    private static VectorArt DrawCrate()
    {
        var art = new VectorArt(Size, Size);
        var pen = new ArtPen(art) { CurveTolerance = 0.1f };
        const float Edge = Outline * 0.5f;
        var box = new Rect(Edge, Edge, Size - Outline, Size - Outline);

        // Body: three planks with dark gaps between them.
        pen.FillRoundedRect(box, 8f, WoodDark);
        float plankH = (box.Height - 20f) / 3f;
        for (int i = 0; i < 3; i++)
        {
            var plank = new Rect(box.X + 8f, box.Y + 10f + i * plankH + 1.5f, box.Width - 16f, plankH - 3f);
            pen.FillRectGradient(plank, Wood, WoodLight);
            // Grain lines.
            pen.Line(V(plank.X + 10f, plank.Y + plankH * 0.35f), V(plank.X + plank.Width * 0.45f, plank.Y + plankH * 0.38f), 2f, WoodDark.WithAlpha(0.5f));
            pen.Line(V(plank.X + plank.Width * 0.55f, plank.Y + plankH * 0.62f), V(plank.XMax - 10f, plank.Y + plankH * 0.6f), 2f, WoodDark.WithAlpha(0.5f));
        }

        // Frame round the edge and a diagonal brace.
        var frame = ArtPalette.Shade(Wood, 0.1f);
        pen.StrokeRoundedRect(new Rect(box.X + 5f, box.Y + 5f, box.Width - 10f, box.Height - 10f), 5f, 10f, frame);
        pen.CapsuleOutlined(V(box.X + 14f, box.Y + 14f), V(box.XMax - 14f, box.YMax - 14f), 7f, frame, ArtPalette.Ink, 2.5f);
        pen.StrokeRoundedRect(new Rect(box.X + 10f, box.Y + 10f, box.Width - 20f, box.Height - 20f), 2f, 2.5f, ArtPalette.Ink.WithAlpha(0.6f));

        // Rope tied round the middle with a knot.
        pen.FillRect(new Rect(box.X, box.Center.Y - 6f, box.Width, 12f), Rope);
        pen.Line(V(box.X, box.Center.Y - 6f), V(box.XMax, box.Center.Y - 6f), 2f, ArtPalette.Ink);
        pen.Line(V(box.X, box.Center.Y + 6f), V(box.XMax, box.Center.Y + 6f), 2f, ArtPalette.Ink);
        for (float x = box.X + 6f; x < box.XMax - 4f; x += 9f)
            pen.Line(V(x, box.Center.Y - 5f), V(x + 5f, box.Center.Y + 5f), 1.5f, ArtPalette.Shade(Rope, 0.3f));

        // The mystery mark: a gold "?" on a round badge.
        var mark = box.Center;
        pen.FillCircleOutlined(mark, 22f, ArtPalette.Tomato, ArtPalette.Ink, 3f);
        pen.FillCircle(mark + V(-6f, 7f), 7f, ArtPalette.Tint(ArtPalette.Tomato, 0.35f));
        QuestionMark(pen, mark, 6f, ArtPalette.Ink);
        QuestionMark(pen, mark, 3f, ArtPalette.Sun);

        // Nails at the corners.
        ReadOnlySpan<Vector2> nails = [V(box.X + 9f, box.Y + 9f), V(box.XMax - 9f, box.Y + 9f), V(box.X + 9f, box.YMax - 9f), V(box.XMax - 9f, box.YMax - 9f)];
        foreach (var n in nails)
        {
            pen.FillCircleOutlined(n, 3.2f, ArtPalette.Steel, ArtPalette.Ink, 1.5f);
            pen.FillCircle(n + V(-1f, 1f), 1.2f, ArtPalette.Snow);
        }
        pen.StrokeRoundedRect(box, 8f, Outline, ArtPalette.Ink);
        return art;
    }

    /// <summary>A "?" drawn as strokes; a wide dark pass then a narrow bright pass gives it an outline.</summary>
    private static void QuestionMark(ArtPen pen, Vector2 center, float width, Color color)
    {
        pen.StrokeArc(center + V(0f, 6f), 7.5f, 160f, -60f, width, color);
        pen.StrokePolyline([center + V(3.8f, -0.5f), center + V(0.5f, -3f), center + V(0.5f, -6f)], width, color);
        pen.FillCircle(center + V(0.5f, -12.5f), width * 0.5f + 1f, color);
    }

    private static VectorArt DrawDebris(int index)
    {
        var art = new VectorArt(72f, 40f);
        var pen = new ArtPen(art);
        var c = V(36f, 20f);
        // Each piece is a plank with at least one splintered end.
        ReadOnlySpan<Vector2> shape = index switch
        {
            0 => [V(-30f, -7f), V(22f, -7f), V(26f, -2f), V(22f, 1f), V(30f, 7f), V(-30f, 7f)],
            1 => [V(-22f, -7f), V(14f, -7f), V(10f, -1f), V(18f, 3f), V(12f, 7f), V(-18f, 7f), V(-24f, 2f), V(-18f, 0f)],
            2 => [V(-16f, -14f), V(-2f, -14f), V(-2f, 2f), V(18f, 2f), V(24f, 8f), V(16f, 14f), V(-16f, 14f)],
            3 => [V(-28f, -5f), V(28f, -5f), V(24f, 0f), V(30f, 5f), V(-24f, 5f), V(-30f, 0f)],
            _ => [V(-14f, -8f), V(12f, -8f), V(16f, -2f), V(10f, 2f), V(14f, 8f), V(-14f, 8f), V(-10f, 0f)],
        };
        Span<Vector2> placed = stackalloc Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++) placed[i] = c + shape[i];
        pen.FillPolygonGradient(placed, Wood, WoodLight);
        pen.Line(c + V(-14f, 0f), c + V(8f, 1f), 2f, WoodDark.WithAlpha(0.6f));
        if (index % 2 == 0)
        {
            pen.FillCircleOutlined(c + V(-20f, 0f), 2.6f, ArtPalette.Steel, ArtPalette.Ink, 1.5f);
        }
        if (index == 1)
        {
            // A loose strand of the rope still caught on this piece.
            pen.StrokePolyline([c + V(-6f, 7f), c + V(-2f, 14f), c + V(6f, 17f)], 4f, Rope);
        }
        pen.StrokePolyline(placed, ThinOutline, ArtPalette.Ink, closed: true);
        return art;
    }

    private static VectorArt DrawDust()
    {
        var art = new VectorArt(90f, 90f);
        var pen = new ArtPen(art);
        var dust = Color.FromHex("#e8d8b8");
        // Overlapping soft discs: each fades at its rim so the puff has no hard edge.
        ReadOnlySpan<Vector3> puffs = [new(45f, 45f, 30f), new(28f, 38f, 20f), new(62f, 36f, 22f), new(40f, 62f, 20f), new(60f, 58f, 18f), new(30f, 58f, 14f)];
        foreach (var p in puffs) pen.FillCircleGradient(V(p.X, p.Y), p.Z + 10f, dust.WithAlpha(0.55f), dust.WithAlpha(0f));
        foreach (var p in puffs) pen.FillCircle(V(p.X - p.Z * 0.2f, p.Y + p.Z * 0.2f), p.Z * 0.45f, ArtPalette.Snow.WithAlpha(0.25f));
        return art;
    }

    private static VectorArt DrawSplinter()
    {
        var art = new VectorArt(32f, 12f);
        var pen = new ArtPen(art);
        ReadOnlySpan<Vector2> sliver = [V(3f, 5f), V(10f, 3f), V(29f, 5f), V(12f, 9f)];
        pen.FillPolygon(sliver, WoodLight);
        pen.StrokePolyline(sliver, 2f, ArtPalette.Ink, closed: true);
        return art;
    }
}
