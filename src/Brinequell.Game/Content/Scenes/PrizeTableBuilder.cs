/*
 * Builds the prize table once, as a switched-off panel under the card screen, and returns it for
 * the caller to show. A dimmed shade fills the screen and stops the pointer, and a card over it
 * carries the rows, two lines of rules and the OK button. Hands come from HandNames, and prize
 * texts from CardBonusBuilder.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>The card screen's table of prizes: every hand a deal can give, an example of it and what it pays.</summary>
internal static class PrizeTableBuilder
{
    /// <summary>
    /// The step from one row to the next. The stripe is drawn 8 shorter, so 66 of the 74 is filled
    /// and the rest is the gap.
    /// </summary>
    private const float RowHeight = 74f;
    private const float HandScale = 0.55f;

    public static SceneObject Build(World world, SceneObject screen, CanvasController controller)
    {
        var panel = world.CreateObject("PrizeTable", screen);
        // The shade is a full-screen picture on the panel object itself, so it goes on and off
        // with the panel.
        var shade = panel.AddBehaviour<Picture>();
        shade.Stretch();
        shade.Color = Ink.WithAlpha(0.7f);
        shade.BlocksPointer = true;

        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(760, 650), CardBlue, 36);
        // PopIn starts over whenever it is switched on, so the card pops in at each opening.
        card.Object.AddBehaviour<PopIn>().Seconds = 0.25f;
        Label(world, card.Object, "Title", "PRIZES", 52, UiAnchor.Top, new Vector2(0, -46), new Vector2(600, 60), Gold).OutlineWidth = 6;

        var rows = HandNames.Dealt;
        for (int i = 0; i < rows.Length; i++)
        {
            // Best hand on top.
            var type = rows[rows.Length - 1 - i];
            var row = world.CreateObject($"Row{i}", card.Object);
            // Row centres lie 128, 202, 276 and so on below the card's top. Five rows end at 457
            // and the rules line starts at about 492, so a sixth row needs a taller card or a
            // smaller RowHeight.
            row.AddBehaviour<UiElement>().Place(UiAnchor.Top, new Vector2(0, -128 - RowHeight * i), new Vector2(700, RowHeight - 8));
            var stripe = Box(world, row, "Stripe", UiAnchor.Center, Vector2.Zero, new Vector2(700, RowHeight - 8), Ink.WithAlpha(i % 2 == 0 ? 0.25f : 0.12f), 18);
            stripe.RaycastTarget = false;
            Icon(world, row, "Hand", CardArt.HandPicture(type), UiAnchor.Left, new Vector2(88, 0),
                new Vector2(CardArt.HandPictureWidth, CardArt.HandPictureHeight) * HandScale, Cream);
            Label(world, row, "Name", HandNames.Of(type), 32, UiAnchor.Left, new Vector2(330, 0), new Vector2(300, 40), Cream, TextAlign.Left);
            // One pair is set in teal to match the line below the table about the free weapon; the
            // other hands are gold.
            Label(world, row, "Prize", CardBonusBuilder.PrizeText(type), 30, UiAnchor.Right, new Vector2(-130, 0), new Vector2(250, 40),
                type == TypeBonus.ONEPAIR ? Teal : Gold, TextAlign.Right);
        }
        Label(world, card.Object, "Rules", "One chip a deal. Cash in: one chip for 100 coins.", 26, UiAnchor.Bottom, new Vector2(0, 142),
            new Vector2(700, 32), Cream);
        Label(world, card.Object, "Weapon", "A pair wins a free use of a special weapon in your next run.", 22, UiAnchor.Bottom,
            new Vector2(0, 108), new Vector2(700, 30), Teal);
        var ok = Button(world, card.Object, CardBonusBuilder.PrizeTableCloseName, "OK", UiAnchor.Bottom, new Vector2(0, 44), new Vector2(200, 64), Orange,
            controller.prizesClickDisable, textSize: 36);
        // Esc (or the pad's B) closes the table as OK does.
        ok.IsCancel = true;
        // Switched off only after everything is built, so the table stays hidden until it is asked
        // for.
        panel.SetOn(false);
        return panel;
    }
}
