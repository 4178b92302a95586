namespace Brinequell.Screens;

/// <summary>
/// The prize class of a dealt hand, found from its repeated ranks only. The names are the game's own
/// record names; what the player reads is in <see cref="HandNames"/>. <see cref="FLUSH"/> and
/// <see cref="FULLHOUSE"/> are never dealt.
/// </summary>
public enum TypeBonus
{
    NULL = 0,
    ONEPAIR = 1,
    TWOPAIR = 2,
    THREEOFAKIND = 3,

    /// <summary>Three of one rank and two of another.</summary>
    STRAIGHT = 4,
    FLUSH = 5,
    FULLHOUSE = 6,

    /// <summary>Four of one rank.</summary>
    FLUSHFOUROFAKIND = 7,
}
