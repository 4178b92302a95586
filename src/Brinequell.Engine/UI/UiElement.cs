using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A rectangle of the UI, laid out against its parent element's rectangle (the canvas at the top).
/// The anchors pick a point or a span of the parent (fractions 0..1); the size delta is added to that
/// span and the anchored position moves the pivot away from the anchors' point. Fixed-size elements have
/// both anchors at one point (<see cref="UiPlacement.Place"/>); stretched ones span the parent
/// (<see cref="UiPlacement.Stretch"/>).
/// <para>The object's local position (x, y), local scale and z turn do not change the layout: they move,
/// scale and turn the drawing around the pivot (pop and bounce animations), children included, and hit
/// tests follow them.</para>
/// <para>One element per object: the object's first one lays it out. Objects without one pass their
/// parent's rectangle through to their children. A plain <see cref="UiElement"/> draws nothing (a panel
/// or a group); the controls derive from it.</para>
/// </summary>
public class UiElement : Behaviour
{
    private float _alpha = 1f;

    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    /// <summary>The point of the element (fractions of its own size) that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    /// <summary>Canvas units from the anchors' point (at the pivot's fractions) to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Canvas units added to the span between the anchors: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Multiplies the alpha of this element and of everything under it (fades of whole panels).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Takes part in pointer hit tests at all; off lets presses through to what is under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Takes presses that land on it even though it does nothing with them: a modal panel's background
    /// keeps presses from reaching gameplay and the controls behind it.
    /// </summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Scale of the drawing only, on top of the object's (a pressed button's look).</summary>
    private protected virtual float FeedbackScale => 1f;

    /// <summary>Where the element was last laid out, drawn or hit-tested by its canvas (animation included).</summary>
    public UiFrame LastFrame { get; private set; }

    internal long LastPass { get; set; } = -1;

    /// <summary>
    /// The laid-out rectangle in canvas units (before animation), worked out from the parent chain on
    /// each read; the canvas itself lays every element out once per pass, top-down.
    /// </summary>
    public Rect Rect => LayOut(ParentRect());

    /// <summary>The canvas this element is drawn on, or null when it is under none.</summary>
    public Canvas? Canvas => Object.GetBehaviourInParent<Canvas>();

    /// <summary>The rectangle within a parent rectangle, from the anchors, pivot, position and size delta.</summary>
    public Rect LayOut(Rect parent)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var span = anchorMax - anchorMin;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Is a canvas point on the element as last drawn (animation and scroll windows included)?</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        LastPass >= 0 && HitTest(canvasPoint, out _);

    // ---- what controls override ----

    /// <summary>Draws this element (not its children) in canvas units.</summary>
    protected internal virtual void Paint(IDrawSurface surface, in UiFrame frame) { }

    /// <summary>Wants a press that starts on it (an interactable control).</summary>
    protected internal virtual bool AcceptsPointer => false;

    /// <summary>A horizontal drag that starts on it goes to the scroll view around it instead.</summary>
    protected internal virtual bool PassesDragToScroll => false;

    /// <summary>The press began on this element; the point is in layout units.</summary>
    protected internal virtual void PointerPressed(Vector2 point) { }

    /// <summary>The held pointer is now at a point (layout units); inside tells whether it is over the element.</summary>
    protected internal virtual void PointerMoved(Vector2 point, bool inside) { }

    /// <summary>The press ended; inside tells whether the pointer was over the element.</summary>
    protected internal virtual void PointerReleased(Vector2 point, bool inside) { }

    /// <summary>The press was taken away (the element went away, or a scroll view took the drag).</summary>
    protected internal virtual void PointerCancelled() { }

    /// <summary>The rectangle a child lays itself out in; <paramref name="order"/> counts the switched-on children before it.</summary>
    protected internal virtual Rect ArrangeChild(Rect ownRect, int order) => ownRect;

    // ---- engine side ----

    /// <summary>Lays the element out inside its parent's frame and stores the result for this pass.</summary>
    internal UiFrame UpdateFrame(in UiFrame parent, long pass)
    {
        var rect = LayOut(parent.Rect);
        var pivotPoint = rect.Min + Pivot * rect.Size;
        var t = Transform;
        var scale = t.LocalScale;
        var turn = t.LocalRotation;
        var offset = t.LocalPosition;
        var hitLocal = AnimationMatrix(pivotPoint, scale.X, scale.Y, turn, offset);
        var drawLocal = FeedbackScale == 1f
            ? hitLocal
            : AnimationMatrix(pivotPoint, scale.X * FeedbackScale, scale.Y * FeedbackScale, turn, offset);
        LastFrame = new UiFrame(rect, drawLocal * parent.ToCanvas, hitLocal * parent.HitToCanvas, parent.Alpha * _alpha,
            parent.Clip, parent.HasClip);
        LastPass = pass;
        return LastFrame;
    }

    /// <summary>Tests a canvas point against the last frame; gives the point in layout units.</summary>
    internal bool HitTest(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        var frame = LastFrame;
        if (!Matrix3x2.Invert(frame.HitToCanvas, out var inverse))
        {
            // Scaled to nothing: it cannot be hit.
            layoutPoint = canvasPoint;
            return false;
        }
        layoutPoint = Vector2.Transform(canvasPoint, inverse);
        if (frame.HasClip && !frame.Clip.Contains(canvasPoint)) return false;
        return frame.Rect.Contains(layoutPoint);
    }

    /// <summary>A canvas point in this element's layout units, as of the last pass.</summary>
    internal Vector2 ToLayout(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LastFrame.HitToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>Offset, scale and turn about the pivot; the 2-D part of the turn also covers a mirror about y.</summary>
    private static Matrix3x2 AnimationMatrix(Vector2 pivot, float sx, float sy, Quaternion q, Vector3 offset)
    {
        if (sx == 1f && sy == 1f && q == Quaternion.Identity) return Matrix3x2.CreateTranslation(offset.X, offset.Y);
        float r11 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float r12 = 2f * (q.X * q.Y + q.W * q.Z);
        float r21 = 2f * (q.X * q.Y - q.W * q.Z);
        float r22 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float l11 = sx * r11, l12 = sx * r12, l21 = sy * r21, l22 = sy * r22;
        // v' = (v - pivot) * L + pivot + offset
        return new Matrix3x2(l11, l12, l21, l22,
            pivot.X - (pivot.X * l11 + pivot.Y * l21) + offset.X,
            pivot.Y - (pivot.X * l12 + pivot.Y * l22) + offset.Y);
    }

    /// <summary>The rectangle this element lays itself out in, found through the parent chain.</summary>
    private Rect ParentRect()
    {
        var o = Object;
        if (o.GetBehaviour<Canvas>() is { } own) return own.Rect;
        var child = o;
        for (var a = o.Parent; a is not null; child = a, a = a.Parent)
        {
            if (a.GetBehaviour<UiElement>() is { } element) return element.ArrangeChild(element.Rect, ChildOrder(a, child));
            if (a.GetBehaviour<Canvas>() is { } canvas) return canvas.Rect;
        }
        return UiScale.CanvasRect(World.Screen);
    }

    /// <summary>How many switched-on children come before a child (the pages of a scroll view).</summary>
    internal static int ChildOrder(SceneObject parent, SceneObject child)
    {
        int order = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c == child) return order;
            if (c.IsOn && !c.IsDestroyed) order++;
        }
        return order;
    }
}
