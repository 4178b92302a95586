/*
 * Tests filling polygons, both as painted pixels and as the raw triangles from
 * PolygonTriangulator. Named outlines (an L, a star, a comb and a spiral) go through ShapeNamed
 * into the theories, which check that winding does not matter and that the triangles tile the
 * outline exactly. Other tests feed outlines that are degenerate, untidy or self-crossing, where
 * the result must be nothing, the plain shape, or at least well-formed indices. The builders at
 * the bottom supply the corners, and StarPoints also serves OutlinedShapeTests.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class PolygonFillTests
{
    // An L: a 120-tall upright on the left, a 120-wide foot at the bottom; the notch is the top-right.
    private static readonly Vector2[] LShape =
        [V(40, 40), V(160, 40), V(160, 80), V(80, 80), V(80, 160), V(40, 160)];

    private static Vector2[] FivePointStar() => StarPoints(V(100, 100), 90f, 35f, 5);

    /// <summary>
    /// Theory data carries names instead of the corner arrays; a name added here needs an arm in
    /// ShapeNamed, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "L", "star", "comb", "spiral" };

    private static Vector2[] ShapeNamed(string name) => name switch
    {
        "L" => LShape,
        "star" => FivePointStar(),
        "comb" => Comb(teeth: 9),
        "spiral" => Spiral(),
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void An_L_shape_covers_its_arms_and_not_its_notch()
    {
        var raster = Paint(p => p.FillPolygon(LShape, Color.White));

        Assert.True(raster.IsCovered(V(60, 150)));   // top of the upright
        Assert.True(raster.IsCovered(V(150, 50)));   // end of the foot
        Assert.True(raster.IsCovered(V(60, 60)));    // the corner where they meet
        Assert.False(raster.IsCovered(V(120, 120))); // the notch
        Assert.False(raster.IsCovered(V(85, 85)));   // just inside the notch's corner
        // The foot is 120 by 40 and the upright above it 40 by 80, 4800 + 3200 = 8000, so the
        // shared corner is counted once.
        Assert.Equal(120f * 40f + 40f * 80f, raster.CoveredArtArea, 1f);
    }

    [Fact]
    public void A_star_covers_its_tips_and_not_the_gaps_between_them()
    {
        var center = V(100, 100);
        var raster = Paint(p => p.FillPolygon(FivePointStar(), Color.White));

        for (int i = 0; i < 5; i++)
        {
            // Tips start straight up and sit 72 degrees apart, matching StarPoints; the gap is 36
            // degrees further on. At 80 along a tip the point is inside the outer radius of 90,
            // while 50 along a gap is beyond the inner radius of 35.
            float tip = MathF.PI / 2f + i * MathF.Tau / 5f;
            float gap = tip + MathF.PI / 5f;
            Assert.True(raster.IsCovered(center + 80f * new Vector2(MathF.Cos(tip), MathF.Sin(tip))), $"tip {i}");
            Assert.False(raster.IsCovered(center + 50f * new Vector2(MathF.Cos(gap), MathF.Sin(gap))), $"gap {i}");
        }
        Assert.True(raster.IsCovered(center));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Both_windings_paint_the_same_pixels(string shape)
    {
        var points = ShapeNamed(shape);
        var reversed = points.Reverse().ToArray();

        var forward = PixelsOf(p => p.FillPolygon(points, Color.White));
        var backward = PixelsOf(p => p.FillPolygon(reversed, Color.White));

        Assert.Equal(forward, backward);
        // Two blank images would also be equal, so this makes sure something was really painted.
        Assert.Contains((byte)255, forward);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_triangles_add_up_to_the_polygon_and_never_overlap(string shape)
    {
        var points = ShapeNamed(shape);
        var triangles = new List<int>();

        int count = PolygonTriangulator.Triangulate(points, triangles);

        // A simple polygon with n corners cuts into n - 2 triangles: 4 for the L with 6 corners, 8
        // for the star with 10, 36 for the comb with 38, and 16 for the spiral with 18.
        Assert.Equal(points.Length - 2, count);
        float sum = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector2 a = points[triangles[i]], b = points[triangles[i + 1]], c = points[triangles[i + 2]];
            // Half the cross product of two sides, which is positive only when a, b, c turn
            // counter-clockwise. Keeping the sign matters: a flipped triangle fails here instead
            // of cancelling against others in the sum.
            float area = ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            Assert.True(area > 0f, "every triangle turns counter-clockwise");
            sum += area;
        }
        // Triangles inside the outline that add up to its area cannot overlap or stick out.
        float polygonArea = MathF.Abs(PolygonTriangulator.SignedArea(points));
        Assert.Equal(polygonArea, sum, polygonArea * 1e-4f);
        // Half alpha makes double painting visible: one coat gives 0.5 * 255 = 127.5, stored as
        // 127 or 128, and a second coat over it would land on another value. The loop reads the
        // fourth byte of each pixel.
        var raster = Paint(p => p.FillPolygon(points, new Color(1f, 1f, 1f, 0.5f)));
        Assert.True(raster.CountCovered() > 0);
        for (int i = 3; i < raster.Pixels.Length; i += 4)
            Assert.True(raster.Pixels[i] is 0 or 127 or 128, $"a pixel was painted twice ({raster.Pixels[i]} at {i / 4 % raster.Width},{i / 4 / raster.Width})");
    }

    [Fact]
    public void A_polygon_with_hundreds_of_corners_is_cut_quickly()
    {
        var points = Comb(teeth: 120); // 482 corners, most of them reflex
        var triangles = new List<int>();
        // Started after the comb is built, so the limit measures the triangulation and not the
        // setup.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        int count = PolygonTriangulator.Triangulate(points, triangles);

        Assert.Equal(points.Length - 2, count);
        Assert.True(clock.ElapsedMilliseconds < 500, $"took {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Outlines with no area or with coordinates that are not finite. The text in each row is the
    /// failure message, so it should say why nothing may be drawn.
    /// </summary>
    public static TheoryData<string, Vector2[]> Degenerate => new()
    {
        { "nothing", [] },
        { "one point", [V(5, 5)] },
        { "two points", [V(5, 5), V(50, 50)] },
        { "all on a line", [V(0, 0), V(10, 10), V(20, 20), V(40, 40)] },
        { "a line walked there and back", [V(0, 0), V(40, 0), V(80, 0), V(40, 0)] },
        { "one spot repeated", [V(7, 7), V(7, 7), V(7, 7), V(7, 7)] },
        { "a triangle of two distinct points", [V(1, 1), V(9, 9), V(1, 1)] },
        { "not a number", [V(0, 0), V(float.NaN, 10), V(10, 0)] },
        { "infinite", [V(0, 0), V(float.PositiveInfinity, 10), V(10, 0)] },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_outlines_draw_nothing(string because, Vector2[] points)
    {
        // Both the solid and the gradient fill go into the same art, so a single index from either
        // one fails the test.
        var art = new VectorArt(100, 100);
        new ArtPen(art)
            .FillPolygon(points, Color.White)
            .FillPolygonGradient(points, Color.Black, Color.White);

        Assert.True(art.Indices.Count == 0, because);
    }

    [Fact]
    public void Repeated_and_straight_through_corners_are_ignored()
    {
        // A square from 20 to 180 with doubled corners, midpoints on its sides and a last point
        // equal to the first. Dropping those leaves four corners and an area of 160 * 160.
        Vector2[] messy =
            [V(20, 20), V(20, 20), V(100, 20), V(180, 20), V(180, 180), V(180, 180), V(100, 180), V(20, 180), V(20, 100), V(20, 20)];

        var raster = Paint(p => p.FillPolygon(messy, Color.White));

        Assert.Equal(160f * 160f, raster.CoveredArtArea, 1f);
    }

    [Fact]
    public void A_self_crossing_outline_finishes_without_hanging()
    {
        // A bow tie: its edges cross in the middle.
        Vector2[] bowTie = [V(20, 20), V(180, 180), V(180, 20), V(20, 180)];
        var triangles = new List<int>();

        // No count or area is asserted, because a crossing outline has no proper cut. What must
        // hold is that the call returns, that indices come in threes, and that they point into the
        // outline.
        PolygonTriangulator.Triangulate(bowTie, triangles);

        Assert.True(triangles.Count % 3 == 0);
        Assert.All(triangles, i => Assert.InRange(i, 0, bowTie.Length - 1));
    }

    [Fact]
    public void A_polygon_gradient_runs_from_its_lowest_to_its_highest_point()
    {
        var raster = Paint(p => p.FillPolygonGradient(LShape, Color.Red, Color.Blue));

        // The L spans y = 40 to 160, so a sample at height y lies (y - 40) / 120 of the way up.
        // The centre of the bottom pixel row, 40.5, gives 0.5 / 120.
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f / 120f), raster.ColorAt(V(120, 40.5f)));
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 119.5f / 120f), raster.ColorAt(V(60, 159.5f)));
        AssertClose(Color.Lerp(Color.Red, Color.Blue, 0.5f), raster.ColorAt(V(60, 100.5f)));
    }

    /// <summary>
    /// Corners run counter-clockwise from straight up, with even ones on the outer radius and odd
    /// ones on the inner. With 5 tips that is 10 corners 36 degrees apart: an outer one at 90
    /// degrees, an inner one at 126, and so on.
    /// </summary>
    internal static Vector2[] StarPoints(Vector2 center, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A bar along the bottom with thin teeth standing up from it: many reflex corners.</summary>
    private static Vector2[] Comb(int teeth)
    {
        var points = new List<Vector2> { V(10, 10), V(190, 10) };
        // Each tooth takes half a pitch and the gap to its right the other half. With 9 teeth the
        // pitch is 20, so teeth are 10 wide.
        float pitch = 180f / teeth;
        // Teeth are added from right to left to keep the outline counter-clockwise after the
        // bottom edge. The first corner for i = 8 is (190, 40), straight above (190, 10); the last
        // for i = 0 is at x = 10, so the closing edge drops down the left side.
        for (int i = teeth - 1; i >= 0; i--)
        {
            float left = 10 + i * pitch, right = left + pitch * 0.5f;
            points.Add(V(right + pitch * 0.5f, 40));
            points.Add(V(right, 40));
            points.Add(V(right, 190));
            points.Add(V(left, 190));
        }
        points[^1] = V(10, 190);
        return [.. points];
    }

    /// <summary>A thick square spiral: a long winding corridor whose ears are hard to find.</summary>
    private static Vector2[] Spiral()
    {
        // One wall of the 20-wide corridor, walked from its mouth at the bottom left to its dead
        // end at (70, 90). The other list starts across from there and walks back out, so the
        // order of both lists matters when they are joined.
        Vector2[] outer = [V(10, 10), V(190, 10), V(190, 190), V(30, 190), V(30, 50), V(150, 50), V(150, 150), V(70, 150), V(70, 90)];
        Vector2[] inner = [V(90, 90), V(90, 130), V(130, 130), V(130, 70), V(50, 70), V(50, 170), V(170, 170), V(170, 30), V(10, 30)];
        return [.. outer, .. inner];
    }
}
