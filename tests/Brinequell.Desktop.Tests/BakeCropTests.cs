/*
 * Tests how a baked texture is cut down to the texels that show something. ContentOf finds the
 * drawn area of the art, Around turns an area into a texel rectangle, WithCrop puts that rectangle
 * into a bake plan, and Narrow trims one side of a quad to match. The tests share the immutable
 * plan Row and need no window, since they compare numbers alone.
 */
using System.Numerics;
using Brinequell.Desktop;
using Brinequell.Engine;

namespace Brinequell.Desktop.Tests;

public sealed class BakeCropTests
{
    // A far scenery row on a 1280 x 720 screen: 1400 x 300 art baked at 1461 x 313 texels inside a 2-texel border.
    private static readonly SpriteBakePlan Row = SpriteBakePlan.For(1400f, 300f, 1460.9f, 313.0f);

    [Fact]
    public void The_kept_texels_hold_the_area_with_a_margin_on_the_plans_own_grid()
    {
        // Hills up to 200 of the row's 300 art units, across all of it.
        var crop = BakeCrop.Around(Row, 1400f, 300f, new Rect(0f, 0f, 1400f, 200f));

        // Texels per art unit, about 313 / 300 = 1.043. The hills' top at 200 units then lies near
        // texel 2 + 208.7 = 210.7, which rounds up to 211 before the margin is added.
        float up = Row.ScaleY(300f);
        Assert.Equal((0, 0), (crop.X, crop.Y));
        Assert.Equal(Row.Width, crop.Width); // the margin stops at the texture's edge
        Assert.Equal((int)MathF.Ceiling(Row.Border + 200f * up) + BakeCrop.MarginTexels, crop.YMax);
        Assert.True(crop.Height < Row.Height);
    }

    /// <summary>
    /// No texel bounds can be worked out from NaN or infinity, so the crop must fall back to the
    /// full texture instead of losing part of the picture.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_area_that_is_not_finite_keeps_the_whole_texture(float x)
    {
        var crop = BakeCrop.Around(Row, 1400f, 300f, new Rect(x, 0f, 10f, 10f));

        Assert.True(crop.IsWhole(Row.Width, Row.Height));
    }

    [Fact]
    public void A_crop_plan_counts_only_its_kept_texels_and_cuts_its_strips_to_their_width()
    {
        // The arguments are x, y, width and height, in texels.
        var crop = new BakeCrop(100, 20, 600, 150);
        var cropped = Row.WithCrop(crop);

        Assert.True(cropped.IsCropped);
        Assert.Equal(600L * 150 * 4, cropped.Bytes);
        // A kept row of 600 texels needs 600 * 4 = 2400 strip texels, so a budget of 240000 holds
        // 100 rows.
        Assert.Equal(100, cropped.StripRows(600 * 4 * 100)); // four strip texels (2 x 2) a kept texel
        // This budget would hold 436 rows, but the crop has 150.
        Assert.Equal(150, cropped.StripRows(1024 * 1024)); // never past the kept rows
        Assert.False(Row.IsCropped);
        // A crop that covers everything gives back an equal plan, so such a plan does not count as
        // cropped.
        Assert.Equal(Row, Row.WithCrop(BakeCrop.Whole(Row.Width, Row.Height)));
    }

    [Fact]
    public void Small_art_is_never_cropped()
    {
        var icon = SpriteBakePlan.For(64f, 64f, 24f, 24f);

        Assert.Equal(icon, icon.WithCrop(new BakeCrop(0, 0, 8, 8)));
    }

    [Fact]
    public void Narrowing_keeps_positions_and_texture_coordinates_in_step()
    {
        // A quad from x 0 to 100 showing the full texture's u 0.2 to 0.7; the kept part is u 0.3 to 0.5.
        float p0 = 0f, p1 = 100f, t0 = 0.2f, t1 = 0.7f;

        // The side spans 0.5 of u over 100 units, or 200 units per 1 of u. Cutting at 0.3 gives
        // (0.3 - 0.2) * 200 = 20 and at 0.5 gives 60. The coordinates are then measured within the
        // kept part, so they become 0 and 1.
        Assert.True(BakeCrop.Narrow(ref p0, ref p1, ref t0, ref t1, 0.3f, 0.5f));

        Assert.Equal(20f, p0, 3);
        Assert.Equal(60f, p1, 3);
        Assert.Equal(0f, t0, 5);
        Assert.Equal(1f, t1, 5);
    }

