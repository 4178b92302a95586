/*
 * Checks where the UI layout puts an element's rectangle, in canvas units with the origin at the
 * bottom left and y upward. Tests build a UiScene, set anchors, pivot, position and size directly
 * or through Place and Stretch, then read Rect, which must reflect the values and parents in force
 * at that moment. The later tests also resize the window and look at the drawn commands, so layout
 * and drawing have to agree.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The pivot lands on the anchor point plus the anchored position, and the size delta is added
    /// to the span between the anchors. For "bottom bar" the span is 1280 × 0, so the size is 1180
    /// × 80; its pivot sits at (640, 10), giving x = 640 − 590 = 50. A negative size is clamped to
    /// 0 before the pivot is applied, which is why that row expects x = 640 and not 665.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected rect on a 1280 × 720 canvas
        { "centred", UiAnchor.Center, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        { "top right, centre pivot", UiAnchor.TopRight, UiAnchor.TopRight, UiAnchor.Center, new(-60, -40), new(80, 80), new Rect(1180, 640, 80, 80) },
        { "top right, corner pivot", UiAnchor.TopRight, UiAnchor.TopRight, UiAnchor.TopRight, Vector2.Zero, new(100, 50), new Rect(1180, 670, 100, 50) },
        { "bottom left, corner pivot", UiAnchor.BottomLeft, UiAnchor.BottomLeft, UiAnchor.BottomLeft, new(20, 30), new(64, 32), new Rect(20, 30, 64, 32) },
        { "left half", new(0, 0), new(0.5f, 1), UiAnchor.Center, Vector2.Zero, Vector2.Zero, new Rect(0, 0, 640, 720) },
        { "bottom bar", new(0, 0), new(1, 0), UiAnchor.Bottom, new(0, 10), new(-100, 80), new Rect(50, 10, 1180, 80) },
        { "negative size stays empty", UiAnchor.Center, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new(-50, 20), new Rect(640, 350, 0, 20) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var scene = new UiScene();
        var element = scene.Add<UiElement>(name);
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.Pivot = pivot;
        element.AnchoredPosition = position;
        element.SizeDelta = sizeDelta;

        UiAssert.Near(expected, element.Rect);
    }

    [Fact]
    public void Stretch_keeps_the_given_margins_from_each_edge()
    {
        // Margins come off the 1280 × 720 canvas: 1280 − 10 − 30 = 1240 wide and 720 − 20 − 40 =
        // 660 high.
        var scene = new UiScene();
        var element = scene.Add<UiElement>("Panel").Stretch(left: 10, bottom: 20, right: 30, top: 40);

        UiAssert.Near(new Rect(10, 20, 1240, 660), element.Rect);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_even_through_objects_without_an_element()
    {
        var scene = new UiScene();
        var panel = scene.Add<UiElement>("Panel").Place(UiAnchor.Center, new Vector2(100, 0), new Vector2(400, 300));
        // The group has no element of its own, so the corner must look past it and anchor to the
        // panel. The panel's top left is (540, 510); the offset gives (550, 500), and the 50-unit
        // height hangs below it to y = 450.
        var group = scene.World.CreateObject("Group", panel.Object);
        var corner = scene.Add<UiElement>("Corner", group).Place(UiAnchor.TopLeft, new Vector2(10, -10), new Vector2(50, 50), UiAnchor.TopLeft);
        var fill = scene.Add<UiElement>("Fill", panel.Object).Stretch(5, 5, 5, 5);

        UiAssert.Near(new Rect(540, 210, 400, 300), panel.Rect);
        UiAssert.Near(new Rect(550, 450, 50, 50), corner.Rect);
        UiAssert.Near(new Rect(545, 215, 390, 290), fill.Rect);
    }

    [Fact]
    public void A_right_anchored_element_follows_the_right_edge_of_a_wider_window()
    {
        var scene = new UiScene(1280, 720);
        var pause = scene.Add<Picture>("Pause").Place(UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(100, 100), UiAnchor.TopRight);
        var left = scene.Add<Picture>("Coins").Place(UiAnchor.TopLeft, new Vector2(20, -20), new Vector2(100, 100), UiAnchor.TopLeft);
        UiAssert.Near(new Rect(1160, 600, 100, 100), pause.Rect);

        // The elements are not touched after the resize, so a rectangle cached from the first read
        // would fail here.
        scene.World.Screen.Resize(2340, 1080);

        // 1080 pixels show the 720 reference units, so the canvas is 2340 / 1.5 = 1560 units wide.
        UiAssert.Near(new Rect(1440, 600, 100, 100), pause.Rect);
        UiAssert.Near(new Rect(20, 600, 100, 100), left.Rect);
        var drawn = scene.Draw();
        Assert.Equal(new Vector2(1560, 720), drawn.CanvasSize);
        // Matches the rectangle exactly, without the tolerance UiAssert.Near gives.
        Assert.Contains(drawn.Of(DrawKind.FillRect), c => c.Rect == new Rect(1440, 600, 100, 100));
    }

    [Fact]
    public void An_element_on_the_canvas_object_itself_spans_from_the_canvas()
    {
        var scene = new UiScene(1920, 1080);
        // Here the picture shares the object that holds the canvas, so no parent object supplies
        // its area.
        var backdrop = scene.CanvasObject.AddBehaviour<Picture>();
        backdrop.Stretch();

        UiAssert.Near(new Rect(0, 0, 1280, 720), backdrop.Rect);
        Assert.Contains(scene.Draw().Of(DrawKind.FillRect), c => c.Rect == new Rect(0, 0, 1280, 720));
    }
}
