using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Screens;

namespace Brinequell.Services;

/// <summary>
/// The coin packs and their entry points. Until real payments are wired in, a request is logged and the
/// panel is told it is coming soon; nothing is granted.
/// </summary>
public static class Purchaser
{
    public const string PRODUCT_1000_COINS = "vexmoor1_1000coins.";
    public const string PRODUCT_2500_COINS = "vexmoor1_2500coins.";
    public const string PRODUCT_6500_COINS = "vexmoor1_6500coins.";
    public const string PRODUCT_30000_COINS = "vexmoor1_30000coins.";
    public const string PRODUCT_77000_COINS = "vexmoor1_77000coins.";
    public const string PRODUCT_200000_COINS = "vexmoor1_200000coins.";
    public const string PRODUCT_600000_COINS = "vexmoor1_600000coins.";

    public const string ComingSoonText = "Coin packs are coming soon!";

    /// <summary>One pack: its place in the list, price in US dollars, coins and bonus gems.</summary>
    public sealed record ProductData(int index, double amount, int coinCount, int gems, string productId);

    /// <summary>The packs in shop order.</summary>
    public static readonly IReadOnlyList<ProductData> Packs = new[]
    {
        new ProductData(1, 5, 1000, 0, PRODUCT_1000_COINS),
        new ProductData(2, 10, 2500, 0, PRODUCT_2500_COINS),
        new ProductData(3, 20, 6500, 10, PRODUCT_6500_COINS),
        new ProductData(4, 50, 30000, 30, PRODUCT_30000_COINS),
        new ProductData(5, 100, 77000, 200, PRODUCT_77000_COINS),
        new ProductData(6, 200, 200000, 200, PRODUCT_200000_COINS),
        new ProductData(7, 500, 600000, 200, PRODUCT_600000_COINS),
    };

    /// <summary>Told the text to show when a request cannot go through yet (the coin-shop panel listens).</summary>
    public static event Action<string>? Notice;

    public static void Buy1000Coins() => BuyPack(PRODUCT_1000_COINS);
    public static void Buy2500Coins() => BuyPack(PRODUCT_2500_COINS);
    public static void Buy6500Coins() => BuyPack(PRODUCT_6500_COINS);
    public static void Buy30000Coins() => BuyPack(PRODUCT_30000_COINS);
    public static void Buy77000Coins() => BuyPack(PRODUCT_77000_COINS);
    public static void Buy200000Coins() => BuyPack(PRODUCT_200000_COINS);
    public static void Buy600000Coins() => BuyPack(PRODUCT_600000_COINS);

    private static void BuyPack(string id)
    {
        SceneDoor.PlayButtonOpen();
        CustomBuyProductID(id);
    }

    /// <summary>The pack of an identifier; an unknown one is the 1000-coin pack.</summary>
    public static ProductData Find(string id)
    {
        for (int i = 0; i < Packs.Count; i++)
            if (string.Equals(Packs[i].productId, id, StringComparison.Ordinal)) return Packs[i];
        return Packs[0];
    }

    public static void CustomBuyProductID(string id)
    {
        var pack = Find(id);
        World.Current?.Log.Info($"Purchaser: a request for {pack.productId} ({pack.coinCount} coins, ${HelperFuncs.AutoDoubleCash(pack.amount)}); payments are not available yet.");
        Notice?.Invoke(ComingSoonText);
    }
}
