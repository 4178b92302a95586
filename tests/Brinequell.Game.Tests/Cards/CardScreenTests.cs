/*
 * Drives the card screen by taps and keys and checks the hand, the prize, the buttons and the
 * saved balance. CardTableFixture brings up the home screen with a given number of chips and
 * normally opens the card screen; a test then scripts the next cards, taps the draw button and
 * waits for the flips. The order matters: the chip is spent at the tap, the hand is ranked after
 * the flips, and the prize is paid only when it is collected.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

/// <summary>The card screen driven through the pointer: deals, prizes, cashing in and the buttons that come and go.</summary>
public class CardScreenTests
{
    [Fact]
    public void WithNoChipsTheDrawDealsNothingAndOnlyCloseIsLeft()
    {
        var f = new CardTableFixture(chips: 0, open: false);
        // Switches the panel on directly, so the test does not depend on the entry button.
        f.Panel.SetOn(true);
        f.Game.Frames(2);
        // Scripts a winning hand, so a deal made by mistake would show up as drawn cards and a
        // prize.
        var draws = f.Deal(4, 4, 7, 7, 7);

        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1.5f);

        Assert.Equal(0, draws.CardsDrawn);
        Assert.Empty(f.Screen.cardRandoms);
        for (int slot = 0; slot < HandDeal.Slots; slot++) Assert.False(f.Screen.View(slot)!.FaceShown);
        Assert.False(f.IsShown(CardBonusBuilder.DrawButtonName));
        Assert.False(f.IsShown(CardBonusBuilder.CashButtonName));
        Assert.True(f.IsShown(CardBonusBuilder.CloseButtonName));
        Assert.False(f.Screen.bonusCanvas!.IsOn);
        Assert.Equal(0, f.Chips);
        Assert.Null(GameSetup.Summary.Value("handsDealt"));
    }

    /// <summary>
    /// The enum names differ from the names shown: 4, 4, 7, 7, 7 is STRAIGHT in code and FULL
    /// HOUSE! on screen, and four of a kind is FLUSHFOUROFAKIND. The last row scatters its three 4s
    /// over slots 1, 3 and 4, so raising only the leading cards would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 7, 7, 7 }, TypeBonus.STRAIGHT, "FULL HOUSE!", 400)]
    [InlineData(new[] { 4, 4, 7, 7, 9 }, TypeBonus.TWOPAIR, "TWO PAIR!", 200)]
    [InlineData(new[] { 4, 4, 4, 4, 9 }, TypeBonus.FLUSHFOUROFAKIND, "FOUR OF A KIND!", 700)]
    [InlineData(new[] { 9, 4, 12, 4, 4 }, TypeBonus.THREEOFAKIND, "THREE OF A KIND!", 300)]
    public void AHandIsRankedByItsRepeatedRanksAndItsPrizeIsPaidOnCollect(int[] ranks, TypeBonus type, string shownName, int coins)
    {
        var f = new CardTableFixture(chips: 3, coins: 1000f);
        f.Deal(ranks);

        f.Tap(CardBonusBuilder.DrawButtonName);
        // The chip is spent and saved before the cards show.
        Assert.Equal(2, f.OnDisk.GetInt(StoredKeys.Pocker));
        // The rank stays NULL and the prize panel stays off until the cards have turned.
        Assert.Equal(TypeBonus.NULL, f.Screen.typeBonus);
        Assert.False(f.Screen.bonusCanvas!.IsOn);
        f.Seconds(1f);

        Assert.Equal(type, f.Screen.typeBonus);
        Assert.True(f.Screen.bonusCanvas.IsLive);
        Assert.Equal(shownName, f.Screen.formText!.Text);
        Assert.Equal($"+{coins} COINS", f.Screen.bonusText!.Text);
        Assert.True(f.Screen.bonusCanvas.GetChild(CanvasController.CoinPrizeChild).IsOn);
        Assert.False(f.Screen.bonusCanvas.GetChild(CanvasController.WeaponPrizeChild).IsOn);
        for (int slot = 0; slot < HandDeal.Slots; slot++)
        {
            // Worked out from the scripted ranks, independently of the game's own ranking. For 9,
            // 4, 12, 4, 4 the cards in slots 1, 3 and 4 are raised and the other two stay at base
            // height.
            bool repeated = Array.FindAll(ranks, r => r == ranks[slot]).Length > 1;
            var view = f.Screen.Object.GetChild(slot).GetBehaviour<UiElement>()!;
            Assert.Equal(repeated ? CanvasController.RaisedHeight : CanvasController.BaseHeight, view.AnchoredPosition.Y);
            Assert.Equal(ranks[slot], f.Screen.View(slot)!.Shown!.numberCard);
        }
        // Showing the prize pays nothing yet; the balance moves only with the collect tap below.
        Assert.Equal(1000f, f.Coins);

        f.Tap(CardBonusBuilder.CollectButtonName);
        // Checked in the saved file: 1000 plus 400 for the first row gives 1400, which the label
        // shows as 1,400.
        Assert.Equal(1000f + coins, f.OnDisk.GetFloat(StoredKeys.CoinCollected));
        Assert.False(f.Screen.bonusCanvas.IsOn);
        Assert.Equal((1000 + coins).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), f.Screen.yourCoin!.Text);
        // The draw button is usable again for the next deal.
        Assert.True(f.Screen.button!.Interactable);
        Assert.True(f.IsShown(CardBonusBuilder.DrawButtonName));
    }

    [Fact]
    public void FiveDifferentRanksGiveNoPrizePanelAndRaiseNoCard()
    {
        var f = new CardTableFixture(chips: 2);
        f.Deal(0, 3, 6, 9, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1.2f);

        Assert.Equal(TypeBonus.NULL, f.Screen.typeBonus);
        Assert.False(f.Screen.bonusCanvas!.IsOn);
        // No rank is repeated, so the count of repeated ranks is zero and the chip is simply lost.
        Assert.Equal(0, f.Screen.numberCouple);
        for (int slot = 0; slot < HandDeal.Slots; slot++)
            Assert.Equal(CanvasController.BaseHeight, f.Screen.Object.GetChild(slot).GetBehaviour<UiElement>()!.AnchoredPosition.Y);
        Assert.Equal(1, f.Chips);
        Assert.Equal(1000f, f.Coins);
    }

    [Fact]
    public void OnePairWithWeaponThreeGivesAFreeShotgunUseAndNoCoins()
    {
        var f = new CardTableFixture(chips: 1);
        // Starting from 2 free uses tells adding one from setting one: the result must be 3.
        f.Game.Settings.SetInt(StoredKeys.Free(3), 2);
        // The weapon is scripted along with the ranks because one pair pays in weapon uses. The
        // two 5s sit apart, in slots 0 and 2.
        f.Screen.Draws = new ScriptedDraws().Weapon(3).Ranks(5, 8, 5, 0, 11);

        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1f);
        Assert.Equal(TypeBonus.ONEPAIR, f.Screen.typeBonus);
        Assert.Equal(3, f.Screen.gunType);
        var weaponPrize = f.Screen.bonusCanvas!.GetChild(CanvasController.WeaponPrizeChild);
        Assert.True(weaponPrize.IsLive);
        Assert.False(f.Screen.bonusCanvas.GetChild(CanvasController.CoinPrizeChild).IsOn);
        // Compares the instance, so the prize must show the run's own sprite for weapon 3 and not
        // a lookalike.
        Assert.Same(f.Run.gunTypeSprite[3], weaponPrize.GetChild(1).GetBehaviour<Picture>()!.Sprite);
        Assert.Equal("ONE PAIR!", f.Screen.formText!.Text);

        f.Tap(CardBonusBuilder.CollectButtonName);
        var disk = f.OnDisk;
        Assert.Equal(3, disk.GetInt(StoredKeys.Free(3)));
        // The other weapons' free uses must all stay at zero.
        Assert.Equal(0, disk.GetInt(StoredKeys.Free(1)) + disk.GetInt(StoredKeys.Free(2)) + disk.GetInt(StoredKeys.Free(4)));
        Assert.Equal(1000f, disk.GetFloat(StoredKeys.CoinCollected));
        // That was the last chip: the deal's own check leaves only the close button.
        Assert.True(f.IsShown(CardBonusBuilder.CloseButtonName));
        Assert.False(f.IsShown(CardBonusBuilder.DrawButtonName));
    }

    [Fact]
    public void CashingInTheLastChipPaysAHundredAndSwitchesToCloseAfterTheEffect()
    {
        var f = new CardTableFixture(chips: 1, coins: 50f);
        f.Tap(CardBonusBuilder.CashButtonName);

        // Chip and coins are on disk straight after the tap, before the effect has played: 50 plus
        // 100 makes 150.
        Assert.Equal(0, f.OnDisk.GetInt(StoredKeys.Pocker));
        Assert.Equal(150f, f.OnDisk.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal("x  0", f.Screen.numberPocker!.Text);
        Assert.True(f.Screen.cashAnimationObj!.IsLive);
        // While the effect plays the cash button is disabled, so the chip cannot be cashed twice,
        // and the other buttons have not changed over yet.
        Assert.False(f.Screen.buttonCash!.Interactable);
        Assert.True(f.IsShown(CardBonusBuilder.DrawButtonName));
        Assert.False(f.IsShown(CardBonusBuilder.CloseButtonName));

        f.Seconds(0.6f);
        Assert.False(f.Screen.cashAnimationObj.IsOn);
        Assert.False(f.IsShown(CardBonusBuilder.CashButtonName));
        Assert.False(f.IsShown(CardBonusBuilder.DrawButtonName));
        Assert.True(f.IsShown(CardBonusBuilder.CloseButtonName));
        Assert.Equal(1, GameSetup.Summary.Value("chipsCashed"));
    }

    [Fact]
    public void ACardAlreadyInTheHandIsDrawnAgainSoTheFiveAreDifferent()
    {
        var f = new CardTableFixture(chips: 1);
        // Eight draws for five cards: (0, 4) is kept, the next (0, 4) is rejected, (1, 4) is kept,
        // (0, 4) and (1, 4) are rejected, and the last three are kept.
        var draws = new ScriptedDraws().Cards((0, 4), (0, 4), (1, 4), (0, 4), (1, 4), (2, 4), (3, 9), (2, 9));
        f.Screen.Draws = draws;
        f.Tap(CardBonusBuilder.DrawButtonName);

        Assert.Equal(8, draws.CardsDrawn);
        var keys = f.Screen.chooseCard.Values.ToArray();
        // A key joins the suit and the rank, so (3, 9) becomes 39. Cards of equal rank but
        // different suit are therefore not duplicates.
        Assert.Equal(new[] { "04", "14", "24", "39", "29" }, keys);
        Assert.Equal(new[] { 4, 4, 4, 9, 9 }, f.Screen.m_card);
        f.Seconds(1f);
        // Three 4s and two 9s: a full house, which the code calls STRAIGHT.
        Assert.Equal(TypeBonus.STRAIGHT, f.Screen.typeBonus);
    }

    [Fact]
    public void DealsFlipTheCardsWithTheTwoFlipsInTurnAndTheFaceShowsOnceTheCardIsEdgeOn()
    {
        var f = new CardTableFixture(chips: 2);
        var view = f.Screen.View(0)!;
        var animator = view.anim!;
        Assert.False(view.FaceShown);

        f.Deal(0, 3, 6, 9, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        // Read right after the tap, while the back is still showing. numberClicked goes to 1 with
        // FlipOne and back to 0 with FlipTwo, so successive deals alternate.
        Assert.Equal("FlipOne", animator.CurrentStateName);
        Assert.Equal(1, view.numberClicked);
        Assert.False(view.FaceShown);
        f.Seconds(0.5f);
        Assert.True(view.FaceShown);
        Assert.False(view.Object.GetChild(TestAnimState.BackChild).IsOn);
        // A picture rank shows its face; a number rank hides it.
        Assert.Equal(1f, f.Screen.View(3)!.imgAvatar!.Color.A);
        Assert.Equal(0f, view.imgAvatar!.Color.A);
        Assert.Equal(TestAnimState.Red, view.imgCard!.Color);

        // Lets the first deal finish before the next one is scripted and drawn.
        f.Seconds(1f);
        f.Deal(1, 2, 3, 4, 5);
        f.Tap(CardBonusBuilder.DrawButtonName);
        Assert.Equal("FlipTwo", animator.CurrentStateName);
        Assert.Equal(0, view.numberClicked);
        Assert.Equal(TestAnimState.Red, view.imgCard.Color);
        Assert.Equal(TestAnimState.Black, f.Screen.View(2)!.imgCard!.Color);
        // Two deals of five cards make at least ten flips.
        Assert.True(f.Heard("flipCard") >= 10);
    }

    [Fact]
    public void ThePrizeTableOpensAndClosesFromItsButtons()
    {
        var f = new CardTableFixture(chips: 1);
        var table = f.Screen.canvasPrizesTutorial!;
        f.Tap(CardBonusBuilder.PrizesButtonName);
        Assert.True(table.IsLive);
        f.Seconds(0.4f);
        // The table covers the screen: a tap on the deal button reaches nothing under it.
        f.Tap(CardBonusBuilder.DrawButtonName);
        // The chip is still there, so the tap did not reach the deal button.
        Assert.Equal(1, f.Chips);
        f.Tap(CardBonusBuilder.PrizeTableCloseName);
        Assert.False(table.IsOn);
    }

    [Fact]
    public void LeavingFromTheHomeScreenClosesTheScreenAndKeepsTheChips()
    {
        var f = new CardTableFixture(chips: 2);
        // Taken before leaving, to show that closing the screen from home reloads no scene, unlike
        // leaving it after a run.
        int loads = f.World.Scenes.LoadCount;
        f.Tap(CardBonusBuilder.BackButtonName);
        Assert.False(f.Panel.IsOn);
        Assert.Equal(2, f.Chips);
        Assert.Equal(loads, f.World.Scenes.LoadCount);
        Assert.True(f.IsShown(CardBonusBuilder.EntryButtonName));
    }

    [Fact]
    public void TheKeyboardAloneDealsCollectsAndLeavesThroughTheFocus()
    {
        var f = new CardTableFixture(chips: 1, coins: 0f);
        // Three 2s win 300, which from a balance of 0 is also the final amount.
        f.Deal(2, 2, 2, 6, 11);
        // The first Enter shows the ring on the first button (back, top left); down reaches the deal button.
        f.Key(Key.Enter);
        f.Key(Key.Down);
        // Confirms where the focus is before Enter is pressed, so a change in the button layout
        // fails here and not later as a missing deal.
        Assert.Same(f.Screen.button, f.World.Ui.Focus.Showing);
        f.Key(Key.Enter);
        Assert.Equal(0, f.Chips);
        f.Seconds(1f);
        Assert.True(f.Screen.bonusCanvas!.IsLive);
        // Esc does not back past a prize waiting to be collected; Enter collects it.
        f.Key(Key.Escape);
        Assert.True(f.Panel.IsOn);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        f.Key(Key.Enter);
        f.Key(Key.Enter);
        Assert.Equal(300f, f.Coins);
        Assert.False(f.Screen.bonusCanvas.IsOn);
        // With the prize collected, the same key that was ignored before now closes the screen.
        f.Key(Key.Escape);
        Assert.False(f.Panel.IsOn);
    }

    [Fact]
    public void EscClosesThePrizeTable()
    {
        var f = new CardTableFixture(chips: 1);
        f.Tap(CardBonusBuilder.PrizesButtonName);
        f.Seconds(0.4f);
        // Esc closes just the uppermost layer: the prize table goes and the card screen beneath it
        // stays.
        f.Key(Key.Escape);
        Assert.False(f.Screen.canvasPrizesTutorial!.IsOn);
        Assert.True(f.Panel.IsOn);
    }

    [Fact]
    public void TheOpenTableAllocatesNothingPerFrameWhileCardsFlipOrWait()
    {
        var f = new CardTableFixture(chips: 2);
        // The headless recorder's own lists grow as it writes sounds down; the game's part is what counts here.
        f.World.Audio.Output = NullAudioOutput.Instance;
        // A first deal warms up what is looked up once (the flip's hooks), then the second is measured.
        f.Deal(0, 3, 6, 9, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        f.Seconds(1.5f);
        // Scripting a hand allocates, so it is done before the measuring starts. The ranks all
        // differ, which keeps the prize panel out of the measurement.
        f.Deal(1, 4, 7, 10, 12);
        f.Tap(CardBonusBuilder.DrawButtonName);
        // The test's own hand lists its buttons afresh each frame: the game runs without it from here.
        f.World.InputSource = null;
        // The counter covers the current thread only. This first window catches the cards while
        // they flip.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(0.5f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        f.Seconds(1f);
        // Taken again after an unmeasured second, so that the second window covers only the
        // waiting table and not what was allocated in between.
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(1f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
