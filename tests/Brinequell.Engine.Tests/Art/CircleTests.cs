/*
 * Checks the curved shapes of ArtPen: circles, rings, arcs and ellipses. Some tests render through
 * Paint and compare the covered area with the exact formula or probe points on either side of an
 * edge. The others skip rendering and look at the triangles the pen put into the VectorArt, since
 * the number and placement of the pieces is what they are about.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class CircleTests
{
    [Theory]
    [InlineData(4f, 8f)]
    [InlineData(20f, 2f)]
    [InlineData(60f, 1f)]
    [InlineData(95f, 1f)]
    public void A_filled_circle_covers_about_pi_r_squared(float radius, float scale)
    {
        var raster = Paint(p => p.FillCircle(V(100, 100), radius, Color.White), scale);

        // Tiny dots get few pieces (their chords sag at most a tenth of a pixel), so they run a little small.
        float expected = MathF.PI * radius * radius;
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.04f);
    }

    [Fact]
    public void A_big_circle_is_round_to_within_the_curve_tolerance()
    {
        var art = new VectorArt(ArtCanvas.Size, ArtCanvas.Size);
        new ArtPen(art).FillCircle(V(100, 100), 100f, Color.White);

        // The rim's chords sag below the true circle by no more than the tolerance at their middles.
        float worstSag = 0f;
        // Each triangle has the centre as its first corner and two neighbouring rim points as the
        // others, so b to c is one chord.
        for (int i = 0; i < art.Indices.Count; i += 3)
        {
            Vector2 b = art.Vertices[art.Indices[i + 1]], c = art.Vertices[art.Indices[i + 2]];
            // A chord is furthest from the circle at its middle, so the sag is the radius minus
            // the distance from the centre to that midpoint.
            worstSag = MathF.Max(worstSag, 100f - Vector2.Distance((b + c) * 0.5f, V(100, 100)));
        }
        Assert.InRange(worstSag, 0f, ArtPen.DefaultCurveTolerance * 1.01f);
    }

    [Fact]
    public void Small_circles_use_fewer_pieces_and_huge_ones_stop_at_a_cap()
    {
        int Triangles(float radius)
        {
            var art = new VectorArt(10, 10);
            new ArtPen(art).FillCircle(V(0, 0), radius, Color.White);
            return art.Indices.Count / 3;
        }

        int dot = Triangles(2f), coin = Triangles(20f), sun = Triangles(100f), planet = Triangles(1_000_000f);
        Assert.True(dot >= 8 && dot < coin && coin < sun, $"{dot} {coin} {sun}");
        // At this radius the curve tolerance alone would ask for far more pieces, so the upper
        // limit of 256 shows that the cap takes over.
        Assert.InRange(planet, sun, 256);
    }

    [Fact]
    public void A_coarser_tolerance_makes_fewer_pieces()
    {
        var fine = new VectorArt(10, 10);
        var coarse = new VectorArt(10, 10);
        new ArtPen(fine).FillCircle(V(0, 0), 50f, Color.White);
        new ArtPen(coarse) { CurveTolerance = 1f }.FillCircle(V(0, 0), 50f, Color.White);

        Assert.True(coarse.Indices.Count < fine.Indices.Count);
    }

    [Fact]
    public void A_stroked_circle_is_a_band_centred_on_the_radius()
    {
        // Radius 50 and width 10 make a band from 45 to 55. The probes lie 43, 46, 46 and 57 from
        // the centre, just inside or outside its edges.
        var raster = Paint(p => p.StrokeCircle(V(100, 100), 50f, 10f, Color.White));

        Assert.False(raster.IsCovered(V(100, 100)));
        Assert.False(raster.IsCovered(V(143, 100)));
        Assert.True(raster.IsCovered(V(146, 100)));
        Assert.True(raster.IsCovered(V(100, 54)));
        Assert.False(raster.IsCovered(V(100, 157)));
        float expected = MathF.PI * (55f * 55f - 45f * 45f);
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.04f);
    }

    [Fact]
    public void A_ring_thicker_than_its_radius_fills_the_middle()
    {
        // The inner radius of −5 leaves no hole, while the outer edge stays at 30, so a point 32
        // away is empty.
        var raster = Paint(p => p.FillRing(V(100, 100), 30f, -5f, Color.White));

        Assert.True(raster.IsCovered(V(100.5f, 100.5f)));
        Assert.False(raster.IsCovered(V(132, 100)));
    }

    /// <summary>
    /// Swapping start and end must give the same quarter, not the other three quarters of the
    /// circle.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 0f)]
    public void A_pie_slice_covers_only_its_quarter(float start, float end)
    {
        var raster = Paint(p => p.FillArc(V(100, 100), 60f, start, end, Color.White));

        Assert.True(raster.IsCovered(V(130, 130)));
        Assert.False(raster.IsCovered(V(70, 130)));
        Assert.False(raster.IsCovered(V(130, 70)));
        Assert.False(raster.IsCovered(V(70, 70)));
        float expected = MathF.PI * 60f * 60f / 4f;
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.04f);
    }

    [Fact]
    public void A_stroked_arc_follows_the_curve_and_has_round_ends()
    {
        // The top half of a circle, drawn from the right end to the left end.
        var raster = Paint(p => p.StrokeArc(V(100, 100), 50f, 0f, 180f, 12f, Color.White));

        Assert.True(raster.IsCovered(V(100, 150)));
        // Width 12 gives caps of radius 6 around the arc's ends at y = 100: 4 below is covered and
        // 10 below is not.
        Assert.True(raster.IsCovered(V(150, 96)));   // inside the round cap below the right end
        Assert.True(raster.IsCovered(V(50, 96)));
        Assert.False(raster.IsCovered(V(150, 90)));  // past the cap
        Assert.False(raster.IsCovered(V(100, 50)));  // the bottom half stays empty
        Assert.False(raster.IsCovered(V(100, 100)));
    }

    [Fact]
    public void A_stroked_arc_without_round_ends_stops_square()
    {
        var raster = Paint(p => p.StrokeArc(V(100, 100), 50f, 0f, 180f, 12f, Color.White, roundCaps: false));

        Assert.True(raster.IsCovered(V(150, 101)));
        // The same point that a round cap covers is empty here, because the band ends at y = 100.
        Assert.False(raster.IsCovered(V(150, 96)));
    }

    [Fact]
    public void A_turned_ellipse_lies_along_its_new_axis()
    {
        var raster = Paint(p => p.FillEllipse(V(100, 100), 60f, 20f, 90f, Color.White));

        // After a quarter turn the half-length of 60 points along y, so 55 up is inside, while 55
        // sideways is far beyond the half-width of 20.
        Assert.True(raster.IsCovered(V(100, 155)));
        Assert.False(raster.IsCovered(V(155, 100)));
        float expected = MathF.PI * 60f * 20f;
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.03f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_circle_with_no_size_draws_nothing(float radius)
    {
        var art = new VectorArt(10, 10);
        // The bad value serves as a radius in three calls and as the line width in StrokeCircle.
        // NaN needs its own case because every ordered comparison with it is false, so a plain
        // "less than or equal to zero" test would let it through.
        new ArtPen(art)
            .FillCircle(V(5, 5), radius, Color.White)
            .FillEllipse(V(5, 5), radius, 4f, 0f, Color.White)
            .StrokeCircle(V(5, 5), 4f, radius, Color.White)
            .FillArc(V(5, 5), radius, 0f, 90f, Color.White);

        Assert.Empty(art.Indices);
    }
}
