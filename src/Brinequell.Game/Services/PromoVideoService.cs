using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Services;

/// <summary>
/// Our own rewarded-video service: a full-screen promotional clip of the game, a few seconds long, with
/// a countdown and a close control. Watched to the end it reports Finished, closed early Skipped, and
/// asked for while not ready Failed. It runs on real time, since the game is paused while it shows, and
/// is ready again a short cool-down after it was created or after the last clip.
/// </summary>
public sealed class PromoVideoService : Behaviour, IVideoService
{
    public const float DefaultClipSeconds = 6f;
    public const float DefaultCoolDownSeconds = 3f;

    private string[] _secondTexts = Array.Empty<string>();
    private Action<ShowResult>? _whenDone;
    private float _startedAt;
    private float _readyAt;
    private int _shownSeconds = -1;
    private Button? _closeButton;
    private Action? _close;

    /// <summary>Real seconds from the start of a clip to its end.</summary>
    public float ClipSeconds { get; set; } = DefaultClipSeconds;

    /// <summary>Real seconds after creation, and after each clip, before the next one is ready.</summary>
    public float CoolDownSeconds { get; set; } = DefaultCoolDownSeconds;

    /// <summary>The clip on screen: switched on for a show, off otherwise.</summary>
    public SceneObject? Clip { get; set; }

    /// <summary>Shows the whole seconds left.</summary>
    public Label? Countdown { get; set; }

    /// <summary>Fills from 0 to 1 as the clip plays.</summary>
    public Picture? Progress { get; set; }

    /// <summary>The close control ("VideoCloseButton"): ends the clip early.</summary>
    public Button? CloseButton
    {
        get => _closeButton;
        set
        {
            _closeButton?.RemoveClickHandler(_close!);
            _closeButton = value;
            _close ??= Close;
            value?.AddClickHandler(_close);
        }
    }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Real seconds into the clip on screen, 0 when none shows.</summary>
    public float ClipTime => IsShowing ? Clock.RealTime - _startedAt : 0f;

    protected override void WhenCreated()
    {
        _readyAt = Clock.RealTime + CoolDownSeconds;
    }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
    }

    public bool IsReady(string placement) => !IsShowing && Clock.RealTime >= _readyAt;

    public void Show(string placement, Action<ShowResult> whenDone)
    {
        if (!IsReady(placement) || !Object.IsLive)
        {
            whenDone(ShowResult.Failed);
            return;
        }
        IsShowing = true;
        _whenDone = whenDone;
        _startedAt = Clock.RealTime;
        _shownSeconds = -1;
        MakeSecondTexts();
        Clip?.SetOn(true);
        ShowTime(0f);
    }

    /// <summary>The close control: the clip ends now, unwatched.</summary>
    public void Close()
    {
        if (IsShowing) End(ShowResult.Skipped);
    }

    protected override void EveryFrame()
    {
        if (!IsShowing) return;
        float t = Clock.RealTime - _startedAt;
        if (t >= ClipSeconds)
        {
            End(ShowResult.Finished);
            return;
        }
        ShowTime(t);
    }

    /// <summary>The countdown only ever shows whole seconds: their texts are made once per clip length.</summary>
    private void MakeSecondTexts()
    {
        int most = Math.Max(0, (int)MathF.Ceiling(ClipSeconds));
        if (_secondTexts.Length == most + 1) return;
        _secondTexts = new string[most + 1];
        for (int i = 0; i <= most; i++) _secondTexts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowTime(float t)
    {
        if (Progress is not null) Progress.FillAmount = ClipSeconds > 0f ? t / ClipSeconds : 1f;
        int left = Math.Clamp((int)MathF.Ceiling(ClipSeconds - t), 0, _secondTexts.Length - 1);
        if (left == _shownSeconds || Countdown is null) return;
        _shownSeconds = left;
        Countdown.Text = _secondTexts[left];
    }

    private void End(ShowResult result)
    {
        IsShowing = false;
        Clip?.SetOn(false);
        _readyAt = Clock.RealTime + CoolDownSeconds;
        var done = _whenDone;
        _whenDone = null;
        done?.Invoke(result);
    }
}
