using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>
/// Keeps a scene busy the way a player would: presses a button with the pointer every few frames and
/// lets go on the next, so each press is a real click through the canvas. The button is looked up by
/// object name on press frames until found, and again if it goes (a scene that loads another one first).
/// Allocates nothing per frame.
/// </summary>
internal sealed class ButtonPresser : IInputSource
{
    /// <summary>7.5 presses a second: enough splashes that the demo's spray stays at its particle cap.</summary>
    public const int PressEveryFrames = 8;

    private readonly World _world;
    private readonly Action _countClick;
    private Button? _button;
    private Vector2 _at;
    private int _frame;
    private bool _searching = true;

    public ButtonPresser(World world, string buttonName)
    {
        _world = world;
        ButtonName = buttonName;
        _countClick = CountClick;
    }

    public string ButtonName { get; }

    /// <summary>Off: the pointer stays up and nothing is pressed.</summary>
    public bool Pressing { get; set; } = true;

    public bool Found => _button is not null;

    public int Presses { get; private set; }

    /// <summary>Clicks that really went through, so a press path that stopped working shows in the report.</summary>
    public int Clicks { get; private set; }

    public void Poll(InputState input)
    {
        bool pressFrame = _frame % PressEveryFrames == 0;
        _frame++;
        if (_button is { } gone && gone.Object.IsDestroyed) _button = null;
        if (_button is null && _searching && pressFrame) Attach();
        if (_button is { } button) _at = CentreOnScreen(button);
        bool down = Pressing && pressFrame && _button is not null;
        if (down) Presses++;
        input.SetPointer(down, _at);
    }

    /// <summary>Stops looking for a button that never came, so its search does not weigh on timed frames.</summary>
    public void StopSearching() => _searching = _button is not null;

    private void Attach()
    {
        _button = _world.Find(ButtonName)?.GetBehaviour<Button>();
        _button?.AddClickHandler(_countClick);
    }

    private Vector2 CentreOnScreen(Button button)
    {
        var rect = button.Rect;
        return UiScale.CanvasToScreen(rect.Min + rect.Size * 0.5f, _world.Screen);
    }

    private void CountClick() => Clicks++;
}
