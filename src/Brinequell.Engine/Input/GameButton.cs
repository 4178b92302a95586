namespace Brinequell.Engine;

/// <summary>
/// What keys and pad buttons mean to the game (see <see cref="InputBindings"/>): the touch gestures' outcomes
/// (jump, dive, push forward), pause, and the moves of the UI focus (confirm, back, four directions, next and
/// previous, and use: pressing the focused control while the run owns the other keys).
/// </summary>
public enum GameButton
{
    Jump,
    Dive,
    Forward,
    Pause,
    Confirm,
    Back,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Use,
}
