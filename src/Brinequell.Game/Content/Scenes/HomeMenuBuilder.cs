using System.Numerics;
using Brinequell.Content.Actors;
using Brinequell.Content.Art;
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The home screen on the run's "Canvas": panel 0 holds the title and the play button (<see cref="MainMenu"/>),
/// panel 2 the item menu card at the left (<see cref="MenuChooseItem"/>), the wallet, the settings and the
/// sibling-games buttons. The title and play button sit in the room right of the card, so nothing overlaps
/// down to an 800 × 600 window.
/// </summary>
internal static class HomeMenuBuilder
{
    public const string PlayButton = "PlayButton";
    public const string WeaponsShopButton = "WeaponsShopButton";
    public const string BoatsShopButton = "BoatsShopButton";
    public const string SettingsButton = "SettingsButton";
    public const string MoreGamesButton = "MoreGamesButton";
    public const string TarnhollowButton = "TarnhollowButton";
    public const string SkellbrookButton = "SkellbrookButton";
    public const string MoreGamesCloseButton = "MoreGamesCloseButton";

    /// <summary>Canvas units kept free at the left for the item card.</summary>
    public const float CardRoom = 330f;
    private static readonly Vector2 CardSize = new(290, 600);
    private const float RowTop = -262f;
    private const float RowStep = 50f;
    private const float StarSize = 24f;
    private const float StarStep = 26f;
    private const int Weapons = 5;

    /// <summary>Title, tagline and play button in the room right of the card.</summary>
    public static Button BuildMain(World world, SceneObject panel, Func<LevelManager> run)
    {
        panel.AddBehaviour<MainMenu>();
        var stage = Stage(world, panel);
        var title = Label(world, stage, "Title", "BRINEQUELL", 84, UiAnchor.Top, new Vector2(0, -190), new Vector2(620, 100), Gold);
        title.OutlineWidth = 8;
        title.ShadowColor = Ink.WithAlpha(0.6f);
        title.ShadowOffset = new Vector2(5, -6);
        Label(world, stage, "Tagline", "Ride the tide. Sink the raiders.", 30, UiAnchor.Top, new Vector2(0, -262), new Vector2(600, 40), Cream);
        var play = Button(world, stage, PlayButton, "PLAY", UiAnchor.Bottom, new Vector2(0, 170), new Vector2(300, 112), Orange,
            () => run().TouchPlayGame(), textSize: 62);
        play.Object.Parent!.AddBehaviour<PulseScale>();
        return play;
    }

    /// <summary>The room right of the item card, where the title, the play button and the tutorial hint sit.</summary>
    public static SceneObject Stage(World world, SceneObject panel)
    {
        var stage = world.CreateObject("Stage", panel);
        stage.AddBehaviour<UiElement>().Stretch(left: CardRoom);
        return stage;
    }

