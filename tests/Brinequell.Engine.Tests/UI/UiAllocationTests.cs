/*
 * Guards the rule that a running UI allocates no managed memory per frame. Each test builds a
 * scene, runs some frames first so that one-time allocations are over, then compares the thread's
 * allocated bytes before and after a loop of drawn frames. Drawing goes to CountingSurface, which
 * only counts, so bytes in the total come from the engine or the loop itself. Assertions and
 * collections are kept out of the measured stretch because they may allocate.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class UiAllocationTests
{
    /// <summary>Counts calls and keeps nothing, so it allocates nothing itself.</summary>
    private sealed class CountingSurface : IDrawSurface
    {
        public int Calls;

        public void BeginWorld(in CameraView view) { }
        public void EndWorld() { }
        public void BeginUi(Vector2 canvasSize) { }
        public void EndUi() { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint) => Calls++;
        public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, Color tint, Rect window) => Calls++;
        public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform) => Calls++;
        public void FillRect(Rect rect, Color color) => Calls++;
        public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls++;
        public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align) => Calls++;
        /// <summary>
        /// Half the size per character, the same rule as RecordingSurface, so text wraps alike in
        /// both. Measuring is not drawing and is not counted.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) => Calls++;
        public void PopClip() => Calls++;
    }

    [Fact]
    public void A_busy_canvas_allocates_nothing_per_frame_while_drawn_and_dragged()
    {
        var scene = new UiScene();
        var hud = scene.Add<UiElement>("Hud").Stretch();
        var title = scene.Add<Label>("Title", hud.Object).Place(UiAnchor.Top, new Vector2(0, -60), new Vector2(600, 120));
        title.Text = "a long title that wraps\nover lines";
        title.WordWrap = true;
        title.OutlineColor = Color.Black;
        var timer = scene.Add<Picture>("Timer", hud.Object).Place(UiAnchor.TopLeft, new Vector2(80, -80), new Vector2(100, 100));
        // The elements are chosen to reach different drawing paths together: a radial wedge over a
        // sprite, wrapped and outlined text, rounded corners, a slider's fill and a clipped scroll
        // view.
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.4f;
        timer.Sprite = new Sprite("Ring", new VectorArt(100, 100));
        var button = scene.Add<Button>("Pause", hud.Object).Place(UiAnchor.TopRight, new Vector2(-80, -80), new Vector2(100, 100));
        button.CornerRadius = 16f;
        button.PressScale = 0.9f;
        var slider = scene.Add<Slider>("Volume", hud.Object).Place(UiAnchor.Bottom, new Vector2(0, 80), new Vector2(400, 40));
        slider.Fill = scene.Add<Picture>("Fill", slider.Object).Stretch();
        var view = scene.Add<ScrollView>("Pages", hud.Object).Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
        for (int i = 0; i < 3; i++) scene.Add<Picture>($"Page {i}", view.Object).Stretch();
        // A slight scale on the parent sends all its children through a real transform rather than
        // plain offsets.
        hud.Transform.LocalScale = new Vector3(1.02f, 1.02f, 1f);
        var surface = new CountingSurface();

        // Sets the pointer directly in screen pixels and draws to the counting surface, which the
        // scene's Press and Drag do not do. It is called directly and never turned into a
        // delegate, so it adds no allocation to the loops.
        void Frame(bool down, float x, float y)
        {
            scene.Input.Down = down;
            scene.Input.Position = new Vector2(x, y);
            scene.World.RunFrame(surface);
        }

        // Warm-up: buffers that grow on first use and other one-time work are paid for here,
        // before the count starts.
        for (int i = 0; i < 10; i++) Frame(i % 4 != 3, 640 + i * 3, 80);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Drags right along the slider at y = 80, letting go on each tenth frame. The last frame,
        // 59, is such a release, so the next loop begins with a fresh press on the scroll view,
        // which it drags to the left.
        for (int i = 0; i < 60; i++) Frame(i % 10 != 9, 500 + i * 5, 80);
        for (int i = 0; i < 60; i++) Frame(i % 10 != 9, 600 - i * 4, 360);
        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These three show that the frames really drew, moved the slider and scrolled the view;
        // without them an idle scene would pass the zero check.
        Assert.True(surface.Calls > 0);
        Assert.True(slider.Value > 0f);
        Assert.True(view.ScrollPosition > 0f);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void A_number_that_changes_every_frame_is_drawn_without_allocating_and_reads_back_as_text()
    {
        var scene = new UiScene();
        var score = scene.Add<Label>("Score").Place(UiAnchor.Top, new Vector2(0, -40), new Vector2(400, 60));
        score.OutlineColor = Color.Black;
        var surface = new CountingSurface();
        // Draws one number before the count, so the label's first-time work is not charged to the
        // loop.
        score.SetNumber(1);
        scene.World.RunFrame(surface);
        int callsForOneNumber = surface.Calls;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            score.SetNumber(1000 + i * 37);
            scene.World.RunFrame(surface);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(callsForOneNumber > 0, "the number was drawn");
        // The last number set is 1000 + 119 × 37 = 5403. The string is asked for only after the
        // measurement, since making it may allocate.
        Assert.Equal("5403", score.Text);
        score.SetNumber(-12);
        Assert.Equal("-12", score.Text);
        score.Text = "GAME OVER";
        Assert.Equal("GAME OVER", score.Text);
        // Sets the same number as before the words: a label that skipped it as unchanged would
        // still show GAME OVER.
        score.SetNumber(-12);
        Assert.Equal("-12", score.Text);
    }

    /// <summary>
    /// Sends one Tab for each time Tap is set and clears the flag in the same poll, so a press
    /// cannot repeat on later frames. The pointer stays up at the origin.
    /// </summary>
    private sealed class TabTaps : IInputSource
    {
        public bool Tap;

        public void Poll(InputState input)
        {
            input.SetPointer(false, Vector2.Zero);
            if (Tap) input.PressKey(Key.Tab);
            Tap = false;
        }
    }

    [Fact]
    public void The_focus_ring_allocates_nothing_per_frame_while_shown_and_moved()
    {
        var scene = new UiScene();
        var keys = new TabTaps();
        scene.World.InputSource = keys;
        for (int i = 0; i < 6; i++)
            scene.Add<Button>($"Item {i}").Place(UiAnchor.Center, new Vector2(-300 + i % 3 * 300, i < 3 ? 100 : -100), new Vector2(200, 80));
        var surface = new CountingSurface();
        var seen = new HashSet<Button>();

        void Frame(bool tab)
        {
            keys.Tap = tab;
            scene.World.RunFrame(surface);
        }

        for (int i = 0; i < 10; i++) Frame(i % 3 == 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Tab comes on each tenth frame, twelve times in all, so both moving the ring and holding
        // it still are measured.
        for (int i = 0; i < 120; i++) Frame(i % 10 == 0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Six presses must show six different buttons, which proves that Tab goes round all of
        // them. It runs after the count because the set grows as it fills.
        for (int i = 0; i < 6; i++)
        {
            Frame(tab: true);
            if (scene.World.Ui.Focus.Showing is { } shown) seen.Add(shown);
        }

        Assert.Equal(6, seen.Count);
        Assert.Equal(0L, allocated);
    }
}
