/*
 * Plays through the shop with real presses: weapon stars paid in coins, boats opened by mission
 * level or paid in gems, the tabs, the way home and the rewarded video. ShopFixture boots to home,
 * applies any arranged settings and enters by the weapons or the boats entry, which decides the
 * page shown first. Each test then compares the balance and stored values with what the shop
 * displays. Some go on home or into a run, because purchases and the chosen boat take effect
 * there.
 */
using Brinequell.Content.Actors;
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Screens;
using GunData = Brinequell.Player.GunData;

namespace Brinequell.Game.Tests.Screens;

public class ShopSceneTests
{
    [Fact]
    public void FiveStarsOnThePistolCostSevenThousandFiveHundredAndWriteTheTableOnDisk()
    {
        var f = new ShopFixture();
        Assert.Equal(10000f, f.Coins);
        // Star prices rise by 500 each time: 500, 1,000, 1,500, 2,000 and 2,500 make 7,500, which
        // leaves 2,500 of the starting 10,000.
        for (int i = 0; i < 5; i++) f.Hand.Press(ShopWeaponsPage.BuyStarPrefix + "0");

        Assert.Equal(2500f, f.Coins);
        Assert.Equal(5f, f.StoredOnDisk(StoredKeys.Star(0)));
        Assert.Equal(25f, f.StoredOnDisk(StoredKeys.Power(0)));
        Assert.Equal(3f, f.StoredOnDisk(StoredKeys.Rate(0)));
        Assert.Equal(2500f, f.StoredOnDisk(StoredKeys.CoinCollected));
        // Full: the buy button gives way to the full mark and no sixth star can be bought.
        Assert.False(f.Hand.IsLive(ShopWeaponsPage.BuyStarPrefix + "0"));
        Assert.True(f.World.Find("Full0")!.IsOn);
        Assert.All(f.Shop.starGunNomal, star => Assert.False(star.IsOn));
    }

    /// <summary>
    /// The rows come in pairs, one with the exact price and one a single coin short: 500 for a
    /// first star and 2,000 for a fourth. A refused purchase must leave both the star count and the
    /// coins as they were.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, true)]
    [InlineData(0f, 499f, false)]
    [InlineData(3f, 2000f, true)]
    [InlineData(3f, 1999f, false)]
    public void AStarNeedsItsWholePriceAndAnExactBalanceLeavesNothing(float stars, float coins, bool bought)
    {
        var f = new ShopFixture(s =>
        {
            s.SetFloat(StoredKeys.Star(2), stars);
            s.SetFloat(StoredKeys.CoinCollected, coins);
        });
        f.Hand.Press(ShopWeaponsPage.BuyStarPrefix + "2");
        Assert.Equal(bought ? stars + 1 : stars, f.Settings.GetFloat(StoredKeys.Star(2)));
        Assert.Equal(bought ? 0f : coins, f.Coins);
    }

    [Fact]
    public void EachStarWritesOnlyItsOwnStatisticAsAnAbsoluteValue()
    {
        var f = new ShopFixture();
        f.Hand.Press(ShopWeaponsPage.BuyStarPrefix + "1");
        f.Hand.Press(ShopWeaponsPage.BuyStarPrefix + "1");
        // The machine gun: 2.9 range at one star, 22 power (down from 24) at two, ammunition untouched.
        Assert.Equal(2.9f, f.Settings.GetFloat(StoredKeys.Rate(1)));
        Assert.Equal(22f, f.Settings.GetFloat(StoredKeys.Power(1)));
        Assert.Equal(35f, f.Settings.GetFloat(StoredKeys.Ammo(1)));
        Assert.Equal(10000f - 500f - 1000f, f.Coins);
        // With two stars bought, the label has moved on to the price of the third.
        Assert.Equal("1,500", f.Shop.coinPaysSixBallet!.Text);
        Assert.True(f.Shop.upgradeSixBallet[2].IsOn);
    }

    [Fact]
    public void MissionLevelTwelveOpensBoatsOneAndTwoAndLeavesThreeAndFourForSale()
    {
        var f = new ShopFixture(s => s.SetInt(StoredKeys.LevelMission, 12), entry: HomeMenuBuilder.BoatsShopButton);
        Assert.True(f.Shop.pagesUpgrade[1].IsOn);
        Assert.False(f.Shop.pagesUpgrade[0].IsOn);
        // Boats 1 to 4 are the ones that can be locked, so the loop starts at 1. A boat that is
        // open must lose both its lock picture and its buy button.
        for (int n = 1; n <= 4; n++)
        {
            bool open = n <= 2;
            Assert.Equal(!open, f.Shop.imgLockBoat[n]!.IsOn);
            Assert.Equal(!open, f.Hand.IsLive(ShopBoatsPage.BuyPrefix + n));
        }
    }

