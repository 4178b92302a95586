/*
 * Plays the weapon panel through its real buttons and keys and checks what a pick does to the
 * wallet, the price, the player's gun and the panel itself. A test builds a WeaponPanelFixture
 * with chosen coins, free uses or stars, waits for the panel, then sends script steps or lets time
 * pass. Prices and slots are counted from 0 here, while the stored free-use keys count from 1. A
 * second showing comes from UntilHidden followed by UntilShown, in that order, since UntilShown
 * returns at once while the panel is still up.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Player;

public class WeaponPanelTests
{
    [Fact]
    public void WithAHundredCoinsThePickCostsEightyAndTheSameSlotCostsOneSixtyAtTheNextShowing()
    {
        var f = new WeaponPanelFixture(coins: 100f);
        f.UntilShown();
        Assert.InRange(f.Game.Run.timePlayingGame, LevelManager.WeaponPanelOpensAfter, LevelManager.WeaponPanelOpensBefore);
        Assert.Equal("80", f.PriceText(0));

        f.Play("press ButtonSixBallet");

        Assert.Equal(20f, f.Coins);
        Assert.Equal(GunType.SixBarreled, f.Player.gunType);
        Assert.Equal("20", f.World.Find(SetUpGun.CoinHaveName)!.GetBehaviour<Label>()!.Text);
        // This paid pick leaves the buy buttons off; the free pick in the next test leaves them
        // on.
        Assert.All(f.Gun.buttonBuys, b => Assert.False(b.Interactable));
        var icon = f.World.Find(PlayerController.InRunPanelName)!.GetChild(PlayerController.WeaponIconChild).GetBehaviour<Picture>()!;
        Assert.Same(f.Game.Run.gunTypeSprite[(int)GunType.SixBarreled], icon.Sprite);
        Assert.Equal(1f, icon.Color.A);
        // The weapon comes with a full magazine, which the bar now shows.
        Assert.Equal(PlayerController.AmmoBarFull, f.Player.gunAmmoSlider!.Value);
        Assert.Equal(1f, f.World.Find(AmmoBarBuilder.Name)!.GetBehaviour<UiElement>()!.Alpha);

        f.UntilHidden();
        f.UntilShown();
        Assert.Equal("160", f.PriceText(0));
        // The price doubled for the bought slot alone: 80 became 160 there, while its neighbour
        // still asks 80.
        Assert.Equal("80", f.PriceText(1));
        // Twenty coins do not buy a 160-coin pick: nothing changes.
        f.Play("press ButtonSixBallet");
        Assert.Equal(20f, f.Coins);
        Assert.Equal(160f, f.Gun.Price(0));
    }

    [Fact]
    public void AFreeRocketLeavesCoinsAndPriceAsTheyWereAndTakesNoSecondPress()
    {
        var f = new WeaponPanelFixture(coins: 500f, free: [0, 2, 0, 0]);
        f.UntilShown();
        var badge = f.Gun.freeRocket!;
        Assert.True(badge.IsLive);
        Assert.Equal("FREE x2", badge.GetBehaviourInChildren<Label>()!.Text);
        Assert.False(f.Gun.freeSixBallet!.IsLive);

        // The second press arrives after the pick is settled. The gun stays a rocket, and the free
        // count drops from 2 to 1 just once.
        f.Play("press ButtonRocket\npress ButtonFire");

        Assert.Equal(GunType.Rocket, f.Player.gunType);
        // Key 2 is the rocket's slot, which the gun's own arrays reach as index 1.
        Assert.Equal(1, f.Game.Settings.GetInt(StoredKeys.Free(2)));
        Assert.Equal(500f, f.Coins);
        Assert.Equal(80f, f.Gun.Price(1));
        Assert.All(f.Gun.buttonBuys, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// A refused press still uses up the showing. With 50 coins the 80-coin slot cannot be bought,
    /// yet ButtonClicked is set, so the free slot pressed next gives no gun and keeps its one use.
    /// </summary>
    [Fact]
    public void ASlotTooDearThenAFreeSlotEquipsNothing()
    {
        var f = new WeaponPanelFixture(coins: 50f, free: [0, 0, 1, 0]);
        f.UntilShown();

        f.Play("press ButtonSixBallet\npress ButtonThreeGun");

        Assert.Equal(GunType.NormalGun, f.Player.gunType);
        Assert.Equal(1, f.Game.Settings.GetInt(StoredKeys.Free(3)));
        Assert.Equal(50f, f.Coins);
        Assert.True(f.Gun.ButtonClicked);
    }

    [Fact]
    public void AStarLevelOfThreeUncoversTheFirstThreeStarsOfItsSlot()
    {
        var f = new WeaponPanelFixture(coins: 0f, stars: [0f, 0f, 3f, 0f]);
        f.UntilShown();

        // The entries are covers over the stars, so off means the star is seen. Level 3 takes the
        // first three of five away, and level 0 leaves the whole row covered.
        Assert.Equal(new[] { false, false, false, true, true }, f.Gun.starGun3.Select(m => m.IsOn).ToArray());
        Assert.All(f.Gun.starGun1, m => Assert.True(m.IsOn));
    }

    /// <summary>
    /// The waits add up from the moment the panel shows: 2.5 s is about half of the five-second
    /// fill, 5.2 s is just past its end, 10.7 s is just short of the close at about 11 s, and 11.7
    /// s is past it. Letting the offer lapse costs no coins.
    /// </summary>
    [Fact]
    public void LeftAloneTheSlotsFillUpOverFiveSecondsThenThePanelPlaysOutAndGoesSixSecondsLater()
    {
        var f = new WeaponPanelFixture(coins: 1000f);
        f.UntilShown();
        var anim = f.Gun.anim!;
        f.Seconds(2.5f);
        Assert.All(f.Gun.imageGunsFilled, p => Assert.InRange(p.FillAmount, 0.3f, 0.7f));
        Assert.False(anim.IsInState(SetUpGun.OutTrigger));

        f.Seconds(2.7f);
        Assert.All(f.Gun.imageGunsFilled, p => Assert.Equal(1f, p.FillAmount));
        Assert.True(anim.IsInState(SetUpGun.OutTrigger));
        Assert.True(f.Panel.IsLive);

        f.Seconds(5.5f);
        Assert.True(f.Panel.IsLive);
        f.Seconds(1f);
        Assert.False(f.Panel.IsLive);
        Assert.Equal(1000f, f.Coins);
        Assert.True(f.Game.Sounds.CountOf(FXSound.THIS!.scrollClick.Name) >= 1);
    }

    [Fact]
    public void TheKeysPickASlotTooByNumberOrByFocusAndEnter()
    {
        var f = new WeaponPanelFixture(coins: 1000f);
        f.UntilShown();
        // Once the strip has risen in (a key works on what can be seen).
        f.Play("wait 0.5\nkey TWO");
        Assert.Equal(GunType.Rocket, f.Player.gunType);
        Assert.Equal(920f, f.Coins);

        f.UntilHidden();
        f.UntilShown();
        // Tab walks the reach (the buttons at the top first, then the slots left to right); Enter buys.
        var focus = f.World.Ui.Focus;
        // The bound of 12 presses stops the walk if focus does not reach the slot; the assertion
        // after it then fails with the name it did reach.
        for (int i = 0; i < 12 && focus.Showing?.Object.Name != WeaponPanelBuilder.SlotButtonNames[2]; i++) f.Play("key TAB");
        Assert.Equal(WeaponPanelBuilder.SlotButtonNames[2], focus.Showing?.Object.Name);
        var order = focus.Reach.Select(b => b.Object.Name).ToList();
        Assert.True(order.IndexOf(WeaponPanelBuilder.SlotButtonNames[0]) < order.IndexOf(WeaponPanelBuilder.SlotButtonNames[3]));
        f.Play("key ENTER");
        Assert.Equal(GunType.ThreeLineGun, f.Player.gunType);
        // The third slot was not bought before, so it still costs 80: 920 - 80 = 840.
        Assert.Equal(840f, f.Coins);
    }

    [Fact]
    public void TheCountdownAllocatesNothingPerFrameOnceItHasTicked()
    {
        var f = new WeaponPanelFixture(coins: 100f);
        f.UntilShown();
        // Sound output and input reading are taken out, so that their own allocations do not count
        // against the countdown.
        f.World.Audio.Output = NullAudioOutput.Instance;
        f.World.InputSource = null;
        // Past the first tick: the first play of a sound is allowed its one-time set-up.
        f.Seconds(SetUpGun.TickSeconds * 1.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // With 1.5 ticks already gone, this stretch ends one tick before the offer does, so the
        // closing of the panel stays outside the measurement.
        f.Seconds(SetUpGun.OfferSeconds - SetUpGun.TickSeconds * 2.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Panel.IsLive, "the panel was still counting down");
        Assert.Equal(0L, allocated);
    }
}
