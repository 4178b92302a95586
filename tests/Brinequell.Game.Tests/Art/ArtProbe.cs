using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>Renders generated art (or one column of it) so tests can ask what got painted where.</summary>
internal static class ArtProbe
{
    /// <summary>Share of the art box's pixels with any paint, rendered at <paramref name="scale"/>.</summary>
    public static float Coverage(VectorArt art, float scale = 0.5f)
    {
        var raster = ArtRaster.Render(art, scale);
        return raster.CountCovered() / (float)(raster.Width * raster.Height);
    }

    /// <summary>
    /// One art-pixel-wide column of the art, rendered on its own (the art shifted so the column lands on
    /// a one-pixel-wide image), bottom row first.
    /// </summary>
    public static Color[] Column(VectorArt art, int column)
    {
        int height = (int)MathF.Ceiling(art.Height);
        var shifted = new VectorArt(1f, art.Height);
        var offset = new Vector2(-column, 0f);
        for (int i = 0; i < art.Vertices.Count; i++) shifted.AddVertex(art.Vertices[i] + offset, art.Colors[i]);
        for (int i = 0; i + 2 < art.Indices.Count; i += 3) shifted.AddTriangle(art.Indices[i], art.Indices[i + 1], art.Indices[i + 2]);
        var raster = new ArtRaster(1, height);
        raster.Draw(shifted);
        var result = new Color[height];
        for (int y = 0; y < height; y++) result[y] = raster.PixelAt(0, height - 1 - y);
        return result;
    }

    public static int RightColumn(VectorArt art) => (int)MathF.Ceiling(art.Width) - 1;

    /// <summary>Fails naming the first row where two columns differ in coverage or (beyond rounding) in colour.</summary>
    public static void AssertColumnsJoin(Color[] left, Color[] right, string what)
    {
        Assert.Equal(left.Length, right.Length);
        for (int y = 0; y < left.Length; y++)
        {
            Color a = left[y], b = right[y];
            Assert.True(a.A8 > 0 == b.A8 > 0, $"{what}: row {y} from the bottom is painted on one side of the join only ({a.A8} vs {b.A8})");
            float diff = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);
            Assert.True(diff < 0.05f, $"{what}: row {y} from the bottom changes colour across the join ({a} vs {b})");
        }
    }

    /// <summary>Colours differ by more than a small amount summed over the channels.</summary>
    public static float Distance(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    public static float Brightness(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
