namespace Brinequell.Engine.Tests.Core;

public class LetterboxTests
{
    private const float Min = 4f / 3f, Max = 2.4f;

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // inside the range: the whole window
    [InlineData(800, 600, 0, 0, 800, 600)]       // exactly the narrowest shape
    [InlineData(3840, 1080, 624, 0, 2592, 1080)] // 32:9: bars left and right
    [InlineData(600, 900, 0, 225, 600, 450)]     // portrait: bars above and below
    [InlineData(1080, 1920, 0, 555, 1080, 810)]
    public void The_viewport_is_the_window_or_the_largest_centred_shape_that_fits(int w, int h, int x, int y, int vw, int vh)
    {
        var v = Letterbox.Fit(w, h, Min, Max);
        Assert.Equal(new PixelViewport(x, y, vw, vh), v);
        Assert.InRange(v.Aspect, Min - 0.01f, Max + 0.01f);
    }
}
