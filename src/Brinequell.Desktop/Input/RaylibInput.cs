using System.Numerics;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Mouse, keyboard and the first gamepad into the frame's input. The left mouse button is the primary
/// pointer, its position converted to render pixels with the origin at the bottom left. Keys and pad
/// buttons give the same gestures as the pointer (jump, dive, push forward) plus pause, confirm and back.
/// While the window is not focused nothing is held, so a key released elsewhere is not stuck down.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>How far a stick or trigger must move (of its full travel) to count as pressed.</summary>
    public const float AxisThreshold = 0.5f;

    private const int Gamepad = 0;

    private static readonly GameButton[] AllButtons = Enum.GetValues<GameButton>();

    /// <summary>The part of the window the game shows in (render pixels from the top left); the pointer is measured from its bottom left.</summary>
    public PixelViewport Viewport { get; set; } = new(0, 0, 1, 1);

    public void Poll(InputState input)
    {
        if (!Raylib.IsWindowFocused())
        {
            input.SetPointer(false, input.PointerPosition);
            for (int i = 0; i < AllButtons.Length; i++) input.SetButton(AllButtons[i], false);
            return;
        }

        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), PointerPixels());

        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        input.SetButton(GameButton.Jump, Key(KeyboardKey.Space) || Key(KeyboardKey.W) || Key(KeyboardKey.Up) ||
                                         (pad && PadButton(GamepadButton.RightFaceDown)));
        input.SetButton(GameButton.Dive, Key(KeyboardKey.S) || Key(KeyboardKey.Down) ||
                                         (pad && PadButton(GamepadButton.RightFaceRight)));
        input.SetButton(GameButton.Forward, Key(KeyboardKey.D) || Key(KeyboardKey.Right) ||
                                            (pad && (PadButton(GamepadButton.LeftFaceRight) ||
                                                     Axis(GamepadAxis.RightTrigger) > AxisThreshold ||
                                                     Axis(GamepadAxis.LeftX) > AxisThreshold)));
        input.SetButton(GameButton.Pause, Key(KeyboardKey.Escape) || Key(KeyboardKey.P) ||
                                          (pad && PadButton(GamepadButton.MiddleRight)));
        // Alt+Enter toggles full screen: it is not a confirm.
        input.SetButton(GameButton.Confirm, !alt && (Key(KeyboardKey.Enter) || Key(KeyboardKey.KpEnter)));
        input.SetButton(GameButton.Back, Key(KeyboardKey.Backspace));
    }

    /// <summary>The mouse position in render pixels from the viewport's bottom left, y up.</summary>
    private Vector2 PointerPixels()
    {
        var mouse = Raylib.GetMousePosition();
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth()), screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        int renderWidth = Math.Max(1, Raylib.GetRenderWidth()), renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        float x = mouse.X * renderWidth / screenWidth;
        float y = mouse.Y * renderHeight / screenHeight;
        var v = Viewport;
        return new Vector2(x - v.X, v.Y + v.Height - y);
    }

    private static bool Key(KeyboardKey key) => Raylib.IsKeyDown(key);

    private static bool PadButton(GamepadButton button) => Raylib.IsGamepadButtonDown(Gamepad, button);

    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
}
