namespace Brinequell.Screens;

/// <summary>
/// Dealing five different cards and ranking the hand by its repeated ranks, shared by the card screen and
/// anything that wants to deal many hands the same way.
/// </summary>
public static class HandDeal
{
    public const int Slots = 5;

    /// <summary>Coin prizes run 200 for two pair up to 700 for four of a kind: the class value times this.</summary>
    public const int CoinsPerClassStep = 100;

    /// <summary>
    /// Deals five different cards into the slots: a card whose key is already dealt is drawn again.
    /// <paramref name="onEachCard"/> runs once per slot before its draw (the flip sound).
    /// </summary>
    public static void Deal(ICardDraws draws, Dictionary<int, Card> cardRandoms, Dictionary<int, string> chooseCard, int[] ranks,
        Action? onEachCard = null)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            onEachCard?.Invoke();
            var card = draws.DrawCard();
            string key = card.Key;
            while (chooseCard.ContainsValue(key))
            {
                card = draws.DrawCard();
                key = card.Key;
            }
            cardRandoms[slot] = card;
            chooseCard[slot] = key;
            ranks[slot] = card.numberCard;
        }
    }

    /// <summary>
    /// Counts the ranks that occur more than once and lists their slots: distinct ranks are taken in the
    /// order they first appear, and each repeated one adds its slots in slot order. Answers the count.
    /// </summary>
    public static int FindRepeats(Dictionary<int, Card> cardRandoms, int[] ranks, List<int> repeatedSlots)
    {
        int repeatedRanks = 0;
        for (int i = 0; i < ranks.Length; i++)
        {
            if (FirstIndexOf(ranks, ranks[i]) != i) continue;
            int count = 0;
            for (int slot = 0; slot < Slots; slot++)
                if (cardRandoms.TryGetValue(slot, out var c) && c.numberCard == ranks[i]) count++;
            if (count < 2) continue;
            repeatedRanks++;
            for (int slot = 0; slot < Slots; slot++)
                if (cardRandoms.TryGetValue(slot, out var c) && c.numberCard == ranks[i]) repeatedSlots.Add(slot);
        }
        return repeatedRanks;
    }

    /// <summary>The class of a hand from how many ranks repeat and how many slots they fill.</summary>
    public static TypeBonus Classify(int repeatedRanks, int repeatedSlots) => (repeatedRanks, repeatedSlots) switch
    {
        (1, 2) => TypeBonus.ONEPAIR,
        (1, 3) => TypeBonus.THREEOFAKIND,
        (1, 4) => TypeBonus.FLUSHFOUROFAKIND,
        (2, 4) => TypeBonus.TWOPAIR,
        (2, 5) => TypeBonus.STRAIGHT,
        _ => TypeBonus.NULL,
    };

    /// <summary>Coins paid for a class; 0 for none and for one pair, whose prize is a free weapon use.</summary>
    public static int PrizeCoins(TypeBonus type) =>
        type is >= TypeBonus.TWOPAIR and <= TypeBonus.FLUSHFOUROFAKIND ? (int)type * CoinsPerClassStep : 0;

    private static int FirstIndexOf(int[] values, int value)
    {
        for (int i = 0; i < values.Length; i++)
            if (values[i] == value) return i;
        return -1;
    }
}
