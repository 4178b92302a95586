/*
 * Checks how ArtRaster turns the triangles of a VectorArt into pixels: edge ownership, blending,
 * orientation, scale and refusal of bad input. Most tests add triangles by hand, render them and
 * probe single pixels or the covered area. PixelAt takes image columns and rows counted from the
 * top, while ColorAt takes a point in art units with y pointing up.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class ArtRasterTests
{
    [Fact]
    public void Triangles_sharing_an_edge_paint_each_pixel_once()
    {
        // A see-through square split along its diagonal: a pixel painted twice would come out more opaque.
        var half = new Color(1f, 0f, 0f, 0.5f);
        var art = new VectorArt(64, 64);
        art.AddTriangle(V(0, 0), V(64, 0), V(64, 64), half);
        art.AddTriangle(V(0, 0), V(64, 64), V(0, 64), half);

        var raster = ArtRaster.Render(art);

        // Alpha 0.5 is stored as 128. A diagonal pixel painted by both triangles would reach 0.75,
        // about 191, and one missed by both would be 0.
        for (int row = 0; row < raster.Height; row++)
            for (int column = 0; column < raster.Width; column++)
                Assert.Equal(128, raster.PixelAt(column, row).A8);
    }

    [Fact]
    public void See_through_paint_blends_over_what_is_below()
    {
        var art = new VectorArt(10, 10);
        art.AddTriangle(V(0, 0), V(10, 0), V(0, 10), Color.Blue);
        art.AddTriangle(V(0, 0), V(10, 0), V(0, 10), new Color(1f, 0f, 0f, 0.5f));

        var raster = ArtRaster.Render(art);

        // Half-opaque red over solid blue leaves half of each, and the result stays fully opaque.
        AssertClose(new Color(0.5f, 0f, 0.5f, 1f), raster.ColorAt(V(2, 2)));
    }

    [Fact]
    public void Vertex_colours_blend_across_the_triangle()
    {
        var art = new VectorArt(100, 100);
        int a = art.AddVertex(V(0, 0), Color.Red);
        int b = art.AddVertex(V(100, 0), Color.Green);
        int c = art.AddVertex(V(0, 100), Color.Blue);
        art.AddTriangle(a, b, c);

        var raster = ArtRaster.Render(art);

        // Each corner's share falls off linearly: at (4.5, 4.5) green and blue get 0.045 each and
        // red the remaining 0.91. The third point is near the centroid, where the shares are
        // equal.
        AssertClose(new Color(0.9f, 0.05f, 0.05f), raster.ColorAt(V(4.5f, 4.5f)), 0.03f);
        AssertClose(new Color(0.05f, 0.9f, 0.05f), raster.ColorAt(V(89.5f, 4.5f)), 0.03f);
        AssertClose(new Color(1f / 3f, 1f / 3f, 1f / 3f), raster.ColorAt(V(33.3f, 33.3f)), 0.03f);
    }

    [Fact]
    public void Art_y_up_lands_in_the_bottom_rows_of_the_image()
    {
        var art = new VectorArt(40, 40);
        art.AddTriangle(V(0, 0), V(40, 0), V(0, 10), Color.White);

        var raster = ArtRaster.Render(art);

        Assert.Equal(255, raster.PixelAt(1, raster.Height - 1).A8);
        Assert.Equal(0, raster.PixelAt(1, 0).A8);
    }

    [Fact]
    public void Scale_multiplies_the_image_size_and_keeps_the_art_area()
    {
        var art = new VectorArt(30, 20);
        art.AddTriangle(V(0, 0), V(30, 0), V(30, 20), Color.White);

        var one = ArtRaster.Render(art, 1f);
        var three = ArtRaster.Render(art, 3f);

        Assert.Equal((90, 60), (three.Width, three.Height));
        // The triangle is half of 30 × 20, so 300 in art units at either scale. Smaller pixels
        // follow the slanted edge more closely, hence the tighter tolerance at scale 3.
        Assert.Equal(300f, one.CoveredArtArea, 300f * 0.05f);
        Assert.Equal(300f, three.CoveredArtArea, 300f * 0.02f);
    }

    [Fact]
    public void Either_winding_of_a_triangle_paints_the_same_pixels()
    {
        var clockwise = new VectorArt(50, 50);
        clockwise.AddTriangle(V(3, 7), V(20, 45), V(44, 12), Color.White);
        var counter = new VectorArt(50, 50);
        counter.AddTriangle(V(3, 7), V(44, 12), V(20, 45), Color.White);

        Assert.Equal(ArtRaster.Render(counter).Pixels, ArtRaster.Render(clockwise).Pixels);
        // Two blank images would also be equal, so this makes sure that something was painted; the
        // triangle's area is about 736.
        Assert.True(ArtRaster.Render(counter).CountCovered() > 500);
    }

    [Fact]
    public void Clear_fills_every_pixel_and_a_bad_scale_is_refused()
    {
        var raster = new ArtRaster(4, 3);
        raster.Clear(Color.Green);

        Assert.Equal(12, raster.CountCovered());
        AssertClose(Color.Green, raster.PixelAt(3, 2));
        // Column 4 lies just outside a width of 4 and reads as clear instead of throwing.
        Assert.Equal(Color.Clear, raster.PixelAt(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtRaster(4, 3, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtRaster.Render(new VectorArt(4, 4), float.NaN));
    }
}
