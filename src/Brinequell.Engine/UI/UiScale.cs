using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// How the canvas meets the screen: the reference canvas (1280 × 720 units) always fits whole, so one
/// canvas unit is the smaller of <c>width / 1280</c> and <c>height / 720</c> pixels. The other side grows
/// with the screen's shape (wider on wide screens, taller on tall ones), so elements anchored to an edge
/// or a corner stay there and a panel laid out for the reference fits on every shape.
/// The host draws the canvas with the same scale; this is the one place it is defined.
/// Both sides use origin bottom left, y up.
/// </summary>
public static class UiScale
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float PixelsPerUnit(Screen screen) =>
        MathF.Min(screen.Width / CanvasReference.Width, screen.Height / CanvasReference.Height);

    /// <summary>The canvas in units: at least the reference size, the longer side following the screen's shape.</summary>
    public static Vector2 CanvasSize(Screen screen)
    {
        float s = PixelsPerUnit(screen);
        return new Vector2(screen.Width / s, screen.Height / s);
    }

    /// <summary>The whole canvas as a rectangle from the origin.</summary>
    public static Rect CanvasRect(Screen screen)
    {
        var size = CanvasSize(screen);
        return new Rect(0f, 0f, size.X, size.Y);
    }

    public static Vector2 ScreenToCanvas(Vector2 pixels, Screen screen) => pixels / PixelsPerUnit(screen);

    public static Vector2 CanvasToScreen(Vector2 units, Screen screen) => units * PixelsPerUnit(screen);
}
