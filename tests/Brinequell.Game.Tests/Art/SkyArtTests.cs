/*
 * Renders each theme's sky and checks that it is large enough and opaque, and that the area under
 * the horizon line keeps the horizon colour. Both tests run once per theme group, so a failure
 * points at a single theme.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

public class SkyArtTests
{
    public static TheoryData<int> Groups()
    {
        var data = new TheoryData<int>();
        for (int g = 0; g < MapThemes.GroupCount; g++) data.Add(g);
        return data;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_sky_covers_every_screen_shape_with_no_hole(int group)
    {
        var theme = MapThemes.ForGroup(group);
        var sky = SkyArt.For(theme);
        // The widest view is 16:9 (12.3 units across); the tallest is 4:3 (8.12 units high).
        Assert.True(sky.Size.X >= 14.5f && sky.Size.Y >= 8.12f, $"sky is only {sky.Size}");
        Assert.Equal(new Vector2(0.5f, 0.5f), sky.Pivot);

        var raster = ArtRaster.Render(sky.Art, 0.25f);
        // Alpha is the fourth byte of each pixel, at 3, 7, 11 and so on. Dividing by 4 turns the
        // index back into a pixel number, so byte 7 belongs to pixel 1.
        for (int i = 3; i < raster.Pixels.Length; i += 4)
        {
            if (raster.Pixels[i] == 255) continue;
            int pixel = i / 4;
            Assert.Fail($"{theme.Name}: the sky is see-through at column {pixel % raster.Width}, row {pixel / raster.Width}");
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Below_the_horizon_the_sky_keeps_its_horizon_colour(int group)
    {
        // Waves dip below the sea line, so what shows between them must match the horizon.
        var theme = MapThemes.ForGroup(group);
        var raster = ArtRaster.Render(SkyArt.For(theme).Art, 0.5f);
        // Samples four art pixels in from the side away from the light, so that its glow doesn't
        // tint the colour being compared.
        float x = theme.LightPosition.X > 0.5f ? 4f : SkyArt.Width - 4f;
        var below = raster.ColorAt(new Vector2(x, SkyArt.HorizonY - 40f));
        Assert.True(ArtProbe.Distance(below, theme.SkyHorizon) < 0.15f, $"{theme.Name}: below the horizon is {below}, not {theme.SkyHorizon}");
    }
}
