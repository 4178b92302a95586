/*
 * Lays the whole deck out in one picture and writes it as a PNG, but only when the dump folder
 * variable is set. Each card is stacked in drawing order on the same corner: plain face, tinted
 * suit layer, tinted rank layer, then a picture face for the high ranks. The card back and the
 * hand pictures share one extra row.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Art;

/// <summary>The 52 cards as the table shows them (face, tinted suit and rank layers, picture faces), for judging by eye.</summary>
public class CardArtSheet
{
    [ArtDumpFact]
    public void Every_card_of_the_deck()
    {
        const float Gap = 12f;
        float w = CardArt.Width, h = CardArt.Height;
        // One row more than there are suits: the suit loop never uses row zero, which is left for
        // the back and the hand pictures.
        var picture = new ArtComposite(Gap + Card.Ranks * (w + Gap), Gap + (Card.Suits + 1) * (h + Gap), 1f, Color.FromHex("#17784f"), 2);
        for (int suit = 0; suit < Card.Suits; suit++)
        for (int rank = 0; rank < Card.Ranks; rank++)
        {
            // Suits count down from the top row: suit 0 gets row Card.Suits and the last suit gets
            // row 1.
            var corner = new Vector2(Gap + rank * (w + Gap), Gap + (Card.Suits - suit) * (h + Gap));
            var ink = suit <= 1 ? TestAnimState.Red : TestAnimState.Black;
            picture.Add(CardArt.Face().Art, corner);
            picture.Add(Tinted(CardArt.SuitLayer(suit).Art, ink), corner);
            picture.Add(Tinted(CardArt.RankLayer(rank).Art, ink), corner);
            if (rank >= Card.FirstPictureRank)
            {
                var face = CardArt.PictureFace(rank - Card.FirstPictureRank).Art;
                picture.Add(face, corner + new Vector2((w - face.Width) * 0.5f, (h - face.Height) * 0.5f));
            }
        }
        picture.Add(CardArt.Back().Art, new Vector2(Gap, Gap));
        // The cast of i + 1 skips the enum's zero value and still includes FLUSHFOUROFAKIND
        // itself.
        for (int i = 0; i < (int)TypeBonus.FLUSHFOUROFAKIND; i++)
            picture.Add(CardArt.HandPicture((TypeBonus)(i + 1)).Art, new Vector2(Gap * 2 + w + i * (CardArt.HandPictureWidth + Gap), Gap));
        var path = Path.Combine(ArtDumpFactAttribute.Folder, "cards.png");
        PngFile.Write(path, picture.Width, picture.Height, picture.Result());
        Assert.True(new FileInfo(path).Length > 0);
    }

    /// <summary>The art with every colour multiplied by a tint, as a picture's colour tints its sprite.</summary>
    private static VectorArt Tinted(VectorArt art, Color tint)
    {
        // Builds a new art rather than recolouring the one passed in, which the factories may hand
        // out again.
        var copy = new VectorArt(art.Width, art.Height);
        for (int i = 0; i < art.Vertices.Count; i++) copy.AddVertex(art.Vertices[i], art.Colors[i] * tint);
        for (int i = 0; i < art.Indices.Count; i += 3) copy.AddTriangle(art.Indices[i], art.Indices[i + 1], art.Indices[i + 2]);
        return copy;
    }
}
