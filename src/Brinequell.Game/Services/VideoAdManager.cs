using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Screens;

namespace Brinequell.Services;

/// <summary>
/// Fronts the rewarded-video service: callers ask whether a placement is ready and request a video; the
/// game is paused while it shows, and a finished one pays its reward: a second chance in the continue
/// offer when that asked for it, 50 coins otherwise.
/// </summary>
public sealed class VideoAdManager : Behaviour
{
    /// <summary>Our own promotional clips answer to this identifier; it is configuration, not a secret.</summary>
    public const string DefaultGameId = "1758302";

    public const string RewardedPlacement = "rewardedVideo";
    public const string SkippedLine = "Ad skipped. Son, I am dissapointed in you";
    public const string FailedLine = "I swear this has never happened to me before";

    /// <summary>A reference to a manager, kept for callers that want one.</summary>
    public static VideoAdManager? ads;

    public string gameID = DefaultGameId;

    private Action<ShowResult>? _whenShown;

    private IVideoService? _service;

    /// <summary>The service that shows the videos; set by the scene (or a test), which sets it up for <see cref="gameID"/>.</summary>
    public IVideoService? Service
    {
        get => _service;
        set
        {
            _service = value;
            value?.Initialize(gameID, testMode: false);
        }
    }

    protected override void WhenCreated() => ads = this;

    protected override void WhenDestroyed()
    {
        if (ads == this) ads = null;
    }

    /// <summary>The service's ready test for a placement; false without a service.</summary>
    public bool IsReady(string zone) => Service?.IsReady(zone) ?? false;

    /// <summary>Asks for a video for a placement; its result reaches <see cref="AdCallbackhandler"/>, with the game paused meanwhile.</summary>
    public void ShowAd(string zone)
    {
        var service = Service;
        if (service is null)
        {
            AdCallbackhandler(ShowResult.Failed);
            return;
        }
        _whenShown ??= AdCallbackhandler;
        // Only a video that starts now gets its pause: a second wait would remember the paused scale.
        bool alreadyShowing = service.IsShowing;
        service.Show(zone, _whenShown);
        if (!alreadyShowing && service.IsShowing) StartRoutine(WaitForAd());
    }

    /// <summary>Applies the outcome of a video.</summary>
    public void AdCallbackhandler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Service?.Initialize(gameID, testMode: false);
                if (BuyLife.BuyLifeWatchAds == 1)
                {
                    var offer = BuyLife.THIS;
                    if (offer is not null && offer.World == World) offer.UseVideoADSCallBack();
                    else World.Log.Warning("A continue video finished but the continue offer is gone.");
                }
                else
                {
                    var data = DataManager.Instance;
                    if (data is not null && data.World == World) data.RewardCoins();
                }
                break;
            case ShowResult.Skipped:
                Service?.Initialize(gameID, testMode: false);
                World.Log.Info(SkippedLine);
                break;
            case ShowResult.Failed:
                Service?.Initialize(gameID, testMode: false);
                World.Log.Warning(FailedLine);
                break;
        }
    }

    /// <summary>Pauses the game while a video is on screen, then puts back the time scale that was in force.</summary>
    public IEnumerator<Wait> WaitForAd()
    {
        float before = Clock.TimeScale;
        Clock.TimeScale = 0f;
        yield return Wait.NextFrame;
        while (Service is { IsShowing: true }) yield return Wait.NextFrame;
        Clock.TimeScale = before;
    }
}
