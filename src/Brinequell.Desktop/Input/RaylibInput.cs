using System.Numerics;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Mouse, keyboard and the first gamepad into the frame's input. The left mouse button is the primary
/// pointer, its position converted to render pixels with the origin at the bottom left. Keys and pad
/// buttons are passed on as they are (the Engine's bindings give them their meaning).
/// <para>The window library reads the devices once per drawn frame, and a drawn frame may run no logic
/// frame or several. So <see cref="ReadDevices"/> runs once per drawn frame and keeps what happened: key
/// and pad presses from the library's queue, and the pointer's press in a <see cref="PointerLatch"/>; the
/// next logic frame's <see cref="Poll"/> hands them on. A tap shorter than a frame still reaches the game.</para>
/// While the window is not focused nothing is held, so a key released elsewhere is not stuck down.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>How far a stick or trigger must move (of its full travel) to count as pressed.</summary>
    public const float AxisThreshold = 0.5f;

    /// <summary>Presses kept between two logic frames at most (the library's own queue holds 16).</summary>
    public const int MaxPendingPresses = 32;

    private const int Gamepad = 0;
    private const int LastRealPadButton = (int)PadButton.RightThumb;

    private readonly PointerLatch _pointer = new();
    private readonly List<Key> _keyPresses = new(MaxPendingPresses);
    private readonly List<PadButton> _padPresses = new(MaxPendingPresses);
    private readonly List<char> _typed = new(InputState.MaxTypedPerFrame);

    // Keys a text field repeats while held (typing keys repeat through the characters they make).
    private static readonly KeyboardKey[] RepeatingKeys = [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];
    private readonly bool[] _padHeld = new bool[InputState.PadCount];
    private Vector2 _pointerAt;
    private bool _focused = true;

    /// <summary>Reads the devices as the library last polled them; once per drawn frame.</summary>
    public void ReadDevices()
    {
        _focused = Raylib.IsWindowFocused();
        if (!_focused)
        {
            _pointer.Reset();
            _keyPresses.Clear();
            _padPresses.Clear();
            Array.Clear(_padHeld);
            while (Raylib.GetKeyPressed() != 0) { }
            while (Raylib.GetCharPressed() != 0) { }
            _typed.Clear();
            return;
        }
        _pointerAt = PointerPixels();
        _pointer.Observe(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (_keyPresses.Count < MaxPendingPresses) _keyPresses.Add((Key)key);
        foreach (var key in RepeatingKeys)
            if (Raylib.IsKeyPressedRepeat(key) && _keyPresses.Count < MaxPendingPresses) _keyPresses.Add((Key)(int)key);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (_typed.Count < InputState.MaxTypedPerFrame && c <= char.MaxValue) _typed.Add((char)c);
        ReadPad();
    }

    /// <summary>The part of the window the game shows in (render pixels from the top left); the pointer is measured from its bottom left.</summary>
    public PixelViewport Viewport { get; set; } = new(0, 0, 1, 1);

    public void Poll(InputState input)
    {
        input.SetFocus(_focused);
        var watched = InputBindings.WatchedKeys;
        if (!_focused)
        {
            input.SetPointer(false, input.PointerPosition);
            for (int i = 0; i < watched.Count; i++) input.SetKey(watched[i], false);
            for (int b = 1; b < InputState.PadCount; b++) input.SetPad((PadButton)b, false);
            return;
        }
        input.SetPointer(_pointer.NextFrameDown(), _pointerAt);
        for (int i = 0; i < _keyPresses.Count; i++) input.PressKey(_keyPresses[i]);
        _keyPresses.Clear();
        for (int i = 0; i < _typed.Count; i++) input.TypeCharacter(_typed[i]);
        _typed.Clear();
        for (int i = 0; i < watched.Count; i++) input.SetKey(watched[i], Raylib.IsKeyDown((KeyboardKey)(int)watched[i]));
        for (int i = 0; i < _padPresses.Count; i++) input.PressPad(_padPresses[i]);
        _padPresses.Clear();
        for (int b = 1; b < InputState.PadCount; b++) input.SetPad((PadButton)b, _padHeld[b]);
    }

    private void ReadPad()
    {
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        for (int b = 1; b <= LastRealPadButton; b++)
        {
            if (b == (int)PadButton.RightTrigger) continue; // read as an axis below
            bool down = pad && Raylib.IsGamepadButtonDown(Gamepad, (GamepadButton)b);
            if (pad && Raylib.IsGamepadButtonPressed(Gamepad, (GamepadButton)b)) AddPadPress((PadButton)b);
            _padHeld[b] = down;
        }
        // The trigger and stick count as buttons past the threshold; their presses are the crossings.
        Stick(PadButton.RightTrigger, pad && Axis(GamepadAxis.RightTrigger) > AxisThreshold);
        Stick(PadButton.StickRight, pad && Axis(GamepadAxis.LeftX) > AxisThreshold);
        Stick(PadButton.StickLeft, pad && Axis(GamepadAxis.LeftX) < -AxisThreshold);
        Stick(PadButton.StickDown, pad && Axis(GamepadAxis.LeftY) > AxisThreshold);
        Stick(PadButton.StickUp, pad && Axis(GamepadAxis.LeftY) < -AxisThreshold);
    }

    private void Stick(PadButton button, bool down)
    {
        int b = (int)button;
        if (down && !_padHeld[b]) AddPadPress(button);
        _padHeld[b] = down;
    }

    private void AddPadPress(PadButton button)
    {
        if (_padPresses.Count < MaxPendingPresses) _padPresses.Add(button);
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

    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);
}
