using System.Globalization;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Services;
using Brinequell.Util;

namespace Brinequell.Screens;

/// <summary>
/// The continue offer shown when the player dies: a five-second countdown and two ways to carry on,
/// paying coins (100 more for every paid continue of the run) or watching a video. When the time runs out
/// the run ends: at the card screen while the player holds poker chips, then with the mission-level panel
/// if a mission was completed during it, else back home.
/// </summary>
public sealed class BuyLife : Behaviour
{
    public const float CountdownSeconds = 5f;
    public const float TickSeconds = 1f;
    public const float HideSeconds = 1f;
    public const float MissionPanelSeconds = 1f;
    public const float VideoAllowanceResetSeconds = 4f;
    public const int VideoPressesAllowed = 3;
    public const int CoinsPerContinue = 100;
    public const int StageMarkers = 10;
    public const string OutTrigger = "Out";
    public const string CoinButtonName = "ButtonBuyLife";
    public const string PriceName = "NumberDiamon";
    public const string BalanceName = "NumberDiamonHave";
    public const string VideoButtonName = "ButtonWatchAds";

    /// <summary>Set as soon as a choice is taken; stops the countdown.</summary>
    public bool seconChange;

    public float time = CountdownSeconds;
    public Button? buttonBuyLife;
    public Button? buttonBuyLifeWatchAds;

    /// <summary>1 while a video continue has been asked for and not yet paid out.</summary>
    public static int BuyLifeWatchAds;

    /// <summary>The picture of "ButtonBuyLife": the countdown fill.</summary>
    public Picture? imgYourCoin;

    /// <summary>The price text of the scene; the price itself goes to "NumberDiamon".</summary>
    public Label? textPays;

    public Animator? anim;
    public SceneObject[] m_levels = Array.Empty<SceneObject>();

    /// <summary>Presses of the video button since the panel was created.</summary>
    public int useAds;

    public int checkAds;

    private VideoAdManager? _videos;
    private bool _timeUp;

    public static BuyLife? THIS { get; private set; }

