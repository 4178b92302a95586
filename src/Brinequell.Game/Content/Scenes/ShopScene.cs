/*
 * Assembles the shop screen: a camera, a canvas carrying the SceneShopController, and the bars and
 * pages the player uses. Build creates the controller before the controls and passes it to each
 * page and bar builder, which hooks its methods to the buttons and stores in its fields the
 * labels, pages and buttons it works on. The layout is set up once and nothing is kept here, so
 * later changes on screen go through the controller's references.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// "ShopScene": a harbour backdrop, the top bar (back, the two page tabs, the balances), the weapons page
/// and the boats page, the mission level and the video button. Names of the controls are stable so a
/// script or a test can press them.
/// </summary>
public static class ShopScene
{
    public const string Name = "ShopScene";
    public const string BackButton = "BackButton";
    public const string WeaponsTab = "WeaponsTab";
    public const string BoatsTab = "BoatsTab";
    public const string VideoButton = "ShopVideoButton";

    private static readonly Vector2 TabSize = new(190, 70);
    private const float TabOffset = 100f;
    private static readonly Color SkyTop = Color.FromHex("#3c8fd6");
    private static readonly Color SeaBand = Color.FromHex("#1f6fb8");

    public static void Build(World world)
    {
        VideoAdBuilder.Build(world);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.AddBehaviour<Camera>();
        cameraObject.AddBehaviour<Util.AspectCamera>();

        var root = world.CreateObject("ShopCanvas");
        root.AddBehaviour<Canvas>().SortOrder = 10;
        var shop = root.AddBehaviour<SceneShopController>();

        // Later children draw over earlier ones, so the backdrop and the sea come before the
        // controls, and neither takes pointer hits. The sea band is centred 60 above the bottom
        // edge and is 240 high, so 180 units of it show and the rest lies below the screen.
        var backdrop = Box(world, root, "Backdrop", UiAnchor.Center, Vector2.Zero, new Vector2(6000, 6000), SkyTop, 0);
        backdrop.RaycastTarget = false;
        var sea = Box(world, root, "SeaBand", UiAnchor.Bottom, new Vector2(0, 60), new Vector2(6000, 240), SeaBand, 0);
        sea.RaycastTarget = false;

        BuildTopBar(world, root, shop);
        var pages = Panel(world, root, "Pages");
        var weapons = Panel(world, pages, "WeaponsPage", on: false);
        var boats = Panel(world, pages, "BoatsPage", on: false);
        // Weapons is index 0 and boats index 1, the same order as the tab captions in
        // textButtonChoose. Both pages start switched off, and Build turns neither on.
        shop.pagesUpgrade = new[] { weapons, boats };
        ShopWeaponsPage.Build(world, weapons, shop);
        ShopBoatsPage.Build(world, boats, shop);
        BuildFooter(world, root, shop);
    }

    private static void BuildTopBar(World world, SceneObject root, SceneShopController shop)
    {
        var back = Button(world, root, BackButton, "", UiAnchor.TopLeft, new Vector2(62, -52), new Vector2(86, 86), Orange, shop.BackClick);
        Icon(world, back.Object, "Arrow", UiArt.Icon(UiIcon.Back), UiAnchor.Center, Vector2.Zero, new Vector2(52, 52), Cream);

        // Tabs 190 wide, centred 100 either side of the middle, leave a gap of 10. Their text is
        // passed in here because Caption looks it up afterwards for the controller.
        var weaponsTab = Button(world, root, WeaponsTab, "WEAPONS", UiAnchor.Top, new Vector2(-TabOffset, -52), TabSize, Cream, shop.ClickWePons, 32);
        var boatsTab = Button(world, root, BoatsTab, "BOATS", UiAnchor.Top, new Vector2(TabOffset, -52), TabSize, Cream, shop.ClickVehicles, 32);
        shop.textButtonChoose = new[] { Caption(weaponsTab), Caption(boatsTab) };

        var coins = Box(world, root, "CoinBalance", UiAnchor.TopRight, new Vector2(-130, -40), new Vector2(220, 56), PanelBlue, 22);
        Icon(world, coins.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(30, 0), new Vector2(42, 42), Gold);
        shop.yourCoin = Label(world, coins.Object, "Coins", "0", 30, UiAnchor.Left, new Vector2(130, 0), new Vector2(150, 40), Gold, TextAlign.Left);
        // Sits 64 below the coin box, which leaves 8 units between two boxes 56 high.
        var gems = Box(world, root, "GemBalance", UiAnchor.TopRight, new Vector2(-130, -104), new Vector2(220, 56), PanelBlue, 22);
        Icon(world, gems.Object, "GemIcon", UiArt.Icon(UiIcon.Gem), UiAnchor.Left, new Vector2(30, 0), new Vector2(42, 42), Gold);
        shop.yourGems = Label(world, gems.Object, "Gems", "0", 30, UiAnchor.Left, new Vector2(130, 0), new Vector2(150, 40), Cream, TextAlign.Left);
    }

    private static void BuildFooter(World world, SceneObject root, SceneShopController shop)
    {
        var level = Box(world, root, "LevelBar", UiAnchor.BottomLeft, new Vector2(140, 48), new Vector2(240, 70), PanelBlue, 26);
        shop.levelMission = Icon(world, level.Object, "LevelBadge", UiArt.MissionBadge(Gold), UiAnchor.Left, new Vector2(38, 0), new Vector2(56, 56), Gold);
        shop.textMission = Label(world, level.Object, "LevelText", "LEVEL 1", 30, UiAnchor.Left, new Vector2(145, 0), new Vector2(150, 40), Cream);
        shop.levelMissionSprite = MissionArt.LevelBadges();

        var video = Button(world, root, VideoButton, "", UiAnchor.BottomRight, new Vector2(-170, 48), new Vector2(300, 72), Teal, shop.VideoAds);
        // The icon's right edge is at 44 + 25 = 69 and the caption starts at 170 - 95 = 75, so the
        // two do not overlap.
        Icon(world, video.Object, "VideoIcon", UiArt.VideoIcon(), UiAnchor.Left, new Vector2(44, 0), new Vector2(50, 50), Cream);
        Label(world, video.Object, "Caption", "FREE +50", 30, UiAnchor.Left, new Vector2(170, 0), new Vector2(190, 40), Cream);
        shop.WatchAds = video;
    }

    /// <summary>
    /// Needs a button with a child named "Caption" that carries a Label; without one the scene
    /// build stops with a null reference.
    /// </summary>
    private static Label Caption(Button button) => button.Object.FindChild("Caption")!.GetBehaviour<Label>()!;
}
