using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The root of a screen-space UI: its object's subtree, laid out against a canvas of the reference height
/// whose width follows the window (see <see cref="UiScale"/>). Panels are its children, addressed by index.
/// <para>Draws every live element in hierarchy order: a parent before its children, children in index
/// order, so later siblings cover earlier ones. Canvases draw in ascending <see cref="SortOrder"/>.</para>
/// <para>Input, topmost element first: a press that starts on an interactable control (or on an element
/// that blocks the pointer) is claimed for the UI and followed until release; presses elsewhere are left
/// to gameplay. A control gets the release only if the press started on it; a button clicks if the
/// release is over it. <see cref="GameButton.Confirm"/> clicks <see cref="DefaultButton"/>.</para>
/// <para>A subtree with a canvas of its own is that canvas's business and is skipped here.</para>
/// </summary>
public sealed class Canvas : Behaviour, ICanvasLayer
{
    private static long s_passes;

    private readonly List<UiElement> _targets = new();
    private long _pass = -1;
    private bool _tracking;
    private UiElement? _pressed;
    private ScrollView? _dragScroll;
    private Vector2 _pressStart;

    /// <summary>Higher orders draw later (on top) and see input first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Clicked by the confirm button (keyboard or gamepad) while it can be clicked.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>The whole canvas in canvas units, from the origin.</summary>
    public Rect Rect => UiScale.CanvasRect(World.Screen);

    public Vector2 Size => UiScale.CanvasSize(World.Screen);

    /// <summary>A press claimed by this canvas is still held.</summary>
    public bool HoldsPress => _tracking;

    /// <summary>The control the held press belongs to, if any.</summary>
    public UiElement? PressedElement => _pressed;

    public Vector2 ScreenToCanvas(Vector2 pixels) => UiScale.ScreenToCanvas(pixels, World.Screen);

    internal override void EngineBecameLive() => World.AddCanvas(this);

    internal override void EngineBecameNotLive()
    {
        World.RemoveCanvas(this);
        CancelPress();
        _tracking = false;
    }

    /// <summary>Answers true when the pointer is this canvas's this frame, or it used the confirm button.</summary>
    public bool HandleInput(InputState input)
    {
        if (!IsActiveAndEnabled)
        {
            CancelPress();
            _tracking = false;
            return false;
        }
        bool used = false;
        if (_tracking)
        {
            used = true;
            FollowPress(input);
        }
        if (!_tracking && input.PointerPressed) used |= BeginPress(input);
        if (input.WasPressed(GameButton.Confirm) && DefaultButton is { } button && button.CanBeClicked)
        {
            input.Consume(GameButton.Confirm);
            button.ClickByUser();
            used = true;
        }
        return used;
    }

    public void Draw(IDrawSurface surface)
    {
        if (!IsActiveAndEnabled) return;
        _pass = Interlocked.Increment(ref s_passes);
        Visit(Object, UiFrame.Root(Rect), surface);
    }

    private bool BeginPress(InputState input)
    {
        LayOutAll();
        var point = ScreenToCanvas(input.PointerPosition);
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var element = _targets[i];
            if (!element.HitTest(point, out var local)) continue;
            input.ClaimPointerForUi();
            _tracking = true;
            _pressStart = point;
            if (element.AcceptsPointer)
            {
                _pressed = element;
                _dragScroll = element.PassesDragToScroll ? ScrollAround(element) : null;
                element.PointerPressed(local);
            }
            return true;
        }
        return false;
    }

    private void FollowPress(InputState input)
    {
        LayOutAll();
        if (_pressed is { } held && !CanHold(held)) CancelPress();
        if (input.PointerPressed)
        {
            // The release happened while another canvas had the input: this is a new press.
            CancelPress();
            _tracking = false;
            return;
        }
        var point = ScreenToCanvas(input.PointerPosition);
        if (input.PointerDown)
        {
            if (_pressed is null) return;
            if (_dragScroll is { } scroll && _pressed != scroll && CanHold(scroll) &&
                MathF.Abs(point.X - _pressStart.X) > scroll.DragThreshold)
            {
                // A sideways drag over a button inside a page scrolls the pages instead.
                _pressed.PointerCancelled();
                _pressed = scroll;
                scroll.PointerPressed(scroll.ToLayout(_pressStart));
            }
            bool over = _pressed.HitTest(point, out var local);
            _pressed.PointerMoved(local, over);
            return;
        }
        _tracking = false;
        var released = _pressed;
        _pressed = null;
        _dragScroll = null;
        if (released is null) return;
        bool inside = released.HitTest(point, out var at);
        released.PointerReleased(at, inside);
    }

    private void CancelPress()
    {
        var pressed = _pressed;
        _pressed = null;
        _dragScroll = null;
        pressed?.PointerCancelled();
    }

    /// <summary>Still on this canvas as of this pass, and still taking the pointer.</summary>
    private bool CanHold(UiElement element) => element.LastPass == _pass && element.Enabled && element.AcceptsPointer;

    private ScrollView? ScrollAround(UiElement element)
    {
        for (var o = element.Object.Parent; o is not null; o = o.Parent)
        {
            if (o.GetBehaviour<ScrollView>() is { } scroll) return CanHold(scroll) ? scroll : null;
            if (o == Object) break;
        }
        return null;
    }

    /// <summary>Lays every element out and gives the pointer targets (controls and blockers) in drawing order.</summary>
    internal List<UiElement> LayOutTargets()
    {
        LayOutAll();
        return _targets;
    }

    /// <summary>Lays every element out for this pass and lists the pointer targets in drawing order.</summary>
    private void LayOutAll()
    {
        _pass = Interlocked.Increment(ref s_passes);
        _targets.Clear();
        Visit(Object, UiFrame.Root(Rect), surface: null);
    }

    /// <summary>Lays out an object's element, then paints it (with a surface) or lists it as a target, then its children.</summary>
    private void Visit(SceneObject o, in UiFrame parent, IDrawSurface? surface)
    {
        if (!o.IsLive || o.IsDestroyed) return;
        if (o != Object && o.GetBehaviour<Canvas>() is not null) return;
        var element = o.GetBehaviour<UiElement>();
        var frame = element is null ? parent : element.UpdateFrame(parent, _pass);
        // Nothing under a faded-out element shows; it is still there for the pointer.
        if (surface is not null && frame.Alpha <= 0f) return;
        if (element is { Enabled: true })
        {
            if (surface is not null) element.Paint(surface, frame);
            else if (element.RaycastTarget && (element.AcceptsPointer || element.BlocksPointer)) _targets.Add(element);
        }

        bool clips = element is { ClipsChildren: true };
        var inner = frame;
        if (clips)
        {
            var box = frame.BoundsOnCanvas(frame.Rect);
            var clip = frame.HasClip ? UiFrame.Intersect(frame.Clip, box) : box;
            inner = frame.WithClip(clip);
            surface?.PushClip(clip);
        }
        int order = 0;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.IsOn || child.IsDestroyed) continue;
            var childFrame = element is null ? inner : inner.WithRect(element.ArrangeChild(frame.Rect, order));
            order++;
            Visit(child, childFrame, surface);
        }
        if (clips) surface?.PopClip();
    }
}
