using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Screens;

/// <summary>
/// The settings menu: settings, share, leaderboard, contact mail, a video, the fan page, help and the coin
/// shop. One item per showing: the first press plays its clip, sends the menu out and does its work; later
/// presses do nothing until the menu is shown again.
/// </summary>
public sealed class SetUpUI : Behaviour
{
    public const string OutTrigger = "Out";
    public const float ItemDelay = 0.5f;
    public const float OutSeconds = 0.6f;
    public const string VideoPlacement = "video";

    public string RateURL = "";
    public string FanPageURL = "";
    public Animator? anim;
    public bool click;
    public SceneObject? settingUI;
    public SceneObject? HowToPlay;
    public SceneObject? ShopObj;

    /// <summary>Where sharing and the leaderboard live.</summary>
    public ShareScreenShot? share;
    public HomeScript? home;

    private RoutineHandle? _leaving;

    protected override void WhenSwitchedOn()
    {
        anim = Object.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);
        anim?.Play(InState, restart: true);
        click = false;
    }

    public const string InState = "In";

    public void SettingClicked()
    {
        if (!Take()) return;
        settingUI?.SetOn(true);
    }

    public void ShareClicked()
    {
        if (!Take()) return;
        var target = share;
        CallLater(() => target?.ButtonShare(), ItemDelay);
    }

    public void RankingClicked()
    {
        if (!Take()) return;
        var target = home;
        CallLater(() => target?.ShowLeaderBoard(), ItemDelay);
    }

    public void RateClicked()
    {
        if (!Take()) return;
        ServiceEmail.SendServiceEmail();
    }

    public void MoreGameClicked()
    {
        if (!Take()) return;
        World.FindBehaviour<VideoAdManager>()?.ShowAd(VideoPlacement);
    }

    public void FanPageClicked()
    {
        if (!Take()) return;
        if (FanPageURL.Length > 0) World.Services.OpenLink(FanPageURL);
    }

    public void HowToPlayClicked()
    {
        if (!Take()) return;
        HowToPlay?.SetOn(true);
    }

    public void ShopClicked()
    {
        if (!Take()) return;
        ShopObj?.SetOn(true);
    }

    /// <summary>Bound to a control that once hid a banner; it does nothing.</summary>
    public void HideBanner() { }

    /// <summary>The menu's own close control: out, with the menu clip.</summary>
    public void SetUpUIOut()
    {
        anim?.SetTrigger(OutTrigger);
        SceneDoor.Play(static fx => fx.menu);
        Leave();
    }

    /// <summary>The end of the way out: the guard is reset and the menu goes away.</summary>
    public void Disable()
    {
        click = false;
        Object.SetOn(false);
    }

    /// <summary>The one-shot guard: false when an item was already taken in this showing.</summary>
    private bool Take()
    {
        if (click) return false;
        SceneDoor.PlayButtonOpen();
        click = true;
        anim?.SetTrigger(OutTrigger);
        Leave();
        return true;
    }

    private void Leave()
    {
        if (_leaving is { } earlier) StopRoutine(earlier);
        _leaving = CallLater(Disable, OutSeconds);
    }
}