    protected override void WhenCreated() => THIS = this;

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
        // A video continue asked for in this scene can no longer be paid out once the offer is gone.
        BuyLifeWatchAds = 0;
    }

    protected override void WhenFirstRun() => useAds = 0;

    protected override void WhenSwitchedOn()
    {
        if (Object.GetBehaviour<UiElement>() is { } offer) offer.Alpha = 1f;
        var fx = FXSound.THIS;
        fx?.Play(fx.scrollClick);
        SetButtons(true);
        HidePassedStages();

        // The panel's children are not live yet while it is being switched on: look them up either way.
        imgYourCoin = World.Objects.FindIncludingSwitchedOff(CoinButtonName)?.GetBehaviour<Picture>();
        var price = World.Objects.FindIncludingSwitchedOff(PriceName)?.GetBehaviour<Label>();
        if (price is not null) price.Text = Price().ToString(CultureInfo.InvariantCulture);

        seconChange = false;
        _timeUp = false;
        anim = Object.GetBehaviour<Animator>();
        _videos = World.FindBehaviour<VideoAdManager>();
        StartRoutine(Change(CountdownSeconds));
    }

    /// <summary>The price of the next paid continue of this run.</summary>
    public static int Price() => (PlayerController.Intance?.numberClickReload ?? 1) * CoinsPerContinue;

    private void HidePassedStages()
    {
        int hide;
        if (LevelManager.checkClearAllStages == 1)
        {
            hide = StageMarkers;
        }
        else
        {
            int s = (LevelManager.THIS?.checkGameState ?? 0) + 1;
            hide = s >= 2 ? s / 2 : 0;
        }
        hide = Math.Min(hide, m_levels.Length);
        for (int i = 0; i < hide; i++) m_levels[i].SetOn(false);
    }

    /// <summary>The countdown: the coin button fills over the given seconds, ticking once a second.</summary>
    public IEnumerator<Wait> Change(float length)
    {
        var fx = FXSound.THIS;
        fx?.Play(fx.tictac);
        float elapsed = 0f;
        float tick = 0f;
        while (elapsed < length)
        {
            float step = Clock.DeltaTime;
            elapsed += step;
            tick += step;
            if (imgYourCoin is not null) imgYourCoin.FillAmount = elapsed / length;
            if (elapsed >= length) SetButtons(false);
            if (useAds > VideoPressesAllowed && buttonBuyLifeWatchAds is not null) buttonBuyLifeWatchAds.Interactable = false;
            if (tick > TickSeconds)
            {
                fx?.Play(fx.tictac);
                tick = 0f;
            }
            yield return Wait.PhysicsStep;
            if (seconChange) yield break;
        }
        TimeUp();
    }

    private void TimeUp()
    {
        _timeUp = true;
        var fx = FXSound.THIS;
        fx?.Play(fx.scrollClick);
        if (CanvasController.OpenAtRunEnd(World))
        {
            // The card screen comes first while chips are left; its close leads on to missions or home.
            anim?.SetTrigger(OutTrigger);
            StartRoutine(WaitForSecondHideBuyLife(HideSeconds));
            return;
        }
        if (!AnyMissionCompleted())
        {
            PlayerController.Intance?.StartLoadScene();
            if (fx is not null && fx.fxSound.IsPlaying) fx.fxSound.Stop();
            StartRoutine(WaitForSecondHideBuyLife(HideSeconds));
        }
        else
        {
            anim?.SetTrigger(OutTrigger);
            fx?.Play(fx.scrollClick);
            StartRoutine(WaitForSecondHideBuyLife(HideSeconds));
            StartRoutine(EnableMissionsCanvas());
        }
    }

    private static bool AnyMissionCompleted() => ReadWriteTextMission.THIS is { PanelIsDue: true };

    /// <summary>Ends the run through the mission-level panel; goes home after a second if no mission was done.</summary>
    public IEnumerator<Wait> EnableMissionsCanvas()
    {
        var panel = LevelManager.THIS?.CanvasChild(LevelManager.MissionLevelPanel);
        panel?.SetOn(true);
        // The offer is on its way out beneath the panel: none of it may show around the panel's card.
        if (panel is not null && Object.GetBehaviour<UiElement>() is { } offer) offer.Alpha = 0f;
        yield return Wait.ForSeconds(MissionPanelSeconds);
        if (!AnyMissionCompleted())
        {
            World.SaveSettings();
            PlayerController.Intance?.StartLoadScene();
        }
        else
        {
            panel?.SetOn(true);
        }
    }

    /// <summary>The video button is usable exactly when a video is ready; this runs after the countdown's step of the frame.</summary>
    protected override void EveryFrame()
    {
        if (buttonBuyLifeWatchAds is not null)
            buttonBuyLifeWatchAds.Interactable = _videos is not null && _videos.IsReady(VideoAdManager.RewardedPlacement);
    }

    /// <summary>The continue-for-coins button.</summary>
    public void UseSecondChange()
    {
        // One choice per opening: a second press in the second before the panel hides must not pay again.
        if (seconChange || _timeUp) return;
        seconChange = true;
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonBuy);
        anim?.SetTrigger(OutTrigger);
        // Coins always pay: a video asked for earlier and skipped must not make this continue free.
        BuyLifeWatchAds = 0;
        PlayerController.Intance?.PlayerReload();
        StartRoutine(WaitForSecondHideBuyLife(HideSeconds));
    }

    /// <summary>The continue-for-video button.</summary>
    public void UseVideoADS()
    {
        if (seconChange || _timeUp) return;
        useAds += 1;
        if (useAds > VideoPressesAllowed)
        {
            CallLater(waitnow, VideoAllowanceResetSeconds);
            return;
        }
        _videos?.ShowAd(VideoAdManager.RewardedPlacement);
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonBuy);
        BuyLifeWatchAds = 1;
    }

    /// <summary>Gives the video allowance back.</summary>
    public void waitnow()
    {
        useAds = 0;
        BuyLifeWatchAds = 0;
    }

    /// <summary>A video this panel asked for was watched to the end: the free continue.</summary>
    public void UseVideoADSCallBack()
    {
        if (seconChange || _timeUp) return;
        seconChange = true;
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonBuy);
        anim?.SetTrigger(OutTrigger);
        PlayerController.Intance?.PlayerReload();
        StartRoutine(WaitForSecondHideBuyLife(HideSeconds));
    }

    /// <summary>The revival could not be paid: the offer ends and the run with it.</summary>
    public void AfterUseSecondChance()
    {
        if (!CanvasController.OpenAtRunEnd(World)) StartRoutine(EnableMissionsCanvas());
    }

    /// <summary>Hides the panel after some seconds of game time.</summary>
    public IEnumerator<Wait> WaitForSecondHideBuyLife(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        // Routines of this panel due at the same moment (the mission-panel step) finish first: hiding stops them.
        yield return Wait.EndOfFrame;
        Object.SetOn(false);
    }

    private void SetButtons(bool interactive)
    {
        if (buttonBuyLife is not null) buttonBuyLife.Interactable = interactive;
        if (buttonBuyLifeWatchAds is not null) buttonBuyLifeWatchAds.Interactable = interactive;
    }
}
