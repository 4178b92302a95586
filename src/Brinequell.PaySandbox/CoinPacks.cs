/*
 * Holds the fixed price list and finds a pack by id or by price; both lookups give null when
 * nothing matches, and callers choose the error or fallback.
 */
namespace Brinequell.PaySandbox;

/// <summary>One coin pack the sandbox sells.</summary>
public sealed record CoinPack(int Id, string ProductId, double Price, int Coins, int Gems)
{
    /// <summary>
    /// The thousands separator follows the current culture; pack 3 reads "6,500 coins + 10 gems"
    /// where that is a comma.
    /// </summary>
    public string Title => Gems > 0 ? $"{Coins:N0} coins + {Gems} gems" : $"{Coins:N0} coins";
}

/// <summary>The seven packs of the shop, by charge id 1 to 7.</summary>
public static class CoinPacks
{
    /// <summary>
    /// ById indexes by position, so ids must run from 1 without gaps, in this order.
    /// </summary>
    public static readonly IReadOnlyList<CoinPack> All =
    [
        new(1, "vexmoor1_1000coins.", 5, 1000, 0),
        new(2, "vexmoor1_2500coins.", 10, 2500, 0),
        new(3, "vexmoor1_6500coins.", 20, 6500, 10),
        new(4, "vexmoor1_30000coins.", 50, 30000, 30),
        new(5, "vexmoor1_77000coins.", 100, 77000, 200),
        new(6, "vexmoor1_200000coins.", 200, 200000, 200),
        new(7, "vexmoor1_600000coins.", 500, 600000, 200),
    ];

    public static CoinPack? ById(int id) => id >= 1 && id <= All.Count ? All[id - 1] : null;

    public static CoinPack? ByPrice(double price)
    {
        // Prices are doubles, so they match within half a cent: 19.996 finds the pack at 20, 19.99
        // finds none.
        foreach (var pack in All)
            if (Math.Abs(pack.Price - price) < 0.005) return pack;
        return null;
    }
}
