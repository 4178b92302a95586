/*
 * Checks how a label turns its content into text draw calls: where each line is anchored, how it
 * wraps, how shadow and outline are layered, and how it scales with its parent. Content can be set
 * as text, as a number or as a fraction, and all three must look the same for the same characters.
 * Other tests guard the cost, namely that changing a fraction allocates no memory and that
 * unchanged text is not measured again.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>A 400 × 100 label from (100, 100).</summary>
    private static (UiScene Scene, Label Label) SceneWithLabel(string text)
    {
        var scene = new UiScene();
        var label = scene.Add<Label>("Score").Place(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 100), UiAnchor.BottomLeft);
        label.Text = text;
        label.FontSize = 40f;
        return (scene, label);
    }

    /// <summary>
    /// The label spans x 100 to 500 and y 100 to 200, and a line counts as high as its font size of
    /// 40. The baseline is therefore 200 - 40 = 160 at the top, 150 - 20 = 130 in the middle and
    /// 100 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Middle, 100, 130)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 300, 130)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Middle, 500, 130)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Top, 300, 160)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Bottom, 300, 100)]
    public void A_line_is_anchored_at_the_aligned_edge_with_its_baseline_placed_for_the_vertical_alignment(
        TextAlign align, TextVerticalAlign vertical, float x, float baseline)
    {
        var (scene, label) = SceneWithLabel("1250");
        label.Alignment = align;
        label.VerticalAlignment = vertical;

        var text = scene.Draw().Of(DrawKind.Text).Single();

        Assert.Equal("1250", text.Text);
        Assert.Equal(align, text.Align);
        Assert.Equal(40f, text.Size);
        UiAssert.Near(new Vector2(x, baseline), text.Anchor);
    }

    [Fact]
    public void A_number_set_as_digits_draws_exactly_those_digits_where_its_text_would_be()
    {
        var (scene, label) = SceneWithLabel("1250");
        var asText = scene.Draw().Of(DrawKind.Text).Single();
        // A longer number goes first, so digits left over from it would show up after 1250.
        label.SetNumber(98765);
        label.SetNumber(1250);

        var asNumber = scene.Draw().Of(DrawKind.Text).Single();

        Assert.Equal("1250", asNumber.Text);
        UiAssert.Near(asText.Anchor, asNumber.Anchor);
        label.SetNumber(0);
        Assert.Equal("0", scene.Draw().Of(DrawKind.Text).Single().Text);
    }

    [Theory]
    [InlineData(3, 10, "3/10")]
    [InlineData(0, 1, "0/1")]
    [InlineData(10999, 11000, "10999/11000")]
    public void A_fraction_draws_and_reads_back_as_its_text_and_is_no_number(long part, long whole, string expected)
    {
        var (scene, label) = SceneWithLabel(expected);
        var asText = scene.Draw().Of(DrawKind.Text).Single();
        // Showing 7 first makes the label give up the text it was built with, so the checks below
        // can only pass on what SetFraction produced.
        label.SetNumber(7);
        label.SetFraction(part, whole);

        var asFraction = scene.Draw().Of(DrawKind.Text).Single();

        Assert.Equal(expected, asFraction.Text);
        UiAssert.Near(asText.Anchor, asFraction.Anchor);
        // A fraction must not pass for a number, even though its parts are numbers; after
        // SetNumber the label answers as one again.
        Assert.False(label.TryGetNumber(out _));
        Assert.Equal(expected, label.Text);
        label.SetNumber(part);
        Assert.True(label.TryGetNumber(out long shown));
        Assert.Equal(part, shown);
    }

    [Fact]
    public void Changing_a_fraction_allocates_nothing()
    {
        var (_, label) = SceneWithLabel("");
        // The first two calls are a warm-up, so one-time allocations fall outside the measured
        // span. Only the steps to 6/15 and 7/15 are measured, with the same number of characters.
        label.SetFraction(4, 15);
        label.SetFraction(5, 15);
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetFraction(6, 15);
        label.SetFraction(7, 15);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Shadow_then_outline_are_drawn_under_the_text_and_fade_with_it()
    {
        var (scene, label) = SceneWithLabel("GO");
        label.Color = new Color(1, 1, 0, 0.5f);
        label.ShadowColor = Color.Black;
        label.ShadowOffset = new Vector2(3, -3);
        label.OutlineColor = Color.Blue;
        label.OutlineWidth = 2f;

        var texts = scene.Draw().Of(DrawKind.Text).ToList();

        // One shadow, eight outline copies and the text itself, in that order, so the text lies on
        // top.
        Assert.Equal(10, texts.Count);
        var main = texts[^1];
        Assert.Equal(new Color(1, 1, 0, 0.5f), main.Color);
        Assert.Equal(main.Anchor + new Vector2(3, -3), texts[0].Anchor);
        // The shadow colour is opaque, so its 0.5 comes from the alpha of the text.
        Assert.Equal(0.5f, texts[0].Color.A);
        Assert.All(texts.Skip(1).Take(8), t =>
        {
            Assert.Equal(Color.Blue.WithAlpha(0.5f), t.Color);
            Assert.Equal(2f, Vector2.Distance(t.Anchor, main.Anchor), 3);
        });
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_to_fit_the_width_and_keeps_line_breaks()
    {
        // 40 units a character at size 80 in a 400 wide label: ten characters a line.
        var (scene, label) = SceneWithLabel("one two three four\nfive supercalifragilistic");
        label.FontSize = 80f;
        label.WordWrap = true;

        var texts = scene.Draw().Of(DrawKind.Text).ToList();

        // "one two three" would take 13 characters, so it breaks after "two", while "three four"
        // fits with exactly ten. A single word of 20 characters has no space to break at and stays
        // whole on its line.
        Assert.Equal(new[] { "one two", "three four", "five", "supercalifragilistic" }, texts.Select(t => t.Text));
        var baselines = texts.Select(t => t.Anchor.Y).ToArray();
        for (int i = 1; i < baselines.Length; i++) Assert.Equal(80f * label.LineSpacing, baselines[i - 1] - baselines[i], 3);
        // The block is centred: as far above the middle as below.
        Assert.Equal(150f, (baselines[0] + 80f + baselines[^1]) * 0.5f, 3);
    }

    [Fact]
    public void Lines_are_worked_out_again_only_when_the_text_or_what_they_depend_on_changes()
    {
        var (scene, label) = SceneWithLabel("one two three four");
        label.WordWrap = true;
        var surface = new RecordingSurface();
        // The same surface is passed to each frame so that its measure count can be compared
        // between them.
        scene.World.RunFrame(surface);
        int measured = surface.MeasureCount;
        Assert.True(measured > 0);

        scene.World.RunFrame(surface);
        // Setting equal text must not count as a change, so the frame after it measures nothing.
        label.Text = "one two three four";
        scene.World.RunFrame(surface);
        Assert.Equal(measured, surface.MeasureCount);

        label.Text = "five six";
        scene.World.RunFrame(surface);
        Assert.True(surface.MeasureCount > measured);
        Assert.Equal("five six", surface.Of(DrawKind.Text).Last().Text);
    }

    [Fact]
    public void A_popping_parent_scales_the_text_about_its_own_pivot()
    {
        var scene = new UiScene();
        var panel = scene.Add<UiElement>("Panel").Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
        var label = scene.Add<Label>("Title", panel.Object).Stretch();
        label.Text = "STAGE 3";
        label.FontSize = 40f;
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var text = scene.Draw().Of(DrawKind.Text).Single();

        Assert.Equal(60f, text.Size, 3);
        // The baseline is 20 below the middle unscaled, 30 below it at 1.5.
        UiAssert.Near(new Vector2(640, 330), text.Anchor);
    }
}