    /// <summary>The item card, wallet, settings and sibling games; answers the level badge the run controller sets.</summary>
    public static Picture BuildItems(World world, SceneObject panel, SceneObject setUp)
    {
        var menu = panel.AddBehaviour<MenuChooseItem>();
        menu.canvasSetUp = setUp;
        var card = Box(world, panel, "ItemMenu", UiAnchor.Left, new Vector2(20 + CardSize.X * 0.5f, 0), CardSize, PanelBlue, 30).Object;

        var badge = Icon(world, card, "LevelBadge", UiArt.MissionBadge(Gold), UiAnchor.Top, new Vector2(-80, -40), new Vector2(54, 54), Gold);
        menu.levelText = Label(world, card, "LevelText", "LEVEL 1", 32, UiAnchor.Top, new Vector2(30, -40), new Vector2(170, 40), Cream);
        menu.boat = Icon(world, card, "ChosenBoat", ActorArt.Boat(0), UiAnchor.Top, new Vector2(0, -122), new Vector2(190, 100), Cream);
        Button(world, card, BoatsShopButton, "BOATS", UiAnchor.Top, new Vector2(0, -205), new Vector2(220, 54), Teal, () => menu.LoadUpgradeScene(1), 30);

        menu.guns = new Picture[Weapons - 1];
        var rows = new SceneObject[Weapons][];
        for (int w = 0; w < Weapons; w++)
        {
            float y = RowTop - RowStep * w - 20;
            var row = world.CreateObject($"WeaponRow{w}", card);
            row.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0, y), new Vector2(CardSize.X - 30, 46));
            // Slot 0 is always the pistol; slots 1 to 4 take their picture from the weapon data.
            var icon = Icon(world, row, "Weapon", PickupArt.WeaponIcon(w), UiAnchor.Left, new Vector2(42, 0), new Vector2(76, 44), Cream);
            if (w > 0) menu.guns[w - 1] = icon;
            rows[w] = new SceneObject[Brinequell.Screens.WeaponUpgrades.MaxStars];
            for (int i = 0; i < rows[w].Length; i++)
            {
                var at = new Vector2(104 + StarStep * i, 0);
                Icon(world, row, $"Star{i}", UiArt.Icon(UiIcon.Star), UiAnchor.Left, at, new Vector2(StarSize, StarSize), Gold);
                rows[w][i] = Icon(world, row, $"EmptyStar{i}", UiArt.Icon(UiIcon.StarEmpty), UiAnchor.Left, at, new Vector2(StarSize, StarSize), Cream).Object;
            }
        }
        menu.starGunNormal = rows[0];
        menu.starGun1 = rows[1];
        menu.starGun2 = rows[2];
        menu.starGun3 = rows[3];
        menu.starGun4 = rows[4];
        Button(world, card, WeaponsShopButton, "WEAPONS", UiAnchor.Bottom, new Vector2(0, 46), new Vector2(220, 54), Orange, () => menu.LoadUpgradeScene(0), 30);

        BuildWallet(world, panel);
        var settings = Button(world, panel, SettingsButton, "", UiAnchor.BottomRight, new Vector2(-70, 66), new Vector2(86, 86), Teal, menu.EnableSetUp);
        Icon(world, settings.Object, "Gear", UiArt.Icon(UiIcon.Gear), UiAnchor.Center, Vector2.Zero, new Vector2(58, 58), Cream);
        BuildMoreGamesButton(world, panel, menu);
        return badge;
    }

    private static void BuildWallet(World world, SceneObject panel)
    {
        var wallet = Box(world, panel, "Wallet", UiAnchor.TopRight, new Vector2(-150, -46), new Vector2(260, 64), PanelBlue, 24);
        Icon(world, wallet.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(34, 0), new Vector2(46, 46), Gold);
        var balance = Label(world, wallet.Object, "Balance", "0", 32, UiAnchor.Left, new Vector2(150, 0), new Vector2(170, 42), Gold, TextAlign.Left);
        balance.Object.AddBehaviour<StoredCoinsCaption>();
        var gems = Box(world, panel, "GemWallet", UiAnchor.TopRight, new Vector2(-150, -118), new Vector2(260, 58), PanelBlue, 24);
        Icon(world, gems.Object, "GemIcon", UiArt.Icon(UiIcon.Gem), UiAnchor.Left, new Vector2(34, 0), new Vector2(42, 42), Gold);
        var gemCount = Label(world, gems.Object, "Gems", "0", 30, UiAnchor.Left, new Vector2(150, 0), new Vector2(170, 40), Cream, TextAlign.Left);
        gemCount.Object.AddBehaviour<StoredGemsCaption>();
    }

    /// <summary>A button that opens a small card of the sibling games; hidden when neither address is set.</summary>
    private static void BuildMoreGamesButton(World world, SceneObject panel, MenuChooseItem menu)
    {
        var links = GameLinks.Current;
        var more = Button(world, panel, MoreGamesButton, "MORE", UiAnchor.BottomRight, new Vector2(-70, 170), new Vector2(110, 64), Color.FromHex("#9b5de5"),
            menu.ShowMoreGame, 28);
        more.Object.Parent!.SetOn(links.Tarnhollow.Length > 0 || links.Skellbrook.Length > 0);
    }

    /// <summary>
    /// The sibling games' card, built after every other control of the home panel so its shade covers them
    /// all (and takes their presses) while it is up.
    /// </summary>
    public static void BuildMoreGamesCard(World world, SceneObject panel)
    {
        var links = GameLinks.Current;
        var menu = panel.GetBehaviour<MenuChooseItem>()!;
        var card = Panel(world, panel, "MoreGamesPanel", on: false);
        card.AddBehaviour<FacebookController>();
        menu.moreGamePanel = card;
        var shade = Box(world, card, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.55f), 0);
        shade.BlocksPointer = true;
        // Tall enough that the close button keeps clear of the game buttons above it.
        var box = Box(world, card, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(480, 390), CardBlue, 32);
        box.Object.AddBehaviour<PopIn>();
        Label(world, box.Object, "Title", "MORE GAMES", 44, UiAnchor.Top, new Vector2(0, -46), new Vector2(440, 56), Gold);
        var tarnhollow = Button(world, box.Object, TarnhollowButton, "TARNHOLLOW", UiAnchor.Center, new Vector2(0, 66), new Vector2(340, 66), Teal, menu.OpenTarnhollow, 32);
        tarnhollow.Object.Parent!.SetOn(links.Tarnhollow.Length > 0);
        var skellbrook = Button(world, box.Object, SkellbrookButton, "SKELLBROOK", UiAnchor.Center, new Vector2(0, -22), new Vector2(340, 66), Teal, menu.OpenSkellbrook, 32);
        skellbrook.Object.Parent!.SetOn(links.Skellbrook.Length > 0);
        Button(world, box.Object, MoreGamesCloseButton, "CLOSE", UiAnchor.Bottom, new Vector2(0, 48), new Vector2(200, 60), Orange, menu.HideMoreGame, 30);
    }
}
