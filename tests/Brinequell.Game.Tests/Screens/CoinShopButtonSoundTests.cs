using Brinequell.Content.Scenes;
using Brinequell.Progress;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The coin packs' own click: the open sound, and the tutorial step while the tutorial is still on.</summary>
public class CoinShopButtonSoundTests
{
    private static ShopFixture OpenCoinShop()
    {
        var f = new ShopFixture(openShop: false);
        f.OpenMenuItem(SetUpMenuBuilder.ShopItem);
        return f;
    }

    [Theory]
    [InlineData("1000")]
    [InlineData("600000")]
    public void A_pack_press_plays_the_open_sound_and_takes_the_tutorial_step(string coins)
    {
        var f = OpenCoinShop();
        // Opening the menu took the first step; wind the count back so this press is the first.
        DataManager.Instance!.RemoveCheckTutorial(1);
        Assert.Equal(0, DataManager.Instance.CheckTutorial);
        int before = f.Game.Sounds.CountOf(FXSound.THIS!.buttonOpen.Name);

        f.Hand.Press(CoinShopBuilder.PackPrefix + coins);

        Assert.Equal(1, DataManager.Instance.CheckTutorial);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.TutNum));
        Assert.Equal(before + 1, f.Game.Sounds.CountOf(FXSound.THIS.buttonOpen.Name));
    }

    [Fact]
    public void A_pack_press_after_the_tutorial_leaves_the_count_alone()
    {
        var f = OpenCoinShop();
        Assert.Equal(1, DataManager.Instance!.CheckTutorial);
        f.Hand.Press(CoinShopBuilder.PackPrefix + "2500");
        f.Hand.Press(CoinShopBuilder.PackPrefix + "2500");
        Assert.Equal(1, DataManager.Instance.CheckTutorial);
    }
}
