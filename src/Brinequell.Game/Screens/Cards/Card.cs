namespace Brinequell.Screens;

/// <summary>One playing card: a suit 0 to 3 (0 and 1 red, 2 and 3 black) and a rank 0 to 12 (9 to 12 have picture faces).</summary>
public sealed class Card
{
    public const int Suits = 4;
    public const int Ranks = 13;
    public const int FirstPictureRank = 9;

    public int cardType;
    public int numberCard;

    public Card(int cardType, int numberCard)
    {
        this.cardType = cardType;
        this.numberCard = numberCard;
    }

    public Card() : this(0, 0)
    {
    }

    public bool IsRed => cardType <= 1;

    /// <summary>The suit digit followed by the rank in decimal: suit 3, rank 12 gives "312".</summary>
    public string Key => cardType.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                         numberCard.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"{HandNames.Rank(numberCard)}{HandNames.SuitLetter(cardType)}";
}
