using Brinequell.Desktop;

namespace Brinequell.Desktop.Tests;

public sealed class SpriteBakePlanTests
{
    [Theory]
    // The sky, a far and a near scenery row, the stage gate: baked at their size on a 1280 x 720 screen.
    [InlineData(1500f, 900f, 1565.2f, 939.1f, 1566, 940)]
    [InlineData(1400f, 300f, 1460.9f, 313.0f, 1461, 313)]
    [InlineData(1400f, 180f, 1460.9f, 187.8f, 1461, 188)]
    [InlineData(420f, 320f, 438.3f, 333.9f, 439, 334)]
    public void Large_art_is_baked_at_its_drawn_size_without_mip_levels(float artW, float artH, float drawnW, float drawnH, int texelsW, int texelsH)
    {
        var plan = SpriteBakePlan.For(artW, artH, drawnW, drawnH);

        Assert.True(plan.ScreenSized);
        Assert.Equal(1, plan.MipLevels);
        Assert.Equal((texelsW, texelsH), (plan.ArtWidth, plan.ArtHeight));
        Assert.Equal(texelsW + 2 * SpriteBakePlan.ScreenBorderTexels, plan.Width);
        Assert.Equal(texelsH + 2 * SpriteBakePlan.ScreenBorderTexels, plan.Height);
        Assert.Equal((long)plan.Width * plan.Height * 4, plan.Bytes);
    }

    [Theory]
    [InlineData(64f, 64f, 24f)]
    [InlineData(220f, 90f, 190f)]
    [InlineData(620f, 120f, 620f)]
    [InlineData(200f, 200f, 2000f)]
    public void Small_art_is_supersampled_with_a_full_mip_chain_whatever_its_drawn_size(float artW, float artH, float drawn)
    {
        var plan = SpriteBakePlan.For(artW, artH, drawn, drawn);

        Assert.False(plan.ScreenSized);
        Assert.Equal((int)MathF.Ceiling(artW * SpriteBakePlan.Supersample), plan.ArtWidth);
        Assert.Equal(plan.ArtWidth + 2 * SpriteBakePlan.BorderTexels, plan.Width);
        // Levels down to one texel: the texture is made with all of them, so mipmapping never makes it again.
        Assert.Equal(1, Math.Max(plan.Width, plan.Height) >> (plan.MipLevels - 1));
        Assert.False(plan.NeedsRebake(drawn * 3f, drawn * 3f, screenChanged: true));
    }

    [Fact]
    public void Large_art_stays_inside_the_largest_texture_and_never_collapses_to_nothing()
    {
        var huge = SpriteBakePlan.For(1500f, 900f, 50_000f, float.PositiveInfinity);
        var gone = SpriteBakePlan.For(1500f, 900f, 0f, float.NaN);

        Assert.Equal(SpriteBakePlan.MaxScreenTextureSize, huge.Width);
        Assert.True(huge.Height >= 1);
        Assert.True(gone.Width > 2 * SpriteBakePlan.ScreenBorderTexels && gone.Height > 2 * SpriteBakePlan.ScreenBorderTexels);
    }

    [Theory]
    // Drawn a little larger or smaller on the same screen: the texture serves.
    [InlineData(1600f, 960f, false, false)]
    [InlineData(1300f, 800f, false, false)]
    // Grown past the tolerance: baked again, sharper.
    [InlineData(1800f, 939f, false, true)]
    // The window shrank: baked again smaller, since one level cannot be filtered down well.
    [InlineData(1000f, 600f, true, true)]
    // The window changed only a little: kept.
    [InlineData(1560f, 930f, true, false)]
    public void A_screen_sized_bake_follows_the_drawn_size(float drawnW, float drawnH, bool screenChanged, bool rebake)
    {
        var plan = SpriteBakePlan.For(1500f, 900f, 1565f, 939f);

        Assert.Equal(rebake, plan.NeedsRebake(drawnW, drawnH, screenChanged));
    }

    [Theory]
    [InlineData(1570, 944)]
    [InlineData(4096, 3000)]
    [InlineData(8, 8)]
    public void Strips_stay_within_their_budget(int width, int height)
    {
        var plan = new SpriteBakePlan(width, height, width - 4, height - 4, 2, 1, true);
        const int budget = 1024 * 1024;
        int rows = plan.StripRows(budget);

        Assert.InRange(rows, 1, height);
        // One row at least, even when a single row of the strip is over the budget.
        Assert.True((long)width * SpriteBakePlan.ResolveFactor * rows * SpriteBakePlan.ResolveFactor <= Math.Max(budget, width * 4L));
    }
}
