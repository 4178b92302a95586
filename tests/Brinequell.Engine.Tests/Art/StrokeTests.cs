/*
 * Checks thick lines: their straight pieces, round joins and caps, closed outlines and capsules.
 * Tests paint a stroke and probe points on either side of its expected border, or compare the
 * covered area with a stadium or a disc. With the shared Width of 20, a point should be covered
 * when it lies within 10 of the path, and the probe coordinates follow from that. The tests for
 * empty results and for triangle direction look at the art's indices without painting.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class StrokeTests
{
    private const float Width = 20f; // half width 10

    // A right-angle bend: along the bottom to the right, then up. The outside of the bend is bottom-right.
    private static readonly Vector2[] Elbow = [V(40, 60), V(140, 60), V(140, 160)];

    /// <summary>
    /// The diagonal offsets decide between round and square corners: 6 each way is 8.5 from the
    /// bend and inside the radius of 10, while 7.5 each way is 10.6 and outside, though a square
    /// corner would still cover it.
    /// </summary>
    public static TheoryData<float, float, bool, string> ElbowPoints => new()
    {
        { 90, 60, true, "on the first piece" },
        { 140, 110, true, "on the second piece" },
        { 90, 69, true, "just inside the first piece's edge" },
        { 140 + 6, 60 - 6, true, "in the round join outside the bend (8.5 from it)" },
        { 140 + 7.5f, 60 - 7.5f, false, "past the round join (10.6 from it)" },
        { 31, 60, true, "in the round cap at the start" },
        { 40 - 7.5f, 60 - 7.5f, false, "where a square cap would reach" },
        { 140, 169, true, "in the round cap at the end" },
        { 90, 72, false, "just outside the first piece" },
        { 100, 120, false, "inside the bend, well away from both pieces" },
        { 20, 160, false, "far away" },
    };

    [Theory]
    [MemberData(nameof(ElbowPoints))]
    public void A_bent_thick_line_covers_its_pieces_join_and_caps_and_nothing_else(float x, float y, bool covered, string where)
    {
        var raster = Paint(p => p.StrokePolyline(Elbow, Width, Color.White), scale: 2f);

        Assert.True(raster.IsCovered(V(x, y)) == covered, where);
    }

    [Fact]
    public void A_straight_line_covers_a_stadium_shape()
    {
        var raster = Paint(p => p.Line(V(50, 100), V(150, 100), Width, Color.White));

        // The 100 by 20 body plus two half-disc caps of radius 10, about 2314 in total.
        float stadium = 100f * Width + MathF.PI * 10f * 10f;
        Assert.Equal(stadium, raster.CoveredArtArea, stadium * 0.02f);
    }

    [Fact]
    public void A_see_through_line_paints_each_pixel_once()
    {
        var raster = Paint(p => p.Line(V(50, 70), V(150, 130), Width, new Color(1f, 1f, 1f, 0.5f)), scale: 2f);

        Assert.True(raster.CountCovered() > 0);
        // A half-alpha coat is stored as 127 or 128. Caps that overlapped the body would paint
        // some pixels twice and give another value.
        for (int i = 3; i < raster.Pixels.Length; i += 4)
            Assert.True(raster.Pixels[i] is 0 or 127 or 128, $"alpha {raster.Pixels[i]}");
    }

    [Fact]
    public void A_closed_outline_rounds_every_corner_including_the_first()
    {
        Vector2[] square = [V(50, 50), V(150, 50), V(150, 150), V(50, 150)];

        var raster = Paint(p => p.StrokePolyline(square, Width, Color.White, closed: true), scale: 2f);

        // (44, 44) is 8.5 from the corner and (42, 42) is 11.3, on either side of the radius of
        // 10.
        Assert.True(raster.IsCovered(V(44, 44)));   // round corner outside the starting point
        Assert.False(raster.IsCovered(V(42, 42)));
        Assert.True(raster.IsCovered(V(100, 150)));  // the closing piece back to the start
        // This point lies on the piece from (50, 150) back to (50, 50), which exists only because
        // the outline is closed.
        Assert.True(raster.IsCovered(V(50, 100)));
        Assert.False(raster.IsCovered(V(100, 100)));
    }

    [Fact]
    public void A_line_that_doubles_back_gets_a_round_end_at_the_turn()
    {
        // The return leg is 0.001 off the first, so the path turns by almost 180 degrees. A
        // pointed join would shoot far past such a turn; the round one must stop at x = 160.
        Vector2[] hairpin = [V(50, 100), V(150, 100), V(50, 100.001f)];

        var raster = Paint(p => p.StrokePolyline(hairpin, Width, Color.White), scale: 2f);

        Assert.True(raster.IsCovered(V(158, 100)));
        Assert.False(raster.IsCovered(V(161, 100)));
    }

    [Fact]
    public void One_point_or_repeats_of_it_make_a_dot()
    {
        // With no direction to follow, the stroke becomes a disc of radius 10, area about 314.
        // This differs from an empty list of points, which draws nothing.
        Vector2[] samePlace = [V(100, 100), V(100, 100), V(100, 100)];

        var raster = Paint(p => p.StrokePolyline(samePlace, Width, Color.White));

        Assert.Equal(MathF.PI * 100f, raster.CoveredArtArea, MathF.PI * 100f * 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    public void A_line_with_no_width_draws_nothing(float width)
    {
        var art = new VectorArt(10, 10);
        new ArtPen(art).StrokePolyline(Elbow, width, Color.White).Line(V(0, 0), V(5, 5), width, Color.White);

        Assert.Empty(art.Indices);
    }

    [Fact]
    public void No_points_draw_nothing()
    {
        var art = new VectorArt(10, 10);
        new ArtPen(art).StrokePolyline(ReadOnlySpan<Vector2>.Empty, Width, Color.White);

        Assert.Empty(art.Indices);
    }

    [Fact]
    public void A_capsule_is_a_line_twice_its_radius_wide()
    {
        var raster = Paint(p => p.Capsule(V(60, 100), V(140, 100), 15f, Color.White));

        Assert.True(raster.IsCovered(V(100, 114)));
        Assert.True(raster.IsCovered(V(46, 100)));
        Assert.False(raster.IsCovered(V(100, 116)));
    }

    [Fact]
    public void Stroke_triangles_all_turn_counter_clockwise()
    {
        var art = new VectorArt(200, 200);
        // The elbow bends left, while the closed outline bends both ways, so joins on either side
        // of the path are covered.
        new ArtPen(art)
            .StrokePolyline(Elbow, Width, Color.White)
            .StrokePolyline([V(160, 20), V(60, 20), V(60, 40), V(20, 100)], Width, Color.White, closed: true)
            .StrokeArc(V(100, 100), 40f, 200f, 10f, 6f, Color.White);

        // Needed first, since art with no triangles would pass the direction check without proving
        // anything.
        Assert.NotEmpty(art.Indices);
        AssertAllCounterClockwise(art);
    }
}
