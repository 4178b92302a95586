using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// Tells the player that progress cannot be saved: a banner with "Progress cannot be saved: …" and the
/// folder, one line per kind of failure, and an OK control. Each kind is shown once: after OK it is not
/// shown again in this launch (the game keeps trying at every save all the same). Looks at one number of
/// the status per frame and builds its text only when that number changes.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public SceneObject? banner;
    public Label? text;

    /// <summary>When the banner belongs on screen at all (null: whenever its panel is on).</summary>
    public Func<bool>? showWhile;

    private int _seenVersion = -1;
    private bool _hasNotices;
    private readonly List<SaveFailureKind> _shown = new();

    /// <summary>The text on show, or empty when the banner is hidden.</summary>
    public string Shown => banner is { IsOn: true } && text is not null ? text.Text : "";

    protected override void WhenSwitchedOn()
    {
        _seenVersion = -1;
        Refresh();
    }

    protected override void EveryFrame()
    {
        if (ProgressStorage.Status.Version != _seenVersion) Refresh();
        else if (banner is not null && banner.IsOn != ShouldShow) banner.SetOn(ShouldShow);
    }

    private bool ShouldShow => _hasNotices && (showWhile is null || showWhile());

    /// <summary>The OK control: these kinds have been seen.</summary>
    public void Dismiss()
    {
        foreach (var kind in _shown) ProgressStorage.Status.Acknowledge(kind);
        Refresh();
    }

    private void Refresh()
    {
        var status = ProgressStorage.Status;
        _seenVersion = status.Version;
        var notices = status.Notices();
        _shown.Clear();
        var lines = new string[notices.Count];
        for (int i = 0; i < notices.Count; i++)
        {
            _shown.Add(notices[i].Kind);
            lines[i] = notices[i].Text;
        }
        if (text is not null) text.Text = string.Join('\n', lines);
        _hasNotices = notices.Count > 0;
        banner?.SetOn(ShouldShow);
    }
}
