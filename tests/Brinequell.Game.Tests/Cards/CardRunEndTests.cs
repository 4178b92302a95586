/*
 * Follows the end of a run from screen to screen, checking which one is live, whether home has
 * reloaded and how many chips remain. DeadWithChips prepares each test with a scripted hand, a
 * chip count and the card panel; the test then opens the continue offer, or starts the all-clear
 * routine, and lets time pass. Chips decide whether the card screen appears, and a finished
 * mission decides what follows once it is closed.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Player;
using Brinequell.Game.Tests.Screens;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

/// <summary>The end of a run in its one order: the continue offer, the card screen while chips are left, then missions or home.</summary>
public class CardRunEndTests
{
    /// <summary>
    /// The hand is handed back because it replaces the world's input source, so taps must go
    /// through this very instance. The card panel starts switched off, hence the search that
    /// includes such objects.
    /// </summary>
    private static (OfferFixture Offer, ScriptedInput Hand, SceneObject Cards) DeadWithChips(int chips, bool missionDone)
    {
        var f = new OfferFixture(missionDone: missionDone);
        var hand = new ScriptedInput();
        f.World.InputSource = hand;
        f.Game.Settings.SetInt(StoredKeys.Pocker, chips);
        return (f, hand, f.World.Objects.FindIncludingSwitchedOff(CanvasController.PanelName)!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheOfferRunsOutTheCardScreenComesFirstAndItsCloseLeadsOnToMissionsOrHome(bool missionDone)
    {
        var (f, hand, cards) = DeadWithChips(1, missionDone);
        f.Open();
        // Just past the countdown: the card screen must be up while neither missions nor home has
        // started.
        f.Seconds(BuyLife.CountdownSeconds + 0.3f);

        Assert.True(cards.IsLive);
        Assert.False(f.MissionPanel.IsOn);
        Assert.False(f.HomeReloaded);
        // The offer goes a second later, under the card screen.
        f.Seconds(1.2f);
        Assert.False(f.Panel.IsOn);
        Assert.False(f.HomeReloaded);

        // Cashing the only chip brings up the close button, but only after the cash effect; the
        // 0.7 s wait covers that.
        Taps.Tap(f.Game, hand, CardBonusBuilder.CashButtonName);
        f.Seconds(0.7f);
        Taps.Tap(f.Game, hand, CardBonusBuilder.CloseButtonName);

        if (missionDone)
        {
            Assert.False(cards.IsOn);
            Assert.True(f.MissionPanel.IsLive);
            // The mission panel holds the clock at zero, so the wait below is counted in frames.
            // Home must not load behind the panel.
            Assert.Equal(0f, f.World.Clock.TimeScale);
            f.Game.Frames(120);
            Assert.False(f.HomeReloaded);
        }
        else
        {
            Assert.False(f.MissionPanel.IsOn);
            f.Game.Until(() => f.HomeReloaded, 3f, "the trip home");
        }
        Assert.Equal(0, f.Game.Settings.GetInt(StoredKeys.Pocker));
    }

    [Fact]
    public void WithNoChipsTheRunEndsAsBeforeAndTheCardScreenNeverShows()
    {
        var (f, _, cards) = DeadWithChips(0, missionDone: false);
        f.Open();
        f.Game.Until(() => f.HomeReloaded, BuyLife.CountdownSeconds + 3f, "the trip home");
        // Null, not zero: the entry is never written when the card screen does not show.
        Assert.Null(GameSetup.Summary.Value("cardScreenAtRunEnd"));
        Assert.False(cards.IsOn);
    }

    [Fact]
    public void AContinueThatCannotBePaidOpensTheCardScreenAtOnce()
    {
        var (f, hand, cards) = DeadWithChips(2, missionDone: false);
        // An empty balance makes the continue unaffordable, so the tap below ends the offer
        // instead of reviving the player.
        f.Game.Settings.SetFloat(StoredKeys.CoinCollected, 0f);
        f.Open();
        f.Seconds(0.2f);
        Taps.Tap(f.Game, hand, BuyLife.CoinButtonName);

        Assert.True(cards.IsLive);
        Assert.False(f.MissionPanel.IsOn);
        Assert.True(f.Player.playerDead);
        // Waits out the full countdown to show that the offer's own timer no longer sends the
        // player home once the card screen has taken over.
        f.Seconds(BuyLife.CountdownSeconds + 1f);
        Assert.True(cards.IsLive);
        Assert.False(f.HomeReloaded);
    }

    [Fact]
    public void LeavingTheCardScreenWithChipsLeftAfterARunGoesHomeAndKeepsThem()
    {
        var (f, hand, cards) = DeadWithChips(2, missionDone: false);
        f.Open();
        f.Seconds(BuyLife.CountdownSeconds + 0.3f);
        Assert.True(cards.IsLive);

        // Back leaves with both chips unspent, unlike the close button, which is reached by using
        // them up.
        Taps.Tap(f.Game, hand, CardBonusBuilder.BackButtonName);
        f.Game.Until(() => f.HomeReloaded, 3f, "the trip home");
        Assert.Equal(2, f.Game.Settings.GetInt(StoredKeys.Pocker));
    }

    [Fact]
    public void AllStagesClearedGoesThroughTheCardTableWhereNeitherEscNorALostWindowPauses()
    {
        var (f, hand, cards) = DeadWithChips(2, missionDone: false);
        // Alive and done with the last stage: the banner, then the end of the run.
        f.Player.playerDead = false;
        f.Player.loadScene = false;
        // Starts the routine directly, which spares the test from playing through the stages.
        f.Run.StartRoutine(f.Run.AllStagesClears());
        f.Game.Until(() => cards.IsLive, LevelManager.AllClearBannerSeconds + 1f, "the card table after the banner");
        // Five different ranks win nothing, so no prize panel is waiting to be collected when Esc
        // is pressed later.
        cards.GetBehaviourInChildren<CanvasController>()!.Draws = new ScriptedDraws().Ranks(0, 3, 6, 9, 12);

        Taps.Tap(f.Game, hand, CardBonusBuilder.DrawButtonName);
        f.Seconds(1f);
        Assert.Equal(1, f.Game.Settings.GetInt(StoredKeys.Pocker));

        // Wraps the same hand with a key queue and a focus flag, so pointer, keyboard and window
        // focus can be driven together.
        var keys = new Queue<Key>();
        var input = new KeyedInput(hand, keys);
        f.World.InputSource = input;
        f.Game.Frames(1);
        // Leaving the window does not pause the game under the table either.
        input.Focused = false;
        f.Game.Frames(2);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(MenuPlayingGame.checkPaused);
        input.Focused = true;
        keys.Enqueue(Key.Escape);
        f.Game.Frames(2);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(MenuPlayingGame.checkPaused);
        // Esc has left the table for home instead of pausing; one of the two chips was dealt and
        // the other is kept.
        f.Game.Until(() => f.HomeReloaded, 3f, "the trip home");
        Assert.Equal(1, f.Game.Settings.GetInt(StoredKeys.Pocker));
    }
}
