using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The playing cards, in canvas units (1 art pixel = 1 unit). A card is a white face under three layers:
/// the suit pips and the rank signs are drawn in white so the screen tints them red or black, and the
/// picture faces of the four top ranks are in full colour. Every layer is the size of the card, except
/// the faces, which sit in its middle.
/// </summary>
public static partial class CardArt
{
    public const float PixelsPerUnit = 1f;
    public const int Width = 140;
    public const int Height = 196;
    public const int FaceWidth = 78;
    public const int FaceHeight = 112;

    private const float Corner = 14f;
    private const float Edge = 3f;
    private const float CornerPip = 20f;
    private const float CentrePip = 72f;
    private const float RankHeight = 30f;
    private const float RankStroke = 4.6f;
    private static readonly Vector2 RankAt = V(8f, Height - 12f - RankHeight);
    private static readonly Vector2 CornerPipAt = V(20f, Height - 60f);

    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color White = Color.White;

    /// <summary>The blank face every card is drawn on.</summary>
    public static Sprite Face() => SpriteCache.Get("cards/face", 0, static (name, _) =>
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art);
        var body = new Rect(Edge * 0.5f, Edge * 0.5f, Width - Edge, Height - Edge);
        pen.FillRoundedRectGradient(body, Corner, Color.FromHex("#f3ede0"), Color.FromHex("#fffdf7"));
        pen.StrokeRoundedRect(new Rect(7f, 7f, Width - 14f, Height - 14f), Corner - 5f, 1.5f, Color.FromHex("#e2d8c4"));
        pen.StrokeRoundedRect(body, Corner, Edge, Ink);
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>The back: a navy card in a white border, a lattice of light lines and a gold ship's wheel.</summary>
    public static Sprite Back() => SpriteCache.Get("cards/back", 0, static (name, _) =>
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art);
        var body = new Rect(Edge * 0.5f, Edge * 0.5f, Width - Edge, Height - Edge);
        pen.FillRoundedRect(body, Corner, Color.FromHex("#fffdf7"));
        var inner = new Rect(10f, 10f, Width - 20f, Height - 20f);
        var navy = Color.FromHex("#1d3f7a");
        pen.FillRoundedRectGradient(inner, Corner - 6f, ArtPalette.Shade(navy, 0.25f), navy);
        var lattice = Color.FromHex("#4f7cc4");
        // Diagonal lines both ways, kept inside the inner panel.
        for (float d = -Height; d < Width + Height; d += 16f)
        {
            DiagonalInside(pen, inner, d, 1f, lattice);
            DiagonalInside(pen, inner, d, -1f, lattice);
        }
        pen.StrokeRoundedRect(inner, Corner - 6f, 2.5f, Color.FromHex("#ffd23f"));
        ShipWheel(pen, V(Width * 0.5f, Height * 0.5f), 30f);
        pen.StrokeRoundedRect(body, Corner, Edge, Ink);
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>The suit layer: a pip under each corner sign and a large one in the middle, white for tinting.</summary>
    public static Sprite SuitLayer(int suit) => SpriteCache.Get($"cards/suit/{suit}", suit, static (name, s) =>
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art);
        Pip(pen, s, CornerPipAt, CornerPip, White);
        Pip(pen, s, V(Width * 0.5f, Height * 0.5f), CentrePip, White);
        pen.PushTransform().Rotate(180f, V(Width * 0.5f, Height * 0.5f));
        Pip(pen, s, CornerPipAt, CornerPip, White);
        pen.PopTransform();
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>The rank layer: the rank's sign in the top-left corner and, turned round, in the bottom-right.</summary>
    public static Sprite RankLayer(int rank) => SpriteCache.Get($"cards/rank/{rank}", rank, static (name, r) =>
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art);
        string sign = Brinequell.Screens.HandNames.Rank(r);
        float width = SignWidth(sign, RankHeight);
        var at = RankAt + V((CornerPipAt.X - RankAt.X) * 2f - width, 0f) * 0.5f;
        Sign(pen, sign, at, RankHeight, RankStroke, White);
        pen.PushTransform().Rotate(180f, V(Width * 0.5f, Height * 0.5f));
        Sign(pen, sign, at, RankHeight, RankStroke, White);
        pen.PopTransform();
        return new Sprite(name, art, PixelsPerUnit);
    });

    public static Sprite[] SuitLayers() => Make(Brinequell.Screens.Card.Suits, SuitLayer);

    public static Sprite[] RankLayers() => Make(Brinequell.Screens.Card.Ranks, RankLayer);

    /// <summary>The picture faces of the four top ranks: jack, queen, king, ace.</summary>
    public static Sprite[] Faces() => Make(Brinequell.Screens.Card.Ranks - Brinequell.Screens.Card.FirstPictureRank, PictureFace);

    private static Sprite[] Make(int count, Func<int, Sprite> make)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++) sprites[i] = make(i);
        return sprites;
    }

    /// <summary>A line of slope ±1 (x = d ± y) clipped to a rectangle.</summary>
    private static void DiagonalInside(ArtPen pen, Rect box, float d, float slope, Color color)
    {
        // Points (x, y) with x = d + slope * (y - box.Y), y within the box, then x clipped to the box.
        float y0 = box.Y, y1 = box.YMax;
        float x0 = d + slope * 0f, x1 = d + slope * (y1 - y0);
        if (x0 > x1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        if (x1 < box.X || x0 > box.XMax) return;
        float t0 = x0 < box.X ? (box.X - x0) / (x1 - x0) : 0f;
        float t1 = x1 > box.XMax ? (box.XMax - x0) / (x1 - x0) : 1f;
        var a = V(x0 + (x1 - x0) * t0, y0 + (y1 - y0) * t0);
        var b = V(x0 + (x1 - x0) * t1, y0 + (y1 - y0) * t1);
        // Pull the ends in a little so the round caps stay inside the rounded corners.
        var inward = Vector2.Normalize(b - a) * 2f;
        pen.Line(a + inward, b - inward, 1.6f, color);
    }

    private static void ShipWheel(ArtPen pen, Vector2 c, float r)
    {
        var gold = Color.FromHex("#ffd23f");
        for (int i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var dir = V(cos, sin);
            pen.Line(c + dir * r * 0.3f, c + dir * r * 1.25f, 4.5f, gold);
            pen.FillCircle(c + dir * r * 1.28f, 4.2f, gold);
        }
        pen.FillRing(c, r * 0.8f, r, gold);
        pen.FillCircle(c, r * 0.32f, gold);
        pen.FillCircle(c, r * 0.14f, Color.FromHex("#1d3f7a"));
    }
}
