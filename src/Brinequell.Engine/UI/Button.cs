using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A picture that can be clicked. A click is a press that started on the button and is released over
/// it while the button is interactable; the confirm button clicks a canvas's default button too. The
/// look follows the state: a tint for normal, pressed (held and over it) and disabled, and an optional
/// scale while pressed (the hit area stays put). Handlers run in the order added and may add or remove
/// handlers, switch panels or destroy the button.
/// <para>A click by the player (pointer, confirm key, focus, hotkey) looks pressed for a moment and plays
/// the world's click clip when its handlers made no sound of their own. The keyboard focus
/// (<see cref="UiFocus"/>) shows as a ring and a slight growth.</para>
/// </summary>
public class Button : Picture
{
    private readonly List<Action> _handlers = new();
    private Action[] _calling = Array.Empty<Action>();
    private bool _held;
    private bool _over;
    private long _flashUntilFrame = -1;

    /// <summary>Frames a click by key looks pressed for.</summary>
    public const int KeyPressFlashFrames = 8;

    /// <summary>Off: the button ignores the pointer and the confirm button, and shows the disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>Drawing scale while pressed (1 for none, 0.9 for a small squeeze).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>Drawing scale while it has the keyboard focus.</summary>
    public float FocusScale { get; set; } = 1.06f;

    /// <summary>A key that clicks it while it is in the focus's reach (the weapon slots' 1 to 4).</summary>
    public Key Hotkey { get; set; }

    /// <summary>What Esc or the pad's B does in its panel: close, back, resume. Unset, a name tells.</summary>
    public bool? IsCancel { get; set; }

    /// <summary>Can the keyboard focus land on it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Held by the pointer, which is over it, or just clicked by a key.</summary>
    public bool IsPressed => Interactable && ((_held && _over) || (Owner is not null && World.FramesRun <= _flashUntilFrame));

    /// <summary>Has the visible keyboard focus.</summary>
    public bool IsFocused => Owner is not null && World.Ui.Focus.Showing == this;

    /// <summary>Live, enabled and interactable: a release over it or the confirm button would click it.</summary>
    public bool CanBeClicked => Interactable && IsActiveAndEnabled;

    public int ClickHandlerCount => _handlers.Count;

    private protected override Color LookTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    private protected override float FeedbackScale => IsPressed ? PressScale : IsFocused ? FocusScale : 1f;

    public void AddClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _calling = _handlers.ToArray();
    }

    public bool RemoveClickHandler(Action handler)
    {
        if (!_handlers.Remove(handler)) return false;
        _calling = _handlers.ToArray();
        return true;
    }

    public void ClearClickHandlers()
    {
        _handlers.Clear();
        _calling = Array.Empty<Action>();
    }

    /// <summary>Runs the click handlers now, as a click does (from code it runs even when not interactable).</summary>
    public void Click()
    {
        // The array is replaced, never changed, when handlers change: this walk is safe from them.
        var calling = _calling;
        for (int i = 0; i < calling.Length; i++) UiCallbacks.Invoke(this, calling[i]);
    }

    /// <summary>A click the player made: the handlers, a pressed look for a moment, and the click clip if they were silent.</summary>
    internal void ClickByUser()
    {
        var audio = World.Audio;
        long before = audio.VoicesStarted;
        _flashUntilFrame = World.FramesRun + KeyPressFlashFrames;
        Click();
        if (audio.VoicesStarted == before) World.Ui.PlayClick?.Invoke();
    }

    protected internal override bool AcceptsPointer => Interactable;

    protected internal override bool PassesDragToScroll => true;

    protected internal override void PointerPressed(Vector2 point)
    {
        _held = true;
        _over = true;
    }

    protected internal override void PointerMoved(Vector2 point, bool inside) => _over = inside;

    protected internal override void PointerReleased(Vector2 point, bool inside)
    {
        bool click = _held && inside && CanBeClicked;
        _held = false;
        _over = false;
        if (click) ClickByUser();
    }

    protected internal override void PointerCancelled()
    {
        _held = false;
        _over = false;
    }

    internal override void EngineBecameNotLive() => PointerCancelled();
}
