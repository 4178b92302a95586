/*
 * Drives buttons with simulated presses, drags, releases and the confirm key, then checks which
 * click handlers ran and whether a press was left to gameplay. A test builds a scene, places its
 * controls by canvas coordinates, sends input through the scene and reads click counters, the
 * input state or the recorded drawing. Who owns a press is settled when it starts and holds until
 * release, so the order of press, drag and release is what many tests vary. The canvas middle is
 * (640, 360), and the expected hits follow from sizes around that point.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class ButtonInputTests
{
    private static readonly Vector2 Centre = new(640, 360);
    /// <summary>
    /// Lies outside the button of SceneWithButton, so a press here reaches gameplay unless
    /// something else covers the canvas.
    /// </summary>
    private static readonly Vector2 Empty = new(100, 100);

    /// <summary>A 200 × 100 button in the middle of the canvas: (540, 310) to (740, 410).</summary>
    private static (UiScene Scene, Button Button, Func<int> Clicks) SceneWithButton()
    {
        var scene = new UiScene();
        var button = scene.Add<Button>("Play");
        button.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        // The count goes out as a delegate over the captured variable. A plain int in the tuple
        // would be copied as 0 and never show later clicks.
        return (scene, button, () => clicks);
    }

    [Fact]
    public void A_click_fires_on_release_over_the_button_not_on_press()
    {
        var (scene, _, clicks) = SceneWithButton();

        scene.Press(Centre);
        Assert.Equal(0, clicks());
        // (700, 390) is still inside the button, whose far corner is (740, 410), so moving during
        // the press does not spoil the click.
        scene.Drag(Centre + new Vector2(60, 30));
        scene.Release(Centre + new Vector2(60, 30));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click_but_coming_back_before_release_does()
    {
        var (scene, _, clicks) = SceneWithButton();

        scene.Press(Centre);
        // x = 900 is well past the button's right edge at 740.
        scene.Drag(new Vector2(900, 360));
        scene.Release(new Vector2(900, 360));
        Assert.Equal(0, clicks());

        scene.Press(Centre);
        scene.Drag(new Vector2(900, 360));
        scene.Drag(Centre);
        scene.Release(Centre);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The release point alone is not enough: the press must have begun on the button too.
    /// </summary>
    [Fact]
    public void A_press_that_started_elsewhere_does_not_click_when_released_on_the_button()
    {
        var (scene, _, clicks) = SceneWithButton();

        scene.Press(Empty);
        scene.Drag(Centre);
        scene.Release(Centre);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_press_on_a_button_is_the_ui_s_until_release_while_a_press_on_empty_canvas_is_gameplay_s()
    {
        var (scene, _, _) = SceneWithButton();

        scene.Press(Centre);
        Assert.True(scene.State.PointerClaimedByUi);
        Assert.Equal(1, scene.State.TouchCount);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        // Leaving the button does not hand the press over to gameplay; it stays the UI's until it
        // ends.
        scene.Drag(Empty);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        scene.Release(Empty);
        // One frame is run after the release before the claim is checked.
        scene.Frames(1);
        Assert.False(scene.State.PointerClaimedByUi);

        scene.Press(Empty);
        Assert.False(scene.State.PointerClaimedByUi);
        Assert.Equal(1, scene.State.GameplayTouchCount);
        // Sliding onto the button later does not hand the press to it.
        scene.Drag(Centre);
        Assert.Equal(1, scene.State.GameplayTouchCount);
    }

    /// <summary>
    /// A disabled button lets the press pass as if it were not there, so gameplay counts one touch.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_claims_the_press()
    {
        var (scene, button, clicks) = SceneWithButton();
        button.Interactable = false;

        scene.Press(Centre);
        Assert.Equal(1, scene.State.GameplayTouchCount);
        scene.Release(Centre);

        Assert.Equal(0, clicks());
        Assert.False(button.CanBeClicked);
    }

    [Fact]
    public void Turning_a_button_off_while_it_is_held_cancels_the_click_but_keeps_the_press_from_gameplay()
    {
        var (scene, button, clicks) = SceneWithButton();

        scene.Press(Centre);
        button.Interactable = false;
        // This step happens while the button is off and cancels the click. Turning the button on
        // again before the release must not revive it.
        scene.Drag(Centre);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        button.Interactable = true;
        scene.Release(Centre);

        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// Switching off the parent object is enough: the button itself is never changed, yet it
    /// neither clicks nor claims the press.
    /// </summary>
    [Fact]
    public void The_buttons_of_a_switched_off_panel_do_not_react()
    {
        var scene = new UiScene();
        var panel = scene.Add<UiElement>("Panel").Stretch();
        var button = scene.Add<Button>("Buy", panel.Object).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        panel.Object.SetOn(false);

        scene.Tap(Centre);
        Assert.Equal(0, clicks);
        scene.Press(Centre);
        Assert.Equal(1, scene.State.GameplayTouchCount);
        scene.Release(Centre);

        panel.Object.SetOn(true);
        scene.Tap(Centre);
        Assert.Equal(1, clicks);

        // Switched off mid-press: the release clicks nothing.
        scene.Press(Centre);
        panel.Object.SetOn(false);
        scene.Drag(Centre);
        panel.Object.SetOn(true);
        scene.Release(Centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// "Under" covers x 440 to 840 and y 260 to 460, "Over" x 690 to 790 and "Child" x 490 to 590.
    /// The first tap lies on both "Over" and "Under", the second on both "Child" and "Under", and
    /// the third, at y 440, on "Under" alone. A later sibling and a child both win over the button
    /// beneath them.
    /// </summary>
    [Fact]
    public void The_topmost_control_under_the_pointer_gets_the_press()
    {
        var scene = new UiScene();
        var under = scene.Add<Button>("Under").Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
        var over = scene.Add<Button>("Over").Place(UiAnchor.Center, new Vector2(100, 0), new Vector2(100, 100));
        var child = scene.Add<Button>("Child", under.Object).Place(UiAnchor.Center, new Vector2(-100, 0), new Vector2(100, 100));
        var log = new List<string>();
        under.AddClickHandler(() => log.Add("under"));
        over.AddClickHandler(() => log.Add("over"));
        child.AddClickHandler(() => log.Add("child"));

        scene.Tap(new Vector2(740, 360));
        scene.Tap(new Vector2(540, 360));
        scene.Tap(new Vector2(640, 440));

        Assert.Equal(new[] { "over", "child", "under" }, log);
    }

    /// <summary>
    /// The caption is stretched over the whole button, so every press on the button also lies on
    /// the label.
    /// </summary>
    [Fact]
    public void A_label_on_a_button_lets_the_press_through_to_the_button()
    {
        var (scene, button, clicks) = SceneWithButton();
        var caption = scene.Add<Label>("Caption", button.Object).Stretch();
        caption.Text = "PLAY";

        scene.Tap(Centre);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_blocking_panel_keeps_presses_from_the_buttons_under_it_and_from_gameplay()
    {
        var (scene, _, clicks) = SceneWithButton();
        var modal = scene.Add<Picture>("Modal").Stretch();
        modal.Color = new Color(0, 0, 0, 0.5f);

        // The picture covers everything but does not block by default, so being visible on top is
        // not enough to stop a press.
        scene.Press(Centre);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        scene.Release(Centre);
        Assert.Equal(1, clicks());

        modal.BlocksPointer = true;
        scene.Press(Empty);
        Assert.True(scene.State.PointerClaimedByUi);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        scene.Release(Empty);
        scene.Tap(Centre);
        Assert.Equal(1, clicks());

        // With RaycastTarget off the picture is passed over even though BlocksPointer is still on,
        // so the count rises from 1 to 2.
        modal.RaycastTarget = false;
        scene.Tap(Centre);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Hits_follow_an_animated_scale_of_the_panel_but_not_the_press_squeeze()
    {
        var scene = new UiScene();
        var panel = scene.Add<UiElement>("Panel").Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 400));
        var button = scene.Add<Button>("Ok", panel.Object).Stretch();
        button.PressScale = 0.5f;
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        // At full size the panel spans x 440 to 840, so 820 is inside. At half size it spans 540
        // to 740, which leaves 820 outside and 720 inside.
        var nearEdge = new Vector2(820, 360);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Tap(nearEdge);
        Assert.Equal(0, clicks);
        scene.Tap(new Vector2(720, 360));
        Assert.Equal(1, clicks);

        panel.Transform.LocalScale = Vector3.One;
        scene.Press(nearEdge);
        Assert.True(button.IsPressed);
        var drawn = scene.Draw();
        // Drawn at half size about its centre while held, yet the release near the edge still counts.
        UiAssert.Near(new Rect(540, 260, 200, 200), drawn.Of(DrawKind.Triangles).Single().TriangleBounds);
        scene.Release(nearEdge);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Tints multiply the button's colour channel by channel. Pressed, (1, 0.5, 0.5) times 0.5
    /// gives (0.5, 0.25, 0.25); disabled, only the alpha changes, from 1 to 0.25.
    /// </summary>
    [Fact]
    public void The_look_follows_the_state()
    {
        var (scene, button, _) = SceneWithButton();
        button.Color = new Color(1, 0.5f, 0.5f);
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledTint = new Color(1, 1, 1, 0.25f);

        Assert.Equal(new Color(1, 0.5f, 0.5f), scene.Draw().Of(DrawKind.FillRect).Single().Color);
        scene.Press(Centre);
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f), scene.Draw().Of(DrawKind.FillRect).Single().Color);
        scene.Release(Centre);
        button.Interactable = false;
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.25f), scene.Draw().Of(DrawKind.FillRect).Single().Color);
    }

    /// <summary>
    /// The overlay has the higher sort order but no default button at first, so confirm goes to the
    /// canvas below it. Once it has one, that button takes the click, and while that button is
    /// disabled the search falls through to the lower canvas again. Each tuple holds the clicks of
    /// the lower button, then of "Ok".
    /// </summary>
    [Fact]
    public void Confirm_clicks_the_default_button_of_the_topmost_canvas_that_has_one()
    {
        var (scene, button, clicks) = SceneWithButton();
        scene.Canvas.DefaultButton = button;
        var topObject = scene.World.CreateObject("Overlay");
        var top = topObject.AddBehaviour<Canvas>();
        top.SortOrder = 10;
        var ok = scene.World.CreateObject("Ok", topObject).AddBehaviour<Button>();
        int okClicks = 0;
        ok.AddClickHandler(() => okClicks++);

        PressConfirm(scene);
        Assert.Equal((1, 0), (clicks(), okClicks));

        top.DefaultButton = ok;
        PressConfirm(scene);
        Assert.Equal((1, 1), (clicks(), okClicks));

        ok.Interactable = false;
        PressConfirm(scene);
        Assert.Equal((2, 1), (clicks(), okClicks));

        // Held down, it clicks once.
        scene.Input.Hold(GameButton.Confirm, true);
        scene.Frames(3);
        scene.Input.Hold(GameButton.Confirm, false);
        scene.Frames(1);
        Assert.Equal((3, 1), (clicks(), okClicks));
    }

    /// <summary>
    /// The low canvas is made second, so creation order would favour it; only the sort order of 5
    /// against 1 puts the other first. The tap at x = 500 misses the upper button, which starts at
    /// 540, and reaches the larger one below.
    /// </summary>
    [Fact]
    public void The_canvas_with_the_higher_sort_order_sees_the_press_first()
    {
        var (scene, _, clicks) = SceneWithButton();
        scene.Canvas.SortOrder = 5;
        var lowObject = scene.World.CreateObject("Low");
        lowObject.AddBehaviour<Canvas>().SortOrder = 1;
        var low = scene.World.CreateObject("Under", lowObject).AddBehaviour<Button>();
        low.Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 400));
        int lowClicks = 0;
        low.AddClickHandler(() => lowClicks++);

        scene.Tap(Centre);
        scene.Tap(new Vector2(500, 360));

        Assert.Equal((1, 1), (clicks(), lowClicks));
    }

    [Fact]
    public void Handlers_may_change_the_handler_list_and_the_ui_while_they_run()
    {
        var (scene, button, clicks) = SceneWithButton();
        var log = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it removes
        // itself.
        Action? once = null;
        once = () => { log.Add("once"); button.RemoveClickHandler(once!); };
        button.AddClickHandler(once);
        button.AddClickHandler(() => { log.Add("hide"); button.Object.SetOn(false); });

        scene.Tap(Centre);
        // The "hide" handler switched the button off, so it must be on again for the second tap to
        // reach it.
        button.Object.SetOn(true);
        scene.Tap(Centre);

        // "hide" follows "once" in the first tap, so removing a handler during the click did not
        // skip the next one. The counting handler ran in both taps.
        Assert.Equal(new[] { "once", "hide", "hide" }, log);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        // Rethrowing is turned off so that the exception ends up in the world's log, where the
        // test counts it, and does not fail the test.
        var scene = new UiScene(rethrow: false);
        var button = scene.Add<Button>("Play").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        int after = 0;
        button.AddClickHandler(() => throw new InvalidOperationException("boom"));
        button.AddClickHandler(() => after++);

        scene.Tap(Centre);

        Assert.Equal(1, after);
        Assert.Equal(1, scene.World.Log.ErrorCount);
    }

    /// <summary>
    /// Runs one frame with the button down and one with it up. Without the second frame, the next
    /// call would look like the same press still being held.
    /// </summary>
    private static void PressConfirm(UiScene scene)
    {
        scene.Input.Hold(GameButton.Confirm, true);
        scene.Frames(1);
        scene.Input.Hold(GameButton.Confirm, false);
        scene.Frames(1);
    }
}
