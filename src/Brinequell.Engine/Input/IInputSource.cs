namespace Brinequell.Engine;

/// <summary>Fills the frame's input: the desktop's mouse, keyboard and gamepad, a test script or a bot.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}
