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
        for (int i = 0; i < 20 && focus.Showing?.Object.Parent?.Name != HomeMenuBuilder.WeaponsShopButton; i++)
            ScriptDriver.Play(game.World, "key TAB");
        Assert.Equal(HomeMenuBuilder.WeaponsShopButton, focus.Showing?.Object.Parent?.Name);

        ScriptDriver.Play(game.World, $"key ENTER\nuntil {ShopScene.BackButton}\nwait 3");
        Assert.Equal(ShopScene.Name, game.World.Scenes.ActiveName);

        ScriptDriver.Play(game.World, "key ESCAPE\nuntil PlayButton\nwait 2");
        Assert.Equal(MainScene.Name, game.World.Scenes.ActiveName);
    }
}
