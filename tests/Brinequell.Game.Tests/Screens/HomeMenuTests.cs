/*
 * Covers the home scene from boot to leaving for the shop: the opening doors, the shop entries,
 * the tutorial counter, the stars in the item menu and an entry that is hidden. Apart from the
 * boot test, each case builds a fixture that stays on the home scene, then presses buttons or
 * reads the scene's objects. Loading a scene takes frames, so tests wait on the active scene's
 * name.
 */
using Brinequell.Content.Scenes;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

public class HomeMenuTests
{
    [Fact]
    public void BootEndsOnTheHomeSceneWithTheDoorsOpening()
    {
        var game = new GameHarness(autoplay: false, waitForHome: false);
        Assert.NotEqual(MainScene.Name, game.World.Scenes.ActiveName);
        game.Until(() => game.World.Scenes.ActiveName == MainScene.Name, 5f, "the home scene loading");
        game.Frames(60);
        var door = SceneDoor.FindAnimator(game.World)!;
        Assert.Equal("Opened", door.CurrentStateName);
        // A load count of 2 is expected here: reaching home takes one load beyond the first.
        Assert.Equal(1, game.World.Scenes.LoadCount - 1);
    }

    [Fact]
    public void ADoubleTapOnAShopEntryStartsOneTransitionToTheFirstPage()
    {
        var f = new ShopFixture(openShop: false);
        int loads = f.World.Scenes.LoadCount;
        f.Hand.Press(HomeMenuBuilder.WeaponsShopButton);
        f.Hand.Press(HomeMenuBuilder.BoatsShopButton);
        f.Hand.Press(HomeMenuBuilder.WeaponsShopButton);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.ChooseStore));
        f.Game.Until(() => f.World.Scenes.ActiveName == ShopScene.Name, 5f, "the shop opening");
        // A second transition started by the extra presses would need time to show, so 240 more
        // frames pass before the loads are counted.
        f.Game.Frames(60 * 4);
        Assert.Equal(loads + 1, f.World.Scenes.LoadCount);
        Assert.True(f.Shop.pagesUpgrade[0].IsOn);
    }

    [Fact]
    public void OpeningTheShopEndsTheTutorial()
    {
        var f = new ShopFixture(openShop: false);
        Assert.Equal(0, Brinequell.Progress.DataManager.Instance!.CheckTutorial);
        f.Hand.Press(HomeMenuBuilder.BoatsShopButton);
        Assert.Equal(1, Brinequell.Progress.DataManager.Instance.CheckTutorial);
        f.Game.Until(() => f.World.Scenes.ActiveName == ShopScene.Name, 5f, "the shop opening");
        // The end of the opening routine is a tutorial step too, but only while the counter is 0 or less.
        Assert.Equal(1, Brinequell.Progress.DataManager.Instance.CheckTutorial);
    }

    /// <summary>
    /// A started star hides a whole empty one: 2.5 stars hide indexes 0 to 2 and leave 3 and 4 on.
    /// With 0 all five stay on, with 5 none do.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 3)]
    [InlineData(5f, 5)]
    public void TheItemMenuHidesOneEmptyStarPerStarEarned(float stars, int hidden)
    {
        var f = new ShopFixture(s =>
        {
            s.SetFloat(StoredKeys.Star(0), stars);
            s.SetFloat(StoredKeys.Star(3), stars);
        }, openShop: false);
        var menu = f.World.FindBehaviour<MenuChooseItem>()!;
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i >= hidden, menu.starGunNormal[i].IsOn);
            // Slot 2 of the weapon data is the shotgun, weapon 3.
            Assert.Equal(i >= hidden, menu.starGun3[i].IsOn);
        }
    }

    [Fact]
    public void WithNoAddressesTheSiblingGamesEntryIsHidden()
    {
        var f = new ShopFixture(openShop: false);
        Assert.False(f.Hand.IsLive(HomeMenuBuilder.MoreGamesButton));
    }
}
