/*
 * Checks the dealing and ranking of hands without any screen. One test compares the classes of
 * many random deals with their exact shares; the other feeds fixed ranks to FindRepeats and
 * Classify. Both use the same two steps: FindRepeats returns how many ranks repeat and lists the
 * slots that hold them, and Classify turns those two counts into a TypeBonus.
 */
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

public class HandOddsTests
{
    /// <summary>
    /// Enough deals for a tolerance of one percentage point; the largest class has a standard error
    /// of about 0.16 points.
    /// </summary>
    private const int Hands = 100_000;

    // Exact shares of five different cards of 52, by repeated ranks: C(52,5) = 2 598 960 hands.
    private const double AllHands = 2_598_960d;

    /// <summary>
    /// Only repeated ranks count, so hands that poker calls a straight or a flush fall under NULL.
    /// STRAIGHT holds the 3,744 full houses. The six counts add up to AllHands.
    /// </summary>
    public static TheoryData<TypeBonus, double> Shares() => new()
    {
        { TypeBonus.NULL, 1_317_888d / AllHands },
        { TypeBonus.ONEPAIR, 1_098_240d / AllHands },
        { TypeBonus.TWOPAIR, 123_552d / AllHands },
        { TypeBonus.THREEOFAKIND, 54_912d / AllHands },
        { TypeBonus.STRAIGHT, 3_744d / AllHands },
        { TypeBonus.FLUSHFOUROFAKIND, 624d / AllHands },
    };

    /// <summary>
    /// Static and lazy, so the deals are made once and shared by every row of the theory, although
    /// xUnit creates a new test object for each.
    /// </summary>
    private static readonly Lazy<Dictionary<TypeBonus, int>> Dealt = new(DealMany);

    private static Dictionary<TypeBonus, int> DealMany()
    {
        // The fixed seed gives the same hands on each run, so the result does not vary.
        var draws = new RandomCardDraws(new GameRandom(20261225));
        var cards = new Dictionary<int, Card>();
        var keys = new Dictionary<int, string>();
        var ranks = new int[HandDeal.Slots];
        var repeated = new List<int>();
        var counts = new Dictionary<TypeBonus, int>();
        for (int hand = 0; hand < Hands; hand++)
        {
            cards.Clear();
            keys.Clear();
            repeated.Clear();
            HandDeal.Deal(draws, cards, keys, ranks);
            var seen = new HashSet<(int, int)>();
            foreach (var card in cards.Values) Assert.True(seen.Add((card.cardType, card.numberCard)), $"hand {hand} holds a card twice");
            // Arguments are evaluated from left to right, so FindRepeats has filled the list
            // before its count is read. Swapping the two would classify with an empty list.
            var type = HandDeal.Classify(HandDeal.FindRepeats(cards, ranks, repeated), repeated.Count);
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        return counts;
    }

    [Theory]
    [MemberData(nameof(Shares))]
    public void AHundredThousandDealsGiveEachClassAtItsExactShare(TypeBonus type, double exact)
    {
        double share = Dealt.Value.GetValueOrDefault(type) / (double)Hands;
        // The tolerance is absolute: for NULL, with a share of about 0.507, it allows 0.497 to
        // 0.517.
        Assert.InRange(share, exact - 0.01, exact + 0.01);
        Assert.Equal(Hands, Dealt.Value.Values.Sum());
        // Classify must never hand out these two values, although the enum has them.
        Assert.False(Dealt.Value.ContainsKey(TypeBonus.FLUSH) || Dealt.Value.ContainsKey(TypeBonus.FULLHOUSE));
    }

    /// <summary>
    /// Slots are grouped by rank, in the order in which the ranks first appear: 7, 4, 7, 4, 7 lists
    /// the 7s at 0, 2, 4 and then the 4s at 1, 3. Two repeated ranks mean TWOPAIR with four slots
    /// and STRAIGHT with five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 7, 7, 7 }, 2, new[] { 0, 1, 2, 3, 4 }, TypeBonus.STRAIGHT)]
    [InlineData(new[] { 7, 4, 7, 4, 7 }, 2, new[] { 0, 2, 4, 1, 3 }, TypeBonus.STRAIGHT)]
    [InlineData(new[] { 4, 4, 7, 7, 9 }, 2, new[] { 0, 1, 2, 3 }, TypeBonus.TWOPAIR)]
    [InlineData(new[] { 9, 4, 4, 4, 4 }, 1, new[] { 1, 2, 3, 4 }, TypeBonus.FLUSHFOUROFAKIND)]
    [InlineData(new[] { 1, 2, 3, 2, 2 }, 1, new[] { 1, 3, 4 }, TypeBonus.THREEOFAKIND)]
    [InlineData(new[] { 12, 0, 5, 6, 12 }, 1, new[] { 0, 4 }, TypeBonus.ONEPAIR)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 0, new int[0], TypeBonus.NULL)]
    public void RepeatsAreListedByRankInFirstAppearanceOrderAndClassified(int[] ranks, int repeatedRanks, int[] slots, TypeBonus type)
    {
        var cards = new Dictionary<int, Card>();
        // The suits merely cycle to fill the cards; the expected results rest on the ranks alone.
        for (int i = 0; i < ranks.Length; i++) cards[i] = new Card(i % Card.Suits, ranks[i]);
        var listed = new List<int>();
        int found = HandDeal.FindRepeats(cards, ranks, listed);
        Assert.Equal(repeatedRanks, found);
        Assert.Equal(slots, listed);
        Assert.Equal(type, HandDeal.Classify(found, listed.Count));
    }
}