    [Fact]
    public void TheStartingGemsBuyTheFirstBoatButNotTheSecond()
    {
        var f = new ShopFixture(entry: HomeMenuBuilder.BoatsShopButton);
        Assert.Equal(10f, f.Gems);
        // The dearer boat is tried first, while all ten gems are still there, so the refusal is
        // down to its price and not to an earlier purchase.
        f.Hand.Press(ShopBoatsPage.BuyPrefix + "2");
        Assert.Equal(10f, f.Gems);
        Assert.True(f.Shop.imgLockBoat[2]!.IsOn);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.BuyBoat(2)));

        f.Hand.Press(ShopBoatsPage.BuyPrefix + "1");
        Assert.Equal(10f - ShopBoatsPage.GemPrices[1], f.Gems);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.BuyBoat(1)));
        Assert.False(f.Shop.imgLockBoat[1]!.IsOn);
        // The controller's own field must follow the purchase along with the stored flag, without
        // the scene being loaded again.
        Assert.Equal(1, f.Shop.boat1);
    }

    [Fact]
    public void TenGemsCannotBuyEveryBoat()
    {
        int total = 0;
        // Index 0 is left out of the sum because the boats for sale start at 1. The test guards
        // the price table: if prices drop to where ten gems buy boat 2, the purchase test above
        // loses its refused case.
        for (int n = 1; n < ShopBoatsPage.GemPrices.Length; n++) total += ShopBoatsPage.GemPrices[n];
        Assert.True(total > 10);
        Assert.True(ShopBoatsPage.GemPrices[2] > 10);
    }

    [Fact]
    public void ABoatBoughtWithGemsStaysOpenOnLaterVisitsAtLevelOne()
    {
        var f = new ShopFixture(s => s.SetFloat(StoredKeys.Gems, 100f), entry: HomeMenuBuilder.BoatsShopButton);
        f.Hand.Press(ShopBoatsPage.BuyPrefix + "3");
        Assert.Equal(100f - ShopBoatsPage.GemPrices[3], f.Gems);

        // Going home and back loads the shop scene afresh, so the open lock has to come from what
        // was stored.
        f.Hand.Press(ShopScene.BackButton);
        f.Game.Until(() => f.World.Scenes.ActiveName == MainScene.Name, 5f, "going home");
        f.Game.Frames(30);
        f.Hand.Press(HomeMenuBuilder.BoatsShopButton);
        f.Game.Until(() => f.World.Scenes.ActiveName == ShopScene.Name, 5f, "the shop opening again");
        f.Game.Frames(2);
        Assert.False(f.Shop.imgLockBoat[3]!.IsOn);
        Assert.False(f.Hand.IsLive(ShopBoatsPage.BuyPrefix + "3"));
        // Boat 4 was not bought and must still be locked, so the purchase did not open its
        // neighbour.
        Assert.True(f.Shop.imgLockBoat[4]!.IsOn);
    }

    [Fact]
    public void ALockedBoatCannotBeSelectedThroughItsLock()
    {
        var f = new ShopFixture(entry: HomeMenuBuilder.BoatsShopButton);
        // The press lands on a boat that is still locked, so the choice must stay at 0, the boat
        // selected from the start.
        f.Hand.Press(ShopBoatsPage.SelectPrefix + "4");
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.ChooseBoat));
        Assert.True(f.Shop.boatSelected[0].IsOn);
    }

    [Fact]
    public void TheChosenBoatSailsFromTheNextRunAndShowsOnTheItemMenu()
    {
        // Mission level 3 is enough for boat 1 to be open, so it can be selected without spending
        // gems.
        var f = new ShopFixture(s => s.SetInt(StoredKeys.LevelMission, 3), entry: HomeMenuBuilder.BoatsShopButton);
        f.Hand.Press(ShopBoatsPage.SelectPrefix + "1");
        Assert.Equal(1, f.StoredIntOnDisk(StoredKeys.ChooseBoat));
        Assert.True(f.Shop.boatSelected[1].IsOn);
        Assert.False(f.Shop.boatSelected[0].IsOn);
        // Boat 0 has given up its selected mark and offers its select button again.
        Assert.True(f.Shop.boatSelect[0].IsOn);

        f.Hand.Press(ShopScene.BackButton);
        f.Game.Until(() => f.World.Scenes.ActiveName == MainScene.Name, 5f, "going home");
        f.Game.Frames(2);
        Assert.Same(ActorArt.Boat(1), f.World.FindBehaviour<MenuChooseItem>()!.boat!.Sprite);
        f.Game.Frames(30);
        f.Hand.Press(HomeMenuBuilder.PlayButton);
        f.Game.UntilRunStarted();
        // The player can come on after the run has started, so the test waits for his boat object
        // before comparing it.
        f.Game.Until(() => PlayerController.Intance?.boatObj is not null, 5f, "the player coming on");
        // The boats follow the characters among the player's children, so boat 1 is one place
        // after CharacterChildren.
        Assert.Equal(PlayerController.Intance!.Object.GetChild(PlayerController.CharacterChildren + 1).Name, PlayerController.Intance.boatObj?.Name);
    }

    [Fact]
    public void TabsSwitchPagesWithoutChangingTheOpeningPage()
    {
        var f = new ShopFixture();
        Assert.True(f.Shop.pagesUpgrade[0].IsOn);
        Assert.Equal(SceneShopController.ChosenTab, f.Shop.textButtonChoose[0].Color);
        f.Hand.Press(ShopScene.BoatsTab);
        Assert.True(f.Shop.pagesUpgrade[1].IsOn);
        Assert.False(f.Shop.pagesUpgrade[0].IsOn);
        Assert.Equal(SceneShopController.ChosenTab, f.Shop.textButtonChoose[1].Color);
        Assert.Equal(SceneShopController.OtherTab, f.Shop.textButtonChoose[0].Color);
        // A tab press changes the page on view but leaves the stored choice, which the home
        // entries rely on, at 0 as the weapons entry set it.
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.ChooseStore));
    }

    [Fact]
    public void ASecondPressOfBackDuringTheDoorLoadsHomeOnce()
    {
        var f = new ShopFixture();
        int loads = f.World.Scenes.LoadCount;
        f.Hand.Press(ShopScene.BackButton);
        f.Hand.Press(ShopScene.BackButton);
        f.Game.Until(() => f.World.Scenes.ActiveName == MainScene.Name, 5f, "going home");
        // Four seconds of frames after arriving home leave time for a second load to appear if the
        // extra press had started one.
        f.Game.Frames(60 * 4);
        Assert.Equal(loads + 1, f.World.Scenes.LoadCount);
    }

    [Fact]
    public void StarsBoughtInTheShopReachTheWeaponDataAtTheNextHomeLoad()
    {
        var f = new ShopFixture();
        f.Hand.Press(ShopWeaponsPage.BuyStarPrefix + "4");
        f.Hand.Press(ShopScene.BackButton);
        f.Game.Until(() => f.World.Scenes.ActiveName == MainScene.Name, 5f, "going home");
        f.Game.Frames(2);
        var data = GunData.THIS!;
        // Weapon 4 of the shop lands in slot 3 of the data arrays, the slot whose type is FireGun,
        // so shop numbers run one ahead of these slots.
        Assert.Equal(new[] { GunType.SixBarreled, GunType.Rocket, GunType.ThreeLineGun, GunType.FireGun }, data.gunType);
        Assert.Equal(1f, data.gunStar[3]);
        Assert.Equal(3.3f, data.gunRate[3]);
        Assert.Equal(45f, data.gunPower[3]);
    }

    [Fact]
    public void TheShopVideoButtonWorksExactlyWhenAVideoIsReadyAndAFinishedOnePaysFiftyCoins()
    {
        var f = new ShopFixture();
        var videos = new Services.FakeVideoService { Ready = false };
        f.World.FindBehaviour<Brinequell.Services.VideoAdManager>()!.Service = videos;
        // One frame lets the shop look at the new service before the button is read; the same is
        // done after Ready changes.
        f.Game.Frames(1);
        Assert.False(f.Shop.WatchAds!.Interactable);
        f.Hand.Press(ShopScene.VideoButton);
        Assert.Empty(videos.Shown);

        videos.Ready = true;
        f.Game.Frames(1);
        Assert.True(f.Shop.WatchAds.Interactable);
        f.Hand.Press(ShopScene.VideoButton);
        Assert.Equal(new[] { Brinequell.Services.VideoAdManager.RewardedPlacement }, videos.Shown);
        // Showing a video pays nothing by itself here; the reward is checked after the service
        // reports it finished, when 10,000 becomes 10,050.
        videos.Report(Brinequell.Services.ShowResult.Finished);
        f.Game.Frames(2);
        Assert.Equal(10050f, f.Coins);
        Assert.Equal("10,050", f.Shop.yourCoin!.Text);
    }
}
