/*
 * Tests a Slider by dragging a scripted pointer along it and by setting its value from code. Each
 * test starts from SceneWithSlider, which also logs the ValueChanged events, and At turns a
 * fraction of the slider's length into a canvas point. The tests then compare the value, the log,
 * and the fill and handle that follow the value.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class SliderTests
{
    private const float Left = 440f;
    private const float Width = 400f;
    private const float Y = 360f;

    /// <summary>A 400 wide slider from x = 440 with a stretched fill and a handle.</summary>
    private static (UiScene Scene, Slider Slider, List<float> Changes) SceneWithSlider(float min, float max)
    {
        var scene = new UiScene();
        var slider = scene.Add<Slider>("Volume").Place(UiAnchor.Center, Vector2.Zero, new Vector2(Width, 40));
        slider.Fill = scene.Add<Picture>("Fill", slider.Object).Stretch();
        slider.Handle = scene.Add<Picture>("Handle", slider.Object).Place(UiAnchor.Left, Vector2.Zero, new Vector2(30, 50));
        slider.MinValue = min;
        slider.MaxValue = max;
        var changes = new List<float>();
        // Subscribed after the range is set, so the log holds only what the test itself causes.
        slider.ValueChanged += changes.Add;
        return (scene, slider, changes);
    }

    private static Vector2 At(float fraction) => new(Left + fraction * Width, Y);

    [Fact]
    public void Dragging_sets_the_value_where_the_pointer_is_and_never_past_the_ends()
    {
        var (scene, slider, changes) = SceneWithSlider(0f, 100f);

        scene.Press(At(0.25f));
        Assert.Equal(25f, slider.Value, 3);
        Assert.True(slider.IsDragging);
        Assert.Equal(0, scene.State.GameplayTouchCount);
        scene.Drag(At(0.6f));
        Assert.Equal(60f, slider.Value, 3);
        // Both far points are off the slider vertically too: once pressed, it keeps following the
        // pointer anywhere and bounds the value.
        scene.Drag(new Vector2(2000, 500));
        Assert.Equal(100f, slider.Value);
        scene.Drag(new Vector2(-300, 0));
        Assert.Equal(0f, slider.Value);
        scene.Release(new Vector2(-300, 0));

        Assert.False(slider.IsDragging);
        // Rounded because a value worked out from a position is not exact in floating point. Four
        // entries also show that the release reported nothing more.
        Assert.Equal(new[] { 25f, 60f, 100f, 0f }, changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void The_fill_and_the_handle_show_the_value()
    {
        var (scene, slider, _) = SceneWithSlider(10f, 20f);

        scene.Press(At(0.75f));
        scene.Release(At(0.75f));

        // Three quarters of the range 10 to 20 is 17.5, but the fill and the handle's anchors take
        // the fraction 0.75, not the value.
        Assert.Equal(0.75f, slider.Fill!.FillAmount, 3);
        Assert.Equal(0.75f, slider.Handle!.AnchorMin.X, 3);
        Assert.Equal(0.75f, slider.Handle.AnchorMax.X, 3);
        UiAssert.Near(new Vector2(Left + 300, Y), slider.Handle.Rect.Center);
        // The handle is a plain picture as well, so First is needed: the fill was created before
        // it and is drawn first.
        UiAssert.Near(new Rect(Left, 340, 300, 40), scene.Draw().Of(DrawKind.FillRect).First().Rect);
    }

    /// <summary>
    /// Over a range of 0 to 10 the fractions give 3.3, 3.6, 9.9 and 0.1, so these cases round both
    /// up and down, and on to both ends.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 3f)]
    [InlineData(0.36f, 4f)]
    [InlineData(0.99f, 10f)]
    [InlineData(0.01f, 0f)]
    public void Whole_numbers_round_the_dragged_value(float fraction, float expected)
    {
        var (scene, slider, _) = SceneWithSlider(0f, 10f);
        slider.WholeNumbers = true;

        scene.Press(At(fraction));

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Values_set_by_code_are_bounded_and_only_reported_when_they_change()
    {
        var (_, slider, changes) = SceneWithSlider(0f, 1f);

        // 5 is bounded to 1 and reported as 1, so setting 1 next is no change. The silent 0.2
        // stays out of the log, and -1 then becomes 0 and is reported.
        slider.Value = 5f;
        slider.Value = 1f;
        slider.SetValueWithoutNotify(0.2f);
        slider.Value = -1f;

        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 1f, 0f }, changes);
        // No frame has run in this test, so the fill must be updated as the value is set.
        Assert.Equal(0f, slider.Fill!.FillAmount);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (scene, slider, changes) = SceneWithSlider(0f, 100f);
        // The value starts at 0, so a press half way along would show as 50 if the slider took it.
        slider.Interactable = false;

        scene.Press(At(0.5f));
        scene.Release(At(0.5f));

        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
        Assert.False(scene.State.PointerClaimedByUi);
    }
}
