using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

public class CameraFitTests
{
    [Theory]
    [InlineData(1920, 1080, 3.45f)]
    [InlineData(1280, 720, 3.45f)]
    [InlineData(2340, 1080, 2.86f)]
    [InlineData(2160, 1080, 3.03f)] // ratio 2.0 matches no row
    [InlineData(2220, 1080, 3.03f)] // 2.06 falls in the double-precision range
    [InlineData(800, 480, 3.68f)]
    [InlineData(1024, 768, 4.06f)]
    [InlineData(1280, 800, 3.65f)]
    [InlineData(1440, 960, 3.6f)]
    [InlineData(1024, 600, 3.55f)]
    [InlineData(1000, 1000, 3.03f)]
    public void OrthographicSizeFollowsTheRatioTable(int width, int height, float expected)
    {
        Assert.Equal(expected, CameraFit.OrthographicSize(width, height));
    }

    [Fact]
    public void RatioIsRoundedToTwoDecimalsWithHalvesToEven()
    {
        // 1.785 would round up with halves away from zero; here it is the nearest float, just below.
        Assert.Equal(1.78f, CameraFit.TwoDecimalRatio(1920, 1080));
        Assert.Equal(2.17f, CameraFit.TwoDecimalRatio(2340, 1080));
        Assert.Equal(1.33f, CameraFit.TwoDecimalRatio(1024, 768));
    }
}
