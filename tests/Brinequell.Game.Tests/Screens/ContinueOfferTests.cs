/*
 * Covers the offer to continue after a death: a five-second countdown in which the player may pay
 * coins or watch a video, and what follows when time runs out. OfferFixture builds the scene, and
 * its Seconds and Frames move time on, so many checks sit just before and just after a deadline.
 * The flag seconChange marks that a choice was made and stops the countdown, while the static
 * BuyLifeWatchAds marks a continue as coming from a video. Later tests swap the fake video service
 * for the promo clip and finally use real taps.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;
using Brinequell.Services;

namespace Brinequell.Game.Tests.Screens;

public class ContinueOfferTests
{
    [Theory]
    [InlineData(1, "100")]
    [InlineData(2, "200")]
    [InlineData(5, "500")]
    public void ThePriceShownIsOneHundredCoinsPerPaidContinueSoFar(int numberClickReload, string shown)
    {
        var f = new OfferFixture();
        f.Player.numberClickReload = numberClickReload;
        // Emptied first, so the text read below must have been written by opening the panel.
        f.Price.Text = "";
        f.Open();
        Assert.Equal(shown, f.Price.Text);
        Assert.Equal(numberClickReload * 100, BuyLife.Price());
    }

    [Fact]
    public void OpeningClicksMakesBothButtonsUsableAndFillsTheCoinButtonOverFiveSeconds()
    {
        var f = new OfferFixture();
        f.Open();
        Assert.Equal(1, f.Heard(fx => fx.scrollClick));
        Assert.True(f.Offer.buttonBuyLife!.Interactable);
        // The coin button doubles as the countdown's gauge: its own fill amount shows the time
        // used.
        Assert.Same(f.Offer.buttonBuyLife, f.Offer.imgYourCoin);
        f.Seconds(2.5f);
        // 2.5 of 5 seconds is a fill of one half; the band of 0.04 either way allows for 0.2
        // seconds of frame stepping.
        Assert.InRange(f.Offer.imgYourCoin!.FillAmount, 0.46f, 0.54f);
        // A tick at the start and one a little after each second.
        Assert.Equal(3, f.Heard(fx => fx.tictac));
        Assert.False(f.HomeReloaded);
    }

    /// <summary>
    /// The hidden count is (state + 1) / 2 in whole numbers, plus one once everything is cleared:
    /// state 7 gives 4, state 18 gives 9, and 18 with all cleared gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(7, false, 4)]
    [InlineData(18, false, 9)]
    [InlineData(18, true, 10)]
    public void MarkersOfPassedStagesAreHidden(int checkGameState, bool allCleared, int hidden)
    {
        var f = new OfferFixture();
        f.Run.checkGameState = checkGameState;
        // This field is static and outlives the test, so it is saved here and put back in the
        // finally block even when an assertion fails.
        int before = Brinequell.Run.LevelManager.checkClearAllStages;
        Brinequell.Run.LevelManager.checkClearAllStages = allCleared ? 1 : 0;
        try
        {
            f.Open();
            var markers = f.Offer.m_levels;
            Assert.Equal(BuyLife.StageMarkers, markers.Length);
            // Markers are hidden from the front: those with an index below the count are off and
            // the rest stay on.
            for (int i = 0; i < markers.Length; i++) Assert.Equal(i >= hidden, markers[i].IsOn);
        }
        finally
        {
            Brinequell.Run.LevelManager.checkClearAllStages = before;
        }
    }

    [Fact]
    public void TimeUpWithNoMissionDoneGoesHome()
    {
        var f = new OfferFixture();
        f.Open();
        // Just short of the five seconds, where nothing may have happened yet.
        f.Seconds(4.8f);
        Assert.False(f.HomeReloaded);
        Assert.True(f.Panel.IsOn);
        // The end comes in two steps: the buttons go dead first and the home scene loads a little
        // later, so no late press can get in between.
        f.Game.Until(() => !f.Offer.buttonBuyLife!.Interactable, 1f, "the buttons switching off at the end");
        f.Game.Until(() => f.HomeReloaded, 2.5f, "the home scene reloading");
        Assert.False(f.MissionPanel.IsOn);
    }

    [Fact]
    public void TimeUpWithAMissionDoneOpensTheMissionLevelPanelInsteadOfGoingHome()
    {
        var f = new OfferFixture(missionDone: true);
        f.Open();
        f.Seconds(4.8f);
        Assert.False(f.MissionPanel.IsOn);
        f.Game.Until(() => f.MissionPanel.IsOn, 1f, "the mission-level panel");
        // The offer is still on while its closing animation plays, and it is switched off only
        // afterwards.
        Assert.True(f.Panel.GetBehaviour<Animator>()!.IsInState(BuyLife.OutTrigger));
        f.Seconds(1.2f);
        Assert.False(f.Panel.IsOn);
        // Four more seconds would reveal a home reload that was merely delayed by the mission
        // panel.
        f.Seconds(4f);
        Assert.True(f.MissionPanel.IsOn);
        Assert.False(f.HomeReloaded);
    }

    [Fact]
    public void Nothing_of_the_offer_shows_around_the_mission_level_panel_that_opens_over_it()
    {
        var f = new OfferFixture(missionDone: true);
        f.Open();
        var seen = new TextSeen();
        f.World.Draw(seen);
        // Makes sure the recorder does see this text while the offer is open; otherwise the checks
        // for its absence below would prove nothing.
        Assert.Contains(seen.Texts, t => t.StartsWith("Every paid continue", StringComparison.Ordinal));
        f.Game.Until(() => f.MissionPanel.IsOn, 6f, "the mission-level panel");
        for (int i = 0; i < 90; i++)
        {
            // The recorder is reused, so the check relies on each Draw starting a new list of
            // texts.
            f.World.Draw(seen);
            Assert.DoesNotContain(seen.Texts, t => t.StartsWith("Every paid continue", StringComparison.Ordinal) || t == "CONTINUE?");
            f.Frames(1);
        }
    }

    public enum Choice { Coins, Video }

    /// <summary>
    /// 4.9 seconds is the last moment before the countdown ends, where a choice and the end of time
    /// are most likely to collide. Both outcomes of running out, going home and the mission panel,
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(Choice.Coins, 0.5f, false)]
    [InlineData(Choice.Coins, 4.9f, false)]
    [InlineData(Choice.Coins, 4.9f, true)]
    [InlineData(Choice.Video, 2f, false)]
    [InlineData(Choice.Video, 4.9f, true)]
    public void AChoiceStopsTheCountdownAndTheEndOfTimeNeverComes(Choice choice, float at, bool missionDone)
    {
        var f = new OfferFixture(missionDone: missionDone);
        f.Open();
        f.Seconds(at);
        // Kept so that the final check can show the gauge frozen at the moment of the choice.
        float fill = f.Offer.imgYourCoin!.FillAmount;
        if (choice == Choice.Coins)
        {
            f.Offer.UseSecondChange();
        }
        else
        {
            // Set by hand because the callback is called directly here, without the button press
            // that would have marked a video as under way.
            BuyLife.BuyLifeWatchAds = 1;
            f.Videos.AdCallbackhandler(ShowResult.Finished);
        }
        Assert.True(f.Offer.seconChange);
        Assert.Equal(1, f.Heard(fx => fx.buttonBuy));
        int ticks = f.Heard(fx => fx.tictac);
        int clicks = f.Heard(fx => fx.scrollClick);

        // The panel has to go between 0.9 and 1.1 seconds after the choice.
        f.Seconds(0.9f);
        Assert.True(f.Panel.IsOn);
        f.Seconds(0.2f);
        Assert.False(f.Panel.IsOn);
        // Longer than a whole countdown, so one that was still running unseen would have ended by
        // now and gone home.
        f.Seconds(8f);
        Assert.False(f.HomeReloaded);
        Assert.False(f.MissionPanel.IsOn);
        Assert.Equal(ticks, f.Heard(fx => fx.tictac));
        Assert.Equal(clicks, f.Heard(fx => fx.scrollClick));
        Assert.Equal(fill, f.Offer.imgYourCoin.FillAmount);
    }

    [Fact]
    public void OneChoicePerOpeningSoADoublePressCannotPayOrReviveTwice()
    {
        var f = new OfferFixture();
        f.Open();
        f.Seconds(1f);
        f.Offer.UseSecondChange();
        f.Offer.UseSecondChange();
        BuyLife.BuyLifeWatchAds = 1;
        f.Offer.UseVideoADSCallBack();
        f.Offer.UseVideoADS();
        // Four attempts give one purchase sound: the first sets seconChange, and the rest, the
        // video's callback included, must then do nothing.
        Assert.Equal(1, f.Heard(fx => fx.buttonBuy));
        Assert.Empty(f.Fake.Shown);
    }

    [Fact]
    public void ThePanelOpensAgainFreshAfterARevival()
    {
        var f = new OfferFixture();
        f.Open();
        f.Seconds(1f);
        f.Offer.UseSecondChange();
        f.Seconds(1.5f);
        Assert.False(f.Panel.IsOn);
        f.Player.numberClickReload = 2;
        f.Open();
        // Opening has to reset the flag left by the first revival, or the second countdown would
        // count as already answered.
        Assert.False(f.Offer.seconChange);
        Assert.Equal("200", f.Price.Text);
        // The animator needs a frame before it reports the opening state.
        f.Frames(1);
        Assert.True(f.Panel.GetBehaviour<Animator>()!.IsInState(ContinueOfferBuilder.InState));
        // Seven seconds leave room for the five of the countdown and the short delay before the
        // home scene loads.
        f.Game.Until(() => f.HomeReloaded, 7f, "the second countdown running out");
    }

    [Fact]
    public void CoinsShortEndTheRunThroughTheMissionPanelAndGoHomeASecondLater()
    {
        var f = new OfferFixture();
        f.Open();
        f.Seconds(1f);
        // What the coin button does when the revival cannot be paid: the mission routine first, then the hide.
        f.Offer.seconChange = true;
        f.Offer.AfterUseSecondChance();
        f.Offer.StartRoutine(f.Offer.WaitForSecondHideBuyLife(BuyLife.HideSeconds));
        Assert.True(f.MissionPanel.IsOn);
        f.Seconds(0.9f);
        Assert.False(f.HomeReloaded);
        f.Game.Until(() => f.HomeReloaded, 2f, "the home scene reloading");
    }

    [Fact]
    public void TheFourthVideoPressShowsNothingAndTheAllowanceComesBackFourSecondsLater()
    {
        var f = new OfferFixture();
        f.Fake.Holds = false;
        f.Open();
        f.Frames(1);
        // The first three presses each show a video; the fourth raises useAds to 4 but shows
        // nothing and makes no sound.
        for (int i = 0; i < 4; i++) f.Offer.UseVideoADS();
        Assert.Equal(3, f.Fake.Shown.Count);
        Assert.All(f.Fake.Shown, zone => Assert.Equal(VideoAdManager.RewardedPlacement, zone));
        Assert.Equal(3, f.Heard(fx => fx.buttonBuy));
        Assert.Equal(4, f.Offer.useAds);
        Assert.Equal(1, BuyLife.BuyLifeWatchAds);

        // 3.9 seconds is still too early; another 0.15 passes the four-second mark, where the
        // press count and the video flag are cleared together.
        f.Seconds(3.9f);
        Assert.Equal(4, f.Offer.useAds);
        Assert.Equal(1, BuyLife.BuyLifeWatchAds);
        f.Seconds(0.15f);
        Assert.Equal(0, f.Offer.useAds);
        Assert.Equal(0, BuyLife.BuyLifeWatchAds);
    }

    /// <summary>
    /// Run with useAds at 0 and at 4, because the button follows readiness alone, even when the
    /// allowance is used up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheVideoButtonIsUsableExactlyWhenAVideoIsReadyAtTheEndOfEveryFrame(int useAds)
    {
        var f = new OfferFixture();
        f.Open();
        f.Offer.useAds = useAds;
        var button = f.Offer.buttonBuyLifeWatchAds!;
        // Readiness switches every 20 frames, so 90 frames hold four changes, and the button must
        // match within the same frame each time.
        for (int i = 0; i < 90; i++)
        {
            // Flip readiness every so often; the countdown's own step runs first within each frame.
            f.Fake.Ready = i / 20 % 2 == 0;
            f.World.RunFrame();
            Assert.Equal(f.Fake.Ready, button.Interactable);
        }
    }

    [Fact]
    public void ACoinContinueAfterASkippedVideoIsPaidNotFree()
    {
        var f = new OfferFixture();
        f.Open();
        f.Frames(1);
        f.Offer.UseVideoADS();
        f.Fake.Report(ShowResult.Skipped);
        // A skipped video leaves its flag set, so the coin continue has to clear it; otherwise the
        // paid revival would still be marked as a video one.
        Assert.Equal(1, BuyLife.BuyLifeWatchAds);
        Assert.False(f.Offer.seconChange);
        f.Offer.UseSecondChange();
        Assert.Equal(0, BuyLife.BuyLifeWatchAds);
    }

    [Fact]
    public void AWatchedPromoClipRevivesThroughTheOfferWhileTheCountdownWaits()
    {
        var f = new OfferFixture(fakeVideos: false);
        f.Open();
        var watch = f.Offer.buttonBuyLifeWatchAds!;
        f.Frames(1);
        // The promo service has a cool-down before a clip is ready, so the wait is tied to its
        // constant plus half a second.
        f.Game.Until(() => watch.Interactable, PromoVideoService.DefaultCoolDownSeconds + 0.5f, "a video getting ready");
        float coins = f.Coins;
        watch.Click();
        Assert.True(f.Promo.IsShowing);
        f.Frames(2);
        // The game's time is stopped during the clip. Frames still run, and the clip must keep its
        // own time, since it finishes while the scale is 0.
        Assert.Equal(0f, f.World.Clock.TimeScale);
        float fill = f.Offer.imgYourCoin!.FillAmount;
        f.Frames(120);
        Assert.Equal(fill, f.Offer.imgYourCoin.FillAmount);
        Assert.False(f.Offer.seconChange);

        f.Game.Until(() => f.Offer.seconChange, PromoVideoService.DefaultClipSeconds, "the clip finishing");
        Assert.False(f.Promo.IsShowing);
        // The revival came from the clip, so the balance must be the same as before the press.
        Assert.Equal(coins, f.Coins);
        f.Frames(2);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        f.Seconds(8f);
        Assert.False(f.Panel.IsOn);
        Assert.False(f.HomeReloaded);
    }

    [Fact]
    public void APlayersTapsReachTheVideoButtonTheClipsCloseControlAndTheCoinButton()
    {
        var f = new OfferFixture(fakeVideos: false);
        var hand = new Player.ScriptedInput();
        // From here on the test acts through the pointer, so what lies on top at a point decides
        // what a tap reaches.
        f.World.InputSource = hand;
        f.Open();
        f.Frames(1);
        f.Game.Until(() => f.Offer.buttonBuyLifeWatchAds!.Interactable, PromoVideoService.DefaultCoolDownSeconds + 0.5f, "a video getting ready");

        Tap(f, hand, VideoButtonOnScreen);
        Assert.True(f.Promo.IsShowing);
        // The clip covers the offer: a tap where the coin button is does nothing.
        Tap(f, hand, CoinButtonOnScreen);
        Assert.False(f.Offer.seconChange);
        Assert.True(f.Promo.IsShowing);

        Tap(f, hand, CloseOnScreen);
        Assert.False(f.Promo.IsShowing);
        // Closing the clip early counts as skipped: it leaves a log line and gives no revival, so
        // the coin button has to work again afterwards.
        Assert.Contains(f.Log.Entries, e => e.Text == VideoAdManager.SkippedLine);
        f.Frames(2);
        Assert.Equal(1f, f.World.Clock.TimeScale);

        Tap(f, hand, CoinButtonOnScreen);
        Assert.True(f.Offer.seconChange);
        Assert.Equal(0, BuyLife.BuyLifeWatchAds);
    }

    // Where the controls sit on a 1280 x 720 screen (origin bottom left).
    private static readonly System.Numerics.Vector2 CoinButtonOnScreen = new(475f, 350f);
    /// <summary>
    /// Fixed pixel positions, valid for that one screen size; moving a control in the layout means
    /// measuring its point again.
    /// </summary>
    private static readonly System.Numerics.Vector2 VideoButtonOnScreen = new(805f, 350f);
    /// <summary>
    /// With y counted from the bottom, 668 is 52 pixels below the top edge, and 1218 is 62 from the
    /// right.
    /// </summary>
    private static readonly System.Numerics.Vector2 CloseOnScreen = new(1218f, 668f);

    /// <summary>
    /// Press and release each get a frame of their own, because input is read once per frame and a
    /// press undone within the same frame would go unseen.
    /// </summary>
    private static void Tap(OfferFixture f, Player.ScriptedInput hand, System.Numerics.Vector2 at)
    {
        hand.At = at;
        hand.Down = true;
        f.Frames(1);
        hand.Down = false;
        f.Frames(1);
    }
}
