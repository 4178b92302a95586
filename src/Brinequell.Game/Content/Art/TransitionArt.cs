using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The gate that floats past once between stages: two tall striped marker buoys, a rope of pennants
/// strung between their tops and a banner board hanging from the middle of the rope. The board is left
/// blank for the host to write the stage on. 4.2 × 3.2 world units, pivot at the bottom centre, which
/// sits on the sea surface.
/// </summary>
public static class TransitionArt
{
    public const float PixelsPerUnit = 100f;
    public const float Width = 420f;
    public const float Height = 320f;

    private const float BuoyInset = 52f;
    private const float RopeY = 236f;
    private const float RopeSag = 36f;
    private const float BoardWidth = 210f;
    private const float BoardHeight = 74f;
    private const float BoardTop = 178f;
    private const int Pennants = 9;
    private static readonly Color RopeColor = Color.FromHex("#f0dca8");

    /// <summary>The blank face of the board, in world units from the sprite's pivot (bottom centre).</summary>
    public static Rect BoardFace { get; } = new(
        -(BoardWidth - 24f) * 0.5f / PixelsPerUnit,
        (BoardTop - BoardHeight + 12f) / PixelsPerUnit,
        (BoardWidth - 24f) / PixelsPerUnit,
        (BoardHeight - 24f) / PixelsPerUnit);

    // Each stage gets its own stripe colour; the pennants run through three neighbours of it.
    private static readonly Color[] s_stageColors =
    [
        ArtPalette.Tomato, ArtPalette.Tangerine, ArtPalette.Gold, ArtPalette.Leaf, ArtPalette.Sky,
        ArtPalette.Grape, ArtPalette.Bubblegum, ArtPalette.Jungle, ArtPalette.Sea,
    ];

    public static Sprite Gate(int stageNumber) =>
        SpriteCache.Get($"gate/{stageNumber}", stageNumber, static (name, stage) =>
            new Sprite(name, Draw(stage), PixelsPerUnit, new Vector2(0.5f, 0f)));

    private static Color StageColor(int stage, int offset)
    {
        int n = s_stageColors.Length;
        return s_stageColors[(((stage - 1 + offset) % n) + n) % n];
    }

