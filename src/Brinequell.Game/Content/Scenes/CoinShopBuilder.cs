/*
 * Builds the coin shop under a panel the caller supplies and returns the Close behaviour that runs
 * it. Build adds Close first, because the button handlers bind to its methods, then lays out the
 * backdrop, card, header and balances, storing the widgets Close works with in its fields. Pack
 * tiles follow from Purchaser.Packs, and the free-coins tile takes the next grid slot. Nothing
 * here reads a balance or grants coins: taps go to Close, or to Purchaser for a purchase.
 */
using System.Globalization;
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using Brinequell.Net;
using Brinequell.Services;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The coin-shop panel (<see cref="Close"/>): balances, the seven coin packs ("Pack1000" … "Pack600000") with
/// their prices, a free-coins video tile, a video button in the header, and the close control.
/// </summary>
internal static class CoinShopBuilder
{
    public const string CloseButton = "CoinShopCloseButton";
    public const string VideoButton = "CoinShopVideoButton";
    public const string FreeTileButton = "CoinShopFreeButton";
    /// <summary>
    /// A pack button's name is this prefix plus the ungrouped coin count, so code that finds the
    /// button by name depends on both.
    /// </summary>
    public const string PackPrefix = "Pack";

    private static readonly Vector2 CardSize = new(920, 620);
    private static readonly Vector2 TileSize = new(200, 210);
    /// <summary>
    /// Steps run from centre to centre: against 200 by 210 tiles they leave gaps of 15 across and
    /// 12 down, so change them together with TileSize.
    /// </summary>
    private const float TileStepX = 215f;
    private const float TopRowY = 105f;
    private const float RowStepY = 222f;
    private const int Columns = 4;
    private const float RaysDegreesPerSecond = -40f;
    private const float RaysSize = 88f;

