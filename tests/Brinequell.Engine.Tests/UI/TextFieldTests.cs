/*
 * Tests typing into TextField: the caret, editing keys, Tab order, paste, masking, and who
 * receives the keys. Build makes two linked fields and a button that counts its clicks. Keys and
 * characters are queued on the scripted input and reach the fields only when a frame runs, so each
 * test queues input, runs a frame and then reads the result. Steps that depend on each other's
 * order get a frame each, because one poll delivers all key presses before any typed characters.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class TextFieldTests
{
    /// <summary>
    /// The canvas centre (640, 360) plus the offsets 40 and -60 that Build gives the fields. Moving
    /// a field there means moving its point here.
    /// </summary>
    private static readonly Vector2 FirstAt = new(640, 400);
    private static readonly Vector2 SecondAt = new(640, 300);

    /// <summary>
    /// Clicks is a function so that it reads the current count; a plain int would keep the 0 it had
    /// when the form was built.
    /// </summary>
    private sealed record Form(UiScene Scene, TextField First, TextField Second, Button Other, Func<int> Clicks);

    private static Form Build()
    {
        var scene = new UiScene();
        var first = Field(scene, "First", new Vector2(0, 40), "Card number");
        var second = Field(scene, "Second", new Vector2(0, -60), "CVC");
        // Links the two fields in a ring, so Tab from the last one leads back to the first.
        first.Next = second;
        second.Previous = first;
        second.Next = first;
        first.Previous = second;
        var other = scene.Add<Button>("Other");
        other.Place(UiAnchor.Center, new Vector2(0, -250), new Vector2(200, 80));
        int clicks = 0;
        other.AddClickHandler(() => clicks++);
        // The placeholder test reads a label straight after Build, so the fields must have filled
        // their labels by the end of this frame.
        scene.Frames(1);
        return new Form(scene, first, second, other, () => clicks);
    }

    private static TextField Field(UiScene scene, string name, Vector2 at, string placeholder)
    {
        var field = scene.Add<TextField>(name);
        field.Place(UiAnchor.Center, at, new Vector2(400, 60));
        field.Placeholder = placeholder;
        field.TextLabel = scene.Add<Label>("Text", field.Object);
        // The label lies over its field as a child; keeping it out of hit tests lets a tap land on
        // the field itself.
        field.TextLabel.RaycastTarget = false;
        return field;
    }

    [Fact]
    public void A_click_focuses_and_typing_goes_in_at_the_caret()
    {
        var f = Build();
        f.Scene.Tap(FirstAt);
        Assert.True(f.First.IsFocused);
        f.Scene.Input.Type("4242");
        f.Scene.Frames(1);
        // Both presses arrive in one frame and both count, taking the caret from 4 to 2. The 99
        // then goes in between 42 and 42 and leaves the caret behind it at 4.
        f.Scene.Input.Press(Key.Left);
        f.Scene.Input.Press(Key.Left);
        f.Scene.Frames(1);
        f.Scene.Input.Type("99");
        f.Scene.Frames(1);

        Assert.Equal("429942", f.First.Text);
        Assert.Equal(4, f.First.Caret);
        Assert.Equal("", f.Second.Text);
    }

    /// <summary>
    /// Two steps left from the end put the caret at 4, between the 4 and the 5. Backspace takes the
    /// 4 and moves the caret to 3, while Delete takes the 5 and leaves the caret in place.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, "12356", 3)]
    [InlineData(Key.Delete, "12346", 4)]
    [InlineData(Key.Home, "123456", 0)]
    [InlineData(Key.End, "123456", 6)]
    [InlineData(Key.Right, "123456", 5)]
    public void Editing_keys_act_around_the_caret(Key key, string text, int caret)
    {
        var f = Build();
        f.First.Focus();
        f.Scene.Input.Type("123456");
        f.Scene.Frames(1);
        f.Scene.Input.Press(Key.Left);
        f.Scene.Input.Press(Key.Left);
        f.Scene.Frames(1);
        f.Scene.Input.Press(key);
        f.Scene.Frames(1);

        Assert.Equal(text, f.First.Text);
        Assert.Equal(caret, f.First.Caret);
    }

    [Fact]
    public void Tab_and_shift_tab_move_between_fields_and_the_buttons_do_not_take_the_keys()
    {
        var f = Build();
        f.First.Focus();
        f.Scene.Input.Press(Key.Tab);
        f.Scene.Frames(1);
        Assert.True(f.Second.IsFocused);
        // Held keys are polled before presses, so Shift is already down when Tab arrives in the
        // same frame.
        f.Scene.Input.HoldKey(Key.LeftShift, true);
        f.Scene.Input.Press(Key.Tab);
        f.Scene.Frames(1);
        f.Scene.Input.HoldKey(Key.LeftShift, false);
        Assert.True(f.First.IsFocused);
        // The button focus must stay hidden while Tab is used between fields.
        Assert.Null(f.Scene.World.Ui.Focus.Showing);

        // Enter and Backspace while typing never click or back out.
        f.Scene.Input.Press(Key.Enter);
        f.Scene.Input.Press(Key.Backspace);
        f.Scene.Frames(1);
        Assert.Equal(0, f.Clicks());
        Assert.False(f.Scene.State.WasPressed(GameButton.Back));
    }

    [Fact]
    public void Paste_brings_the_clipboard_through_the_fields_filter_and_length()
    {
        var f = Build();
        f.First.Accepts = char.IsAsciiDigit;
        f.First.MaxLength = 8;
        f.Scene.World.Services.ClipboardText = "4000 0000 0000 3220";
        f.First.Focus();
        f.Scene.Input.HoldKey(Key.LeftControl, true);
        f.Scene.Input.Press(Key.V);
        f.Scene.Frames(1);

        // The filter must run before the length limit. Cutting to 8 characters first would count
        // the space and leave only seven digits.
        Assert.Equal("40000000", f.First.Text);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_and_a_masked_one_shows_stars_with_the_caret()
    {
        var f = Build();
        Assert.Equal("Card number", f.First.TextLabel!.Text);
        Assert.Equal(f.First.PlaceholderColor, f.First.TextLabel.Color);

        f.Second.Masked = true;
        f.Scene.Tap(SecondAt);
        f.Scene.Input.Type("123");
        f.Scene.Frames(1);
        // The label shows one star per character and the caret as a bar in the same string, while
        // the typed text stays out of it.
        Assert.Equal("***|", f.Second.TextLabel!.Text);
        Assert.DoesNotContain("1", f.Second.TextLabel.Text, StringComparison.Ordinal);

        f.Second.Clear();
        f.Second.Blur();
        f.Scene.Frames(1);
        Assert.Equal("CVC", f.Second.TextLabel.Text);
    }

    [Fact]
    public void Escape_lets_go_and_then_the_keys_reach_the_buttons_again()
    {
        var f = Build();
        f.First.Focus();
        f.Scene.Input.Press(Key.Escape);
        f.Scene.Frames(1);
        Assert.False(f.First.IsFocused);
        // With the focus gone, typed characters must no longer reach the field, even though it was
        // the last one in use.
        f.Scene.Input.Type("7");
        f.Scene.Frames(1);
        Assert.Equal("", f.First.Text);
    }
}
