/*
 * Builds the how-to-play panel: a shaded card with a clipped view, and inside it a wide strip
 * holding one page per topic side by side. ScrollRectController on the view does the paging, and
 * its PageChanged event drives the dots and the arrows, so a swipe and an arrow press update them
 * by the same path. Page makes the empty page with its heading, then one method per topic fills
 * it, most placing items by offsets from the top centre. The caller supplies the panel, which the
 * OK button switches off.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Content.Enemies;
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Util;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The help screen: five pages in a <see cref="ScrollRectController"/> (swipe or the arrows): the gestures,
/// the keyboard, mouse and gamepad, the weapons, the enemies, and coins and missions, drawn with the game's art.
/// </summary>
internal static class HelpScreenBuilder
{
    public const string PreviousButton = "HelpPrevButton";
    public const string NextButton = "HelpNextButton";
    public const string CloseButton = "HelpCloseButton";
    /// <summary>
    /// Sets the strip's width, the number of dots and the last page for the next arrow. Build
    /// creates the pages one by one, so a new page needs both a higher count and its own call
    /// there.
    /// </summary>
    public const int Pages = 5;

    private static readonly Vector2 CardSize = new(920, 620);
    private static readonly Vector2 ViewSize = new(780, 440);
    private const float DotStep = 28f;
    /// <summary>
    /// Equal to the 196-unit spacing of the tiles on the coins page, the tightest row of tiles, so
    /// neighbouring captions meet but don't overlap.
    /// </summary>
    private const float TileCaptionWidth = 196f;

    public static ScrollRectController Build(World world, SceneObject panel)
    {
        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.6f), 0);
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 36).Object;
        card.AddBehaviour<PopIn>();
        Label(world, card, "Title", "HOW TO PLAY", 46, UiAnchor.Top, new Vector2(0, -46), new Vector2(600, 56), Gold);

        var view = world.CreateObject("HelpPages", card);
        var viewRect = view.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, -10), ViewSize);
        // The strip is five views wide; without clipping, the neighbouring pages would show beside
        // the card.
        viewRect.ClipsChildren = true;
        var content = world.CreateObject("Content", view);
        // The strip is 780 × 5 = 3900 wide and centred on the view, so unshifted it shows the
        // middle page. The first page's centre lies 1560 to the left, and the strip must move that
        // far right to show it.
        content.AddBehaviour<UiElement>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(ViewSize.X * Pages, ViewSize.Y));
        var scroller = view.AddBehaviour<ScrollRectController>();
        // The controller has to be told the page count; it is set before the first page state is
        // shown.
        scroller.m_pages = Pages;

        GesturesPage(world, Page(world, content, 0, "MOVE"));
        ControlsPage(world, Page(world, content, 1, "KEYS, MOUSE AND PAD"));
        WeaponsPage(world, Page(world, content, 2, "WEAPONS"));
        EnemiesPage(world, Page(world, content, 3, "ENEMIES"));
        LootPage(world, Page(world, content, 4, "COINS AND MISSIONS"));

        // Subtracting half of (Pages - 1) centres the row: five dots stand at -56, -28, 0, 28 and
        // 56.
        var dots = new Picture[Pages];
        for (int i = 0; i < Pages; i++)
            dots[i] = Box(world, card, $"Dot{i}", UiAnchor.Bottom, new Vector2((i - (Pages - 1) * 0.5f) * DotStep, 46), new Vector2(16, 16), Cream, 8);
        // The handler only plays the click and asks for the page; dots and arrows follow from
        // PageChanged.
        var previous = Button(world, card, PreviousButton, "", UiAnchor.Left, new Vector2(40, -10), new Vector2(56, 96), Teal, () =>
        {
            Screens.SceneDoor.Play(static fx => fx.scrollClick);
            scroller.PreviousPage();
        });
        var back = Icon(world, previous.Object, "Arrow", UiArt.Icon(UiIcon.Back), UiAnchor.Center, Vector2.Zero, new Vector2(40, 40), Cream);
        back.RaycastTarget = false;
        var next = Button(world, card, NextButton, "", UiAnchor.Right, new Vector2(-40, -10), new Vector2(56, 96), Teal, () =>
        {
            Screens.SceneDoor.Play(static fx => fx.scrollClick);
            scroller.NextPage();
        });
        var forward = Icon(world, next.Object, "Arrow", UiArt.Icon(UiIcon.Back), UiAnchor.Center, Vector2.Zero, new Vector2(40, 40), Cream);
        // There is one arrow picture, for going back; a negative X scale mirrors it to point
        // forward.
        forward.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // The arrow that has no page to go to is greyed, so it does not look like a dead button.
        void ShowPage(int page)
        {
            // Pages are counted from 1 but dots from 0, so page 1 lights dots[0]. On page 1 the
            // previous arrow is disabled, on page 5 the next one.
            for (int i = 0; i < dots.Length; i++) dots[i].Color = i == page - 1 ? Gold : Cream.WithAlpha(0.35f);
            previous.Interactable = page > 1;
            next.Interactable = page < Pages;
        }
        // Sets the opening state by hand, as the handler is not subscribed until the next line;
        // otherwise all dots would keep their starting cream and both arrows would look usable.
        ShowPage(1);
        scroller.PageChanged += ShowPage;

        // Switches off the whole panel, so the shade stops blocking the screen too. The scroller
        // is not moved back to the first page here.
        Button(world, card, CloseButton, "OK", UiAnchor.Bottom, new Vector2(300, 46), new Vector2(150, 56), Orange, () =>
        {
            Screens.SceneDoor.Play(static fx => fx.buttonClose);
            panel.SetOn(false);
        }, 30);
        return scroller;
    }

    /// <summary>
    /// Pages are exactly one view wide and placed by their centres from the strip's left edge:
    /// index 0 at 390, index 1 at 1170, index 4 at 3510. They touch without gaps, so moving the
    /// strip by one view width shows exactly the next page.
    /// </summary>
    private static SceneObject Page(World world, SceneObject content, int index, string heading)
    {
        var page = world.CreateObject($"HelpPage{index}", content);
        page.AddBehaviour<UiElement>().Place(UiAnchor.Left, new Vector2(ViewSize.X * (index + 0.5f), 0), ViewSize);
        Label(world, page, "Heading", heading, 34, UiAnchor.Top, new Vector2(0, -24), new Vector2(700, 42), Cream);
        return page;
    }

    /// <summary>
    /// Places a picture with its caption below. The caption is a sibling of the picture, so the
    /// turn, in degrees, leaves the words upright. A 110-high picture at -150 ends at -205; its
    /// caption is centred at -150 - 55 - 36 = -241 and, being 56 high, starts 8 units below the
    /// picture.
    /// </summary>
    private static void Tile(World world, SceneObject page, string name, Sprite sprite, Vector2 at, Vector2 size, string caption, float turn = 0f)
    {
        var picture = Icon(world, page, name, sprite, UiAnchor.Top, at, size, Cream);
        picture.Object.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        Label(world, page, name + "Caption", caption, 25, UiAnchor.Top, at + new Vector2(0, -size.Y * 0.5f - 36), new Vector2(TileCaptionWidth, 56), Cream).WordWrap = true;
    }

    private static void GesturesPage(World world, SceneObject page)
    {
        // Both swipe tiles use the same arrow picture, turned 90 degrees one way for up and the
        // other way for down.
        Tile(world, page, "SwipeUp", UiArt.SwipeArrow(), new Vector2(-250, -150), new Vector2(110, 110), "SWIPE UP\nto jump", 90f);
        Tile(world, page, "SwipeDown", UiArt.SwipeArrow(), new Vector2(0, -150), new Vector2(110, 110), "SWIPE DOWN\nto dive", -90f);
        Tile(world, page, "Hold", UiArt.HandPointer(), new Vector2(250, -150), new Vector2(110, 110), "HOLD AND DRAG\nto push forward");
        Label(world, page, "Aim", "Aiming and firing are automatic: stay alive and steer.", 26, UiAnchor.Bottom, new Vector2(0, 50),
            new Vector2(720, 60), Gold).WordWrap = true;
    }

    private static void ControlsPage(World world, SceneObject page)
    {
        // The three arrays are read by the same row index, and only the length of actions drives
        // the loop. A shorter keys or pad array would throw; an action without a pad button needs
        // an empty string, as the last row has.
        string[] actions = { "Jump", "Dive", "Push forward", "Pause", "Full screen" };
        string[] keys = { "Space / W / Up", "S / Down", "D / Right", "Esc / P", "F11 / Alt+Enter" };
        string[] pad = { "A", "B", "RT / D-pad right", "Start", "" };
        Label(world, page, "KeysHead", "KEYBOARD", 24, UiAnchor.Top, new Vector2(30, -80), new Vector2(260, 30), Gold);
        Label(world, page, "PadHead", "GAMEPAD", 24, UiAnchor.Top, new Vector2(280, -80), new Vector2(200, 30), Gold);
        for (int i = 0; i < actions.Length; i++)
        {
            // Rows go down 44 units each, from -120 for the first to -296 for the fifth.
            float y = -120 - 44 * i;
            Label(world, page, $"Action{i}", actions[i], 24, UiAnchor.Top, new Vector2(-250, y), new Vector2(220, 34), Cream, TextAlign.Left);
            Label(world, page, $"Key{i}", keys[i], 24, UiAnchor.Top, new Vector2(30, y), new Vector2(260, 34), Cream);
            Label(world, page, $"Pad{i}", pad[i], 24, UiAnchor.Top, new Vector2(280, y), new Vector2(200, 34), Cream);
        }
        Label(world, page, "Mouse", "Mouse: swipe and drag as on a phone; click the buttons.", 22, UiAnchor.Bottom, new Vector2(0, 40),
            new Vector2(720, 34), Gold);
    }

    private static void WeaponsPage(World world, SceneObject page)
    {
        // The position in this array is also the index passed to PickupArt.WeaponIcon, so the
        // order must match the icons or names will sit under the wrong weapon.
        string[] names = { "PISTOL\nendless", "MACHINE GUN\nfast bursts", "ROCKETS\nheavy hits", "SHOTGUN\nwide spread", "FLAMER\nshort range" };
        for (int i = 0; i < names.Length; i++)
        {
            // Five columns from -300 to 300, centred on the page. The 150-unit step leaves 4 units
            // between the 146-wide names.
            var at = new Vector2(-300 + 150 * i, -140);
            Icon(world, page, $"Weapon{i}", PickupArt.WeaponIcon(i), UiAnchor.Top, at, new Vector2(130, 70), Cream);
            Label(world, page, $"WeaponName{i}", names[i], 22, UiAnchor.Top, at + new Vector2(0, -78), new Vector2(146, 56), Cream);
        }
        Label(world, page, "Hint", "Gift boxes and the rest-stage panel hand out weapons for a while.\nStars from the shop make each one stronger.", 22,
            UiAnchor.Bottom, new Vector2(0, 56), new Vector2(740, 70), Gold);
    }

    private static void EnemiesPage(World world, SceneObject page)
    {
        (Sprite Art, string Caption)[] foes =
        {
            (StickmanArt.Pose(0, 3), "WALKERS"), (StickmanArt.Pose(5, 3), "FLYERS"), (CraftArt.Gunboat(), "GUNBOATS"),
            (CraftArt.Bomber(), "BOMBERS"), (CraftArt.Gunship(), "GUNSHIPS"), (CraftArt.Submarine(), "SUBMARINES"), (CraftArt.SeaMine(), "SEA MINES"),
        };
        // Four foes go in the first row and three in the second, each row centred on its own. For
        // i = 5, row and column are both 1, so x is (1 - 1) × 180 = 0 and y is -120 - 170 = -290.
        for (int i = 0; i < foes.Length; i++)
        {
            int row = i / 4, column = i % 4;
            // The second row's count is fixed at 3. An eighth foe would land at x = 360, off
            // centre and partly past the view's edge at 390, unless this changes too.
            float columns = row == 0 ? 4 : 3;
            var at = new Vector2((column - (columns - 1) * 0.5f) * 180f, -120 - 170 * row);
            Icon(world, page, $"Foe{i}", foes[i].Art, UiAnchor.Top, at, new Vector2(140, 90), Cream);
            Label(world, page, $"FoeName{i}", foes[i].Caption, 24, UiAnchor.Top, at + new Vector2(0, -64), new Vector2(170, 30), Cream);
        }
    }

    private static void LootPage(World world, SceneObject page)
    {
        // The pictures share a centre line, but each caption hangs from its picture's height: -216
        // under the 80-high ones and -211 under the 70-high boat.
        Tile(world, page, "Coin", PickupArt.Coin(), new Vector2(-294, -140), new Vector2(80, 80), "Coins and bills\nfrom kills");
        Tile(world, page, "Gift", PickupArt.Gift(), new Vector2(-98, -140), new Vector2(80, 80), "Gift boxes:\nweapons, coins");
        Tile(world, page, "Badge", UiArt.MissionBadge(Gold), new Vector2(98, -140), new Vector2(80, 80), "Four missions\nper level");
        Tile(world, page, "Boat", Actors.ActorArt.Boat(2), new Vector2(294, -140), new Vector2(120, 70), "Levels open\nnew boats");
        Label(world, page, "Bank", "Coins are banked at the end of each fighting stage.\nSpend them on stars, or on a second chance.", 22,
            UiAnchor.Bottom, new Vector2(0, 56), new Vector2(740, 70), Gold);
    }
}
