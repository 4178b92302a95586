/*
 * Opens two small cards of a shop scene by playing a press-and-wait script, then measures the card
 * against its buttons. The buttons are collected from the card's direct children, and their
 * rectangles are taken down by the base depth before they are compared with the card and with one
 * another. Y grows upward, so Y is a rectangle's bottom edge and YMax its top.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Driving;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The small home cards keep their buttons inside the card and apart, shadows included.</summary>
public class SmallCardLayoutTests
{
    // The kit button's darker base shows this far under its face.
    private const float BaseDepth = 7f;
    private const float LeastGap = 12f;

    private static readonly GameLinks Siblings = new() { Tarnhollow = "https://tarnhollow.example/", Skellbrook = "https://skellbrook.example/" };

    [Theory]
    [InlineData("press SettingsButton\nuntil SetUpSettingsButton\nwait 0.5\npress SetUpSettingsButton\nuntil MusicButton\nwait 0.5", "SettingsPanel")]
    [InlineData("press MoreGamesButton\nuntil MoreGamesCloseButton\nwait 0.5", "MoreGamesPanel")]
    public void The_buttons_keep_apart_inside_their_card(string open, string panelName)
    {
        var f = new ShopFixture(openShop: false, links: Siblings);
        ScriptDriver.Play(f.World, open);
        var card = f.World.Find(panelName)!.FindChild("Card")!;
        var cardRect = card.GetBehaviour<UiElement>()!.Rect;
        var buttons = new List<(string Name, Rect Rect)>();
        for (int i = 0; i < card.ChildCount; i++)
        {
            var child = card.GetChild(i);
            // A child counts only when it is live and has a "Face" child carrying a Button, so
            // switched-off buttons and plain pictures stay out of the measurements.
            if (child.IsLive && child.FindChild("Face")?.GetBehaviour<Button>() is not null)
                buttons.Add((child.Name, child.GetBehaviour<UiElement>()!.Rect));
        }
        // Without this floor, the loops below would pass on a card where no buttons were found.
        Assert.True(buttons.Count >= 3, $"only {buttons.Count} buttons found on {panelName}");
        foreach (var (name, rect) in buttons)
            Assert.True(rect.X >= cardRect.X && rect.XMax <= cardRect.XMax && rect.Y - BaseDepth >= cardRect.Y && rect.YMax <= cardRect.YMax,
                $"{name} {rect} is not inside the card {cardRect}");
        for (int a = 0; a < buttons.Count; a++)
        for (int b = a + 1; b < buttons.Count; b++)
        {
            // The gap is vertical only, so the buttons must be stacked: two side by side would
            // give a negative gap. With the upper Y at 100 and the lower YMax at 80, the gap is
            // 100 - 7 - 80 = 13, which passes.
            var (upper, lower) = buttons[a].Rect.Y > buttons[b].Rect.Y ? (buttons[a], buttons[b]) : (buttons[b], buttons[a]);
            float gap = upper.Rect.Y - BaseDepth - lower.Rect.YMax;
            Assert.True(gap >= LeastGap, $"{upper.Name} and {lower.Name} are {gap} apart");
        }
    }
}
