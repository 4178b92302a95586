using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// Keeps a pointing hint out of sight while a panel covers the screen it points at (the daily gift, the
/// menus, the card table): a hand pointing at a button hidden under a card only confuses a new player.
/// </summary>
public sealed class HintWaitsForPanels : Behaviour
{
    /// <summary>What is hidden and shown again; the panels are watched, not changed.</summary>
    public SceneObject? hint;
    public readonly List<SceneObject> covers = new();

    protected override void WhenSwitchedOn() => Apply();

    protected override void EveryFrame() => Apply();

    public bool Covered()
    {
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].IsLive) return true;
        return false;
    }

    private void Apply()
    {
        if (hint is null) return;
        bool show = !Covered();
        if (hint.IsOn != show) hint.SetOn(show);
    }
}
