/*
 * Checks what a canvas draws, in which order, with what opacity and where, by reading the calls
 * recorded on a drawing surface. The order tests give each small picture its own amount of red, so
 * the list of reds read back from the fill calls tells which pictures were drawn and in what
 * order.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// All swatches share one place and size, so only their red value tells them apart.
    /// </summary>
    private static Picture Swatch(UiScene scene, string name, float red, SceneObject? parent = null)
    {
        var p = scene.Add<Picture>(name, parent).Place(UiAnchor.Center, Vector2.Zero, new Vector2(10, 10));
        p.Color = new Color(red, 0, 0);
        return p;
    }

    private static float[] RedsDrawn(RecordingSurface surface) => surface.Of(DrawKind.FillRect).Select(c => c.Color.R).ToArray();

    [Fact]
    public void Parents_draw_before_their_children_and_children_in_index_order()
    {
        var scene = new UiScene();
        var a = Swatch(scene, "A", 0.1f);
        Swatch(scene, "A1", 0.2f, a.Object);
        // The group carries no UI element of its own, yet the swatch below it must still be drawn
        // in its turn.
        var group = scene.World.CreateObject("Group", a.Object);
        Swatch(scene, "A2a", 0.3f, group);
        Swatch(scene, "A3", 0.4f, a.Object);
        Swatch(scene, "B", 0.5f);

        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, RedsDrawn(scene.Draw()));
    }

    /// <summary>
    /// Switching off an object removes its whole subtree, so A1 goes with A. Disabling an element
    /// hides only that element, which leaves B1 as the one swatch drawn.
    /// </summary>
    [Fact]
    public void Switched_off_objects_and_disabled_elements_are_not_drawn_but_the_children_of_a_disabled_one_are()
    {
        var scene = new UiScene();
        var a = Swatch(scene, "A", 0.1f);
        Swatch(scene, "A1", 0.2f, a.Object);
        var b = Swatch(scene, "B", 0.3f);
        Swatch(scene, "B1", 0.4f, b.Object);
        Swatch(scene, "C", 0.5f).Object.SetOn(false);

        a.Object.SetOn(false);
        b.Enabled = false;

        Assert.Equal(new[] { 0.4f }, RedsDrawn(scene.Draw()));
    }

    [Fact]
    public void Canvases_draw_in_sort_order_whatever_order_they_were_made_in()
    {
        var scene = new UiScene();
        scene.Canvas.SortOrder = 5;
        Swatch(scene, "High", 0.5f);
        var lowObject = scene.World.CreateObject("Low");
        lowObject.AddBehaviour<Canvas>().SortOrder = -1;
        Swatch(scene, "Low swatch", 0.1f, lowObject);

        Assert.Equal(new[] { 0.1f, 0.5f }, RedsDrawn(scene.Draw()));

        lowObject.SetOn(false);
        Assert.Equal(new[] { 0.5f }, RedsDrawn(scene.Draw()));
    }

    [Fact]
    public void A_group_alpha_multiplies_down_the_tree_and_zero_hides_the_subtree()
    {
        var scene = new UiScene();
        var panel = scene.Add<UiElement>("Panel").Stretch();
        var inner = scene.Add<UiElement>("Inner", panel.Object).Stretch();
        var swatch = Swatch(scene, "Swatch", 1f, inner.Object);
        swatch.Color = new Color(1, 0, 0, 0.8f);
        panel.Alpha = 0.5f;
        inner.Alpha = 0.5f;

        // 0.5 × 0.5 × 0.8 = 0.2: both groups' alphas and the swatch's own.
        Assert.Equal(0.2f, scene.Draw().Of(DrawKind.FillRect).Single().Color.A, 4);

        panel.Alpha = 0f;
        Assert.Empty(scene.Draw().Calls);
    }

    [Fact]
    public void A_turned_panel_draws_its_rectangles_as_turned_triangles_about_its_pivot()
    {
        var scene = new UiScene();
        var panel = scene.Add<Picture>("Panel").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        panel.Transform.LocalPosition = new Vector3(10, 0, 0);

        var quad = scene.Draw().Of(DrawKind.Triangles).Single();

        // The centre moves from (640, 360) to (650, 360), and the quarter turn swaps the sides:
        // 100 wide from x = 600 and 200 high from y = 260. The area stays 200 × 100.
        UiAssert.Near(new Rect(600, 260, 100, 200), quad.TriangleBounds, 0.05f);
        Assert.Equal(20000f, quad.TriangleArea, 1);
    }
}
