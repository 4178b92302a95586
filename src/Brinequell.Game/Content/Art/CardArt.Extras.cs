/*
 * Builds the small illustrations that go with the poker cards: example hands, a chip at a chosen
 * size and a stack of chips. Sprites come from SpriteCache.Get, given a key, a value and a static
 * lambda that can capture nothing, so whatever varies the picture must be in both key and value.
 * HandPicture places MiniCard boxes, using Count to choose the raised ones, while Chip and
 * ChipStack share DrawChip.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

// The pictures around the cards: a small example hand for each prize class, the poker chip and a gift of chips.
public static partial class CardArt
{
    public const int HandPictureWidth = 250;
    public const int HandPictureHeight = 104;
    public const int ChipSize = 64;

    private const float MiniWidth = 42f;
    private const float MiniHeight = 60f;
    private const float MiniStep = 50f;
    private const float MiniRaise = 14f;

    private static readonly Color ChipRed = Color.FromHex("#d3263a");

    // Example ranks (2 = "4", 5 = "7", 11 = "K", ...) and suits for each class, by class value - 1; a rank
    // that repeats is raised, as the screen raises it.
    private static readonly (int Rank, int Suit)[][] Examples =
    {
        new[] { (5, 0), (5, 2), (0, 3), (8, 1), (11, 2) },
        new[] { (5, 0), (5, 2), (11, 1), (11, 3), (0, 2) },
        new[] { (5, 0), (5, 2), (5, 1), (0, 3), (11, 1) },
        new[] { (5, 0), (5, 2), (5, 1), (11, 3), (11, 0) },
        new[] { (0, 0), (3, 0), (6, 0), (8, 0), (11, 0) },
        new[] { (2, 0), (3, 2), (4, 1), (5, 3), (6, 0) },
        new[] { (5, 0), (5, 2), (5, 1), (5, 3), (11, 1) },
    };

    /// <summary>An example hand of a class (value 1 to 7): five small cards, the repeated ranks raised.</summary>
    public static Sprite HandPicture(TypeBonus type) => SpriteCache.Get($"cards/hand/{(int)type}", type, static (name, t) =>
    {
        var art = new VectorArt(HandPictureWidth, HandPictureHeight);
        var pen = new ArtPen(art);
        // Class 1 reads row 0; a value outside the table is clamped to the first or last example.
        var hand = Examples[Math.Clamp((int)t - 1, 0, Examples.Length - 1)];
        // Five cards span 50 * 4 + 42 = 242 pixels, so left is 4: just room for the 4-pixel gold
        // rim at both ends of the 250-pixel picture.
        float left = (HandPictureWidth - (MiniStep * (hand.Length - 1) + MiniWidth)) * 0.5f;
        for (int i = 0; i < hand.Length; i++)
        {
            bool repeated = Count(hand, hand[i].Rank) > 1;
            // Plain cards sit at y = 20 and raised ones at 34; a raised card's rim then ends at 34
            // + 60 + 4 = 98, inside the height of 104.
            var box = new Rect(left + MiniStep * i, 6f + (repeated ? MiniRaise + 14f : 14f), MiniWidth, MiniHeight);
            MiniCard(pen, box, hand[i].Rank, hand[i].Suit, repeated);
        }
        return new Sprite(name, art, PixelsPerUnit);
    });

    public static Sprite[] HandPictures()
    {
        // Slot i holds class i + 1, and the enum value used here sets the length, so a class
        // numbered above it would get no picture.
        var sprites = new Sprite[(int)TypeBonus.FLUSHFOUROFAKIND];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = HandPicture((TypeBonus)(i + 1));
        return sprites;
    }

    /// <summary>
    /// The card asked about is counted too, so a rank that occurs once gives 1 and the caller tests
    /// for more than 1.
    /// </summary>
    private static int Count((int Rank, int Suit)[] hand, int rank)
    {
        int n = 0;
        foreach (var card in hand)
            if (card.Rank == rank) n++;
        return n;
    }

    private static void MiniCard(ArtPen pen, Rect box, int rank, int suit, bool lit)
    {
        var ink = suit <= 1 ? ChipRed : Ink;
        // Painted before the card face, which covers all but a 4-pixel rim; rims of neighbouring
        // raised cards just meet across the 8-pixel gap.
        if (lit) pen.FillRoundedRect(new Rect(box.X - 4f, box.Y - 4f, box.Width + 8f, box.Height + 8f), 9f, Gold);
        pen.FillRoundedRectOutlined(box, 6f, Color.FromHex("#fffdf7"), Ink, 2.5f);
        string sign = HandNames.Rank(rank);
        float h = 17f;
        Sign(pen, sign, V(box.X + (box.Width - SignWidth(sign, h)) * 0.5f, box.YMax - h - 7f), h, 3f, ink);
        Pip(pen, suit, V(box.X + box.Width * 0.5f, box.Y + 17f), 20f, ink);
    }

    /// <summary>A poker chip: red with white edge spots, a white ring and a gold star.</summary>
    public static Sprite Chip(int size = ChipSize) => SpriteCache.Get($"cards/chip/{size}", size, static (name, n) =>
    {
        var art = new VectorArt(n, n);
        var pen = new ArtPen(art);
        // DrawChip's figures below are for a 64-pixel canvas; a size of 128 draws them at scale 2.
        pen.Scale(n / (float)ChipSize);
        DrawChip(pen, V(32f, 32f), 29f);
        return new Sprite(name, art, PixelsPerUnit);
    });

    /// <summary>
    /// Ring, centre and star scale with r, but the outline and the spots' widths are fixed, so the
    /// chip of radius 42 in ChipStack has relatively thinner ones.
    /// </summary>
    private static void DrawChip(ArtPen pen, Vector2 c, float r)
    {
        pen.FillCircleOutlined(c, r, ChipRed, Ink, 3f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var (sin, cos) = MathF.SinCos(a);
            var dir = V(cos, sin);
            var side = V(-sin, cos);
            // The spot narrows from 9 to 7 pixels toward the centre; at r = 29 it runs from 26.5
            // in to about 19.7, just clear of the ring's outer edge at 18.6.
            ReadOnlySpan<Vector2> spot =
            [
                c + dir * (r - 2.5f) + side * 4.5f, c + dir * (r * 0.68f) + side * 3.5f,
                c + dir * (r * 0.68f) - side * 3.5f, c + dir * (r - 2.5f) - side * 4.5f,
            ];
            pen.FillPolygon(spot, Color.FromHex("#fff8e6"));
        }
        pen.FillRing(c, r * 0.56f, r * 0.64f, Color.FromHex("#fff8e6"));
        pen.FillCircle(c, r * 0.56f, ArtPalette.Shade(ChipRed, 0.12f));
        pen.Star(c, r * 0.4f, r * 0.17f, 5, Gold);
    }

    /// <summary>Three chips stacked and a fourth leaning on them, for the daily gift.</summary>
    public static Sprite ChipStack() => SpriteCache.Get("cards/chipstack", 0, static (name, _) =>
    {
        var art = new VectorArt(200, 150);
        var pen = new ArtPen(art);
        for (int i = 0; i < 3; i++)
        {
            // Centres rise by 16 while a chip is 24 high, so going from the bottom up lets each
            // chip overlap the one below by 8 pixels.
            var c = V(80f, 28f + i * 16f);
            // Seen from the side: a squashed chip with its edge showing.
            pen.FillRoundedRectOutlined(new Rect(c.X - 54f, c.Y - 12f, 108f, 24f), 12f, ArtPalette.Shade(ChipRed, 0.2f), Ink, 3f);
            for (int k = -2; k <= 2; k++) pen.FillRect(new Rect(c.X + k * 20f - 4f, c.Y - 9f, 8f, 16f), Color.FromHex("#fff8e6"));
        }
        // The top face is centred on the third chip's upper edge (60 + 12 = 72) and shares its
        // half width of 54.
        pen.FillEllipseOutlined(V(80f, 72f), 54f, 16f, 0f, ChipRed, Ink, 3f);
        pen.FillEllipse(V(80f, 72f), 30f, 8.5f, 0f, Color.FromHex("#fff8e6"));
        pen.FillEllipse(V(80f, 72f), 25f, 6.5f, 0f, ArtPalette.Shade(ChipRed, 0.12f));
        // The tilt applies to the leaning chip alone, drawn last so that it overlaps the stack;
        // the pop must stay paired with this push.
        pen.PushTransform().Rotate(-18f, V(150f, 80f));
        DrawChip(pen, V(150f, 86f), 42f);
        pen.PopTransform();
        return new Sprite(name, art, PixelsPerUnit);
    });
}
