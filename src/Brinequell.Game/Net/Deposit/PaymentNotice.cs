/*
 * Listens to HelperFuncs.Notified from creation to destruction; Show puts up the box and
 * EveryFrame counts down until it hides again.
 */
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>Shows each payment notification on screen for a moment ("Failed", a granted pack), above every panel.</summary>
public sealed class PaymentNotice : InstanceSceneBase<PaymentNotice>
{
    public const string ObjectName = "PaymentNotice";
    public const string BoxName = "PaymentNoticeBox";
    public const float ShowSeconds = 2.5f;

    public SceneObject? box;
    public Label? text;

    /// <summary>
    /// Held in a field so that the same delegate is added and removed.
    /// </summary>
    private readonly Action<string> _onNotified;
    private float _left;

    public PaymentNotice() => _onNotified = Show;

    public string Shown => text?.Text ?? "";

    public bool IsShowing => box is { IsOn: true };

    protected override void OnInstanceCreated()
    {
        // Removing first keeps the handler from being added twice if this runs again.
        HelperFuncs.Notified -= _onNotified;
        HelperFuncs.Notified += _onNotified;
        box?.SetOn(false);
    }

    protected override void WhenDestroyed()
    {
        HelperFuncs.Notified -= _onNotified;
        base.WhenDestroyed();
    }

    public void Show(string notification)
    {
        if (text is not null) text.Text = HelperFuncs.PlainText(notification);
        box?.SetOn(true);
        // A new notification replaces the text and restarts the full 2.5 seconds.
        _left = ShowSeconds;
    }

    protected override void EveryFrame()
    {
        if (_left <= 0f) return;
        // Unscaled time, because WebViewPage sets the time scale to 0.
        _left -= Clock.UnscaledDeltaTime;
        if (_left <= 0f) box?.SetOn(false);
    }
}
