/*
 * Checks the conversion between window pixels and canvas units, whose scale is the smaller of
 * width / 1280 and height / 720. That keeps at least the 1280 × 720 reference area visible, and
 * the canvas grows along the other axis.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class UiScaleTests
{
    /// <summary>
    /// At 2340 × 1080 the scale is min(1.83, 1.5) = 1.5, so pixel (2340, 540) is unit (1560, 360).
    /// The (0, 0) row shows that y is not flipped.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360, 640, 360, 1280)]
    [InlineData(1920, 1080, 1920, 1080, 1280, 720, 1280)]
    [InlineData(1920, 1080, 960, 540, 640, 360, 1280)]
    [InlineData(2340, 1080, 2340, 540, 1560, 360, 1560)]
    [InlineData(2340, 1080, 0, 0, 0, 0, 1560)]
    public void Screen_pixels_map_to_canvas_units_by_the_window_height(int w, int h, float px, float py, float cx, float cy, float canvasWidth)
    {
        var screen = new Screen();
        screen.Resize(w, h);

        UiAssert.Near(new Vector2(cx, cy), UiScale.ScreenToCanvas(new Vector2(px, py), screen));
        UiAssert.Near(new Vector2(px, py), UiScale.CanvasToScreen(new Vector2(cx, cy), screen));
        UiAssert.Near(new Vector2(canvasWidth, 720), UiScale.CanvasSize(screen));
    }

    /// <summary>
    /// At 1024 × 768 the scale is min(0.8, 1.07) = 0.8, so the canvas is 1280 × 960.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 512, 384, 640, 480, 960)]
    [InlineData(800, 600, 800, 600, 1280, 960, 960)]
    [InlineData(1080, 1920, 540, 960, 640, 1137.7778f, 2275.5556f)]
    public void On_screens_taller_than_the_reference_the_width_sets_the_scale_and_the_canvas_grows_taller(int w, int h, float px, float py,
        float cx, float cy, float canvasHeight)
    {
        var screen = new Screen();
        screen.Resize(w, h);

        UiAssert.Near(new Vector2(cx, cy), UiScale.ScreenToCanvas(new Vector2(px, py), screen));
        UiAssert.Near(new Vector2(1280, canvasHeight), UiScale.CanvasSize(screen));
    }
}
