using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// This frame's input. The primary pointer is the left mouse button (one touch while held); positions are
/// screen pixels, origin bottom left, y up. A press that a canvas claims belongs to the UI until release.
/// <para>Keys and pad buttons are the devices' own state: a source sets what is held and reports each
/// press as an event, so a tap shorter than a frame still counts in the frame that receives it (the key
/// counts as held for that frame). After the source has filled it, the world turns keys and pad buttons
/// into <see cref="GameButton"/>s through <see cref="InputBindings"/>; a source may also hold game buttons
/// itself (<see cref="SetButton"/>).</para>
/// </summary>
public sealed class InputState
{
    private static readonly int ButtonCount = Enum.GetValues<GameButton>().Length;

    /// <summary>Size of the pad tables: every <see cref="PadButton"/> value.</summary>
    public const int PadCount = 32;

    /// <summary>Characters kept per frame at most; a flood (a held key on a slow frame) is cut there.</summary>
    public const int MaxTypedPerFrame = 64;

    private readonly List<char> _typed = new(MaxTypedPerFrame);

    private readonly bool[] _direct = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _wasHeld = new bool[ButtonCount];
    private readonly bool[] _pressEvent = new bool[ButtonCount];
    private readonly bool[] _consumed = new bool[ButtonCount];
    private readonly bool[] _keys = new bool[KeyNames.Count];
    private readonly bool[] _keyTaps = new bool[KeyNames.Count];
    private readonly List<Key> _keyPresses = new();
    private readonly bool[] _pad = new bool[PadCount];
    private readonly bool[] _padTaps = new bool[PadCount];
    private readonly List<PadButton> _padPresses = new();
    // Keys and pad buttons held down: with none held or pressed, the game buttons are what the source held directly.
    private int _keysDown;
    private int _padsDown;
    private bool _pointerDown;
    private bool _pointerWasDown;
    private bool _hasFocus = true;
    private bool _hadFocus = true;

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

    /// <summary>The window has the keyboard focus (always, without a window).</summary>
    public bool HasFocus => _hasFocus;

    /// <summary>The window lost the focus since the last frame.</summary>
    public bool FocusLost => !_hasFocus && _hadFocus;

    public bool IsHeld(GameButton b) => _held[(int)b];

    /// <summary>Pressed this frame, unless something earlier in the frame used the press up.</summary>
    public bool WasPressed(GameButton b) => !_consumed[(int)b] && (_pressEvent[(int)b] || (_held[(int)b] && !_wasHeld[(int)b]));

    public bool WasReleased(GameButton b) => !_held[(int)b] && _wasHeld[(int)b];

    /// <summary>A press that was acted on: later readers this frame no longer see it.</summary>
    public void Consume(GameButton b) => _consumed[(int)b] = true;

    /// <summary>No game button counts as pressed this frame (the keys went to a text field).</summary>
    public void ConsumeAll() => Array.Fill(_consumed, true);

    public bool IsKeyHeld(Key key) => InRange(key) && (_keys[(int)key] || _keyTaps[(int)key]);

    public bool WasKeyPressed(Key key) => InRange(key) && _keyTaps[(int)key];

    /// <summary>Keys pressed this frame, in the order they came.</summary>
    public IReadOnlyList<Key> KeyPresses => _keyPresses;

    public bool IsPadHeld(PadButton button) => InRange(button) && (_pad[(int)button] || _padTaps[(int)button]);

    public IReadOnlyList<PadButton> PadPresses => _padPresses;

    /// <summary>Set by the input source each frame.</summary>
    public void SetPointer(bool down, Vector2 screenPosition)
    {
        _pointerDown = down;
        PointerPosition = screenPosition;
    }

    /// <summary>Holds or lets go of a game button directly (a bot or a test), whatever the keys say.</summary>
    public void SetButton(GameButton b, bool down) => _direct[(int)b] = down;

    public void SetKey(Key key, bool down)
    {
        if (!InRange(key) || _keys[(int)key] == down) return;
        _keys[(int)key] = down;
        _keysDown += down ? 1 : -1;
    }

