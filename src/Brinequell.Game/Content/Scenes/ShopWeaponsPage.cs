/*
 * Fills the shop's weapons page with one card per weapon and hands the changeable parts to the
 * SceneShopController. The loop in Build collects those parts in arrays indexed by weapon number,
 * and the lines after it copy them into the controller's fields, many of which are separate for
 * each weapon. The buy buttons call the controller's upgrade methods, so no purchase is worked out
 * here. ShopBoatsPage uses the same card size, step and height, so a change to them moves both
 * pages.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>The shop's weapons page: a card per weapon with its statistics, five stars and the buy button ("BuyStar0" …).</summary>
internal static class ShopWeaponsPage
{
    public const string BuyStarPrefix = "BuyStar";
    public static readonly string[] WeaponNames = { "PISTOL", "MACHINE GUN", "ROCKETS", "SHOTGUN", "FLAMER" };

    public static readonly Vector2 CardSize = new(176, 440);
    /// <summary>
    /// Leaves 10 units between cards 176 wide; five cards span 4 * 186 + 176 = 920.
    /// </summary>
    public const float CardStep = 186f;
    public const float CardsY = -10f;
    private const float StarSize = 28f;
    private const float StarStep = 31f;
    private static readonly Vector2 BuySize = new(156, 86);

    public static void Build(World world, SceneObject page, SceneShopController shop)
    {
        var stars = new SceneObject[SceneShopController.Weapons][];
        var variants = new SceneObject[SceneShopController.Weapons][];
        var fulls = new SceneObject[SceneShopController.Weapons];
        var prices = new Label[SceneShopController.Weapons];
        var buttons = new SceneObject[SceneShopController.Weapons];
        var statLines = new Label[SceneShopController.Weapons];
        // The index is the weapon number, in the same order as WeaponNames and the assignments at
        // the end of Build, so a reorder has to touch them all. The weapon count must be five: a
        // larger one runs past this array, a smaller one leaves no index 4 to assign.
        Action[] handlers =
        {
            shop.ClickButtonUpgradeNormal, shop.ClickButtonUpgradeSixBallet, shop.ClickButtonUpgradeRocket,
            shop.ClickButtonUpgradeThreeLine, shop.ClickButtonUpgradeFirer,
        };
        for (int n = 0; n < SceneShopController.Weapons; n++)
        {
            // Centres the row on weapon 2: x runs from -372 for n = 0 to 372 for n = 4.
            float x = (n - 2) * CardStep;
            var card = Box(world, page, $"WeaponCard{n}", UiAnchor.Center, new Vector2(x, CardsY), CardSize, CardBlue, 24).Object;
            Label(world, card, "Name", WeaponNames[n], 24, UiAnchor.Top, new Vector2(0, -30), new Vector2(168, 32), Gold);
            Icon(world, card, "Weapon", PickupArt.WeaponIcon(n), UiAnchor.Top, new Vector2(0, -100), new Vector2(150, 80), Cream);
            statLines[n] = Label(world, card, "Stats", "", 22, UiAnchor.Top, new Vector2(0, -195), new Vector2(168, 90), Cream);

            stars[n] = new SceneObject[WeaponUpgrades.MaxStars];
            for (int i = 0; i < WeaponUpgrades.MaxStars; i++)
            {
                // Star 2 is in the middle and the others are 31 apart, which leaves 3 units
                // between stars 28 wide.
                var at = new Vector2((i - 2) * StarStep, -272);
                Icon(world, card, $"Star{i}", UiArt.Icon(UiIcon.Star), UiAnchor.Top, at, new Vector2(StarSize, StarSize), Gold);
                // The empty star sits on the filled one and goes away as the weapon earns it.
                stars[n][i] = Icon(world, card, $"EmptyStar{i}", UiArt.Icon(UiIcon.StarEmpty), UiAnchor.Top, at, new Vector2(StarSize, StarSize), Cream).Object;
            }

            var buy = Button(world, card, BuyStarPrefix + n, "", UiAnchor.Bottom, new Vector2(0, 62), BuySize, Orange, handlers[n]);
            // Keeps the button's parent, so switching the stored object affects the button
            // together with the node that holds it.
            buttons[n] = buy.Object.Parent!;
            variants[n] = new SceneObject[WeaponUpgrades.MaxStars];
            // The labels share one spot on the button, so the controller is given the whole set to
            // choose which one shows.
            for (int k = 0; k < WeaponUpgrades.MaxStars; k++)
                variants[n][k] = Label(world, buy.Object, $"Variant{k}", $"STAR {k + 1}", 22, UiAnchor.Top, new Vector2(0, -20), new Vector2(150, 28), Cream).Object;
            Icon(world, buy.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Bottom, new Vector2(-48, 28), new Vector2(32, 32), Gold);
            prices[n] = Label(world, buy.Object, "Price", "500", 28, UiAnchor.Bottom, new Vector2(16, 28), new Vector2(110, 34), Gold);

            // Has the buy button's anchor, offset and size, so it can take that button's place; it
            // starts switched off.
            var full = Box(world, card, $"Full{n}", UiAnchor.Bottom, new Vector2(0, 62), BuySize, Color.FromHex("#2fbf4a"), 24);
            Label(world, full.Object, "Caption", "FULL", 34, UiAnchor.Center, Vector2.Zero, BuySize, Cream);
            full.Object.SetOn(false);
            fulls[n] = full.Object;
        }
        // From here each weapon number is tied to its named fields: 0 pistol, 1 machine gun, 2
        // rockets, 3 shotgun, 4 flamer.
        shop.starGunNomal = stars[0];
        shop.starSixBallet = stars[1];
        shop.starRocket = stars[2];
        shop.starThreeLineGun = stars[3];
        shop.starFirer = stars[4];
        shop.upgradeNormal = variants[0];
        shop.upgradeSixBallet = variants[1];
        shop.upgradeRocket = variants[2];
        shop.upgradeThreeLineGun = variants[3];
        shop.upgradeFirer = variants[4];
        shop.fullNormal = fulls[0];
        shop.fullSixBallet = fulls[1];
        shop.fullRocket = fulls[2];
        shop.fullThreeLine = fulls[3];
        shop.fullFirer = fulls[4];
        shop.coinPaysNormal = prices[0];
        shop.coinPaysSixBallet = prices[1];
        shop.coinPaysRocket = prices[2];
        shop.coinPaysThreeLineGun = prices[3];
        shop.coinPaysFirer = prices[4];
        shop.upgradeButtons = buttons;
        shop.statTexts = statLines;
    }
}
