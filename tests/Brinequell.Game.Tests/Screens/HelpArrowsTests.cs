using Brinequell.Content.Scenes;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The help pages' arrows are usable only where there is a page to turn to.</summary>
public class HelpArrowsTests
{
    [Fact]
    public void Each_end_greys_the_arrow_that_would_lead_nowhere_and_its_press_is_silent()
    {
        var f = new ShopFixture(openShop: false);
        f.OpenMenuItem(SetUpMenuBuilder.HowToPlayItem);
        var pages = f.World.FindBehaviour<ScrollRectController>()!;
        var previous = f.Hand.Find(HelpScreenBuilder.PreviousButton)!;
        var next = f.Hand.Find(HelpScreenBuilder.NextButton)!;

        Assert.False(previous.Interactable);
        Assert.True(next.Interactable);
        long heard = f.Game.Sounds.TotalPlayed;
        f.Hand.Press(HelpScreenBuilder.PreviousButton);
        Assert.Equal(heard, f.Game.Sounds.TotalPlayed);
        Assert.Equal(1, pages.CurrentPage);

        f.Hand.Press(HelpScreenBuilder.NextButton);
        Assert.True(previous.Interactable);
        Assert.True(next.Interactable);
        for (int i = 2; i < HelpScreenBuilder.Pages; i++) f.Hand.Press(HelpScreenBuilder.NextButton);
        Assert.Equal(HelpScreenBuilder.Pages, pages.CurrentPage);
        Assert.False(next.Interactable);
        Assert.True(previous.Interactable);

        // Shown again, the help starts on its first page with the arrows to match.
        f.Hand.Press(HelpScreenBuilder.CloseButton);
        f.OpenMenuItem(SetUpMenuBuilder.HowToPlayItem);
        Assert.False(previous.Interactable);
        Assert.True(next.Interactable);
    }
}
