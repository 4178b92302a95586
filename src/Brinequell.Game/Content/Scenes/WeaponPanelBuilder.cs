/*
 * Builds the weapon choice panel switched off, wires it to a SetUpGun on the panel and returns
 * that behaviour. Build makes the strip, then calls BuildSlot for each slot; the slot hands its
 * price label, badge and star markers back through out parameters and writes its two weapon
 * pictures straight into the gun. One slot index ties together the button name, click handler,
 * hotkey, pictures and the gun's fields, so any reordering must be made in all of them. AddMotion
 * then animates the strip by name, leaving the panel itself still.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Player;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The weapon choice panel, "Canvas" child 4: a strip along the bottom of the screen with four slots
/// (machine gun, rocket, shotgun, flame-thrower). Each slot is a button with the weapon filling up over a
/// dimmed copy as the offer runs out, its five star markers, its price in coins and a "FREE x" badge.
/// Keys 1 to 4 pick the slots. It does not dim the game: the run goes on while it is up.
/// "Out" drops the strip away and fades it.
/// </summary>
internal static class WeaponPanelBuilder
{
    public const string PanelName = "WeaponChoice";
    /// <summary>
    /// The order matches the handlers array in Build, and BuildSlot indexes it by slot, so it needs
    /// at least SetUpGun.Slots entries.
    /// </summary>
    public static readonly string[] SlotButtonNames = { "ButtonSixBallet", "ButtonRocket", "ButtonThreeGun", "ButtonFire" };

    private const float SlotWidth = 158f;
    private const float SlotHeight = 136f;
    private const float SlotGap = 20f;
    // A band along the top for the title and the wallet, clear of the slots' FREE badges.
    private const float StripHeight = 206f;
    private const float StripBottom = 2f;
    private const float TitleBandY = -22f;
    /// <summary>
    /// The slots span 91 below the strip's centre to 45 above it, leaving 12 under them and a band
    /// of 58 on top. A badge centred on a slot's top edge rises 17 into that band, to 41 below the
    /// strip's top, while the title ends at 40. Moving one of these values by more than 1 can make
    /// them touch.
    /// </summary>
    private const float SlotY = -23f;
    private const int StarsPerSlot = 5;
    private const float StarSize = 22f;
    /// <summary>
    /// Makes room for the key number, which spans 4 to 32 from the slot's left edge. Centred, the
    /// 110 wide star row would start at 24; shifted by 12 it starts at 36.
    /// </summary>
    private const float StarRowShift = 12f;
    private const float OutSeconds = 0.45f;
    /// <summary>
    /// The strip's top edge rests 208 above the bottom of the screen, so a drop of 260 takes it 52
    /// below.
    /// </summary>
    private const float OutDrop = -260f;
    private const float InSeconds = 0.3f;

    private static readonly Color SlotFace = Color.FromHex("#24679c");
    private static readonly Color FreeGreen = Color.FromHex("#2fbf4f");
    private static readonly Color MarkerGrey = Color.FromHex("#3b4a63");

    public static SetUpGun Build(World world, SceneObject canvas)
    {
        var panel = Panel(world, canvas, PanelName, on: false);
        var strip = world.CreateObject("Strip", panel);
        // Slots, the gaps between them and one gap at each end: four slots give 632 + 60 + 40 =
        // 732.
        float width = SetUpGun.Slots * SlotWidth + (SetUpGun.Slots - 1) * SlotGap + 2 * SlotGap;
        strip.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(0, StripBottom + StripHeight * 0.5f), new Vector2(width, StripHeight));
        // The alpha tracks in AddMotion reach the strip through this tint, which passes its alpha
        // to the UiElement and so fades everything under it.
        strip.AddBehaviour<UiFade>();
        var back = Box(world, strip, "Back", UiAnchor.Center, Vector2.Zero, new Vector2(width, StripHeight), PanelBlue, 30);
        // The backing ignores the pointer, so only the slot buttons take clicks and the gaps
        // between them do not.
        back.RaycastTarget = false;
        Label(world, strip, "Title", "GRAB A WEAPON  (1-4)", 28, UiAnchor.TopLeft, new Vector2(200, TitleBandY), new Vector2(360, 36), Gold, TextAlign.Left);
        var wallet = world.CreateObject("Wallet", strip);
        wallet.AddBehaviour<UiElement>().Place(UiAnchor.TopRight, new Vector2(-110, TitleBandY), new Vector2(200, 36));
        Icon(world, wallet, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(16, 0), new Vector2(30, 30), Gold);
        var coins = Label(world, wallet, SetUpGun.CoinHaveName, "0", 28, UiAnchor.Left, new Vector2(110, 0), new Vector2(160, 36), Gold, TextAlign.Left);

        // The gun has to exist before the loop, since the handlers are bound to it and BuildSlot
        // stores pictures in it. The panel is still off, so these fields are filled before it is
        // first switched on.
        var gun = panel.AddBehaviour<SetUpGun>();
        gun.coinHave = coins;
        var buttons = new Button[SetUpGun.Slots];
        var prices = new Label[SetUpGun.Slots];
        var badges = new SceneObject[SetUpGun.Slots];
        var stars = new SceneObject[SetUpGun.Slots][];
        Action[] handlers = { gun.ButtonSixBallet, gun.ButtonRocket, gun.ButtonThreeGun, gun.ButtonFire };
        for (int k = 0; k < SetUpGun.Slots; k++)
        {
            // Gives the slot's centre measured from the middle of the strip. At a width of 732 the
            // four centres are -267, -89, 89 and 267.
            float x = -width * 0.5f + SlotGap + SlotWidth * 0.5f + k * (SlotWidth + SlotGap);
            var slot = BuildSlot(world, strip, k, new Vector2(x, SlotY), handlers[k], gun, out prices[k], out badges[k], out stars[k]);
            buttons[k] = slot;
        }
        // The gun keeps a separate field per weapon, so the arrays are unpacked by hand in slot
        // order. The star fields count from 1 while the slots count from 0.
        gun.buttonBuys = buttons;
        gun.sixBalletText = prices[0];
        gun.rocketText = prices[1];
        gun.threeLineGunText = prices[2];
        gun.fireText = prices[3];
        gun.freeSixBallet = badges[0];
        gun.freeRocket = badges[1];
        gun.freeThreeGunLine = badges[2];
        gun.freeFire = badges[3];
        gun.starGun1 = stars[0];
        gun.starGun2 = stars[1];
        gun.starGun3 = stars[2];
        gun.starGun4 = stars[3];
        AddMotion(panel.AddBehaviour<Animator>());
        return gun;
    }

    private static Button BuildSlot(World world, SceneObject strip, int k, Vector2 at, Action onClick, SetUpGun gun,
        out Label price, out SceneObject badge, out SceneObject[] markers)
    {
        var size = new Vector2(SlotWidth, SlotHeight);
        var holder = world.CreateObject($"Slot{k}", strip);
        holder.AddBehaviour<UiElement>().Place(UiAnchor.Center, at, size);
        var shadow = Box(world, holder, "Base", UiAnchor.Center, new Vector2(0, -6), size, Color.Lerp(SlotFace, Ink, 0.55f), 24);
        shadow.RaycastTarget = false;
        var button = world.CreateObject(SlotButtonNames[k], holder).AddBehaviour<Button>();
        button.Stretch();
        button.Color = SlotFace;
        button.CornerRadius = 24f;
        button.PressScale = 0.93f;
        // Relies on the number keys having consecutive values, so slot 0 gets key 1, the same
        // number as the label drawn below.
        button.Hotkey = Key.One + k;
        button.AddClickHandler(onClick);
        var face = button.Object;

        var picture = new Vector2(110, 70);
        // No sprite is given here, so Icon paints the fallback colour; the real tints are assigned
        // afterwards. The faint copy and the full one share the same place and size, so the fill
        // rises exactly over its own outline.
        var dim = Icon(world, face, "WeaponBack", null, UiAnchor.Center, new Vector2(0, 8), picture, Color.Clear);
        dim.Color = Color.White.WithAlpha(0.28f);
        var fill = Icon(world, face, "WeaponFill", null, UiAnchor.Center, new Vector2(0, 8), picture, Color.Clear);
        fill.Color = Color.White;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        // Both picture arrays must already exist on the gun, with room for index k, when the slot
        // is built.
        gun.imageGunsBackGround[k] = dim;
        gun.imageGunsFilled[k] = fill;
        Label(world, face, "Key", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, UiAnchor.TopLeft,
            new Vector2(18, -16), new Vector2(28, 28), Cream);

        markers = new SceneObject[StarsPerSlot];
        var row = world.CreateObject("Stars", face);
        row.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(StarRowShift, -14), new Vector2(StarsPerSlot * StarSize, StarSize));
        for (int i = 0; i < StarsPerSlot; i++)
        {
            // Centres the row on zero: five stars of 22 sit at -44, -22, 0, 22 and 44.
            var star = new Vector2(-(StarsPerSlot - 1) * StarSize * 0.5f + i * StarSize, 0);
            Icon(world, row, $"Star{i}", UiArt.Icon(UiIcon.Star), UiAnchor.Center, star, new Vector2(StarSize, StarSize), Gold);
            // The marker, a dark star, covers the gold one; switching it off shows the star earned.
            var marker = Icon(world, row, $"Marker{i}", UiArt.Icon(UiIcon.Star), UiAnchor.Center, star, new Vector2(StarSize, StarSize), MarkerGrey);
            // Icon tints a sprite white and ignores the fallback, so without this line the marker
            // would not be grey.
            marker.Color = MarkerGrey;
            markers[i] = marker.Object;
        }

        var tag = world.CreateObject("Price", face);
        tag.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(0, 20), new Vector2(130, 34));
        Icon(world, tag, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(16, 0), new Vector2(26, 26), Gold);
        price = Label(world, tag, "Text", "80", 28, UiAnchor.Left, new Vector2(84, 0), new Vector2(100, 32), Gold, TextAlign.Left);

        // The badge hangs on the holder and not on the button, so the button's press scale does
        // not move it. It is created after the button so that it lies on top.
        var pill = Box(world, holder, "FreeBadge", UiAnchor.TopRight, new Vector2(-8, 0), new Vector2(112, 34), FreeGreen, 17);
        pill.RaycastTarget = false;
        Label(world, pill.Object, "Text", "FREE x1", 22, UiAnchor.Center, Vector2.Zero, new Vector2(108, 30), Cream);
        badge = pill.Object;
        badge.SetOn(false);
        return button;
    }

    /// <summary>The strip rises in when shown; "Out" drops it below the screen and fades it.</summary>
    private static void AddMotion(Animator animator)
    {
        // The entrance starts from half the drop, 130 down, where the top 78 of the strip is still
        // on screen, so it begins at an alpha of 0.3 and not from nothing.
        var inClip = new AnimationClip("In", InSeconds)
            .Position("Strip", (0f, new Vector3(0f, OutDrop * 0.5f, 0f)), (InSeconds, Vector3.Zero)).Smooth()
            .Alpha("Strip", (0f, 0.3f), (InSeconds, 1f));
        var outClip = new AnimationClip(SetUpGun.OutTrigger, OutSeconds)
            .Position("Strip", (0f, Vector3.Zero), (OutSeconds, new Vector3(0f, OutDrop, 0f))).Smooth()
            .Alpha("Strip", (0f, 1f), (OutSeconds, 0f));
        // There is no separate holding state as the stage boundary has: the last keys of "In" are
        // already the resting pose, with no offset and full alpha.
        animator.AddState(inClip).AddState(outClip);
        animator.AddTrigger(SetUpGun.OutTrigger);
        animator.AddTransitionFromAnyState(outClip.Name).WhenTrigger(SetUpGun.OutTrigger);
        animator.DefaultState = inClip.Name;
    }
}
