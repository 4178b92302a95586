/*
 * Checks that shading and tinting blend a colour toward black or white by a given amount and leave
 * alpha at 0.6.
 */
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class ArtPaletteTests
{
    private static readonly Color SeeThroughOrange = new(1f, 0.5f, 0.2f, 0.6f);

    /// <summary>
    /// Each channel is scaled by 1 − amount, and 7 acts like 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.1f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(7f, 0f, 0f, 0f)]
    public void Shade_moves_toward_black_and_keeps_alpha(float amount, float r, float g, float b)
    {
        AssertClose(new Color(r, g, b, 0.6f), ArtPalette.Shade(SeeThroughOrange, amount), 1e-4f);
    }

    /// <summary>
    /// Half way, 0.2 becomes 0.2 + 0.8 × 0.5 = 0.6; −2 acts like 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.2f)]
    [InlineData(0.5f, 1f, 0.75f, 0.6f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-2f, 1f, 0.5f, 0.2f)]
    public void Tint_moves_toward_white_and_keeps_alpha(float amount, float r, float g, float b)
    {
        AssertClose(new Color(r, g, b, 0.6f), ArtPalette.Tint(SeeThroughOrange, amount), 1e-4f);
    }
}
