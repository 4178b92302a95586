using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>The home screen's way to the card table: its button (child 0) shows while the player holds chips.</summary>
public sealed class CardBonusEntry : Behaviour
{
    /// <summary>The chip count on the button.</summary>
    public Label? count;

    private int _shown = -1;

    protected override void EveryFrame()
    {
        int chips = World.Settings?.GetInt(StoredKeys.Pocker) ?? 0;
        if (chips == _shown) return;
        _shown = chips;
        Object.TryGetChild(0)?.SetOn(chips > 0);
        if (count is not null) count.Text = "x" + chips.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the card screen over the home screen.</summary>
    public void Open()
    {
        if ((World.Settings?.GetInt(StoredKeys.Pocker) ?? 0) <= 0) return;
        World.Objects.FindIncludingSwitchedOff(CanvasController.PanelName)?.SetOn(true);
    }
}
