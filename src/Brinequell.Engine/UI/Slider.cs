using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the element from left to right (the
/// value jumps to where the press lands). It shows itself through a fill picture, whose fill amount it
/// sets, and an optional handle, whose horizontal anchors it moves to the value's place: both are usually
/// children of the slider, the fill stretched over it. The slider itself draws nothing.
/// </summary>
public class Slider : UiElement
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Picture? _fill;
    private UiElement? _handle;

    /// <summary>Called with the new value whenever it changes (by drag or by code).</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between minimum (0) and maximum (1).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Set(_min + Math.Clamp(value, 0f, 1f) * (_max - _min), notify: true);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Its fill amount shows the normalized value.</summary>
    public Picture? Fill
    {
        get => _fill;
        set { _fill = value; Show(); }
    }

    /// <summary>Its horizontal anchors follow the normalized value.</summary>
    public UiElement? Handle
    {
        get => _handle;
        set { _handle = value; Show(); }
    }

    public bool IsDragging { get; private set; }

    /// <summary>Sets the value (bounded and rounded as usual) without calling the value handlers.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override bool AcceptsPointer => Interactable;

    protected internal override void PointerPressed(Vector2 point)
    {
        IsDragging = true;
        FollowPointer(point);
    }

    protected internal override void PointerMoved(Vector2 point, bool inside) => FollowPointer(point);

    protected internal override void PointerReleased(Vector2 point, bool inside) => IsDragging = false;

    protected internal override void PointerCancelled() => IsDragging = false;

    internal override void EngineBecameNotLive() => IsDragging = false;

    private void FollowPointer(Vector2 point)
    {
        var rect = LastFrame.Rect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (point.X - rect.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) value = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
            // Keep the rounded value inside the bounds when they allow a whole number at all.
            if (MathF.Ceiling(lo) <= MathF.Floor(hi)) value = Math.Clamp(value, MathF.Ceiling(lo), MathF.Floor(hi));
        }
        bool changed = value != _value;
        _value = value;
        Show();
        if (changed && notify && Owner is not null) UiCallbacks.Invoke(this, ValueChanged, value);
    }

    private void Show()
    {
        float t = NormalizedValue;
        if (_fill is not null) _fill.FillAmount = t;
        if (_handle is not null)
        {
            _handle.AnchorMin = new Vector2(t, _handle.AnchorMin.Y);
            _handle.AnchorMax = new Vector2(t, _handle.AnchorMax.Y);
        }
    }
}
