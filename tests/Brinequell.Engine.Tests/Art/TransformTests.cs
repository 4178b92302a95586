/*
 * Checks how the pen's transform stack moves what is drawn. Calls such as Translate, Rotate and
 * Scale change the current transform, a push saves it, and a pop brings the saved one back. Later
 * calls act on the shape's coordinates first, so the order of a chain decides where the shape
 * lands. Results are read from painted pixels, from the pen's Transform, or from the triangles in
 * the art.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Engine.Tests.Art.ArtCanvas;

namespace Brinequell.Engine.Tests.Art;

public class TransformTests
{
    // A limb: a bar lying to the right of its joint at (100, 100).
    private static readonly Rect Limb = new(100, 95, 60, 10);
    private static readonly Vector2 Joint = V(100, 100);

    [Fact]
    public void Rotating_about_a_joint_swings_the_bar_to_point_up()
    {
        var raster = Paint(p => p.PushTransform().Rotate(90f, Joint).FillRect(Limb, Color.White).PopTransform());

        // A quarter turn about (100, 100) carries the bar from x = 100 to 160 into y = 100 to 160.
        // Turning keeps the area at 60 * 10.
        Assert.True(raster.IsCovered(V(100, 150)));
        Assert.False(raster.IsCovered(V(150, 100)));
        Assert.Equal(600f, raster.CoveredArtArea, 1f);
    }

    [Fact]
    public void Pushing_a_matrix_nests_it_inside_the_current_transform()
    {
        // Move to the joint, then turn there: the bar's own coordinates start at its joint.
        var raster = Paint(p => p
            .Translate(Joint)
            .PushTransform(Matrix3x2.CreateRotation(MathF.PI / 2f))
            .FillRect(new Rect(0, -5, 60, 10), Color.White)
            .PopTransform());

        Assert.True(raster.IsCovered(V(100, 150)));
        Assert.False(raster.IsCovered(V(150, 100)));
    }

    [Fact]
    public void Popping_brings_back_the_transform_from_before_the_push()
    {
        var art = new VectorArt(200, 200);
        var pen = new ArtPen(art).Translate(10, 20);
        var before = pen.Transform;

        // The first pop drops only the pushed matrix; the second also undoes the Rotate and Scale
        // made after the first push.
        pen.PushTransform().Rotate(33f).Scale(2f).PushTransform(Matrix3x2.CreateTranslation(5, 5)).PopTransform().PopTransform();

        Assert.Equal(before, pen.Transform);
        var raster = ArtRaster.Render(pen.FillRect(new Rect(0, 0, 10, 10), Color.White).Art);
        Assert.True(raster.IsCovered(V(15, 25)));
        // Would be covered if the pops had gone back to no transform at all, losing the Translate
        // made before the pushes.
        Assert.False(raster.IsCovered(V(5, 5)));
    }

    [Fact]
    public void Popping_more_than_was_pushed_is_an_error()
    {
        // One push and one pop leave the stack balanced, so the next pop has nothing to restore.
        var pen = new ArtPen(new VectorArt(10, 10)).PushTransform().PopTransform();

        Assert.Throws<InvalidOperationException>(() => pen.PopTransform());
    }

    [Fact]
    public void A_scaled_circle_grows_and_gets_enough_pieces_for_its_drawn_size()
    {
        var small = new VectorArt(200, 200);
        var scaled = new VectorArt(200, 200);
        new ArtPen(small).FillCircle(V(100, 100), 8f, Color.White);
        // Scaled by 10, this is a circle of radius 80 around (100, 100). Pieces chosen for a
        // radius of 8 would look angular: an inscribed 14-sided shape already falls 3.3 % short of
        // the area, past the tolerance below.
        new ArtPen(scaled).Scale(10f).FillCircle(V(10, 10), 8f, Color.White);

        Assert.True(scaled.Indices.Count > small.Indices.Count);
        float expected = MathF.PI * 80f * 80f;
        Assert.Equal(expected, ArtRaster.Render(scaled).CoveredArtArea, expected * 0.03f);
    }

    [Fact]
    public void A_mirrored_drawing_still_turns_its_triangles_counter_clockwise()
    {
        var art = new VectorArt(200, 200);
        // Together these map x to 200 - x. A mirror reverses the turn of a triangle, so the corner
        // order has to be swapped to stay counter-clockwise.
        new ArtPen(art)
            .Translate(200, 0).Scale(-1f, 1f)
            .FillPolygon([V(40, 40), V(160, 40), V(160, 80), V(80, 80), V(80, 160), V(40, 160)], Color.White)
            .FillCircle(V(100, 100), 20f, Color.White)
            .Line(V(20, 20), V(60, 180), 8f, Color.White);

        AssertAllCounterClockwise(art);
        var raster = ArtRaster.Render(art);
        Assert.True(raster.IsCovered(V(150, 150)));  // the L's upright, now on the right
        Assert.False(raster.IsCovered(V(50, 150)));
    }
}