    [Fact]
    public void Narrowing_to_a_part_that_holds_the_whole_side_moves_no_position()
    {
        float p0 = -3.25f, p1 = 812.5f, t0 = 0.1f, t1 = 0.9f;

        Assert.True(BakeCrop.Narrow(ref p0, ref p1, ref t0, ref t1, 0f, 1f));

        // Compared without a tolerance: recomputing the ends could shift them by a rounding error.
        Assert.Equal((-3.25f, 812.5f), (p0, p1));
        Assert.Equal((0.1f, 0.9f), (t0, t1));
    }

    /// <summary>
    /// The side shows u 0.2 to 0.6. The first two parts touch it at one end and share no width with
    /// it; the third lies beyond it and is itself empty.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.9f)]
    [InlineData(0.0f, 0.2f)]
    [InlineData(0.7f, 0.7f)]
    public void Narrowing_to_a_part_outside_the_side_leaves_nothing_to_draw(float lo, float hi)
    {
        float p0 = 0f, p1 = 100f, t0 = 0.2f, t1 = 0.6f;

        Assert.False(BakeCrop.Narrow(ref p0, ref p1, ref t0, ref t1, lo, hi));
    }

    [Fact]
    public void The_content_is_every_triangle_that_draws_something_and_no_fully_clear_one()
    {
        var art = new VectorArt(1400f, 300f);
        var hill = new Color(0.2f, 0.5f, 0.3f, 1f);
        art.AddTriangle(new Vector2(100f, 0f), new Vector2(500f, 0f), new Vector2(300f, 180f), hill);
        // A haze fading out: one opaque corner brings the whole triangle in.
        int a = art.AddVertex(new Vector2(600f, 0f), hill);
        int b = art.AddVertex(new Vector2(900f, 0f), hill.WithAlpha(0f));
        int c = art.AddVertex(new Vector2(750f, 220f), hill.WithAlpha(0f));
        art.AddTriangle(a, b, c);
        // A clear triangle higher up adds nothing.
        art.AddTriangle(new Vector2(0f, 250f), new Vector2(1400f, 250f), new Vector2(700f, 300f), hill.WithAlpha(0f));

        var content = BakeCrop.ContentOf(art);

        // The hill spans x 100 to 500 and the haze 600 to 900, with tops at 180 and 220. Together
        // they give x 100 to 900, so width 800 and height 220.
        Assert.Equal(new Rect(100f, 0f, 800f, 220f), content);
    }

    [Fact]
    public void Art_that_draws_nothing_has_no_content()
    {
        var art = new VectorArt(100f, 100f);
        art.AddTriangle(new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(5f, 5f), new Color(1f, 1f, 1f, 0f));

        Assert.Equal(0f, BakeCrop.ContentOf(art).Width);
        Assert.Equal(0f, BakeCrop.ContentOf(new VectorArt(100f, 100f)).Height);
    }

    [Fact]
    public void Union_intersection_and_containment_agree()
    {
        var a = new BakeCrop(10, 10, 100, 50);
        var b = new BakeCrop(60, 40, 100, 50);

        var both = a.Union(b);
        var shared = a.Intersect(b);

        // a covers x 10 to 110 and y 10 to 60, b covers x 60 to 160 and y 40 to 90. The union is
        // therefore 150 x 80 and the overlap 50 x 20.
        Assert.Equal(new BakeCrop(10, 10, 150, 80), both);
        Assert.Equal(new BakeCrop(60, 40, 50, 20), shared);
        Assert.True(both.Contains(a) && both.Contains(b) && a.Contains(shared) && b.Contains(shared));
        Assert.False(a.Contains(b));
        // Rectangles that do not meet must give an empty crop, not one with a negative size that
        // passes for a real area.
        Assert.True(new BakeCrop(0, 0, 10, 10).Intersect(new BakeCrop(20, 20, 5, 5)).IsEmpty);
    }
}
