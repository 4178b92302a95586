/*
 * Works the menus through script key presses alone once they are open, reading the focus from the
 * world's Ui. One test walks from home to the shop and back; the other opens each panel with the
 * pointer, then checks that Tab keeps the focus inside it and that Escape closes it.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Driving;

/// <summary>The menus with the keyboard alone: the focus walks to a button, Enter presses it, Esc backs out.</summary>
public class KeyboardMenusTests
{
    [Fact]
    public void TabAndEnterOpenTheShopAndEscGoesBackHome()
    {
        var game = new GameHarness(autoplay: false);
        var focus = game.World.Ui.Focus;
        // The focus sits on a child of the named button, so the parent's name is compared. Twenty
        // presses bound the walk; if the shop button is not reached, the assertion below fails
        // instead of the loop running forever.
        for (int i = 0; i < 20 && focus.Showing?.Object.Parent?.Name != HomeMenuBuilder.WeaponsShopButton; i++)
            ScriptDriver.Play(game.World, "key TAB");
        Assert.Equal(HomeMenuBuilder.WeaponsShopButton, focus.Showing?.Object.Parent?.Name);

        ScriptDriver.Play(game.World, $"key ENTER\nuntil {ShopScene.BackButton}\nwait 3");
        Assert.Equal(ShopScene.Name, game.World.Scenes.ActiveName);

        ScriptDriver.Play(game.World, "key ESCAPE\nuntil PlayButton\nwait 2");
        Assert.Equal(MainScene.Name, game.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("", "SetUpPanel")]
    [InlineData("SetUpSettingsButton", "SettingsPanel")]
    [InlineData("SetUpShopButton", "CoinShopPanel")]
    [InlineData("SetUpHowToPlayButton", "HowToPlayPanel")]
    [InlineData("SetUpRankingButton", "LeaderboardPanel")]
    public void InEachPanelTheFocusStaysInsideAndEscClosesIt(string item, string panel)
    {
        var game = new GameHarness(autoplay: false);
        var steps = $"until {HomeMenuBuilder.SettingsButton}\npress {HomeMenuBuilder.SettingsButton}\nwait 1";
        // With no item the settings menu itself is the panel under test; otherwise one more press
        // opens the panel from it.
        if (item.Length > 0) steps += $"\npress {item}\nwait 1";
        ScriptDriver.Play(game.World, steps);
        var open = game.World.Find(panel);
        Assert.NotNull(open);

        ScriptDriver.Play(game.World, "key TAB");
        var focused = game.World.Ui.Focus.Showing;
        Assert.NotNull(focused);
        Assert.True(IsUnder(focused!.Object, open!), $"the focus went to {focused.Object.Name}, outside {panel}");

        ScriptDriver.Play(game.World, "key ESCAPE\nwait 1");
        Assert.False(open.IsLive);
    }

    private static bool IsUnder(SceneObject o, SceneObject panel)
    {
        // Starts at the object itself, so the panel counts as being under itself, and ends with
        // false past the root.
        for (var p = o; p is not null; p = p.Parent)
            if (p == panel) return true;
        return false;
    }
}
