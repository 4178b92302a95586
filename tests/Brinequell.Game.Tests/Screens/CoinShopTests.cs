/*
 * Checks the coin shop panel of the home menu: pack presses, prices, the rewarded video and the
 * quit item. OpenCoinShop presses its way to the panel, optionally with a fake video service put
 * in first. A pack press leads only as far as the deposit panel, so balances must not change
 * there, whereas a finished video pays at once. Products are looked up through Purchaser, which
 * falls back to the 1000-coin pack for identifiers it does not list.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Services;
using Brinequell.Screens;
using Brinequell.Net;
using Brinequell.Services;

namespace Brinequell.Game.Tests.Screens;

public class CoinShopTests
{
    private static ShopFixture OpenCoinShop(FakeVideoService? videos = null)
    {
        var f = new ShopFixture(openShop: false);
        // The fake goes in before the first press, so the shop is opened with it already in place.
        if (videos is not null) f.World.FindBehaviour<VideoAdManager>()!.Service = videos;
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        // The frames between presses give each panel time to open before its buttons are used.
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.ShopItem);
        f.Game.Frames(40);
        return f;
    }

    [Fact]
    public void APackPressOpensTheDepositPanelAtItsPriceAndGrantsNothing()
    {
        var f = OpenCoinShop();
        f.Hand.Press(CoinShopBuilder.PackPrefix + "6500");
        f.Game.Frames(2);
        Assert.Equal(10000f, f.Coins);
        Assert.Equal(10f, f.Gems);
        var deposit = DepositInfoUI.Instance!;
        Assert.True(deposit.Object.IsOn);
        Assert.Equal(Purchaser.PRODUCT_6500_COINS, deposit.commodity!.productId);
        Assert.Equal(3, deposit.commodity.id);
        Assert.Equal(6500d, deposit.commodity.extra_items![Commodity.DiamondKey]);
        Assert.Equal("$20", deposit.text_amount!.Text);
        f.Hand.Press(DepositBuilder.CloseButton);
        Assert.False(deposit.Object.IsOn);
    }

    [Fact]
    public void AnUnlistedIdentifierOpensTheThousandCoinPackAtFiveDollars()
    {
        var f = OpenCoinShop();
        // The identifier mentions 1000 coins, but that is not what selects the pack: the last test
        // gets the same pack for a name without any number.
        Purchaser.CustomBuyProductID("vexmoor1_1000coins");
        var deposit = DepositInfoUI.Instance!;
        Assert.True(deposit.Object.IsOn);
        Assert.Equal(Purchaser.PRODUCT_1000_COINS, deposit.commodity!.productId);
        Assert.Equal("$5", deposit.text_amount!.Text);
    }

    [Fact]
    public void SevenPacksShowTheirPricesAndCoins()
    {
        var f = OpenCoinShop();
        // Matched to Purchaser.Packs by position, so the two must keep the same order, and an
        // added pack needs a price here.
        string[] prices = { "$5", "$10", "$20", "$50", "$100", "$200", "$500" };
        for (int i = 0; i < Purchaser.Packs.Count; i++)
        {
            var pack = Purchaser.Packs[i];
            var button = f.Hand.Find(CoinShopBuilder.PackPrefix + pack.coinCount);
            Assert.NotNull(button);
            Assert.Equal(prices[i], button!.Object.FindChild("Caption")!.GetBehaviour<Label>()!.Text);
        }
    }

    [Fact]
    public void BothVideoButtonsAreUsableExactlyWhenAVideoIsReady()
    {
        var videos = new FakeVideoService { Ready = false };
        var f = OpenCoinShop(videos);
        var close = f.World.FindBehaviour<Close>()!;
        Assert.False(close.BtnWatchAds!.Interactable);
        Assert.False(close.BtnWatchAdShop!.Interactable);
        videos.Ready = true;
        // One frame is enough, so readiness has to be read again while the panel is open and not
        // just when it opens.
        f.Game.Frames(1);
        Assert.True(close.BtnWatchAds.Interactable);
        Assert.True(close.BtnWatchAdShop.Interactable);
    }

    [Fact]
    public void AFinishedVideoFromTheCoinShopPaysFiftyCoins()
    {
        var videos = new FakeVideoService();
        var f = OpenCoinShop(videos);
        f.Hand.Press(CoinShopBuilder.FreeTileButton);
        Assert.Equal(new[] { VideoAdManager.RewardedPlacement }, videos.Shown);
        // Showing the video pays nothing by itself; the 50 coins follow from the Finished report,
        // taking 10000 to 10050.
        videos.Report(ShowResult.Finished);
        f.Game.Frames(2);
        Assert.Equal(10050f, f.Coins);
        Assert.Equal("10,050", f.World.FindBehaviour<Close>()!.CoinTex!.Text);
    }

    [Fact]
    public void TheCloseButtonHidesThePanel()
    {
        var f = OpenCoinShop();
        f.Hand.Press(CoinShopBuilder.CloseButton);
        Assert.False(f.World.Objects.FindIncludingSwitchedOff("CoinShopPanel")!.IsOn);
    }

    [Fact]
    public void QuitAsksTheHostToStop()
    {
        var f = new ShopFixture(openShop: false);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        // Checked before the press so that the flag is known to come from the quit item and not
        // from opening the menu.
        Assert.False(f.World.QuitRequested);
        f.Hand.Press(SetUpMenuBuilder.QuitItem);
        Assert.True(f.World.QuitRequested);
    }

    /// <summary>
    /// 12.341 becomes 12.35, where rounding to the nearest cent would give 12.34. Only zeros after
    /// the decimal point are dropped, so 500 keeps its own.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5")]
    [InlineData(12.3, "12.3")]
    [InlineData(12.34, "12.34")]
    [InlineData(12.341, "12.35")]
    [InlineData(500.0, "500")]
    public void PriceTextRoundsUpToTheCentAndDropsTrailingZeros(double cash, string shown) =>
        Assert.Equal(shown, HelperFuncs.AutoDoubleCash(cash));

    /// <summary>
    /// Find answers with a usable pack and not with null, so callers get a product for an unknown
    /// name too.
    /// </summary>
    [Fact]
    public void AnUnknownProductIsTheThousandCoinPack() =>
        Assert.Equal(Purchaser.PRODUCT_1000_COINS, Purchaser.Find("no-such-pack").productId);
}