    /// <summary>A key went down since the last frame (it may be up again already).</summary>
    public void PressKey(Key key)
    {
        if (!InRange(key)) return;
        _keyTaps[(int)key] = true;
        _keyPresses.Add(key);
    }

    public void SetPad(PadButton button, bool down)
    {
        if (!InRange(button) || _pad[(int)button] == down) return;
        _pad[(int)button] = down;
        _padsDown += down ? 1 : -1;
    }

    public void PressPad(PadButton button)
    {
        if (!InRange(button)) return;
        _padTaps[(int)button] = true;
        _padPresses.Add(button);
    }

    public void SetFocus(bool focused) => _hasFocus = focused;

    /// <summary>Characters typed since the last frame, in order (what the keyboard layout made of the keys).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>A character was typed (the host's text input, a script or a test).</summary>
    public void TypeCharacter(char c)
    {
        if (_typed.Count < MaxTypedPerFrame && !char.IsControl(c)) _typed.Add(c);
    }

    public void ClaimPointerForUi() => PointerClaimedByUi = true;

    internal bool DirectButton(int b) => _direct[b];

    internal bool KeyDown(int key) => _keys[key];

    internal bool PadDown(int button) => _pad[button];

    internal void BeginFrame()
    {
        _pointerWasDown = _pointerDown;
        _hadFocus = _hasFocus;
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Clear(_pressEvent);
        Array.Clear(_consumed);
        for (int i = 0; i < _keyPresses.Count; i++) _keyTaps[(int)_keyPresses[i]] = false;
        _keyPresses.Clear();
        for (int i = 0; i < _padPresses.Count; i++) _padTaps[(int)_padPresses[i]] = false;
        _padPresses.Clear();
        _typed.Clear();
        // A claim lasts until the press that made it ends.
        if (!_pointerWasDown) PointerClaimedByUi = false;
    }

    /// <summary>Turns the keys and pad buttons the source set into game buttons.</summary>
    internal void ResolveButtons()
    {
        if (_keysDown == 0 && _padsDown == 0 && _keyPresses.Count == 0 && _padPresses.Count == 0)
        {
            // No device input (a bot's frame, or idle hands): no binding can apply.
            Array.Copy(_direct, _held, ButtonCount);
            Array.Clear(_pressEvent);
            return;
        }
        bool shift = IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);
        bool alt = IsKeyHeld(Key.LeftAlt) || IsKeyHeld(Key.RightAlt);
        for (int b = 0; b < ButtonCount; b++)
        {
            bool held = _direct[b], pressed = false;
            foreach (var binding in InputBindings.KeysFor((GameButton)b))
            {
                if (!Applies(binding.Modifier, shift, alt)) continue;
                held |= IsKeyHeld(binding.Key);
                pressed |= WasKeyPressed(binding.Key);
            }
            foreach (var pad in InputBindings.PadFor((GameButton)b))
            {
                held |= IsPadHeld(pad);
                pressed |= _padTaps[(int)pad];
            }
            _held[b] = held;
            _pressEvent[b] = pressed;
        }
    }

    private static bool Applies(InputBindings.Modifier modifier, bool shift, bool alt) => modifier switch
    {
        InputBindings.Modifier.NoShift => !shift,
        InputBindings.Modifier.Shift => shift,
        InputBindings.Modifier.NoAlt => !alt,
        _ => true,
    };

    /// <summary>Forgets everything held (a scene load or losing focus).</summary>
    public void Clear()
    {
        _pointerDown = _pointerWasDown = false;
        Array.Clear(_direct);
        Array.Clear(_held);
        Array.Clear(_wasHeld);
        Array.Clear(_pressEvent);
        Array.Clear(_keys);
        Array.Clear(_pad);
        _keysDown = 0;
        _padsDown = 0;
        PointerClaimedByUi = false;
    }

    private static bool InRange(Key key) => (int)key > 0 && (int)key < KeyNames.Count;

    private static bool InRange(PadButton button) => (int)button > 0 && (int)button < PadCount;
}
