/*
 * Tests rewarded videos at two levels. RewardedVideoTests mostly uses a fake service and checks
 * what the manager does with a result: continue or coins, log lines, and the pause around a show.
 * PromoClipTests runs the promo service itself, following a clip from cool-down through countdown
 * to its single reported result. Both build an OfferFixture and step it frame by frame, so
 * durations are turned into frame counts at 60 frames a second.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Screens;
using Brinequell.Screens;
using Brinequell.Services;

namespace Brinequell.Game.Tests.Services;

public class RewardedVideoTests
{
    [Fact]
    public void AFinishedVideoAskedForByTheOfferGivesTheContinueAndNoCoins()
    {
        var f = new OfferFixture();
        f.Open();
        f.Frames(1);
        float coins = f.Coins;
        // This static flag decides who gets the reward: at 1 a finished video goes to the offer as
        // a continue. The callback is then called directly, so no video has to be shown.
        BuyLife.BuyLifeWatchAds = 1;
        f.Videos.AdCallbackhandler(ShowResult.Finished);
        Assert.True(f.Offer.seconChange);
        Assert.Equal(1, f.Heard(fx => fx.buttonBuy));
        Assert.Equal(coins, f.Coins);
    }

    [Fact]
    public void AFinishedVideoOtherwisePaysExactlyFiftyCoins()
    {
        var f = new OfferFixture();
        f.Open();
        f.Frames(1);
        float coins = f.Coins;
        // The flag is not set here, and the same result now pays coins instead of giving the
        // continue.
        f.Videos.AdCallbackhandler(ShowResult.Finished);
        Assert.Equal(coins + 50f, f.Coins);
        Assert.False(f.Offer.seconChange);
    }

    /// <summary>
    /// The value 7 is not a result the manager handles, so it must fall through without a log line
    /// or a new initialization. The other rows use both flag values to show that the flag matters
    /// only for finished videos.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Failed, 0, VideoAdManager.FailedLine)]
    [InlineData(ShowResult.Failed, 1, VideoAdManager.FailedLine)]
    [InlineData(ShowResult.Skipped, 0, VideoAdManager.SkippedLine)]
    [InlineData(ShowResult.Skipped, 1, VideoAdManager.SkippedLine)]
    [InlineData((ShowResult)7, 1, null)]
    public void VideosNotWatchedToTheEndChangeNoBalanceAndOnlyLog(ShowResult result, int flag, string? line)
    {
        var f = new OfferFixture();
        f.Open();
        f.Frames(1);
        float coins = f.Coins;
        BuyLife.BuyLifeWatchAds = flag;
        // Counted after the scene is set up, because setting up may initialize too. A failed or
        // skipped video must add exactly one more initialization.
        int inits = f.Fake.Initializations;
        f.Videos.AdCallbackhandler(result);
        Assert.Equal(coins, f.Coins);
        Assert.False(f.Offer.seconChange);
        Assert.Equal(0, f.Heard(fx => fx.buttonBuy));
        if (line is null)
        {
            Assert.Equal(inits, f.Fake.Initializations);
            Assert.DoesNotContain(f.Log.Entries, e => e.Text == VideoAdManager.FailedLine || e.Text == VideoAdManager.SkippedLine);
        }
        else
        {
            Assert.Equal(inits + 1, f.Fake.Initializations);
            Assert.Contains(f.Log.Entries, e => e.Text == line);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void WaitForAdPausesTheGameAndPutsBackTheTimeScaleThatWasInForce(float scale)
    {
        var f = new OfferFixture();
        f.World.Clock.TimeScale = scale;
        // The pause must be in place as soon as ShowAd returns, before another frame runs.
        f.Videos.ShowAd(VideoAdManager.RewardedPlacement);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        f.Frames(30);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        f.Fake.Report(ShowResult.Skipped);
        // The time scale is checked one frame after the report, which gives the waiting code a
        // frame in which to notice that the video has ended.
        f.Frames(1);
        Assert.Equal(scale, f.World.Clock.TimeScale);
    }

    [Fact]
    public void AskingAgainWhileAVideoShowsFailsWithoutASecondPause()
    {
        var f = new OfferFixture();
        f.World.Clock.TimeScale = 0.5f;
        f.Videos.ShowAd(VideoAdManager.RewardedPlacement);
        f.Frames(2);
        // The fake is already showing, so it answers Failed at once and keeps the first callback
        // pending. A second pause would remember 0 as the scale to put back and leave the game
        // frozen; the final check for 0.5 rules that out.
        f.Videos.ShowAd(VideoAdManager.RewardedPlacement);
        Assert.Contains(f.Log.Entries, e => e.Text == VideoAdManager.FailedLine);
        f.Fake.Report(ShowResult.Finished);
        f.Frames(3);
        Assert.Equal(0.5f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void AVideoThatCannotShowFailsAtOnceAndLeavesTheGameRunning()
    {
        var f = new OfferFixture();
        // With the service not ready, the fake calls back inside Show itself, so the failure is
        // logged before ShowAd returns and the time scale stays at 1.
        f.Fake.Ready = false;
        float coins = f.Coins;
        f.Videos.ShowAd(VideoAdManager.RewardedPlacement);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Contains(f.Log.Entries, e => e.Text == VideoAdManager.FailedLine);
        Assert.Equal(coins, f.Coins);
    }

    [Fact]
    public void TheManagerCarriesASevenDigitGameIdentifier()
    {
        var f = new OfferFixture();
        Assert.Matches("^[0-9]{7}$", f.Videos.gameID);
        Assert.Equal(f.Videos.gameID, f.Promo.GameId);
        Assert.False(f.Promo.TestMode);
    }
}

public class PromoClipTests
{
    /// <summary>
    /// Waits out the first cool-down on the promo service, with 0.1 seconds to spare, and hands
    /// back an empty list. Tests pass the list's Add as the callback, so its length tells how many
    /// times a clip has reported.
    /// </summary>
    private static (OfferFixture F, List<ShowResult> Results) Ready()
    {
        var f = new OfferFixture(fakeVideos: false);
        f.Game.Until(() => f.Promo.IsReady(VideoAdManager.RewardedPlacement), PromoVideoService.DefaultCoolDownSeconds + 0.1f, "the first clip getting ready");
        return (f, new List<ShowResult>());
    }

    [Fact]
    public void TheFirstClipIsReadyAShortCoolDownAfterTheSceneStartsAndAgainAfterEachClip()
    {
        // Ready is not used here because it would already have waited out the cool-down being
        // measured.
        var f = new OfferFixture(fakeVideos: false, startRun: false);
        float cool = f.Promo.CoolDownSeconds;
        Assert.InRange(cool, 1f, 10f);
        // The scene was built a couple of frames ago.
        f.Frames((int)((cool - 0.2f) / Clock.FrameSeconds));
        Assert.False(f.Promo.IsReady(VideoAdManager.RewardedPlacement));
        f.Game.Until(() => f.Promo.IsReady(VideoAdManager.RewardedPlacement), 0.5f, "the cool-down ending");

        var results = new List<ShowResult>();
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        // Closing at once reports Skipped and starts the next cool-down, which is timed below.
        f.Promo.Close();
        Assert.Equal(new[] { ShowResult.Skipped }, results);
        // Real time counts: a paused game does not hold the cool-down back.
        f.World.Clock.TimeScale = 0f;
        f.Frames((int)((cool - 0.1f) / Clock.FrameSeconds));
        Assert.False(f.Promo.IsReady(VideoAdManager.RewardedPlacement));
        // Twelve frames are 0.2 seconds, which takes the wait from 0.1 seconds short of the
        // cool-down to 0.1 seconds past it.
        f.Frames(12);
        Assert.True(f.Promo.IsReady(VideoAdManager.RewardedPlacement));
    }

    [Fact]
    public void WatchedToTheEndOnRealTimeTheClipReportsFinished()
    {
        var (f, results) = Ready();
        f.World.Clock.TimeScale = 0f;
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        var clip = f.World.Objects.FindIncludingSwitchedOff(PromoClipBuilder.ClipName)!;
        Assert.True(clip.IsLive);
        // Stops 0.1 seconds before the end. The countdown rounds up, so it still reads "1", and
        // the ten frames further down carry the clip past its end.
        f.Frames((int)((f.Promo.ClipSeconds - 0.1f) / Clock.FrameSeconds));
        Assert.Empty(results);
        Assert.True(f.Promo.IsShowing);
        var seconds = f.Promo.Countdown!;
        Assert.Equal("1", seconds.Text);
        f.Frames(10);
        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.False(f.Promo.IsShowing);
        Assert.False(clip.IsLive);
    }

    [Fact]
    public void TheCountdownAndTheBarFollowTheClip()
    {
        var (f, results) = Ready();
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        Assert.Equal("6", f.Promo.Countdown!.Text);
        // 150 frames are 2.5 seconds. Of a six-second clip 3.5 seconds remain, shown rounded up as
        // "4", and the bar stands at 2.5 / 6, about 0.417.
        f.Frames(150);
        Assert.Equal("4", f.Promo.Countdown.Text);
        Assert.InRange(f.Promo.Progress!.FillAmount, 0.40f, 0.43f);
    }

    [Fact]
    public void TheCloseControlEndsTheClipAsSkipped()
    {
        var (f, results) = Ready();
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        f.Frames(60);
        var close = f.World.Find(PromoClipBuilder.CloseButtonName)!.GetBehaviour<Button>()!;
        Assert.True(close.CanBeClicked);
        close.Click();
        Assert.Equal(new[] { ShowResult.Skipped }, results);
        Assert.False(f.Promo.IsShowing);
        // Ten more seconds outlast the clip, so an ending that was still scheduled after the close
        // would show up as a second result.
        f.Frames(600);
        Assert.Single(results);
    }

    [Fact]
    public void AskingWhileNotReadyFailsAtOnceAndShowsNothing()
    {
        var f = new OfferFixture(fakeVideos: false, startRun: false);
        var results = new List<ShowResult>();
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.False(f.Promo.IsShowing);

        f.Game.Until(() => f.Promo.IsReady(VideoAdManager.RewardedPlacement), PromoVideoService.DefaultCoolDownSeconds + 0.5f, "the cool-down ending");
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        // The second request fails through its own callback while the first clip plays on. That
        // clip has not reported yet, so the list holds two failures and nothing else.
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        Assert.Equal(new[] { ShowResult.Failed, ShowResult.Failed }, results);
        Assert.True(f.Promo.IsShowing);
    }

    [Fact]
    public void TheOfferCountingDownUnderAPlayingClipAllocatesNothingPerFrame()
    {
        var (f, results) = Ready();
        // The headless recorder's own lists grow as it writes sounds down; the game's part is what counts here.
        f.World.Audio.Output = NullAudioOutput.Instance;
        f.Open();
        // These frames let one-time allocations happen before the count is taken. The counter
        // covers the current thread only, so it measures frames run on the test's own thread.
        f.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        // Shown through the manager, so its waiting and pausing are measured along with the clip.
        // The 30 and 120 frames come to 2.5 seconds, well inside the clip, as the last check
        // confirms.
        f.Videos.ShowAd(VideoAdManager.RewardedPlacement);
        f.Frames(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Promo.IsShowing);
    }

    [Fact]
    public void TheClipDrawsAboveEveryOtherCanvasAndTakesThePointerFirst()
    {
        var (f, results) = Ready();
        f.Open();
        f.Promo.Show(VideoAdManager.RewardedPlacement, results.Add);
        var clip = f.World.Objects.FindIncludingSwitchedOff(PromoClipBuilder.ClipName)!.GetBehaviour<Canvas>()!;
        var canvases = new List<Canvas>();
        foreach (var root in f.World.Objects.Roots) root.GetBehavioursInChildren(canvases, includeSwitchedOff: true);
        Assert.True(canvases.Count >= 3);
        // Only SortOrder is compared, with switched-off canvases included, and a tie counts as a
        // failure.
        foreach (var other in canvases)
            if (other != clip) Assert.True(clip.SortOrder > other.SortOrder, $"'{other.Object.Name}' draws over the clip");
    }
}