    private static VectorArt Draw(int stage)
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art) { CurveTolerance = 0.15f };
        var stripe = StageColor(stage, 0);

        DrawRopeAndPennants(pen, stage);
        DrawBoard(pen);
        DrawBuoy(pen, BuoyInset, stripe);
        DrawBuoy(pen, Width - BuoyInset, stripe);
        return art;
    }

    /// <summary>A point on the sagging rope, t = 0 at the left buoy top and 1 at the right.</summary>
    private static Vector2 RopeAt(float t)
    {
        float x = BuoyInset + (Width - BuoyInset * 2f) * t;
        return V(x, RopeY - RopeSag * 4f * t * (1f - t));
    }

    private static void DrawRopeAndPennants(ArtPen pen, int stage)
    {
        Span<Vector2> rope = stackalloc Vector2[25];
        for (int i = 0; i < rope.Length; i++) rope[i] = RopeAt(i / (float)(rope.Length - 1));

        for (int i = 0; i < Pennants; i++)
        {
            float t0 = (i + 0.15f) / Pennants, t1 = (i + 0.85f) / Pennants;
            var a = RopeAt(t0);
            var b = RopeAt(t1);
            var tip = (a + b) * 0.5f + V(0f, -30f);
            pen.FillPolygonOutlined([a, b, tip], StageColor(stage, i % 3), ArtPalette.Ink, 3f);
            pen.Line(Vector2.Lerp(a, tip, 0.2f) + V(3f, 0f), Vector2.Lerp(b, tip, 0.2f) - V(3f, 0f), 3f, ArtPalette.Tint(StageColor(stage, i % 3), 0.4f));
        }
        pen.StrokePolyline(rope, 7f, ArtPalette.Ink);
        pen.StrokePolyline(rope, 3.5f, RopeColor);
    }

    private static void DrawBoard(ArtPen pen)
    {
        var board = new Rect((Width - BoardWidth) * 0.5f, BoardTop - BoardHeight, BoardWidth, BoardHeight);
        var wood = ArtPalette.Wood;
        // Cords from the board's top corners up to the rope.
        Cord(pen, V(board.X + 30f, board.YMax - 4f));
        Cord(pen, V(board.XMax - 30f, board.YMax - 4f));

        pen.FillRoundedRectOutlined(board, 12f, wood, ArtPalette.Ink, Outline);
        var face = new Rect(board.X + 12f, board.Y + 12f, board.Width - 24f, board.Height - 24f);
        pen.FillRoundedRectGradient(face, 6f, Color.FromHex("#f3e2b8"), Color.FromHex("#fff6dc"));
        pen.StrokeRoundedRect(face, 6f, 3f, ArtPalette.Shade(wood, 0.3f));
        // Nails in the corners of the frame.
        ReadOnlySpan<Vector2> nails = [V(board.X + 6f, board.Y + 6f), V(board.XMax - 6f, board.Y + 6f), V(board.X + 6f, board.YMax - 6f), V(board.XMax - 6f, board.YMax - 6f)];
        foreach (var n in nails) pen.FillCircleOutlined(n, 3f, ArtPalette.Steel, ArtPalette.Ink, 1.5f);
        pen.Line(V(board.X + 18f, board.YMax - 6f), V(board.XMax - 40f, board.YMax - 6f), 2.5f, ArtPalette.Tint(wood, 0.3f));
    }

    /// <summary>A cord straight up from a point on the board to the rope above it.</summary>
    private static void Cord(ArtPen pen, Vector2 from)
    {
        var to = RopeAt((from.X - BuoyInset) / (Width - BuoyInset * 2f));
        pen.Line(from, to, 6f, ArtPalette.Ink).Line(from, to, 2.5f, RopeColor);
    }

    /// <summary>A tall marker buoy: a float on the water, a striped tapering tower, a lamp cage and a light.</summary>
    private static void DrawBuoy(ArtPen pen, float x, Color stripe)
    {
        const float BaseW = 60f, TopW = 34f, TowerBottom = 18f, TowerTop = 226f, Bands = 6;
        var white = ArtPalette.Snow;

        pen.FillEllipseOutlined(V(x, 14f), 46f, 16f, 0f, ArtPalette.Shade(stripe, 0.2f), ArtPalette.Ink, Outline);
        pen.FillEllipse(V(x - 10f, 20f), 22f, 5f, 0f, ArtPalette.Tint(stripe, 0.25f));

        Vector2 Corner(float side, float h)
        {
            float t = (h - TowerBottom) / (TowerTop - TowerBottom);
            return V(x + side * (BaseW + (TopW - BaseW) * t) * 0.5f, h);
        }

        ReadOnlySpan<Vector2> tower = [Corner(-1f, TowerBottom), Corner(1f, TowerBottom), Corner(1f, TowerTop), Corner(-1f, TowerTop)];
        pen.FillPolygon(tower, white);
        for (int i = 0; i < Bands; i += 2)
        {
            float y0 = TowerBottom + (TowerTop - TowerBottom) * i / Bands;
            float y1 = TowerBottom + (TowerTop - TowerBottom) * (i + 1) / Bands;
            pen.FillPolygon([Corner(-1f, y0), Corner(1f, y0), Corner(1f, y1), Corner(-1f, y1)], stripe);
        }
        // A shaded right side makes the tower read as round.
        pen.FillPolygon([Corner(0.45f, TowerBottom), Corner(1f, TowerBottom), Corner(1f, TowerTop), Corner(0.45f, TowerTop)], ArtPalette.Ink.WithAlpha(0.16f));
        pen.FillPolygon([Corner(-0.7f, TowerBottom), Corner(-0.45f, TowerBottom), Corner(-0.45f, TowerTop), Corner(-0.7f, TowerTop)], ArtPalette.Snow.WithAlpha(0.3f));
        pen.StrokePolyline(tower, Outline, ArtPalette.Ink, closed: true);

        // Lamp cage, glowing lamp, cap and a little flag.
        var lamp = V(x, TowerTop + 26f);
        Glow(pen, lamp, 40f, ArtPalette.Sun, 0.55f);
        pen.FillRoundedRectOutlined(new Rect(x - TopW * 0.5f - 6f, TowerTop - 2f, TopW + 12f, 8f), 3f, ArtPalette.Steel, ArtPalette.Ink, 3f);
        pen.Line(V(x - 12f, TowerTop + 6f), V(x - 10f, TowerTop + 42f), 4f, ArtPalette.Ink);
        pen.Line(V(x + 12f, TowerTop + 6f), V(x + 10f, TowerTop + 42f), 4f, ArtPalette.Ink);
        pen.FillCircleOutlined(lamp, 9f, ArtPalette.Sun, ArtPalette.Ink, 3f);
        pen.FillCircle(lamp + V(-3f, 3f), 3.5f, ArtPalette.Snow);
        pen.FillRoundedRectOutlined(new Rect(x - 16f, TowerTop + 42f, 32f, 8f), 4f, stripe, ArtPalette.Ink, 3f);
        pen.Line(V(x, TowerTop + 50f), V(x, TowerTop + 80f), 4f, ArtPalette.Ink);
        pen.FillPolygonOutlined([V(x + 2f, TowerTop + 80f), V(x + 28f, TowerTop + 72f), V(x + 2f, TowerTop + 64f)], stripe, ArtPalette.Ink, 2.5f);
    }
}
