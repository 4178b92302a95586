/*
 * Checks what a Picture hands to the drawing surface for plain and sprite fills, radial wedges,
 * preserved aspect and rounded corners. A test builds a scene, sets the picture's properties, then
 * runs a frame through UiScene.Draw and inspects the recorded calls of one DrawKind. Expected
 * numbers are canvas units with y pointing up, on a 1280 × 720 canvas whose centre is (640, 360).
 * Single doubles as a check that the picture made exactly one call of that kind.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class PictureTests
{
    /// <summary>A 200 × 100 art box with its pivot at the bottom left.</summary>
    private static Sprite Art() => new("Bar", new VectorArt(200, 100), pixelsPerUnit: 100f, pivot: Vector2.Zero);

    /// <summary>A 400 × 100 picture from (440, 310).</summary>
    private static (UiScene Scene, Picture Picture) SceneWithPicture()
    {
        var scene = new UiScene();
        // Centred on (640, 360), so it spans x 440 to 840 and y 310 to 410; the expected values
        // below are worked from these edges.
        var picture = scene.Add<Picture>("Bar").Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 100));
        return (scene, picture);
    }

    /// <summary>
    /// A reversed fill is measured back from the far edge: a quarter of 400 is 100, so the
    /// horizontal case starts at 840 - 100 = 740, and 0.4 of the height starts at 410 - 40 = 370.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 440, 310, 100, 100)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 740, 310, 100, 100)]
    [InlineData(FillMethod.Vertical, false, 0.4f, 440, 310, 400, 40)]
    [InlineData(FillMethod.Vertical, true, 0.4f, 440, 370, 400, 40)]
    [InlineData(FillMethod.Horizontal, false, 1f, 440, 310, 400, 100)]
    public void A_plain_fill_draws_the_filled_part_of_the_rectangle(FillMethod method, bool reversed, float amount, float x, float y, float w, float h)
    {
        var (scene, picture) = SceneWithPicture();
        picture.FillMethod = method;
        picture.FillReversed = reversed;
        picture.FillAmount = amount;

        UiAssert.Near(new Rect(x, y, w, h), scene.Draw().Of(DrawKind.FillRect).Single().Rect);
    }

    /// <summary>
    /// The window is given in fractions of the art from 0 to 1, not in canvas units. Reversed, it
    /// starts at one minus the amount, so 0.3 gives 0.7.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.3f, 0, 0, 0.3f, 1)]
    [InlineData(FillMethod.Horizontal, true, 0.3f, 0.7f, 0, 0.3f, 1)]
    [InlineData(FillMethod.Vertical, false, 0.6f, 0, 0, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, true, 0.6f, 0, 0.4f, 1, 0.6f)]
    public void A_sprite_fill_draws_that_window_of_the_art_over_the_whole_rectangle(FillMethod method, bool reversed, float amount,
        float wx, float wy, float ww, float wh)
    {
        var (scene, picture) = SceneWithPicture();
        picture.Sprite = Art();
        picture.FillMethod = method;
        picture.FillReversed = reversed;
        picture.FillAmount = amount;

        var part = scene.Draw().Of(DrawKind.SpritePart).Single();

        UiAssert.Near(new Rect(wx, wy, ww, wh), part.Rect);
        // The art box still maps onto the whole rectangle, so the window lands where it is in the full picture.
        var box = picture.Sprite.LocalBounds;
        // The transform is checked with the corners of the full art box, not of the window: if the
        // art were squeezed into the filled part, these corners would land elsewhere.
        UiAssert.Near(new Vector2(440, 310), Vector2.Transform(box.Min, part.Transform));
        UiAssert.Near(new Vector2(840, 410), Vector2.Transform(box.Max, part.Transform));
    }

    /// <summary>
    /// The fill amount is left untouched at first, so this also pins that a new picture is full. A
    /// full sprite must take the plain Sprite call, and a zero fill must leave no call at all, not
    /// a zero-sized one.
    /// </summary>
    [Fact]
    public void A_full_sprite_is_drawn_whole_and_an_empty_fill_draws_nothing()
    {
        var (scene, picture) = SceneWithPicture();
        picture.Sprite = Art();
        var whole = scene.Draw();
        Assert.Single(whole.Of(DrawKind.Sprite));
        Assert.Empty(whole.Of(DrawKind.SpritePart));

        picture.FillAmount = 0f;
        Assert.Empty(scene.Draw().Calls);
    }

    /// <summary>
    /// None of these shares ends at a corner or an edge middle, so the last vertex has to be worked
    /// out along an edge of the square.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)]
    [InlineData(0.99f)]
    public void A_radial_plain_fill_sweeps_that_share_of_a_turn_out_to_the_rectangle_s_edge(float amount)
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Timer").Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        picture.FillMethod = FillMethod.Radial360;
        picture.FillAmount = amount;

        var wedge = scene.Draw().Of(DrawKind.Triangles).Single();

        var centre = new Vector2(640, 360);
        // The test relies on the vertex order: the centre first, then the twelve o'clock point on
        // the top edge, and the end of the sweep last.
        UiAssert.Near(centre, wedge.Vertices[0]);
        UiAssert.Near(new Vector2(640, 410), wedge.Vertices[1]);
        var end = wedge.Vertices[^1] - centre;
        // Clockwise from twelve o'clock, in turns.
        float swept = (MathF.Atan2(end.X, end.Y) / MathF.Tau + 1f) % 1f;
        // Atan2 takes x before y here, which measures the angle clockwise from straight up. It
        // yields -0.5 to 0.5 turns, and adding one before the remainder wraps the left half: a
        // sweep of 0.8 comes out as -0.2 and then 0.8.
        Assert.Equal(amount, swept, 3);
        // On the edge of a square with half side 50, the larger of the two offsets is exactly 50;
        // a point on a circle of that radius would give less between the axes.
        Assert.Equal(50f, MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Y)), 2);
    }

    /// <summary>
    /// Only multiples of an eighth of a turn cover a proportional area of a square. An eighth ends
    /// at the corner (690, 410) and covers 50 × 50 / 2 = 1250, which is 0.125 of 10000, while a
    /// sixteenth would cover about 518, not 625.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    public void A_radial_plain_fill_to_a_corner_or_an_edge_middle_covers_that_share_of_a_square(float amount)
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Timer").Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        picture.FillMethod = FillMethod.Radial360;
        picture.FillAmount = amount;

        Assert.Equal(amount * 10000f, scene.Draw().Of(DrawKind.Triangles).Single().TriangleArea, 1);
    }

    /// <summary>
    /// A quarter turn fills one quadrant, so the bounds alone show the direction: the upper right
    /// starts at x = 640, the upper left at x = 590.
    /// </summary>
    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_twelve_unless_reversed()
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Timer").Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        picture.FillMethod = FillMethod.Radial360;
        picture.FillAmount = 0.25f;

        var clockwise = scene.Draw().Of(DrawKind.Triangles).Single().TriangleBounds;
        picture.FillReversed = true;
        var anticlockwise = scene.Draw().Of(DrawKind.Triangles).Single().TriangleBounds;

        UiAssert.Near(new Rect(640, 360, 50, 50), clockwise);
        UiAssert.Near(new Rect(590, 360, 50, 50), anticlockwise);
    }

    [Fact]
    public void A_radial_fill_over_a_sprite_is_a_round_wedge_of_the_tint()
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Cooldown").Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        picture.Sprite = Art();
        picture.Color = new Color(0, 0, 0, 0.5f);
        picture.FillMethod = FillMethod.Radial360;
        picture.FillAmount = 0.5f;

        var wedge = scene.Draw().Of(DrawKind.Triangles).Single();

        // Half a disc of radius 50 is about 3927. The one percent of the full disc allowed, about
        // 79, leaves room for a curve made of straight pieces but still rules out half the square,
        // which is 5000.
        Assert.Equal(MathF.PI * 50 * 50 * 0.5f, wedge.TriangleArea, 0.01f * MathF.PI * 2500);
        Assert.Equal(new Color(0, 0, 0, 0.5f), wedge.Color);
    }

    [Fact]
    public void Preserve_aspect_fits_the_art_inside_the_rectangle_centred()
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Icon").Place(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        picture.Sprite = Art();
        picture.PreserveAspect = true;

        var drawn = scene.Draw().Of(DrawKind.Sprite).Single();

        var box = picture.Sprite.LocalBounds;
        // The art is twice as wide as it is high, so the width of 100 limits it to a height of 50,
        // and centring leaves 25 free below and above: y runs from 335 to 385.
        UiAssert.Near(new Vector2(590, 335), Vector2.Transform(box.Min, drawn.Transform));
        UiAssert.Near(new Vector2(690, 385), Vector2.Transform(box.Max, drawn.Transform));
    }

    [Fact]
    public void Rounded_corners_cut_the_corner_squares_down_to_quarter_circles()
    {
        var scene = new UiScene();
        var picture = scene.Add<Picture>("Panel").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        picture.CornerRadius = 20f;

        var shape = scene.Draw().Of(DrawKind.Triangles).Single();

        // Each corner square of 20 × 20 keeps only a quarter disc, so the four lose (4 - π) × 400,
        // about 343, together. The tolerance of half a percent is about 98, so square corners
        // would fail.
        float expected = 200 * 100 - (4 - MathF.PI) * 20 * 20;
        Assert.Equal(expected, shape.TriangleArea, 0.005f * expected);
        // The rounding must take area from the corners only; the straight sides still reach the
        // full rectangle.
        UiAssert.Near(new Rect(540, 310, 200, 100), shape.TriangleBounds);
    }
}
