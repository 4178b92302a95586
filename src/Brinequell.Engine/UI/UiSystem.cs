namespace Brinequell.Engine;

/// <summary>What every canvas of a world shares: the keyboard and gamepad focus, and the click clip.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => Focus = new UiFocus(world);

    public UiFocus Focus { get; }

    /// <summary>Played when the player clicks a button whose handlers make no sound themselves.</summary>
    public AudioClip? ClickClip { get; set; }

    public float ClickVolume { get; set; } = 1f;
}
