using Brinequell.Engine;
using Brinequell.Net;
using Brinequell.Progress;

namespace Brinequell.PaySandbox.Tests;

/// <summary>A headless world that can buy packs: the payment singletons, the deposit panel, the page and the grant.</summary>
internal sealed class DepositWorld : IDisposable
{
    private static int s_players;

    public DepositWorld(string serverUrl, bool payCenter, IPaymentBrowser? browser)
    {
        Net = new NetWorld(serverUrl);
        FunctionDefine.Instance!.isPayCenter = payCenter;
        // Every world has the same seed, so the same first order id within a second: a player of its own keeps them apart.
        FunctionDefine.Instance.userId = FunctionDefine.UserIdMin + Interlocked.Increment(ref s_players);
        DepositServices.Install(Net.World, browser);
        Net.World.RunFrame();
        FunctionDefine.Instance.chargeFailCallBackParams1 += c => Failures.Add(c);
    }

    public NetWorld Net { get; }

    public World World => Net.World;

    public List<Commodity> Failures { get; } = new();

    public float Coins => World.Settings!.GetFloat(StoredKeys.CoinCollected);

    public float Gems => World.Settings!.GetFloat(StoredKeys.Gems);

    /// <summary>Opens the deposit panel for the pack and presses a channel button, as the player would.</summary>
    public void Choose(string productId, string channel)
    {
        Services.Purchaser.CustomBuyProductID(productId);
        World.RunFrame();
        var deposit = DepositInfoUI.Instance!;
        Assert.True(deposit.Object.IsOn);
        var button = channel == DepositInfoUI.channel_key_paypal ? deposit.OnPaypal! : deposit.OnCredit!;
        button.Click();
    }

    public void Dispose() => Net.Dispose();
}
