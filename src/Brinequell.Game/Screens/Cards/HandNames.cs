namespace Brinequell.Screens;

/// <summary>
/// What the player reads for ranks, suits and hand classes. The class names are the usual poker names for
/// what each class holds (three of one rank and two of another is a full house), whatever the record names.
/// </summary>
public static class HandNames
{
    private static readonly string[] RankTexts = { "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A" };
    private static readonly string[] SuitLetters = { "H", "D", "S", "C" };

    // Indexed by class value - 1. The two classes never dealt keep names a player would not confuse with
    // a dealt one's: the record names of the full house and the straight swap places.
    private static readonly string[] ClassNames =
    {
        "One Pair", "Two Pair", "Three of a Kind", "Full House", "Flush", "Straight", "Four of a Kind",
    };

    /// <summary>Ranks 0 to 8 are the numbers 2 to 10; 9 to 12 are jack, queen, king and ace.</summary>
    public static string Rank(int rank) => rank >= 0 && rank < RankTexts.Length ? RankTexts[rank] : "?";

    /// <summary>Hearts and diamonds are the red suits 0 and 1; spades and clubs the black 2 and 3.</summary>
    public static string SuitLetter(int suit) => suit >= 0 && suit < SuitLetters.Length ? SuitLetters[suit] : "?";

    public static string Of(TypeBonus type) => type is >= TypeBonus.ONEPAIR and <= TypeBonus.FLUSHFOUROFAKIND ? ClassNames[(int)type - 1] : "";

    /// <summary>The classes a deal can give, best last, as the prize table lists them.</summary>
    public static readonly TypeBonus[] Dealt =
    {
        TypeBonus.ONEPAIR, TypeBonus.TWOPAIR, TypeBonus.THREEOFAKIND, TypeBonus.STRAIGHT, TypeBonus.FLUSHFOUROFAKIND,
    };
}
