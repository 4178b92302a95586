using System.Globalization;
using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Progress;
using Brinequell.Screens;

namespace Brinequell.Services;

/// <summary>
/// The coin packs and their entry points. A pack becomes a <see cref="Commodity"/> and opens the deposit
/// panel; a successful charge of it is granted here, once per order (<see cref="GrantLedger"/>).
/// </summary>
public sealed class Purchaser : InstanceSceneBase<Purchaser>
{
    public const string ObjectName = "Purchaser";

    public const string PRODUCT_1000_COINS = "vexmoor1_1000coins.";
    public const string PRODUCT_2500_COINS = "vexmoor1_2500coins.";
    public const string PRODUCT_6500_COINS = "vexmoor1_6500coins.";
    public const string PRODUCT_30000_COINS = "vexmoor1_30000coins.";
    public const string PRODUCT_77000_COINS = "vexmoor1_77000coins.";
    public const string PRODUCT_200000_COINS = "vexmoor1_200000coins.";
    public const string PRODUCT_600000_COINS = "vexmoor1_600000coins.";

    /// <summary>One pack: its place in the list, price in US dollars, coins and identifier.</summary>
    public sealed record ProductData(int index, double amount, int coinCount, string productId);

    /// <summary>The packs in shop order.</summary>
    public static readonly IReadOnlyList<ProductData> Packs = new[]
    {
        new ProductData(1, 5, 1000, PRODUCT_1000_COINS),
        new ProductData(2, 10, 2500, PRODUCT_2500_COINS),
        new ProductData(3, 20, 6500, PRODUCT_6500_COINS),
        new ProductData(4, 50, 30000, PRODUCT_30000_COINS),
        new ProductData(5, 100, 77000, PRODUCT_77000_COINS),
        new ProductData(6, 200, 200000, PRODUCT_200000_COINS),
        new ProductData(7, 500, 600000, PRODUCT_600000_COINS),
    };

    public static readonly IReadOnlyDictionary<string, ProductData> ProductDataDict = BuildDict();

