/*
 * Builds the daily gift popup on a given canvas and returns its holder. DailyGift is attached
 * before the panel exists, because the last-gift label is stored in it and the collect button
 * calls its Collect method. Showing and hiding act on the panel beneath, so the behaviour stays on
 * a switched-on object.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Daily;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>The daily gift: an always-on holder with the gift panel as its child 0, hidden until a gift is due.</summary>
internal static class DailyGiftBuilder
{
    public const string CollectButtonName = "GiftCollectButton";

    public static SceneObject Build(World world, SceneObject canvas)
    {
        var holder = world.CreateObject(nameof(DailyGift), canvas);
        holder.AddBehaviour<UiElement>().Stretch();
        var gift = holder.AddBehaviour<DailyGift>();

        // Create this before anything else under the holder, or it loses its place as child 0.
        var panel = world.CreateObject("GiftPanel", holder);
        var shade = panel.AddBehaviour<Picture>();
        shade.Stretch();
        shade.Color = Ink.WithAlpha(0.6f);
        // The shade fills the screen and takes presses, so controls behind the popup can't be used
        // while it is up.
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(640, 560), CardBlue, 40);
        card.Object.AddBehaviour<PopIn>();
        var title = Label(world, card.Object, "Title", "DAILY GIFT", 58, UiAnchor.Top, new Vector2(0, -56), new Vector2(540, 70), Gold);
        title.OutlineWidth = 7;
        var stack = Icon(world, card.Object, "Chips", CardArt.ChipStack(), UiAnchor.Center, new Vector2(0, 56), new Vector2(240, 180), Gold);
        stack.Object.AddBehaviour<PulseScale>().Amount = 0.04f;
        Label(world, card.Object, "Amount", $"+{DailyGift.ChipsPerGift} POKER CHIPS", 42, UiAnchor.Center, new Vector2(0, -58),
            new Vector2(540, 52), Cream).OutlineWidth = 5;
        Label(world, card.Object, "Hint", "Deal them at the card table for prizes!", 26, UiAnchor.Center,
            new Vector2(0, -104), new Vector2(580, 32), Teal);
        // Starts empty; DailyGift holds the reference, so the text can change without a search for
        // the label.
        gift.lastGiftText = Label(world, card.Object, "LastGift", "", 20, UiAnchor.Center, new Vector2(0, -140), new Vector2(580, 26),
            Cream.WithAlpha(0.75f));
        Button(world, card.Object, CollectButtonName, "COLLECT", UiAnchor.Bottom, new Vector2(0, 62), new Vector2(300, 90), Orange,
            gift.Collect, textSize: 46);
        panel.SetOn(false);
        return holder;
    }
}
