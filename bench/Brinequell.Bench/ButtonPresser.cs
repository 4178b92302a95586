using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>
/// Keeps a scene busy the way a player would: presses a button with the pointer every few frames and
/// lets go on the next, so each press is a real click through the canvas. Allocates nothing per frame.
/// </summary>
internal sealed class ButtonPresser : IInputSource
{
    /// <summary>7.5 presses a second: enough splashes that the demo's spray stays at its particle cap.</summary>
    public const int PressEveryFrames = 8;

    private readonly World _world;
    private readonly Button _button;
    private int _frame;

    public ButtonPresser(World world, Button button)
    {
        _world = world;
        _button = button;
        // Counts clicks that really went through, so a press path that stopped working shows in the report.
        button.AddClickHandler(CountClick);
    }

    public string ButtonName => _button.Object.Name;

    /// <summary>Off: the pointer stays up and nothing is pressed.</summary>
    public bool Pressing { get; set; } = true;

    public int Presses { get; private set; }

    public int Clicks { get; private set; }

    public void Poll(InputState input)
    {
        var at = ButtonCentreOnScreen();
        bool down = Pressing && _frame % PressEveryFrames == 0;
        _frame++;
        if (down) Presses++;
        input.SetPointer(down, at);
    }

    private Vector2 ButtonCentreOnScreen()
    {
        var rect = _button.Rect;
        return UiScale.CanvasToScreen(rect.Min + rect.Size * 0.5f, _world.Screen);
    }

    private void CountClick() => Clicks++;

    /// <summary>The presser for the named button, or null when the scene has no such button.</summary>
    public static ButtonPresser? Find(World world, string name)
    {
        var button = world.Find(name)?.GetBehaviour<Button>();
        return button is null ? null : new ButtonPresser(world, button);
    }
}