    /// <summary>The bonus gems a pack grants with its coins (part of the grant, not of the pack's data).</summary>
    private static readonly IReadOnlyDictionary<string, int> GemsGranted = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [PRODUCT_1000_COINS] = 0,
        [PRODUCT_2500_COINS] = 0,
        [PRODUCT_6500_COINS] = 10,
        [PRODUCT_30000_COINS] = 30,
        [PRODUCT_77000_COINS] = 200,
        [PRODUCT_200000_COINS] = 200,
        [PRODUCT_600000_COINS] = 200,
    };

    private readonly Action<Commodity> _onSuccess;
    private readonly Action<Commodity> _onFailed;
    private FunctionDefine? _subscribedTo;

    public Purchaser()
    {
        _onSuccess = OnChargeSuccess;
        _onFailed = OnChargeFailed;
    }

    public GrantLedger? Ledger { get; private set; }

    public static Purchaser Create(World world)
    {
        return world.CreateObject(ObjectName).AddBehaviour<Purchaser>();
    }

    protected override void OnInstanceCreated()
    {
        Ledger = GrantLedger.Open(World, FunctionDefine.Instance?.DataFolder ?? "");
        Ledger.ApplyUnfinished();
    }

    protected override void WhenFirstRun()
    {
        if (IsDuplicate || FunctionDefine.Instance is not { } define) return;
        // Removed before added, so a second first run never doubles a grant.
        define.chargeFailCallBackParams1 -= _onFailed;
        define.chargeSuccessCallBackParams1 -= _onSuccess;
        define.chargeFailCallBackParams1 += _onFailed;
        define.chargeSuccessCallBackParams1 += _onSuccess;
        _subscribedTo = define;
    }

    protected override void WhenDestroyed()
    {
        if (_subscribedTo is { } define)
        {
            define.chargeFailCallBackParams1 -= _onFailed;
            define.chargeSuccessCallBackParams1 -= _onSuccess;
            _subscribedTo = null;
        }
        base.WhenDestroyed();
    }

    public static int GemsOf(string productId) => GemsGranted.TryGetValue(productId, out int gems) ? gems : 0;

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

    /// <summary>The pack of an identifier; an unlisted one is the 1000-coin pack.</summary>
    public static ProductData Find(string id) =>
        ProductDataDict.TryGetValue(id, out var row) ? row : ProductDataDict[PRODUCT_1000_COINS];

    public static void BuyProductID(string id) => CustomBuyProductID(id);

    /// <summary>Opens the deposit panel for the pack.</summary>
    public static void CustomBuyProductID(string id)
    {
        DepositInfoUI.Instance?.Show(CommodityOf(Find(id)));
    }

    public static Commodity CommodityOf(ProductData row) => new()
    {
        id = row.index,
        amount = row.amount,
        extra_items = new Dictionary<string, double> { [Commodity.DiamondKey] = row.coinCount },
        posision = row.index,
        productId = row.productId,
    };

    /// <summary>
    /// Grants the pack of a successful charge. The order it came from is recorded first, so the same
    /// order's success arriving again (a second reply, a replay, a restart) grants nothing.
    /// </summary>
    public void OnChargeSuccess(Commodity commodity)
    {
        World.Log.Info("Purchaser OnChargeSuccess prodcutId = " + commodity.productId);
        string orderId = FunctionDefine.Instance?.LastChargeSucc is { } info && ReferenceEquals(info.commodity, commodity) ? info.order_id ?? "" : "";
        if (Ledger is null || orderId.Length == 0)
        {
            // Only a granting flow knows the order; a success without one is not paid out blind.
            World.Log.Warning("Purchaser: a charge success without an order id was not granted.");
            return;
        }
        if (!Ledger.Record(orderId, commodity.productId ?? ""))
        {
            World.Log.Info("Purchaser: order " + orderId + " was granted before; nothing more is added.");
            return;
        }
        // Marked in the same settings save that carries the balance.
        Ledger.MarkApplied(orderId);
        ProcessPurchase(commodity);
        PaymentNotice.Instance?.Show(GrantText(Find(commodity.productId ?? "")));
    }

    /// <summary>What the player is told a pack added: "+6,500 COINS +10 GEMS".</summary>
    public static string GrantText(ProductData row)
    {
        string coins = "+" + row.coinCount.ToString("N0", CultureInfo.InvariantCulture) + " COINS";
        int gems = GemsOf(row.productId);
        return gems > 0 ? coins + " +" + gems.ToString(CultureInfo.InvariantCulture) + " GEMS" : coins;
    }

    public void OnChargeFailed(Commodity commodity) => World.Log.Info("Purchaser OnChargeFailed prodcutId = " + commodity.productId);

    /// <summary>Adds the pack's gems and coins and saves; an identifier outside the catalogue adds nothing.</summary>
    public void ProcessPurchase(Commodity commodity)
    {
        if (commodity.productId is not { } id) return;
        AddPack(World, id);
        World.SaveSettings();
        SceneDoor.Play(static fx => fx.buttonBuy);
    }

    /// <summary>Adds one pack to the stored balances (not saved); false for an unlisted identifier.</summary>
    internal static bool AddPack(World world, string productId)
    {
        if (world.Settings is not { } store) return false;
        bool added = false;
        foreach (var row in Packs)
        {
            if (!string.Equals(row.productId, productId, StringComparison.Ordinal)) continue;
            store.SetFloat(StoredKeys.Gems, store.GetFloat(StoredKeys.Gems) + GemsOf(row.productId));
            store.SetFloat(StoredKeys.CoinCollected, store.GetFloat(StoredKeys.CoinCollected) + row.coinCount);
            added = true;
        }
        return added;
    }

    private static Dictionary<string, ProductData> BuildDict()
    {
        var dict = new Dictionary<string, ProductData>(StringComparer.Ordinal);
        foreach (var row in Packs) dict[row.productId] = row;
        return dict;
    }
}
