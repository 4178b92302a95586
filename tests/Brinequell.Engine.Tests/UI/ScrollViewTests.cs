/*
 * Drives a ScrollView of three pages through presses, drags, taps and GoToPage, then reads its
 * page, its scroll position and the page rectangles. ScrollPosition is measured in pages, so
 * dragging by one view width of 600 changes it by 1, and a drag to the left moves it up. SlowDrag
 * and a direct press, drag and release give the two ways of letting go, and Settle then runs
 * frames until the view has come to rest. Buttons in the pages log their page number, which shows
 * whether a gesture became a click or a scroll.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.UI;

public class ScrollViewTests
{
    private const float ViewLeft = 340f;
    private const float PageWidth = 600f;

    /// <summary>A 600 × 400 view from (340, 160) with three stretched pages, each with a button in its middle.</summary>
    private static (UiScene Scene, ScrollView View, UiElement[] Pages, List<int> Clicks) SceneWithPages()
    {
        var scene = new UiScene();
        var view = scene.Add<ScrollView>("Shop").Place(UiAnchor.Center, Vector2.Zero, new Vector2(PageWidth, 400));
        var pages = new UiElement[3];
        var clicks = new List<int>();
        for (int i = 0; i < pages.Length; i++)
        {
            // The pages are children of the view and all stretch over it; their side by side
            // places come from the view, not from this setup.
            pages[i] = scene.Add<Picture>($"Page {i}", view.Object).Stretch();
            var buy = scene.Add<Button>($"Buy {i}", pages[i].Object).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
            // A for loop shares one variable between all the lambdas, so without this copy each
            // button would log 3, its value after the loop.
            int page = i;
            buy.AddClickHandler(() => clicks.Add(page));
        }
        return (scene, view, pages, clicks);
    }

    /// <summary>Drags sideways in small steps, holds still a frame so it is no flick, and lets go.</summary>
    private static void SlowDrag(UiScene scene, float fromX, float byX, float y = 300f)
    {
        scene.Press(new Vector2(fromX, y));
        const int steps = 20;
        // A drag of -400 moves 20 units a frame. The fraction is taken from the start each time,
        // so the last step ends exactly at the target.
        for (int i = 1; i <= steps; i++) scene.Drag(new Vector2(fromX + byX * i / steps, y));
        // Repeats the last position, so the pointer has not moved in the frame before the release;
        // without it the view could take the movement for a flick.
        scene.Drag(new Vector2(fromX + byX, y));
        scene.Release(new Vector2(fromX + byX, y));
    }

    /// <summary>
    /// The tests compare the scroll position exactly after this, so the glide must both end within
    /// 120 frames and finish on the whole page number.
    /// </summary>
    private static void Settle(UiScene scene) => scene.Frames(120);

    [Fact]
    public void Pages_lie_side_by_side_and_follow_the_drag()
    {
        var (scene, view, pages, _) = SceneWithPages();
        Assert.Equal(3, view.PageCount);
        UiAssert.Near(new Rect(ViewLeft, 160, PageWidth, 400), pages[0].Rect);
        UiAssert.Near(new Rect(ViewLeft + 2 * PageWidth, 160, PageWidth, 400), pages[2].Rect);

        scene.Press(new Vector2(800, 300));
        scene.Drag(new Vector2(650, 300));

        Assert.True(view.IsDragging);
        // 150 of 600 units is a quarter of a page, which puts page 1 at 340 + 600 - 150 = 790.
        Assert.Equal(0.25f, view.ScrollPosition, 3);
        UiAssert.Near(new Rect(ViewLeft + 450, 160, PageWidth, 400), pages[1].Rect);
    }

    /// <summary>
    /// In pages the drags are 0.33, 0.67, 1.42 and 1.58, which round to 0, 1, 1 and 2. The longest
    /// ends at x = -50, so the drag must also go on past the screen's edge.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0)]
    [InlineData(-400f, 1)]
    [InlineData(-850f, 1)]
    [InlineData(-950f, 2)]
    public void Letting_go_settles_on_the_nearest_page(float dragBy, int expectedPage)
    {
        var (scene, view, pages, _) = SceneWithPages();

        SlowDrag(scene, 900f, dragBy);
        Settle(scene);

        Assert.Equal(expectedPage, view.Page);
        Assert.Equal(expectedPage, view.ScrollPosition);
        UiAssert.Near(new Rect(ViewLeft, 160, PageWidth, 400), pages[expectedPage].Rect);
    }

    [Fact]
    public void The_view_never_scrolls_past_the_first_or_the_last_page()
    {
        var (scene, view, _, _) = SceneWithPages();

        scene.Press(new Vector2(400, 300));
        scene.Drag(new Vector2(900, 300));
        Assert.Equal(0f, view.ScrollPosition);
        scene.Release(new Vector2(900, 300));

        // Jumping without a glide lets the next press start from a view at rest on the last page.
        view.GoToPage(2, instantly: true);
        scene.Press(new Vector2(900, 300));
        scene.Drag(new Vector2(350, 300));
        Assert.Equal(2f, view.ScrollPosition);
        scene.Release(new Vector2(350, 300));
        Settle(scene);
        Assert.Equal(2, view.Page);

        // Page numbers out of range are bounded to the nearest end, and Page names the target at
        // once, before any frame has run.
        view.GoToPage(7);
        Assert.Equal(2, view.Page);
        view.GoToPage(-3);
        Settle(scene);
        Assert.Equal(0, view.Page);
        Assert.Equal(0f, view.ScrollPosition);
    }

    /// <summary>
    /// 100 units is only a sixth of a page, so the nearest page would be the old one; turning
    /// anyway shows that the flick decided. The release follows the move with no still frame
    /// between. The event must report each turn once.
    /// </summary>
    [Fact]
    public void A_quick_flick_turns_to_the_next_page_that_way()
    {
        var (scene, view, _, _) = SceneWithPages();
        var pages = new List<int>();
        view.PageChanged += pages.Add;

        scene.Press(new Vector2(900, 300));
        scene.Drag(new Vector2(800, 300));
        scene.Release(new Vector2(800, 300));
        Settle(scene);
        Assert.Equal(1, view.Page);

        scene.Press(new Vector2(400, 300));
        scene.Drag(new Vector2(500, 300));
        scene.Release(new Vector2(500, 300));
        Settle(scene);

        Assert.Equal(0, view.Page);
        Assert.Equal(new[] { 1, 0 }, pages);
    }

    [Fact]
    public void Settling_runs_while_the_game_is_paused()
    {
        var (scene, view, _, _) = SceneWithPages();
        // Frames still run but scaled game time stands still, so the glide only gets there if it
        // uses unscaled time.
        scene.World.Clock.TimeScale = 0f;

        view.GoToPage(1);
        Settle(scene);

        Assert.Equal(1f, view.ScrollPosition);
    }

    [Fact]
    public void A_tap_on_a_button_in_a_page_clicks_it_and_a_sideways_drag_from_it_scrolls_instead()
    {
        var (scene, view, _, clicks) = SceneWithPages();
        var middle = new Vector2(640, 360);

        scene.Tap(middle);
        Assert.Equal(new[] { 0 }, clicks);

        // Starts on page 0's button and moves 0.67 of a page. The click list must stay as it was,
        // although the pointer went down on the button.
        SlowDrag(scene, middle.X, -400f, middle.Y);
        Settle(scene);
        Assert.Equal(1, view.Page);
        Assert.Equal(new[] { 0 }, clicks);

        // Page 1 now fills the view, so the same point hits its button.
        scene.Tap(middle);
        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    [Fact]
    public void Pages_are_drawn_and_hit_only_inside_the_view()
    {
        var (scene, _, _, clicks) = SceneWithPages();

        // Page 1's button lies at x = 1240, right of the view.
        scene.Tap(new Vector2(1240, 360));
        Assert.Empty(clicks);

        var drawn = scene.Draw().Calls;
        var push = drawn.FindIndex(c => c.Kind == DrawKind.PushClip);
        Assert.Equal(new Rect(ViewLeft, 160, PageWidth, 400), drawn[push].Rect);
        Assert.Equal(DrawKind.PopClip, drawn[^1].Kind);
        // Three pages and three buttons: those out of sight are drawn as well and left to the clip
        // to cut. The last call being PopClip shows that nothing is drawn after it.
        Assert.Equal(6, drawn.Skip(push + 1).Count(c => c.Kind == DrawKind.FillRect));
    }

    [Fact]
    public void Switched_off_children_are_not_pages()
    {
        var (scene, view, pages, _) = SceneWithPages();
        // Page numbers count only the children that are on, so pages[2] moves up into slot 1 and
        // GoToPage(1) brings it into view.
        pages[1].Object.SetOn(false);

        Assert.Equal(2, view.PageCount);
        UiAssert.Near(new Rect(ViewLeft + PageWidth, 160, PageWidth, 400), pages[2].Rect);
        view.GoToPage(1, instantly: true);
        scene.Frames(1);
        UiAssert.Near(new Rect(ViewLeft, 160, PageWidth, 400), pages[2].Rect);
    }
}
