/*
 * Builds the settings menu under one canvas root, together with the panels its items open. Build
 * makes those panels first, because SetUpUI and HomeScript are handed references to them, then
 * adds the shade, the card and the item grid, with SetUpUI's methods as click handlers. Item
 * places one button in the grid, AddInOut gives the panel its animation, and BuildShare makes the
 * toast and the component that uses it. The panels start switched off, and Build returns the menu
 * panel so that the caller can have it opened.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using Brinequell.Services;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The settings menu opened by the home screen's gear (<see cref="SetUpUI"/>) and the panels its items open:
/// the coin shop, the help screen, the leaderboard and the share notice. Each item button has its own name.
/// </summary>
internal static class SetUpMenuBuilder
{
    public const string SettingsItem = "SetUpSettingsButton";
    public const string ShareItem = "SetUpShareButton";
    public const string RankingItem = "SetUpRankingButton";
    public const string ContactItem = "SetUpContactButton";
    public const string VideoItem = "SetUpVideoButton";
    public const string FanPageItem = "SetUpFanPageButton";
    public const string HowToPlayItem = "SetUpHowToPlayButton";
    public const string ShopItem = "SetUpShopButton";
    public const string CloseItem = "SetUpCloseButton";
    public const string QuitItem = "QuitButton";

    private static readonly Vector2 CardSize = new(620, 560);
    private static readonly Vector2 ItemSize = new(270, 72);
    private const float ColumnX = 145f;
    /// <summary>
    /// Distance from the card's top edge to the centre of the first row; CardBottomRoom is likewise
    /// measured from the last row's centre to the bottom edge. Items 72 high leave 140 - 36 = 104
    /// units for CLOSE and QUIT, whose tops reach 48 + 31 = 79.
    /// </summary>
    private const float FirstRowTop = 150f;
    private const float CardBottomRoom = 140f;
    private const float RowStep = 88f;
    private const float InSeconds = 0.3f;
    private const float ShadeAlpha = 0.55f;
    private static readonly Vector2 ToastSize = new(640, 112);

    /// <summary>Builds the menu and its panels on the run's canvas; answers the menu panel the gear opens.</summary>
    public static SceneObject Build(World world, SceneObject root, SceneObject settingsPanel)
    {
        var coinShop = Panel(world, root, "CoinShopPanel", on: false);
        // The result is kept for its QuitGame method, which the QUIT button calls, so the coin
        // shop has to be built before that button.
        var close = CoinShopBuilder.Build(world, coinShop);
        var help = Panel(world, root, "HowToPlayPanel", on: false);
        HelpScreenBuilder.Build(world, help);
        var boardPanel = Panel(world, root, "LeaderboardPanel", on: false);
        var board = LeaderboardBuilder.Build(world, boardPanel);
        var notice = Panel(world, root, "ShareNotice", on: false);
        var share = BuildShare(world, root, notice);

        var panel = Panel(world, root, "SetUpPanel", on: false);
        var home = panel.AddBehaviour<HomeScript>();
        home.leaderboardPanel = board;
        var menu = panel.AddBehaviour<SetUpUI>();
        menu.settingUI = settingsPanel;
        menu.HowToPlay = help;
        menu.ShopObj = coinShop;
        menu.FanPageURL = GameLinks.Current.FanPage;
        menu.share = share;
        menu.home = home;

        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(ShadeAlpha), 0);
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 36).Object;
        // The shade's own colour holds its darkness; the animation fades the whole shade in and out.
        shade.Object.AddBehaviour<UiFade>();
        // The clips address Shade and Card by name, so renaming either box means changing the
        // clips too.
        AddInOut(panel);
        Label(world, card, "Title", "MENU", 50, UiAnchor.Top, new Vector2(0, -48), new Vector2(560, 60), Gold);

        var links = GameLinks.Current;
        // Items whose address is not configured are left out; the rest fill the grid in order.
        (string Name, string Caption, Sprite Icon, Action Click, bool Shown)[] items =
        {
            (SettingsItem, "SETTINGS", UiArt.Icon(UiIcon.Gear), menu.SettingClicked, true),
            (ShareItem, "SHARE", UiArt.Icon(UiIcon.Share), menu.ShareClicked, true),
            (RankingItem, "RANKING", UiArt.Icon(UiIcon.Trophy), menu.RankingClicked, true),
            (ContactItem, "CONTACT", UiArt.Icon(UiIcon.Mail), menu.RateClicked, ServiceEmail.Mailbox().Length > 0),
            (VideoItem, "FREE VIDEO", UiArt.VideoIcon(), menu.MoreGameClicked, true),
            (FanPageItem, "FAN PAGE", UiArt.Icon(UiIcon.Heart), menu.FanPageClicked, links.FanPage.Length > 0),
            (HowToPlayItem, "HOW TO PLAY", UiArt.Icon(UiIcon.Help), menu.HowToPlayClicked, true),
            (ShopItem, "COIN SHOP", UiArt.Icon(UiIcon.Coin), menu.ShopClicked, true),
        };
        // Counts the shown items, so it can lag behind i. A hidden item is still created, at the
        // cell the next shown one will take, and is then switched off. With CONTACT hidden, slot
        // stays 3 and FREE VIDEO lands in column 1, row 1 instead of column 0, row 2.
        int slot = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var item = Item(world, card, items[i].Name, items[i].Caption, items[i].Icon, slot % 2, slot / 2, items[i].Click);
            item.SetOn(items[i].Shown);
            if (items[i].Shown) slot++;
        }
        // The card fits the rows that are shown.
        int rows = (slot + 1) / 2;
        // Adding one before halving rounds an odd count up to a full row. Seven or eight items
        // give 4 rows and a height of 140 + 150 + 88 * 3 = 554; six give 3 rows and 466. This
        // replaces the height in CardSize and keeps its width.
        card.GetBehaviour<Picture>()!.SizeDelta = new Vector2(CardSize.X, CardBottomRoom + FirstRowTop + RowStep * (rows - 1));
        Button(world, card, CloseItem, "CLOSE", UiAnchor.Bottom, new Vector2(-110, 48), new Vector2(200, 62), Orange, menu.SetUpUIOut, 30);
        Button(world, card, QuitItem, "QUIT", UiAnchor.Bottom, new Vector2(110, 48), new Vector2(200, 62), Color.FromHex("#e8403a"), close.QuitGame, 30);
        return panel;
    }

    /// <summary>
    /// Columns at -145 and 145 leave a gap of 20 between two buttons 270 wide. The button gets no
    /// text of its own because the caption is added beside the icon. The button's parent is
    /// returned, and that is the object Build switches on or off.
    /// </summary>
    private static SceneObject Item(World world, SceneObject card, string name, string caption, Sprite icon, int column, int row, Action onClick)
    {
        var at = new Vector2(column == 0 ? -ColumnX : ColumnX, -FirstRowTop - RowStep * row);
        var button = Button(world, card, name, "", UiAnchor.Top, at, ItemSize, Teal, onClick);
        Icon(world, button.Object, "Icon", icon, UiAnchor.Left, new Vector2(40, 0), new Vector2(46, 46), Cream);
        Label(world, button.Object, "Caption", caption, 28, UiAnchor.Left, new Vector2(160, 0), new Vector2(190, 40), Cream);
        return button.Object.Parent!;
    }

    /// <summary>"In" pops the card up and darkens the game each time the menu shows; "Out" shrinks and clears them away.</summary>
    private static void AddInOut(SceneObject panel)
    {
        const float shade = 1f;
        var small = new Vector3(0.6f, 0.6f, 1f);
        var over = new Vector3(1.05f, 1.05f, 1f);
        var full = Vector3.One;
        var gone = new Vector3(0.01f, 0.01f, 1f);
        // The card grows from 0.6 to 1.05 at 0.21 s and settles at 1 at 0.3 s. Shown and Away hold
        // the poses in which In and Out end, so the picture does not jump between clips; change an
        // end value here and the next clip's values must follow.
        var inClip = new AnimationClip(SetUpUI.InState, InSeconds).Scale("Card", (0f, small), (InSeconds * 0.7f, over), (InSeconds, full))
            .Alpha("Shade", (0f, 0f), (InSeconds, shade));
        var shown = new AnimationClip("Shown", 0.1f, loops: true).Scale("Card", (0f, full)).Alpha("Shade", (0f, shade));
        var outClip = new AnimationClip(SetUpUI.OutTrigger, InSeconds).Scale("Card", (0f, full), (InSeconds, gone)).Alpha("Shade", (0f, shade), (InSeconds, 0f));
        var away = new AnimationClip("Away", 0.1f, loops: true).Scale("Card", (0f, gone)).Alpha("Shade", (0f, 0f));
        var animator = panel.AddBehaviour<Animator>();
        animator.AddState(inClip).AddState(shown).AddState(outClip).AddState(away);
        animator.AddTrigger(SetUpUI.OutTrigger);
        // Out can start from any state, so closing also works while the card is still popping up.
        animator.AddTransitionFromAnyState(outClip.Name).WhenTrigger(SetUpUI.OutTrigger);
        animator.AddTransition(inClip.Name, shown.Name);
        animator.AddTransition(outClip.Name, away.Name);
        animator.DefaultState = inClip.Name;
        animator.UnscaledTime = true;
    }

    /// <summary>
    /// The component sits on the canvas root rather than on the notice, because the notice starts
    /// switched off.
    /// </summary>
    private static ShareScreenShot BuildShare(World world, SceneObject root, SceneObject notice)
    {
        var share = root.AddBehaviour<ShareScreenShot>();
        share.notice = notice;
        // Along the top, between the item card and the wallet, clear of every control.
        var box = Box(world, notice, "Toast", UiAnchor.TopLeft, new Vector2(HomeMenuBuilder.CardRoom + ToastSize.X * 0.5f, -72), ToastSize,
            Ink.WithAlpha(0.92f), 26);
        box.RaycastTarget = false;
        Icon(world, box.Object, "ShareIcon", UiArt.Icon(UiIcon.Share), UiAnchor.Left, new Vector2(44, 0), new Vector2(46, 46), Cream);
        // The text is 540 wide and centred at 84 + 270 = 354, so it runs from 84, right of the
        // icon, to 624, 16 short of the toast's right edge.
        var text = Label(world, box.Object, "Text", "", 22, UiAnchor.Left, new Vector2(84 + (ToastSize.X - 100) * 0.5f, 0),
            new Vector2(ToastSize.X - 100, ToastSize.Y - 12), Cream, TextAlign.Left);
        text.WordWrap = true;
        share.noticeText = text;
        return share;
    }
}
