/*
 * Checks the pen's outlined shapes by painting them and reading single points back. Draw turns a
 * shape name into one outlined call; the theory paints that and samples along a row near y = 100,
 * from the middle out past the right edge. Because the six shapes share an edge at x = 150, one
 * set of sample points serves them. The star tests compare the painted area with the area of
 * corners built by PolygonFillTests.StarPoints, and check that too few tips add no indices.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class OutlinedShapeTests
{
    private static readonly Color Fill = ArtPalette.Gold;
    private static readonly Color Ink = ArtPalette.Ink;

    public static TheoryData<string> Shapes => new() { "circle", "ellipse", "rounded rect", "polygon", "star", "capsule" };

    /// <summary>Each shape has its edge crossing x = 150 on the line y = 100, its middle at (100, 100).</summary>
    private static void Draw(ArtPen pen, string shape)
    {
        // Half of the 8 lies on either side of the edge at x = 150, so ink runs from 146 to 154:
        // 147.5 and 152.5 must be ink, and 156 must be bare.
        const float outline = 8f;
        var middle = V(100, 100);
        switch (shape)
        {
            case "circle": pen.FillCircleOutlined(middle, 50f, Fill, Ink, outline); break;
            case "ellipse": pen.FillEllipseOutlined(middle, 50f, 30f, 0f, Fill, Ink, outline); break;
            case "rounded rect": pen.FillRoundedRectOutlined(new Rect(50, 60, 100, 80), 12f, Fill, Ink, outline); break;
            case "polygon": pen.FillPolygonOutlined([V(50, 60), V(150, 60), V(150, 140), V(100, 110), V(50, 140)], Fill, Ink, outline); break;
            case "star": pen.StarOutlined(middle, 50f, 25f, 4, Fill, Ink, outline, rotationDegrees: 0f); break;
            case "capsule": pen.CapsuleOutlined(V(80, 100), V(120, 100), 30f, Fill, Ink, outline); break;
            default: throw new ArgumentException(shape);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_fill_is_inside_and_the_outline_straddles_the_edge(string shape)
    {
        var raster = Paint(p => Draw(p, shape));

        AssertClose(Fill, raster.ColorAt(V(100.5f, 100.5f)));
        AssertClose(Ink, raster.ColorAt(V(147.5f, 100.5f)));
        AssertClose(Ink, raster.ColorAt(V(152.5f, 100.5f)));
        Assert.False(raster.IsCovered(V(156f, 100.5f)));
    }

    [Fact]
    public void A_star_has_sharp_tips_and_empty_gaps()
    {
        var raster = Paint(p => p.Star(V(100, 100), 80f, 30f, 5, Color.White));

        Assert.True(raster.IsCovered(V(100, 175)));     // the top tip
        Assert.False(raster.IsCovered(V(100, 25)));     // below: a gap between the two lower tips
        Assert.True(raster.IsCovered(V(100, 100)));
        // StarPoints must be given the same sizes as the Star call above, or the areas part ways.
        // The area is about 7053, so 2 % allows roughly 141 for pixel edges.
        float expected = MathF.Abs(PolygonTriangulator.SignedArea(PolygonFillTests.StarPoints(V(100, 100), 80f, 30f, 5)));
        Assert.Equal(expected, raster.CoveredArtArea, expected * 0.02f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_star_with_too_few_tips_draws_nothing(int tips)
    {
        var art = new VectorArt(10, 10);
        new ArtPen(art).Star(V(5, 5), 4f, 2f, tips, Color.White).StarOutlined(V(5, 5), 4f, 2f, tips, Color.White, Color.Black, 1f);

        Assert.Empty(art.Indices);
    }
}