    public static Close Build(World world, SceneObject panel)
    {
        var close = panel.AddBehaviour<Close>();
        close.ShopObj = panel;
        // Far larger than the card so that it dims the surroundings too, and it stops presses from
        // reaching what lies behind the shop. It is made before the card so that the card draws
        // over it.
        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.6f), 0);
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 36).Object;
        card.AddBehaviour<PopIn>();

        // Small enough to turn inside the card, clear of its top edge and of the balances under the title.
        var rays = Icon(world, card, "Rays", PromoArt.Sunburst(), UiAnchor.Top, new Vector2(-170, -46), new Vector2(RaysSize, RaysSize), Gold);
        rays.Object.AddBehaviour<Util.ImageSpiner>().speed = RaysDegreesPerSecond;
        // Real time keeps the rays turning while game time is paused.
        rays.Object.GetBehaviour<Util.ImageSpiner>()!.UnscaledTime = true;
        Icon(world, card, "TitleCoin", UiArt.Icon(UiIcon.Coin), UiAnchor.Top, new Vector2(-170, -46), new Vector2(56, 56), Gold);
        Label(world, card, "Title", "COIN SHOP", 48, UiAnchor.Top, new Vector2(20, -46), new Vector2(320, 60), Gold);
        var closeButton = Button(world, card, CloseButton, "", UiAnchor.TopLeft, new Vector2(56, -50), new Vector2(72, 72), Orange, close.CloseShop);
        Icon(world, closeButton.Object, "Cross", UiArt.Icon(UiIcon.Cross), UiAnchor.Center, Vector2.Zero, new Vector2(44, 44), Cream);
        var video = Button(world, card, VideoButton, "", UiAnchor.TopRight, new Vector2(-110, -50), new Vector2(180, 64), Teal, close.ShowVideoAds);
        Icon(world, video.Object, "VideoIcon", UiArt.VideoIcon(), UiAnchor.Left, new Vector2(38, 0), new Vector2(44, 44), Cream);
        Label(world, video.Object, "Caption", "+50", 30, UiAnchor.Left, new Vector2(118, 0), new Vector2(90, 40), Gold);
        close.BtnWatchAds = video;

        Icon(world, card, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Top, new Vector2(-150, -104), new Vector2(38, 38), Gold);
        // Both balances start as "0"; Close receives the labels so that it can write the real
        // amounts.
        close.CoinTex = Label(world, card, "Coins", "0", 30, UiAnchor.Top, new Vector2(-40, -104), new Vector2(180, 40), Gold, TextAlign.Left);
        Icon(world, card, "GemIcon", UiArt.Icon(UiIcon.Gem), UiAnchor.Top, new Vector2(110, -104), new Vector2(38, 38), Gold);
        close.Gems = Label(world, card, "Gems", "0", 30, UiAnchor.Top, new Vector2(200, -104), new Vector2(140, 40), Cream, TextAlign.Left);

        for (int i = 0; i < Purchaser.Packs.Count; i++) PackTile(world, card, close, Purchaser.Packs[i], i);
        // Packs.Count is the first unused slot: with seven packs that is slot 7, the end of the
        // second row. An eighth pack would push this tile to a third row at y -369, beyond the
        // card's lower edge at -310.
        FreeTile(world, card, close, Purchaser.Packs.Count);

        return close;
    }

    /// <summary>
    /// Column is the remainder and row the whole-number quotient, with columns centred on the card.
    /// Slot 0 gives (-322.5, 75); slot 6 is column 2, row 1, giving (107.5, -147).
    /// </summary>
    private static Vector2 TileAt(int index) =>
        new((index % Columns - (Columns - 1) * 0.5f) * TileStepX, TopRowY - RowStepY * (index / Columns) - 30f);

    private static void PackTile(World world, SceneObject card, Close close, Purchaser.ProductData pack, int index)
    {
        var tile = Box(world, card, $"PackTile{pack.index}", UiAnchor.Center, TileAt(index), TileSize, PanelBlue, 24).Object;
        Icon(world, tile, "Coins", UiArt.Icon(UiIcon.Coin), UiAnchor.Top, new Vector2(0, -44), new Vector2(54, 54), Gold);
        Label(world, tile, "Count", pack.coinCount.ToString("N0", CultureInfo.InvariantCulture), 32, UiAnchor.Top, new Vector2(0, -100), new Vector2(190, 38), Gold);
        // Packs that carry no gems get no gem line, rather than "+0 GEMS".
        int gems = Purchaser.GemsOf(pack.productId);
        if (gems > 0)
            Label(world, tile, "Gems", "+" + gems.ToString(CultureInfo.InvariantCulture) + " GEMS", 20, UiAnchor.Top, new Vector2(0, -130), new Vector2(190, 26), Cream);
        string id = pack.productId;
        // The name uses plain digits while the count label above groups them: 1000 gives
        // "Pack1000" and "1,000". Invariant culture keeps both the same on every machine.
        Button(world, tile, PackPrefix + pack.coinCount.ToString(CultureInfo.InvariantCulture), "$" + HelperFuncs.AutoDoubleCash(pack.amount),
            UiAnchor.Bottom, new Vector2(0, 34), new Vector2(170, 52), Orange, () =>
            {
                close.ButtonSound();
                Purchaser.CustomBuyProductID(id);
            }, 30);
    }

    private static void FreeTile(World world, SceneObject card, Close close, int index)
    {
        var tile = Box(world, card, "FreeTile", UiAnchor.Center, TileAt(index), TileSize, Color.FromHex("#15615a"), 24).Object;
        Icon(world, tile, "VideoIcon", UiArt.VideoIcon(), UiAnchor.Top, new Vector2(0, -44), new Vector2(54, 54), Cream);
        Label(world, tile, "Count", "+50", 32, UiAnchor.Top, new Vector2(0, -100), new Vector2(190, 38), Gold);
        Label(world, tile, "Free", "FREE COINS", 20, UiAnchor.Top, new Vector2(0, -130), new Vector2(190, 26), Cream);
        // Runs the same handler as the header's video button but is kept in its own field, so
        // Close can address the two separately.
        close.BtnWatchAdShop = Button(world, tile, FreeTileButton, "WATCH", UiAnchor.Bottom, new Vector2(0, 34), new Vector2(170, 52), Teal, close.ShowVideoAds, 30);
    }
}
