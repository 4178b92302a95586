using System.Globalization;
using System.Numerics;
using Brinequell.Content.Actors;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The shop's boats page: a card per boat with its picture, the select button ("SelectBoat0" …) and, for
/// boats 1 to 4 while locked, a lock over the select button and a gem buy button ("BuyBoat1" …).
/// </summary>
internal static class ShopBoatsPage
{
    public const string SelectPrefix = "SelectBoat";
    public const string BuyPrefix = "BuyBoat";
    public static readonly string[] BoatNames = ["OLD DINGHY", .. MissionArt.UnlockBoatNames];

    /// <summary>Gems each boat costs before its mission level opens it: the 10 starting gems buy only the first.</summary>
    public static readonly int[] GemPrices = { 0, 8, 20, 45, 90 };

    private static readonly Vector2 SelectSize = new(156, 64);
    private static readonly Vector2 BuySize = new(156, 64);
    private static readonly Color Chosen = Color.FromHex("#2fbf4a");

    public static void Build(World world, SceneObject page, SceneShopController shop)
    {
        int boats = BoatUnlocks.Boats;
        shop.buttonSelected = new Button[boats];
        shop.boatSelect = new SceneObject[boats];
        shop.boatSelected = new SceneObject[boats];
        shop.boatBuy = new Button?[boats];
        shop.imgLockBoat = new SceneObject?[boats];
        for (int n = 0; n < boats; n++)
        {
            float x = (n - 2) * ShopWeaponsPage.CardStep;
            var card = Box(world, page, $"BoatCard{n}", UiAnchor.Center, new Vector2(x, ShopWeaponsPage.CardsY), ShopWeaponsPage.CardSize, CardBlue, 24).Object;
            Label(world, card, "Name", BoatNames[n], 22, UiAnchor.Top, new Vector2(0, -30), new Vector2(168, 32), Gold);
            var picture = Icon(world, card, "Boat", ActorArt.Boat(n), UiAnchor.Top, new Vector2(0, -115), new Vector2(160, 100), Cream);
            if (n > 0) picture.Object.AddBehaviour<Util.LedRotate>();

            int number = n;
            var select = Button(world, card, SelectPrefix + n, "", UiAnchor.Bottom, new Vector2(0, 150), SelectSize, Teal, () => shop.ClickSelectBoat(number));
            shop.buttonSelected[n] = select;
            shop.boatSelect[n] = Label(world, select.Object, "Select", "SELECT", 28, UiAnchor.Center, Vector2.Zero, SelectSize, Cream).Object;
            var selected = Box(world, select.Object, "Selected", UiAnchor.Center, Vector2.Zero, SelectSize, Chosen, SelectSize.Y * 0.3f);
            selected.RaycastTarget = false;
            Icon(world, selected.Object, "Check", UiArt.Icon(UiIcon.Check), UiAnchor.Left, new Vector2(26, 0), new Vector2(34, 34), Cream);
            Label(world, selected.Object, "Caption", "IN USE", 26, UiAnchor.Center, new Vector2(16, 0), new Vector2(110, 34), Cream);
            shop.boatSelected[n] = selected.Object;
            if (n == 0) continue;

            // The lock covers the select button until the boat is opened by level or bought.
            var lockCover = Box(world, card, $"Lock{n}", UiAnchor.Bottom, new Vector2(0, 150), SelectSize + new Vector2(8, 8), Ink, 22);
            lockCover.BlocksPointer = true;
            Icon(world, lockCover.Object, "LockIcon", UiArt.Icon(UiIcon.Lock), UiAnchor.Left, new Vector2(28, 0), new Vector2(38, 38), Cream);
            Label(world, lockCover.Object, "Caption", "LEVEL " + BoatUnlocks.LevelFor(n).ToString(CultureInfo.InvariantCulture), 24, UiAnchor.Center,
                new Vector2(18, 0), new Vector2(110, 32), Cream);
            shop.imgLockBoat[n] = lockCover.Object;

            var buy = Button(world, card, BuyPrefix + n, "", UiAnchor.Bottom, new Vector2(0, 58), BuySize, Color.FromHex("#9b5de5"), () => shop.BuyUnlockBoat(number));
            // Child 0 the gem, child 1 the price: the price is read from the button when pressed.
            Icon(world, buy.Object, "GemIcon", UiArt.Icon(UiIcon.Gem), UiAnchor.Center, new Vector2(-40, 0), new Vector2(40, 40), Cream);
            Label(world, buy.Object, "Price", GemPrices[n].ToString(CultureInfo.InvariantCulture), 32, UiAnchor.Center, new Vector2(20, 0), new Vector2(90, 40), Cream);
            shop.boatBuy[n] = buy;
        }
    }
}
