/*
 * Presses the card table's entry while the sibling games' card is up, then again once that card is
 * closed, so one press is shown to do nothing in the first case and to open the table in the
 * second.
 */
using Brinequell.Content.Scenes;
using Brinequell.Game.Tests.Driving;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The sibling games' card covers every home control while it is up, the card table's entry too.</summary>
public class MoreGamesCardTests
{
    [Fact]
    public void The_card_tables_entry_under_the_card_takes_no_press()
    {
        var links = new GameLinks { Tarnhollow = "https://tarnhollow.example/" };
        var game = new GameHarness(autoplay: false, links: links, dailyGiftDue: true);
        var hand = new MenuHand(game);
        // The due gift has to be collected before the script can wait for the card table's button.
        ScriptDriver.Play(game.World, "until GiftCollectButton\npress GiftCollectButton\nuntil CardsButton\nwait 0.5");
        hand.Press(HomeMenuBuilder.MoreGamesButton);
        game.Frames(30);
        Assert.True(hand.IsLive(HomeMenuBuilder.MoreGamesCloseButton));

        hand.Press(CardBonusBuilder.EntryButtonName);
        game.Frames(30);

        Assert.False(CanvasController.IsOpen(game.World));
        Assert.True(hand.IsLive(HomeMenuBuilder.MoreGamesCloseButton));
        // The same press now opens the canvas, which proves that the earlier one failed because of
        // the card and not because of a wrong button name.
        hand.Press(HomeMenuBuilder.MoreGamesCloseButton);
        game.Frames(30);
        hand.Press(CardBonusBuilder.EntryButtonName);
        game.Frames(30);
        Assert.True(CanvasController.IsOpen(game.World));
    }
}
