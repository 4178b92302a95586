using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// This frame's input. The primary pointer is the left mouse button (one touch while held); positions are
/// screen pixels, origin bottom left, y up. A press that a canvas claims belongs to the UI until release.
/// </summary>
public sealed class InputState
{
    private static readonly int ButtonCount = Enum.GetValues<GameButton>().Length;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _wasHeld = new bool[ButtonCount];
    private bool _pointerDown;
    private bool _pointerWasDown;

    public bool PointerDown => _pointerDown;

    public bool PointerPressed => _pointerDown && !_pointerWasDown;

    public bool PointerReleased => !_pointerDown && _pointerWasDown;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Touches on the screen: 1 while the primary pointer is held, else 0.</summary>
    public int TouchCount => _pointerDown ? 1 : 0;

    /// <summary>The current press started on an interactable control: it is not a gameplay gesture.</summary>
    public bool PointerClaimedByUi { get; private set; }

    /// <summary>Touches that gameplay may read: none while the UI owns the press.</summary>
    public int GameplayTouchCount => PointerClaimedByUi ? 0 : TouchCount;

    public bool IsHeld(GameButton b) => _held[(int)b];

    public bool WasPressed(GameButton b) => _held[(int)b] && !_wasHeld[(int)b];

    public bool WasReleased(GameButton b) => !_held[(int)b] && _wasHeld[(int)b];

    /// <summary>Set by the input source each frame.</summary>
    public void SetPointer(bool down, Vector2 screenPosition)
    {
        _pointerDown = down;
        PointerPosition = screenPosition;
    }

    public void SetButton(GameButton b, bool down) => _held[(int)b] = down;

    public void ClaimPointerForUi() => PointerClaimedByUi = true;

    internal void BeginFrame()
    {
        _pointerWasDown = _pointerDown;
        Array.Copy(_held, _wasHeld, _held.Length);
        // A claim lasts until the press that made it ends.
        if (!_pointerWasDown) PointerClaimedByUi = false;
    }

    /// <summary>Forgets everything held (a scene load or losing focus).</summary>
    public void Clear()
    {
        _pointerDown = _pointerWasDown = false;
        Array.Clear(_held);
        Array.Clear(_wasHeld);
        PointerClaimedByUi = false;
    }
}
