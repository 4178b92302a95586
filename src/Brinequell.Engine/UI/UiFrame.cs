using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Where an element is this pass: its laid-out rectangle in canvas units, the matrix from that layout to
/// where it is drawn (the object's animated offset, scale and z turn around the pivot, its ancestors'
/// included), and its alpha with its ancestors' multiplied in. Built top-down by the canvas once per pass.
/// </summary>
public readonly struct UiFrame
{
    internal UiFrame(Rect rect, in Matrix3x2 toCanvas, in Matrix3x2 hitToCanvas, float alpha, Rect clip, bool hasClip)
    {
        Rect = rect;
        ToCanvas = toCanvas;
        HitToCanvas = hitToCanvas;
        Alpha = alpha;
        Clip = clip;
        HasClip = hasClip;
    }

    /// <summary>The laid-out rectangle, canvas units, before animation.</summary>
    public Rect Rect { get; }

    /// <summary>Maps layout coordinates to where they are drawn.</summary>
    public Matrix3x2 ToCanvas { get; }

    /// <summary>Alpha of the element times every ancestor's.</summary>
    public float Alpha { get; }

    /// <summary>As <see cref="ToCanvas"/> without press feedback: a button shrinking under a finger keeps its area.</summary>
    internal Matrix3x2 HitToCanvas { get; }

    /// <summary>Canvas-space area the element is drawn and hit within (a scroll view's window).</summary>
    internal Rect Clip { get; }

    internal bool HasClip { get; }

    /// <summary>Only moved, not scaled or turned: rectangles stay rectangles.</summary>
    public bool IsPlain => ToCanvas.M11 == 1f && ToCanvas.M22 == 1f && ToCanvas.M12 == 0f && ToCanvas.M21 == 0f;

    /// <summary>How much the animation scales lengths (the geometric mean of both axes).</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(ToCanvas.GetDeterminant()));

    public Vector2 ToCanvasPoint(Vector2 layoutPoint) => Vector2.Transform(layoutPoint, ToCanvas);

    internal static UiFrame Root(Rect canvasRect) =>
        new(canvasRect, Matrix3x2.Identity, Matrix3x2.Identity, 1f, canvasRect, hasClip: false);

    internal UiFrame WithRect(Rect rect) => new(rect, ToCanvas, HitToCanvas, Alpha, Clip, HasClip);

    internal UiFrame WithClip(Rect clip) => new(Rect, ToCanvas, HitToCanvas, Alpha, clip, hasClip: true);

    /// <summary>The canvas-space box around a layout rectangle once animated.</summary>
    internal Rect BoundsOnCanvas(Rect layout)
    {
        var a = Vector2.Transform(layout.Min, ToCanvas);
        var b = Vector2.Transform(new Vector2(layout.XMax, layout.Y), ToCanvas);
        var c = Vector2.Transform(layout.Max, ToCanvas);
        var d = Vector2.Transform(new Vector2(layout.X, layout.YMax), ToCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float xMax = MathF.Min(a.XMax, b.XMax), yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
