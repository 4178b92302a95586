/*
 * Builds the continue offer switched off and returns its panel; showing it is left to the caller.
 * BuyLife is added to the panel before the choices are built, because their click handlers bind to
 * it, and it then receives the two buttons, the price label and the stage markers. The tip hangs
 * on the panel beside the card and has its own SliderCounterTime. AddMotion comes last and drives
 * the card, backdrop and tip by object name, so those names and the clip paths must stay in step.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The continue offer: child 3 of the run's "Canvas". A dimmed backdrop and a card: the ribbon
/// "CONTINUE?", the coin balance, the coin button whose face fills across it as the countdown runs (the
/// price on it), the video button, and the row of ten stage markers (a marker hides once its stage is
/// passed, showing the star under it). Under the card a tip the player can dismiss. The card pops in,
/// and the trigger "Out" slides it away and fades the backdrop.
/// </summary>
internal static class ContinueOfferBuilder
{
    public const string PanelName = "ContinueOffer";
    public const string InState = "In";
    public const string TipName = "Tip";

    private const float InSeconds = 0.35f;
    private const float OutSeconds = 0.45f;
    /// <summary>
    /// How far the card slides down on leaving, in the same units as CardSize; negative is
    /// downward.
    /// </summary>
    private const float OutDrop = -760f;
    private static readonly Vector2 CardSize = new(680f, 480f);
    private static readonly Vector2 ChoiceSize = new(290f, 140f);
    /// <summary>
    /// Half the distance between the button centres. With 290-wide buttons it leaves 40 between
    /// them and 30 to each side of the 680-wide card.
    /// </summary>
    private const float ChoiceX = 165f;
    private const float ChoiceY = -10f;
    private const float PipSize = 44f;
    /// <summary>
    /// Distance between stage centres; the stars are 50 wide, so 4 is left between neighbours.
    /// </summary>
    private const float PipStep = 54f;
    private static readonly Color Ribbon = Color.FromHex("#e8403a");
    private static readonly Color CardColor = Color.FromHex("#1d4f7a");
    private static readonly Color SpentOrange = Color.FromHex("#7a4a2a");
    private static readonly Color PipColor = Color.FromHex("#2c3e63");

    public static SceneObject Build(World world, SceneObject canvasRoot)
    {
        var panel = Panel(world, canvasRoot, PanelName, on: false);

        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.62f), 0);
        shade.BlocksPointer = true;
        // The clips animate Alpha on the backdrop, card and tip, which is why these three carry a
        // UiFade.
        shade.Object.AddBehaviour<UiFade>();

        var card = world.CreateObject("Card", panel);
        card.AddBehaviour<UiElement>().Place(UiAnchor.Center, Vector2.Zero, CardSize);
        card.AddBehaviour<UiFade>();
        var back = Icon(world, card, "Back", UiArt.Panel((int)CardSize.X, (int)CardSize.Y, CardColor), UiAnchor.Center, Vector2.Zero, CardSize, CardColor);
        // Lets the artwork fill the given rectangle exactly instead of keeping its own
        // proportions.
        back.PreserveAspect = false;

        var ribbon = Icon(world, card, "Ribbon", UiArt.Banner(600, 124, Ribbon), UiAnchor.Top, new Vector2(0, -4), new Vector2(600, 124), Ribbon);
        var title = Label(world, ribbon.Object, "Title", "CONTINUE?", 66, UiAnchor.Center, new Vector2(0, 10), new Vector2(520, 80), Gold);
        title.OutlineWidth = 7;
        title.ShadowColor = Ink.WithAlpha(0.5f);
        title.ShadowOffset = new Vector2(3, -4);

        var wallet = Box(world, card, "Wallet", UiAnchor.Center, new Vector2(0, 132), new Vector2(280, 60), Ink.WithAlpha(0.45f), 28);
        Icon(world, wallet.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(34, 0), new Vector2(46, 46), Gold);
        // This label is not handed to BuyLife through a field; the shared name constant is the
        // link to it, so keep using the constant here.
        Label(world, wallet.Object, BuyLife.BalanceName, "0", 36, UiAnchor.Left, new Vector2(170, 0), new Vector2(200, 44), Gold, TextAlign.Left);
        Label(world, card, "Sub", "One more life, captain?", 32, UiAnchor.Center, new Vector2(0, 78), new Vector2(600, 40), Cream);

        // Must exist before the two choices are built, since they register its methods as click
        // handlers.
        var offer = panel.AddBehaviour<BuyLife>();
        offer.buttonBuyLife = BuildCoinChoice(world, card, offer);
        offer.buttonBuyLifeWatchAds = BuildVideoChoice(world, card, offer);
        offer.m_levels = BuildStageRow(world, card);
        BuildTip(world, panel);

        // Real time lets the offer pop in and leave even while game time is stopped.
        panel.AddBehaviour<Animator>().UnscaledTime = true;
        AddMotion(panel.GetBehaviour<Animator>()!);
        return panel;
    }

    /// <summary>The coin button: a spent face under the bright one, which fills across as the seconds pass.</summary>
    private static Button BuildCoinChoice(World world, SceneObject card, BuyLife offer)
    {
        // The holder carries the position and size, and the track and button both fill it. As the
        // track is the button's sibling, the press scale shrinks the bright face and its captions
        // but not the spent face beneath.
        var holder = world.CreateObject("CoinChoice", card);
        holder.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(-ChoiceX, ChoiceY), ChoiceSize);
        var track = Icon(world, holder, "Track", UiArt.Button((int)ChoiceSize.X, (int)ChoiceSize.Y, SpentOrange), UiAnchor.Center, Vector2.Zero, ChoiceSize, SpentOrange);
        track.PreserveAspect = false;

        var button = world.CreateObject(BuyLife.CoinButtonName, holder).AddBehaviour<Button>();
        button.Stretch();
        button.Sprite = UiArt.Button((int)ChoiceSize.X, (int)ChoiceSize.Y, Orange);
        button.PressScale = 0.95f;
        // Starts empty so that only the track shows; the countdown raises it towards full. The
        // video button has no track and keeps its default fill.
        button.FillAmount = 0f;
        button.AddClickHandler(offer.UseSecondChange);
        Label(world, button.Object, "Caption", "CONTINUE", 30, UiAnchor.Top, new Vector2(0, -32), new Vector2(260, 36), Cream);
        Icon(world, button.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Center, new Vector2(-58, -16), new Vector2(50, 50), Gold);
        // "100" is just the starting text; the label goes to BuyLife through textPays so that the
        // price can be rewritten.
        var price = Label(world, button.Object, BuyLife.PriceName, "100", 52, UiAnchor.Center, new Vector2(34, -14), new Vector2(150, 60), Gold);
        price.OutlineWidth = 5;
        offer.textPays = price;
        return button;
    }

    private static Button BuildVideoChoice(World world, SceneObject card, BuyLife offer)
    {
        var holder = world.CreateObject("VideoChoice", card);
        holder.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(ChoiceX, ChoiceY), ChoiceSize);
        var button = world.CreateObject(BuyLife.VideoButtonName, holder).AddBehaviour<Button>();
        button.Stretch();
        button.Sprite = UiArt.Button((int)ChoiceSize.X, (int)ChoiceSize.Y, Teal);
        button.PressScale = 0.95f;
        button.AddClickHandler(offer.UseVideoADS);
        Label(world, button.Object, "Caption", "WATCH VIDEO", 28, UiAnchor.Top, new Vector2(0, -32), new Vector2(260, 36), Cream);
        Icon(world, button.Object, "Film", UiArt.VideoIcon(), UiAnchor.Center, new Vector2(-62, -14), new Vector2(62, 62), Cream);
        var free = Label(world, button.Object, "Free", "FREE", 50, UiAnchor.Center, new Vector2(36, -14), new Vector2(150, 60), Cream);
        free.OutlineWidth = 5;
        return button;
    }

    /// <summary>Ten pips: a star for each stage, covered by a numbered marker until the stage is passed.</summary>
    private static SceneObject[] BuildStageRow(World world, SceneObject card)
    {
        Label(world, card, "StagesCaption", "VOYAGE", 24, UiAnchor.Center, new Vector2(0, -112), new Vector2(300, 30), Cream.WithAlpha(0.85f));
        // Index i stands for the stage shown as i + 1, so marker 0 reads "1". BuyLife relies on
        // this order to hide the right ones.
        var markers = new SceneObject[BuyLife.StageMarkers];
        // Centres the row on the card: with ten markers, -54 * 9 * 0.5 = -243, so the centres run
        // from -243 to 243.
        float left = -PipStep * (BuyLife.StageMarkers - 1) * 0.5f;
        var pipSize = new Vector2(PipSize, PipSize);
        for (int i = 0; i < markers.Length; i++)
        {
            var stage = world.CreateObject($"Stage{i}", card);
            stage.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(left + PipStep * i, -160), pipSize);
            // Made before the marker so that it lies underneath and shows once the marker is
            // hidden.
            Icon(world, stage, "Done", UiArt.Icon(UiIcon.Star), UiAnchor.Center, Vector2.Zero, pipSize + new Vector2(6, 6), Gold);
            var marker = Icon(world, stage, $"Marker{i}", UiArt.StagePip(PipColor), UiAnchor.Center, Vector2.Zero, pipSize, PipColor);
            Label(world, marker.Object, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, UiAnchor.Center,
                new Vector2(0, 1), pipSize, Cream);
            // The number is a child of the marker, so hiding this one object removes both and
            // leaves the star.
            markers[i] = marker.Object;
        }
        return markers;
    }

    /// <summary>A tip under the card; its OK button carries the plain five-second countdown and hides the tip.</summary>
    private static void BuildTip(World world, SceneObject panel)
    {
        // Parented to the panel, not the card, so it stays put and only fades while the card
        // drops. Its top edge at -263 lies 23 below the card's bottom edge at -240.
        var tip = world.CreateObject(TipName, panel);
        tip.AddBehaviour<UiElement>().Place(UiAnchor.Center, new Vector2(0, -292), new Vector2(600, 58));
        tip.AddBehaviour<UiFade>();
        var slider = tip.AddBehaviour<SliderCounterTime>();
        Box(world, tip, "Back", UiAnchor.Center, Vector2.Zero, new Vector2(600, 58), Ink.WithAlpha(0.7f), 29);
        Label(world, tip, "Text", "Every paid continue costs 100 more", 26, UiAnchor.Left, new Vector2(250, 0), new Vector2(440, 36), Cream);
        var okSize = new Vector2(110, 46);
        var holder = world.CreateObject("Ok", tip);
        holder.AddBehaviour<UiElement>().Place(UiAnchor.Right, new Vector2(-66, 0), okSize);
        // Dark version of the button colour, 55% of the way to Ink, seen where the OK face has not
        // filled yet. Its corner radius matches the button's so that the two outlines coincide.
        Box(world, holder, "Track", UiAnchor.Center, Vector2.Zero, okSize, Color.Lerp(Teal, Ink, 0.55f), 20);
        var ok = world.CreateObject("OkButton", holder).AddBehaviour<Button>();
        ok.Stretch();
        ok.Color = Teal;
        ok.CornerRadius = 20f;
        ok.FillAmount = 0f;
        // This is SliderCounterTime's UseSecondChange, which belongs to the tip; the coin button
        // calls BuyLife's method of the same name.
        ok.AddClickHandler(slider.UseSecondChange);
        Label(world, ok.Object, "Caption", "OK", 28, UiAnchor.Center, Vector2.Zero, okSize, Cream);
    }

    /// <summary>"In" pops the card up as the backdrop darkens; "Out" drops it away and clears the backdrop.</summary>
    private static void AddMotion(Animator animator)
    {
        var shown = Vector3.One;
        var zero = Vector3.Zero;
        // The card grows from 0.6 to 1.06 at 0.245 s and settles at 1 by 0.35 s, already opaque at
        // 0.175 s. The lone position key returns it to the centre, because the leaving clip ends
        // with it 760 lower.
        var cardIn = new AnimationClip(InState, InSeconds)
            .Scale("Card", (0f, new Vector3(0.6f, 0.6f, 1f)), (InSeconds * 0.7f, new Vector3(1.06f, 1.06f, 1f)), (InSeconds, shown)).Smooth()
            .Position("Card", (0f, zero))
            .Alpha("Card", (0f, 0f), (InSeconds * 0.5f, 1f))
            .Alpha("Shade", (0f, 0f), (InSeconds, 1f))
            .Alpha(TipName, (0f, 0f), (InSeconds, 1f));
        // The lone scale key holds the card at full size in case it leaves before the pop has
        // settled. The tip is gone after 0.225 s, half the time the card takes.
        var cardOut = new AnimationClip(BuyLife.OutTrigger, OutSeconds)
            .Scale("Card", (0f, shown))
            .Position("Card", (0f, zero), (OutSeconds, new Vector3(0f, OutDrop, 0f))).Smooth()
            .Alpha("Card", (0f, 1f), (OutSeconds, 0f))
            .Alpha("Shade", (0f, 1f), (OutSeconds, 0f))
            .Alpha(TipName, (0f, 1f), (OutSeconds * 0.5f, 0f));
        animator.AddState(cardIn).AddState(cardOut);
        animator.AddTrigger(BuyLife.OutTrigger);
        // Leaving from any state lets a quick choice cut the entrance short. The state and its
        // trigger share one name.
        animator.AddTransitionFromAnyState(cardOut.Name).WhenTrigger(BuyLife.OutTrigger);
        animator.DefaultState = cardIn.Name;
    }
}
