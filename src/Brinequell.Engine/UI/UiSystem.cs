namespace Brinequell.Engine;

/// <summary>What every canvas of a world shares: the keyboard and gamepad focus, and the click clip.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => Focus = new UiFocus(world);

    public UiFocus Focus { get; }

    /// <summary>The text field that takes the keyboard's typing, or null.</summary>
    public TextField? TextFocus { get; set; }

    /// <summary>Plays the click when the player clicks a button whose handlers made no sound themselves.</summary>
    public Action? PlayClick { get; set; }
}
