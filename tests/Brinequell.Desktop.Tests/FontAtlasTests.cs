using Raylib_cs;

namespace Brinequell.Desktop.Tests;

public class FontAtlasTests
{
    [Fact]
    public void GrayAndAlphaArePremultipliedAsRaylibPremultipliesColour()
    {
        // The atlas keeps two channels instead of Raylib's RGBA copy: every alpha must give the same texel.
        for (int alpha = 0; alpha <= 255; alpha++)
        {
            var image = Raylib.GenImageColor(1, 1, new Color((byte)255, (byte)255, (byte)255, (byte)alpha));
            Raylib.ImageAlphaPremultiply(ref image);
            var expected = Raylib.GetImageColor(image, 0, 0);
            Raylib.UnloadImage(image);

            Assert.Equal(expected.R, FontAtlas.Premultiplied(255, (byte)alpha));
        }
    }
}
