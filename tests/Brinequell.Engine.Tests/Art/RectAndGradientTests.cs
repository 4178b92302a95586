/*
 * Checks gradient fills, rounded rects and their strokes by sampling painted points and comparing
 * covered areas. Most tests draw the same Panel, which spans x = 40 to 160 and y = 60 to 140, so
 * their sample points and expected areas are worked out from those bounds. Gradient samples sit on
 * or near pixel centres, half a unit in from an edge, which is why the expected blends start at
 * 0.5 / 80 and not at 0.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class RectAndGradientTests
{
    private static readonly Rect Panel = new(40, 60, 120, 80);

    [Fact]
    public void A_rect_gradient_runs_from_its_bottom_colour_to_its_top_colour()
    {
        var raster = Paint(p => p.FillRectGradient(Panel, Color.Red, Color.Blue));

        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f / 80f), raster.ColorAt(V(100, 60.5f)));
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 79.5f / 80f), raster.ColorAt(V(100, 139.5f)));
        // Taken near the left side, not in the middle, to show that the blend follows height
        // alone.
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f), raster.ColorAt(V(45, 100.5f)));
        Assert.Equal(120f * 80f, raster.CoveredArtArea);
    }

    [Fact]
    public void A_radial_gradient_runs_from_the_centre_to_the_rim()
    {
        var raster = Paint(p => p.FillCircleGradient(V(100, 100), 80f, Color.White, Color.Black));

        AssertClose(Color.White, raster.ColorAt(V(100.2f, 100.2f)), 0.03f);
        // This point is 40.5 from the centre of an 80 radius, just over halfway, so the grey is
        // within 0.01 of 0.5.
        AssertClose(new Color(0.5f, 0.5f, 0.5f), raster.ColorAt(V(140.5f, 100.5f)), 0.03f);
        AssertClose(Color.Black, raster.ColorAt(V(100.5f, 179.5f)), 0.03f);
    }

    [Fact]
    public void A_rounded_rect_gradient_keeps_the_same_bands_as_a_square_one()
    {
        var raster = Paint(p => p.FillRoundedRectGradient(Panel, 20f, Color.Red, Color.Blue));

        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f / 80f), raster.ColorAt(V(100, 60.5f)));
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f), raster.ColorAt(V(40.5f, 100.5f)));
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.25f), raster.ColorAt(V(70.5f, 80.5f)));
    }

    [Fact]
    public void A_rounded_rect_cuts_its_corners_and_keeps_its_sides()
    {
        var raster = Paint(p => p.FillRoundedRect(Panel, 20f, Color.White));

        Assert.False(raster.IsCovered(V(42, 62)));
        Assert.False(raster.IsCovered(V(158, 138)));
        Assert.True(raster.IsCovered(V(40.5f, 100)));
        Assert.True(raster.IsCovered(V(100, 139.5f)));
        // Rounding removes (4 - pi) * r * r over the four corners, about 343 here. The 1 %
        // tolerance is about 93, so square corners would fail.
        float expected = 120f * 80f - (4f - MathF.PI) * 20f * 20f;
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.01f);
    }

    [Fact]
    public void A_corner_radius_past_half_the_short_side_makes_a_stadium()
    {
        var raster = Paint(p => p.FillRoundedRect(Panel, 500f, Color.White));

        // The radius is held to half the short side, 40. That leaves a 40 by 80 middle and two
        // half circles that make one full circle.
        float stadium = 40f * 80f + MathF.PI * 40f * 40f;
        Assert.Equal(stadium, raster.CoveredArtArea, stadium * 0.01f);
    }

    [Fact]
    public void A_stroked_rounded_rect_is_hollow_with_its_edge_painted()
    {
        var raster = Paint(p => p.StrokeRoundedRect(Panel, 16f, 8f, Color.White));

        // A stroke of 8 reaches 4 to either side of the edge, so the bottom band runs from y = 56
        // to 64 and the left one from x = 36 to 44.
        Assert.False(raster.IsCovered(V(100, 100)));
        Assert.True(raster.IsCovered(V(100, 63)));
        Assert.True(raster.IsCovered(V(100, 57)));
        Assert.False(raster.IsCovered(V(100, 55)));
        Assert.True(raster.IsCovered(V(37, 100)));
        Assert.False(raster.IsCovered(V(37, 58)));  // outside the rounded outer corner
    }

    [Fact]
    public void A_stroke_wider_than_the_box_fills_it()
    {
        // The stroke reaches 15 inward but the box is only 5 from middle to edge, so no hole may
        // remain. Outward it reaches down to y = 75, which covers (100, 82).
        var raster = Paint(p => p.StrokeRoundedRect(new Rect(90, 90, 20, 10), 2f, 30f, Color.White));

        Assert.True(raster.IsCovered(V(100, 95)));
        Assert.True(raster.IsCovered(V(100, 82)));
    }

    [Fact]
    public void Rects_with_no_size_draw_nothing()
    {
        var art = new VectorArt(10, 10);
        // Three ways to have nothing to paint: zero width, negative height, and a stroke of zero
        // thickness on a good box.
        new ArtPen(art)
            .FillRect(new Rect(0, 0, 0, 5), Color.White)
            .FillRoundedRect(new Rect(0, 0, 5, -1), 2f, Color.White)
            .StrokeRoundedRect(new Rect(0, 0, 5, 5), 2f, 0f, Color.White);

        Assert.Empty(art.Indices);
    }
}
