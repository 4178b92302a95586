using System.Text;

namespace Brinequell.Engine;

/// <summary>
/// A one-line text field: a click (or Tab from the field before) gives it the keyboard; typed characters
/// go in at the caret; Backspace, Delete, the arrows, Home and End edit and move; Ctrl+V (or Shift+Insert)
/// pastes; Tab and Shift+Tab move to the next and previous field; Esc lets go. An empty field shows its
/// placeholder; a masked one shows a dot per character. The text is shown through <see cref="TextLabel"/>.
/// While a field types, the keys do not reach the buttons or the game.
/// </summary>
public sealed class TextField : Picture
{
    public const char MaskChar = '*';
    public const char CaretChar = '|';
    public const float BlinkSeconds = 0.5f;

    private readonly StringBuilder _text = new();
    private string _textCache = "";
    private bool _textDirty;
    private int _caret;
    private float _blink;
    private bool _caretOn = true;
    private bool _shownFocused;
    private int _shownVersion = -1;
    private int _version;
    private long _focusedOnFrame = -1;

    /// <summary>The label the text (or placeholder) is written to.</summary>
    public Label? TextLabel { get; set; }

    public string Placeholder { get; set; } = "";

    public bool Masked { get; set; }

    public int MaxLength { get; set; } = 64;

    /// <summary>Which characters may be typed or pasted; null: any printable one.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>The field's fill while it types; null keeps <see cref="Picture.Color"/> as it is.</summary>
    public Color? FocusedColor { get; set; }

    private Color _restColor;

    /// <summary>The fields Tab and Shift+Tab move to.</summary>
    public TextField? Next { get; set; }

    public TextField? Previous { get; set; }

    public string Text
    {
        get
        {
            if (_textDirty)
            {
                _textCache = _text.ToString();
                _textDirty = false;
            }
            return _textCache;
        }
        set
        {
            _text.Clear();
            foreach (char c in value)
                if (_text.Length < MaxLength && Allowed(c)) _text.Append(c);
            _caret = _text.Length;
            Changed();
        }
    }

    public int Caret => _caret;

    public bool IsFocused => Owner is not null && World.Ui.TextFocus == this;

    /// <summary>Focused and able to take the keys (switched on).</summary>
    public bool IsTyping => IsFocused && IsActiveAndEnabled;

    protected internal override bool AcceptsPointer => true;

    protected internal override void PointerPressed(System.Numerics.Vector2 point) => Focus();

    public void Focus()
    {
        World.Ui.TextFocus = this;
        // The keys of the frame that moved the focus here (a Tab) were the other field's.
        _focusedOnFrame = World.FramesRun;
        _caret = _text.Length;
        RestartBlink();
    }

    public void Blur()
    {
        if (IsFocused) World.Ui.TextFocus = null;
    }

    /// <summary>Forgets the text at once (the form closing).</summary>
    public void Clear()
    {
        _text.Clear();
        _caret = 0;
        Changed();
    }

    protected internal override void WhenSwitchedOff() => Blur();

    protected internal override void EveryFrame()
    {
        if (IsTyping && World.FramesRun != _focusedOnFrame)
        {
            var input = World.Input;
            input.ConsumeAll();
            var typed = input.TypedCharacters;
            for (int i = 0; i < typed.Count; i++) Insert(typed[i]);
            var keys = input.KeyPresses;
            for (int i = 0; i < keys.Count && IsFocused; i++) OnKey(keys[i], input);
            _blink += Clock.UnscaledDeltaTime;
            if (_blink >= BlinkSeconds)
            {
                _blink = 0f;
                _caretOn = !_caretOn;
                _version++;
            }
        }
        Show();
    }

    private void OnKey(Key key, InputState input)
    {
        bool shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        bool control = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                _text.Remove(--_caret, 1);
                Changed();
                break;
            case Key.Delete when _caret < _text.Length:
                _text.Remove(_caret, 1);
                Changed();
                break;
            case Key.Left when _caret > 0:
                _caret--;
                RestartBlink();
                break;
            case Key.Right when _caret < _text.Length:
                _caret++;
                RestartBlink();
                break;
            case Key.Home:
                _caret = 0;
                RestartBlink();
                break;
            case Key.End:
                _caret = _text.Length;
                RestartBlink();
                break;
            case Key.V when control:
            case Key.Insert when shift:
                Paste(World.Services.ClipboardText);
                break;
            case Key.Tab:
                (shift ? Previous : Next)?.Focus();
                break;
            case Key.Escape:
                Blur();
                break;
        }
    }

    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (char c in text) Insert(c);
    }

    private void Insert(char c)
    {
        if (_text.Length >= MaxLength || !Allowed(c)) return;
        _text.Insert(_caret++, c);
        Changed();
    }

    private bool Allowed(char c) => !char.IsControl(c) && (Accepts?.Invoke(c) ?? true);

    private void Changed()
    {
        _textDirty = true;
        _version++;
        RestartBlink();
    }

    private void RestartBlink()
    {
        _blink = 0f;
        if (!_caretOn) _version++;
        _caretOn = true;
    }

    /// <summary>Writes the label only when something it shows changed (typing, the caret, its blink).</summary>
    private void Show()
    {
        bool focused = IsTyping;
        if (TextLabel is null || (_version == _shownVersion && focused == _shownFocused)) return;
        if (FocusedColor is { } lit && focused != _shownFocused)
        {
            if (focused) _restColor = Color;
            Color = focused ? lit : _restColor;
        }
        _shownVersion = _version;
        _shownFocused = focused;
        if (_text.Length == 0 && !focused)
        {
            TextLabel.Text = Placeholder;
            TextLabel.Color = PlaceholderColor;
            return;
        }
        var shown = new StringBuilder(_text.Length + 1);
        if (Masked) shown.Append(MaskChar, _text.Length);
        else shown.Append(_text);
        if (focused && _caretOn) shown.Insert(_caret, CaretChar);
        TextLabel.Text = shown.ToString();
        TextLabel.Color = TextColor;
    }
}
