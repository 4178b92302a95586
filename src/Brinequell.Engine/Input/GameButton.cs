namespace Brinequell.Engine;

/// <summary>Buttons that keyboard and gamepad map onto; the same outcomes as the touch gestures.</summary>
public enum GameButton
{
    Jump,
    Dive,
    Forward,
    Pause,
    Confirm,
    Back,
}
