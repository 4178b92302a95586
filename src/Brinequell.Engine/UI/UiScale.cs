using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// How the canvas meets the window: it always shows the reference height (720 units) and scales by
/// height alone, so one canvas unit is <c>screenHeight / 720</c> pixels. The width follows the window's
/// aspect (1280 at 16:9, wider on wider windows), so elements anchored to the right edge stay on the
/// right edge. The host draws the canvas with the same scale; this is the one place it is defined.
/// Both sides use origin bottom left, y up.
/// </summary>
public static class UiScale
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float PixelsPerUnit(Screen screen) => screen.Height / CanvasReference.Height;

    /// <summary>The canvas in units: the reference height, and a width that follows the window's aspect.</summary>
    public static Vector2 CanvasSize(Screen screen) =>
        new(screen.Width / PixelsPerUnit(screen), CanvasReference.Height);

    /// <summary>The whole canvas as a rectangle from the origin.</summary>
    public static Rect CanvasRect(Screen screen)
    {
        var size = CanvasSize(screen);
        return new Rect(0f, 0f, size.X, size.Y);
    }

    public static Vector2 ScreenToCanvas(Vector2 pixels, Screen screen) => pixels / PixelsPerUnit(screen);

    public static Vector2 CanvasToScreen(Vector2 units, Screen screen) => units * PixelsPerUnit(screen);
}
