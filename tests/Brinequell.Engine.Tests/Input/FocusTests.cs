/*
 * Drives the UI focus through real frames and checks which button shows it and which ones get
 * clicked. Tests queue taps or set the pointer on a scripted source, the world polls that source
 * during a frame, and the click handlers write button names into a shared list. Most tests start
 * from the same five-button grid and wait for a frame before looking. Adding or covering buttons
 * therefore takes effect in the focus after the next frame.
 */
using System.Numerics;
using Brinequell.Engine.Tests.UI;

namespace Brinequell.Engine.Tests.Input;

/// <summary>The keyboard and pad focus over live buttons: order by position, the top panel's reach, Enter and Esc.</summary>
public class FocusTests
{
    /// <summary>
    /// Taps are handed over once and cleared, while Shift and Pointer keep their values from frame
    /// to frame until a test changes them.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        public readonly List<Key> Taps = new();
        public readonly List<PadButton> PadTaps = new();
        public bool Shift;
        public Vector2 Pointer;

        public void Poll(InputState input)
        {
            // The pointer's button is reported as up throughout, so no click in these tests can
            // come from the mouse.
            input.SetPointer(false, Pointer);
            input.SetKey(Key.LeftShift, Shift);
            foreach (var k in Taps) input.PressKey(k);
            foreach (var p in PadTaps) input.PressPad(p);
            Taps.Clear();
            PadTaps.Clear();
        }
    }

    private sealed class Scene
    {
        public readonly World World = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        public readonly Keys Input = new();
        public readonly SceneObject Canvas;
        public readonly List<string> Clicked = new();

        public Scene()
        {
            World.InputSource = Input;
            Canvas = World.CreateObject("Canvas");
            Canvas.AddBehaviour<Canvas>();
        }

        /// <summary>
        /// Positions count from the canvas centre with y pointing up. The button's name is what its
        /// handler records, so Clicked lists clicks in order.
        /// </summary>
        public Button Add(string name, Vector2 at, SceneObject? parent = null)
        {
            var b = World.CreateObject(name, parent ?? Canvas).AddBehaviour<Button>();
            b.Place(UiAnchor.Center, at, new Vector2(120, 60));
            b.AddClickHandler(() => Clicked.Add(name));
            return b;
        }

        /// <summary>
        /// One tap costs one frame: the key is queued and then delivered by the poll inside
        /// RunFrame.
        /// </summary>
        public void Tap(Key key)
        {
            Input.Taps.Add(key);
            World.RunFrame();
        }

        public void Pad(PadButton button)
        {
            Input.PadTaps.Add(button);
            World.RunFrame();
        }

        /// <summary>
        /// Null while no focus is showing.
        /// </summary>
        public string? Focused => World.Ui.Focus.Showing?.Object.Name;
    }

    /// <summary>Two rows: A B C on top, D E below.</summary>
    private static Scene Grid()
    {
        // The buttons are added out of reading order, so a focus that followed creation order
        // would fail the tests.
        var s = new Scene();
        s.Add("E", new Vector2(100, -100));
        s.Add("C", new Vector2(200, 100));
        s.Add("A", new Vector2(-200, 100));
        s.Add("D", new Vector2(-100, -100));
        s.Add("B", new Vector2(0, 100));
        s.World.RunFrame();
        return s;
    }

    [Fact]
    public void TabGoesThroughTheButtonsRowByRowFromTheTopAndShiftTabGoesBack()
    {
        var s = Grid();
        Assert.Null(s.Focused);
        var seen = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            s.Tap(Key.Tab);
            seen.Add(s.Focused);
        }
        // The sixth Tab wraps from the last button back to the first, and Shift+Tab then wraps the
        // other way, from A to E.
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "A" }, seen);
        s.Input.Shift = true;
        s.Tap(Key.Tab);
        Assert.Equal("E", s.Focused);
    }

    /// <summary>
    /// Each case starts from B at (0, 100). D and E in the lower row are equally far away, at x
    /// −100 and 100, and the expected choice for Down is D.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "C")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Down, "D")]
    public void ArrowsMoveToTheNearestButtonThatWay(Key arrow, string expected)
    {
        var s = Grid();
        s.Tap(Key.Tab);
        s.Tap(Key.Tab);
        Assert.Equal("B", s.Focused);

        s.Tap(arrow);

        Assert.Equal(expected, s.Focused);
    }

    [Fact]
    public void EnterAndThePadsAPressTheFocusedButtonAndTheDPadMovesLikeTheArrows()
    {
        var s = Grid();
        // With no focus showing, the first direction press shows it on A and does not move down
        // from there. The next press moves to B.
        s.Pad(PadButton.DpadDown);
        Assert.Equal("A", s.Focused);
        s.Pad(PadButton.DpadRight);
        s.Tap(Key.Enter);
        s.Pad(PadButton.FaceDown);
        // Enter and the pad button each click B once.
        Assert.Equal(new[] { "B", "B" }, s.Clicked);
    }

    [Fact]
    public void APanelThatBlocksThePointerKeepsTheFocusInsideItAndEscClicksItsCloseButton()
    {
        var s = Grid();
        s.Tap(Key.Tab);
        Assert.Equal("A", s.Focused);
        var panel = s.World.CreateObject("Settings", s.Canvas);
        panel.AddBehaviour<UiElement>().Stretch();
        var shade = s.World.CreateObject("Shade", panel).AddBehaviour<Picture>();
        shade.Stretch();
        // This full-size picture is what cuts the grid behind it off from the focus; the two
        // buttons are added inside the same panel.
        shade.BlocksPointer = true;
        s.Add("Music", new Vector2(0, 50), panel);
        s.Add("CloseButton", new Vector2(0, -50), panel);
        s.World.RunFrame();

        // The focus jumped from A to the panel's first button by itself, without any key.
        Assert.Equal("Music", s.Focused);
        var reach = s.World.Ui.Focus.Reach.Select(b => b.Object.Name).ToArray();
        Assert.Equal(new[] { "Music", "CloseButton" }, reach);

        // Music holds the focus, yet Escape clicks CloseButton.
        s.Tap(Key.Escape);
        Assert.Equal(new[] { "CloseButton" }, s.Clicked);
    }

    [Fact]
    public void MovingTheMouseHidesTheFocusAndEnterWithNoFocusShowsItFirst()
    {
        var s = Grid();
        s.Tap(Key.Enter);
        Assert.Equal("A", s.Focused);
        // The first Enter just reveals the focus, so a player cannot click something that was not
        // marked yet.
        Assert.Empty(s.Clicked);
        // A changed position alone counts as mouse movement; no button is pressed.
        s.Input.Pointer = new Vector2(300, 300);
        s.World.RunFrame();
        Assert.Null(s.Focused);
    }

    [Fact]
    public void WhileTheRunOwnsTheKeysTheArrowsStayWithTheGameButTabAndHotkeysStillWork()
    {
        var s = Grid();
        var c = s.World.Find("C")!.GetBehaviour<Button>()!;
        c.Hotkey = Key.Three;
        bool jumped = false;
        // The claim is made again in each frame, from inside the frame, as a running game would
        // do.
        s.World.CreateObject("Game").AddBehaviour<Claimer>().OnFrame = w =>
        {
            w.Ui.Focus.ClaimKeysForGameplay();
            jumped |= w.Input.WasPressed(GameButton.Jump);
        };
        // Lets the claim be made once before the first arrow key arrives.
        s.World.RunFrame();

        // Up also drives Jump, so this one tap shows both sides: the focus ignores it and the game
        // receives it.
        s.Tap(Key.Up);
        Assert.Null(s.Focused);
        Assert.True(jumped);
        s.Tap(Key.Tab);
        Assert.Equal("A", s.Focused);
        // The hotkey clicks C although the focus is on A.
        s.Tap(Key.Three);
        Assert.Equal(new[] { "C" }, s.Clicked);
    }

    [Fact]
    public void AButtonClickedByKeyLooksPressedAndPlaysTheClickClipWhenItsHandlerIsSilent()
    {
        var s = Grid();
        var clip = new AudioClip("click", new float[441], 44100);
        // The UI is given its click sound as a callback; the test counts started voices to see
        // that it was called once.
        s.World.Ui.PlayClick = () => s.World.Audio.PlayClip(clip);
        var a = s.World.Find("A")!.GetBehaviour<Button>()!;
        long before = s.World.Audio.VoicesStarted;
        s.Tap(Key.Tab);
        s.Tap(Key.Enter);
        Assert.True(a.IsPressed);
        Assert.Equal(before + 1, s.World.Audio.VoicesStarted);
        // The pressed look lasts a number of frames, and one more than that is run to be past its
        // end. The focus must outlast it.
        for (int i = 0; i < Button.KeyPressFlashFrames + 1; i++) s.World.RunFrame();
        Assert.False(a.IsPressed);
        Assert.True(a.IsFocused);
    }

    private sealed class Claimer : Behaviour
    {
        /// <summary>
        /// Set by the test and run once per frame with the world the behaviour lives in.
        /// </summary>
        public Action<World>? OnFrame;

        protected internal override void EveryFrame() => OnFrame?.Invoke(World);
    }
}
