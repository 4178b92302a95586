using Brinequell.Content.Scenes;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

/// <summary>A hand that wins nothing says so under the cards; the next winning hand puts the table's rule back.</summary>
public class NoPrizeHintTests
{
    [Fact]
    public void A_hand_without_a_pair_says_no_prize_and_a_pair_brings_the_rule_back()
    {
        var f = new CardTableFixture(chips: 2);
        var hint = f.Screen.hintText!;
        Assert.Equal(CanvasController.DealHint, hint.Text);

        f.Deal(0, 3, 6, 9, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1.5f);
        Assert.Equal(CanvasController.NoPrizeHint, hint.Text);

        f.Deal(4, 4, 7, 9, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1.5f);
        Assert.Equal(CanvasController.DealHint, hint.Text);
    }
}
