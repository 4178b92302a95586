/*
 * Assembles the card bonus screen and the home screen's button that leads to it. Build makes the
 * panel, puts a CanvasController on its inner screen, and passes that controller through the
 * helper methods, which create the widgets, hook the clicks to it or to CardBonusExit, and store
 * in its fields the objects it works with later. Creation order matters throughout, because it
 * sets both the child indices and what is drawn on top. Card flips run through an Animator whose
 * events call TestAnimState, and the panel is returned switched off.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The card bonus screen, a panel of the run scene's "Canvas" that starts hidden. The panel ("CardBonus")
/// holds the table and the screen; the screen's first five children are the card views, then the top bar,
/// the buttons, the cash-in effect, the prize table and the prize panel (drawn over everything else).
/// </summary>
internal static class CardBonusBuilder
{
    public const string DrawButtonName = "DrawButton";
    public const string CashButtonName = "CashButton";
    public const string CloseButtonName = "CardCloseButton";
    public const string BackButtonName = "CardBackButton";
    public const string PrizesButtonName = "PrizesButton";
    public const string PrizeTableCloseName = "PrizeTableOkButton";
    public const string CollectButtonName = "PrizeCollectButton";
    /// <summary>
    /// Names the button made by BuildHomeEntry, which sits on the home screen and not in this
    /// panel.
    /// </summary>
    public const string EntryButtonName = "CardsButton";

    /// <summary>
    /// Distance between card centres: slots 0 to 4 land at x -340, -170, 0, 170 and 340.
    /// </summary>
    private const float CardStep = 170f;
    /// <summary>
    /// Shared by the prize card and both prize groups, so that they pop in at the same pace.
    /// </summary>
    private const float PrizePopSeconds = 0.3f;
    // The card views sit on a base line a little above the middle of the screen (anchored height 0 there).
    private static readonly Vector2 CardLine = new(0.5f, 0.58f);
    private static readonly Color Felt = Color.FromHex("#17784f");
    private static readonly Color Wood = Color.FromHex("#5a3418");

    /// <summary>
    /// Returns the panel switched off, with its controller already wired; the caller decides when
    /// to show it.
    /// </summary>
    public static SceneObject Build(World world, SceneObject canvas)
    {
        var panel = world.CreateObject(CanvasController.PanelName, canvas);
        var wood = panel.AddBehaviour<Picture>();
        wood.Stretch();
        wood.Color = Wood;
        // Stops touches at the panel, so they do not reach the widgets beneath it.
        wood.BlocksPointer = true;
        var exit = panel.AddBehaviour<CardBonusExit>();
        // The zero size is only a start value: Stretch then fits the felt to the panel with a
        // margin of 22 on each side, where the wood shows as a rim.
        var felt = Box(world, panel, "Felt", UiAnchor.Center, Vector2.Zero, new Vector2(0, 0), Felt, 60);
        felt.Stretch(22, 22, 22, 22);
        Box(world, panel, "FeltGlow", UiAnchor.Center, new Vector2(0, 40), new Vector2(900, 430), Color.FromHex("#2a9a68").WithAlpha(0.55f), 215);

        var screenObject = world.CreateObject("CardScreen", panel);
        screenObject.AddBehaviour<UiElement>().Stretch();
        var screen = screenObject.AddBehaviour<CanvasController>();
        screen.spriteCards = CardArt.SuitLayers();
        screen.spriteNumber = CardArt.RankLayers();
        screen.spriteAvatar = CardArt.Faces();
        // Has to come before the other children are added to the screen, so that the cards take
        // child indices 0 to 4.
        for (int slot = 0; slot < HandDeal.Slots; slot++) BuildCardView(world, screenObject, slot);

        BuildTopBar(world, screenObject, screen, exit);
        BuildButtons(world, screenObject, screen, exit);
        // Built after the buttons and before the prize panel, which keeps the table above the
        // former and below the latter.
        screen.canvasPrizesTutorial = PrizeTableBuilder.Build(world, screenObject, screen);
        BuildPrizePanel(world, screenObject, screen);

        panel.SetOn(false);
        return panel;
    }

    /// <summary>A card view: the blank face with the suit, rank and picture parts over it and the back on top.</summary>
    private static void BuildCardView(World world, SceneObject screen, int slot)
    {
        var view = world.CreateObject($"Card{slot}", screen);
        var face = view.AddBehaviour<Picture>();
        // Equal minimum and maximum anchors pin the card to one point, so it keeps its own size on
        // any screen and its height is measured from the card line.
        face.AnchorMin = CardLine;
        face.AnchorMax = CardLine;
        face.AnchoredPosition = new Vector2(CardStep * (slot - 2), CanvasController.BaseHeight);
        face.SizeDelta = new Vector2(CardArt.Width, CardArt.Height);
        face.Sprite = CardArt.Face();
        face.RaycastTarget = false;

        // The order of these parts is their drawing order, with the back last so that it can cover
        // the others. The sprite passed in also fixes a part's size, through CardPart.
        var suit = CardPart(world, view, "Suit", CardArt.SuitLayer(0));
        var rank = CardPart(world, view, "Rank", CardArt.RankLayer(0));
        var picture = CardPart(world, view, "Picture", CardArt.PictureFace(0));
        // Overrides the size CardPart took from the sprite, and the zero alpha below keeps the
        // picture unseen at first.
        picture.SizeDelta = new Vector2(CardArt.FaceWidth, CardArt.FaceHeight);
        picture.Color = Color.White.WithAlpha(0f);
        CardPart(world, view, "Back", CardArt.Back());

        // The state object drives the parts, so its references are filled in before SetFalseImage
        // is called on it at the end.
        var state = view.AddBehaviour<TestAnimState>();
        state.canvasCard = suit.Object;
        state.canvasNumber = rank.Object;
        state.canvasAvatar = picture.Object;
        state.imgCard = suit;
        state.imgNumber = rank;
        state.imgAvatar = picture;
        state.anim = FlipAnimator(view);
        // Face down until the first deal.
        state.SetFalseImage();
    }

    /// <summary>
    /// Centres a part on the card at the sprite's own size. It ignores touches, as the card face
    /// does.
    /// </summary>
    private static Picture CardPart(World world, SceneObject view, string name, Sprite sprite)
    {
        var part = world.CreateObject(name, view).AddBehaviour<Picture>();
        part.Place(UiAnchor.Center, Vector2.Zero, sprite.Size);
        part.Sprite = sprite;
        part.RaycastTarget = false;
        return part;
    }

    /// <summary>
    /// Two flips, taken in turn: the card shows its back, narrows to an edge, and opens on its face. The
    /// second also lifts the card a little as it turns, so the two read as a dealer's different flicks.
    /// </summary>
    private static Animator FlipAnimator(SceneObject view)
    {
        // The card narrows for 0.13 seconds and opens for the remaining 0.19, so the reveal is
        // slower than the turn away.
        const float Length = 0.32f;
        const float Edge = 0.13f;
        var idle = new AnimationClip("Idle", 0f);
        // SetImage fires at the moment the width is zero, so the change from back to face cannot
        // be seen. Moving Edge moves the scale key and the event together.
        var one = new AnimationClip("FlipOne", Length)
            .Scale("", (0f, Vector3.One), (Edge, new Vector3(0f, 1f, 1f)), (Length, Vector3.One))
            .Event(0f, nameof(TestAnimState.SetFalseImage))
            .Event(Edge, nameof(TestAnimState.SetImage));
        // At the edge the card is 6% taller and 16 units higher, and both return to rest at
        // Length, so repeated flips leave it in place.
        var two = new AnimationClip("FlipTwo", Length)
            .Scale("", (0f, Vector3.One), (Edge, new Vector3(0f, 1.06f, 1f)), (Length, Vector3.One))
            .Position("", (0f, Vector3.Zero), (Edge, new Vector3(0f, 16f, 0f)), (Length, Vector3.Zero))
            .Event(0f, nameof(TestAnimState.SetFalseImage))
            .Event(Edge, nameof(TestAnimState.SetImage));
        var animator = view.AddBehaviour<Animator>();
        animator.AddState(idle).AddState(one).AddState(two);
        animator.DefaultState = idle.Name;
        animator.AddTrigger(TestAnimState.FlipOne).AddTrigger(TestAnimState.FlipTwo);
        // Nothing leads back to Idle, so a card stays in the flip it played last. Allowing a
        // restart lets the same trigger play that flip again.
        animator.AddTransitionFromAnyState(one.Name).WhenTrigger(TestAnimState.FlipOne).AllowRestartingTarget();
        animator.AddTransitionFromAnyState(two.Name).WhenTrigger(TestAnimState.FlipTwo).AllowRestartingTarget();
        return animator;
    }

    private static void BuildTopBar(World world, SceneObject screen, CanvasController controller, CardBonusExit exit)
    {
        var title = Label(world, screen, "Title", "CARD BONUS", 52, UiAnchor.Top, new Vector2(0, -58), new Vector2(520, 64), Gold);
        title.OutlineWidth = 6;

        var back = Button(world, screen, BackButtonName, "", UiAnchor.TopLeft, new Vector2(72, -62), new Vector2(84, 84), Teal, exit.Leave);
        Icon(world, back.Object, "Arrow", UiArt.Icon(UiIcon.Back), UiAnchor.Center, Vector2.Zero, new Vector2(54, 54), Cream);
        // The controller gets the button's parent, not the button object. CloseButton's parent is
        // switched off in BuildButtons, so such a parent must hold nothing but its own button.
        controller.buttonBack = back.Object.Parent;

        var chips = Box(world, screen, "ChipBox", UiAnchor.TopLeft, new Vector2(232, -62), new Vector2(190, 68), PanelBlue, 26);
        Icon(world, chips.Object, "Chip", CardArt.Chip(), UiAnchor.Left, new Vector2(38, 0), new Vector2(54, 54), Gold);
        var count = Label(world, chips.Object, "Count", "x0", 36, UiAnchor.Left, new Vector2(132, 0), new Vector2(110, 44), Cream, TextAlign.Left);
        // Writes the stored chip count behind an "x", with 0 as the fallback, in the same form as
        // the label's first text.
        count.Object.AddBehaviour<StoredIntCaption>().Set(StoredKeys.Pocker, "x", 0);
        controller.numberPocker = count;

        var wallet = Box(world, screen, "Wallet", UiAnchor.TopRight, new Vector2(-260, -62), new Vector2(260, 68), PanelBlue, 26);
        Icon(world, wallet.Object, "Coin", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(36, 0), new Vector2(48, 48), Gold);
        controller.yourCoin = Label(world, wallet.Object, "Balance", "0", 34, UiAnchor.Left, new Vector2(150, 0), new Vector2(170, 44), Gold, TextAlign.Left);

        var prizes = Button(world, screen, PrizesButtonName, "?", UiAnchor.TopRight, new Vector2(-72, -62), new Vector2(84, 84), Orange,
            controller.PrizesClickEnable, textSize: 52);
        // Half of the 84 unit side, which turns the square button into a circle.
        prizes.CornerRadius = 42f;
    }

    private static void BuildButtons(World world, SceneObject screen, CanvasController controller, CardBonusExit exit)
    {
        controller.hintText = Label(world, screen, "Hint", CanvasController.DealHint, 26, UiAnchor.Bottom, new Vector2(0, 196),
            new Vector2(900, 34), Cream);

        var draw = Button(world, screen, DrawButtonName, "DEAL", UiAnchor.Bottom, new Vector2(-170, 100), new Vector2(290, 104), Orange,
            controller.ButtonClicked, textSize: 56);
        // Two handles to one widget: the button itself, and its parent for showing or hiding the
        // whole of it.
        controller.button = draw;
        controller.buttonDraw = draw.Object.Parent;

        // Left without a caption of its own, because the chip, the title and the rate are added as
        // children.
        var cash = Button(world, screen, CashButtonName, "", UiAnchor.Bottom, new Vector2(170, 100), new Vector2(290, 104), Teal,
            controller.CashClick);
        Icon(world, cash.Object, "Chip", CardArt.Chip(), UiAnchor.Left, new Vector2(46, 0), new Vector2(56, 56), Gold);
        Label(world, cash.Object, "Caption", "CASH IN", 36, UiAnchor.Center, new Vector2(34, 16), new Vector2(200, 40), Cream);
        // The rate is plain text here and again in the "+100" of the cash effect, so the two have
        // to be changed together.
        Label(world, cash.Object, "Rate", "1 = 100 coins", 24, UiAnchor.Center, new Vector2(34, -22), new Vector2(200, 30), Gold);
        controller.buttonCash = cash;
        controller.cashControl = cash.Object.Parent;

        // Centred at the same height as DEAL and CASH IN and overlapping both: it covers x -150 to
        // 150, while they cover -315 to -25 and 25 to 315. It therefore starts hidden and should
        // not be shown along with them.
        var close = Button(world, screen, CloseButtonName, "CLOSE", UiAnchor.Bottom, new Vector2(0, 100), new Vector2(300, 104), Teal,
            exit.Leave, textSize: 52);
        controller.buttonClose = close.Object.Parent;
        controller.buttonClose!.SetOn(false);

        // Stands directly above the cash button, at the same x of 170, and stays off until the
        // controller shows it.
        var effect = world.CreateObject("CashEffect", screen);
        effect.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(170, 230), new Vector2(220, 70));
        effect.AddBehaviour<PopIn>();
        Icon(world, effect, "Coin", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(30, 0), new Vector2(56, 56), Gold);
        var plus = Label(world, effect, "Plus", "+100", 50, UiAnchor.Left, new Vector2(130, 0), new Vector2(150, 60), Gold);
        plus.OutlineWidth = 5;
        effect.SetOn(false);
        controller.cashAnimationObj = effect;
    }

    /// <summary>The prize panel: child 0 the card with the hand and its prize, 1 the weapon prize, 2 the coin prize.</summary>
    private static void BuildPrizePanel(World world, SceneObject screen, CanvasController controller)
    {
        // The three direct children must be created in the order card, weapon, coins, since their
        // indices carry meaning. New widgets belong inside one of them or after them.
        var panel = world.CreateObject("PrizePanel", screen);
        var blocker = panel.AddBehaviour<Picture>();
        blocker.Stretch();
        // Fully transparent, yet it still blocks touches, so the screen behind stays visible but
        // cannot be pressed while a prize is up.
        blocker.Color = Color.Clear;
        blocker.BlocksPointer = true;

        var card = Box(world, panel, "Card", UiAnchor.Bottom, new Vector2(0, 170), new Vector2(780, 310), CardBlue, 36);
        card.Object.AddBehaviour<PopIn>().Seconds = PrizePopSeconds;
        var name = Label(world, card.Object, "HandName", "", 50, UiAnchor.Top, new Vector2(0, -42), new Vector2(720, 60), Gold);
        name.OutlineWidth = 6;
        var hand = Icon(world, card.Object, "HandPicture", CardArt.HandPicture(TypeBonus.ONEPAIR), UiAnchor.Center, new Vector2(-190, 0),
            new Vector2(CardArt.HandPictureWidth, CardArt.HandPictureHeight), Cream);
        var prize = Label(world, card.Object, "PrizeText", "", 38, UiAnchor.Center, new Vector2(190, 36), new Vector2(340, 48), Cream);
        Button(world, card.Object, CollectButtonName, "COLLECT", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(280, 80), Orange,
            controller.GetIt, textSize: 44);

        // A child of the panel and not of the card, which gives it its own index and draws it over
        // the card. Its x of 190 lines it up with the prize text.
        var weapon = world.CreateObject("WeaponPrize", panel);
        weapon.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(190, 142), new Vector2(300, 90));
        weapon.AddBehaviour<PopIn>().Seconds = PrizePopSeconds;
        Box(world, weapon, "Plate", UiAnchor.Center, Vector2.Zero, new Vector2(200, 84), Ink.WithAlpha(0.35f), 30);
        // Starts without a sprite; which weapon it shows depends on the prize.
        Icon(world, weapon, "Weapon", null, UiAnchor.Center, Vector2.Zero, new Vector2(170, 76), Cream);
        weapon.SetOn(false);

        var coins = world.CreateObject("CoinPrize", panel);
        coins.AddBehaviour<UiElement>().Place(UiAnchor.Bottom, new Vector2(190, 142), new Vector2(300, 90));
        coins.AddBehaviour<PopIn>().Seconds = PrizePopSeconds;
        for (int i = 0; i < 3; i++)
        {
            // The coins stand at x -60, 0 and 60, the middle one raised by 10 to form a small
            // arch.
            var coin = Icon(world, coins, $"Coin{i}", UiArt.Icon(UiIcon.Coin), UiAnchor.Center, new Vector2(-60 + 60 * i, i == 1 ? 10 : 0),
                new Vector2(64, 64), Gold);
            coin.Object.AddBehaviour<PulseScale>().Amount = 0.08f;
        }
        coins.SetOn(false);

        controller.bonusCanvas = panel;
        controller.imgForm = hand;
        controller.formText = name;
        controller.bonusText = prize;
        controller.formCardImage = CardArt.HandPictures();
        // Holds one entry per class from value 1 up to FLUSHFOUROFAKIND, so that constant has to
        // remain the highest value for the arrays to cover them all.
        controller.formCard = new string[(int)TypeBonus.FLUSHFOUROFAKIND];
        controller.formBonus = new string[(int)TypeBonus.FLUSHFOUROFAKIND];
        for (int i = 0; i < controller.formCard.Length; i++)
        {
            // Index 0 belongs to value 1, so the texts of a class are found at its value minus 1.
            // The value 0 has no entry.
            var type = (TypeBonus)(i + 1);
            controller.formCard[i] = HandNames.Of(type).ToUpperInvariant() + "!";
            // PrizeText gives the one-pair class its weapon wording and builds the others from
            // HandDeal.PrizeCoins, so an amount of 500 would read "+500 COINS".
            controller.formBonus[i] = PrizeText(type);
        }
        // Switched off only after the controller holds its references, so it can be filled in and
        // shown later.
        panel.SetOn(false);
    }

    /// <summary>What a class pays, as the prize panel and the prize table say it.</summary>
    public static string PrizeText(TypeBonus type) => type == TypeBonus.ONEPAIR
        ? "FREE WEAPON USE"
        : "+" + HandDeal.PrizeCoins(type).ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";

    /// <summary>The home screen's way in: a chip button shown while the player holds chips.</summary>
    public static void BuildHomeEntry(World world, SceneObject panel, Vector2 anchor, Vector2 position)
    {
        var holder = world.CreateObject("CardsEntry", panel);
        holder.AddBehaviour<UiElement>().Place(anchor, position, new Vector2(250, 86));
        // Created before the button because its Open method is the click handler. The count label
        // is a child of the button, so it can only be handed over at the end.
        var entry = holder.AddBehaviour<CardBonusEntry>();
        var button = Button(world, holder, EntryButtonName, "", UiAnchor.Center, Vector2.Zero, new Vector2(250, 86), Color.FromHex("#2a9a68"),
            entry.Open);
        Icon(world, button.Object, "Chip", CardArt.Chip(), UiAnchor.Left, new Vector2(42, 0), new Vector2(58, 58), Gold);
        Label(world, button.Object, "Caption", "CARDS", 38, UiAnchor.Center, new Vector2(22, 4), new Vector2(150, 44), Cream);
        var count = Label(world, button.Object, "Count", "x0", 26, UiAnchor.Right, new Vector2(-30, -26), new Vector2(70, 30), Gold);
        entry.count = count;
    }
}
