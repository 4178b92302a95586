/*
 * Starts a run on several window shapes and proves by rectangle arithmetic that things fit and do
 * not collide. StartOn letterboxes the window, sizes the screen and lets the run settle; the tests
 * then read rectangles from the live scene. Boat, play area and walls are measured in world units
 * against ViewOf, while HUD items, buttons and overlays are measured in canvas units, and the two
 * kinds are not mixed. AssertInsideAndApart does the pairwise work for the HUD and, through
 * AssertButtonsFit, for the panels of the run and the shop. Slack keeps rounding from failing
 * these checks.
 */
using System.Numerics;
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>The run laid out on windows of every common shape: the boat, the HUD and every panel's buttons fit and keep apart.</summary>
public sealed class WindowShapeLayoutTests
{
    /// <summary>
    /// These are whole window sizes; StartOn may give the game a smaller viewport when a shape
    /// falls outside the aspect range of CameraFit.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "4:3", 1024, 768 },
        { "16:10", 1280, 800 },
        { "16:9", 1280, 720 },
        { "21:9", 2560, 1080 },
        { "32:9", 3840, 1080 },
        { "9:16", 1080, 1920 },
    };

    /// <summary>Rounding of layout arithmetic; a real overlap or overhang is many units.</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Names are looked up below InRunPanel, and one that cannot be found fails the test, so
    /// renaming a HUD object means changing this list too.
    /// </summary>
    private static readonly string[] HudItems = { "CoinBox", "Life", "Score", "PauseButton", "LevelBadge", "LevelText", "Mission1", "Mission2", "Mission3", "Mission4" };

    /// <summary>
    /// The screen takes the size of the letterboxed viewport and not of the window, and it is
    /// resized before the run starts so the run is laid out for that size. The fixed seed keeps
    /// runs alike, and the 120 frames give opening movements time to settle before anything is
    /// measured.
    /// </summary>
    private static GameHarness StartOn(int windowWidth, int windowHeight)
    {
        var game = new GameHarness(seed: 5);
        var viewport = Letterbox.Fit(windowWidth, windowHeight, CameraFit.MinAspect, CameraFit.MaxAspect);
        Assert.True(viewport.X >= 0 && viewport.Y >= 0 && viewport.X + viewport.Width <= windowWidth && viewport.Y + viewport.Height <= windowHeight);
        game.World.Screen.Resize(viewport.Width, viewport.Height);
        game.UntilRunStarted();
        game.Frames(120);
        return game;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_boat_and_the_whole_play_area_are_in_view(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        var camera = game.World.MainCamera!;
        var view = ViewOf(camera);
        Assert.True(Inside(view, BoatBounds()), $"{shape}: the boat {BoatBounds()} leaves the view {view}");
        // The play area is centred on the world's origin, so it starts at minus each half size and
        // spans twice that size.
        var play = new Rect(-CameraFit.PlayHalfWidth, -CameraFit.PlayHalfHeight, 2f * CameraFit.PlayHalfWidth, 2f * CameraFit.PlayHalfHeight);
        Assert.True(Inside(view, play), $"{shape}: the play area {play} is not all in the view {view}");
        // The view has an upper bound as well: beyond MaxViewWidth the camera would show past the
        // ends of the scenery.
        Assert.True(view.Width <= CameraFit.MaxViewWidth + Slack, $"{shape}: the view {view} is wider than the scenery");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_sits_inside_the_window_without_overlaps(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        var canvas = UiScale.CanvasRect(game.World.Screen);
        var hud = game.World.Find("InRunPanel")!;
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in HudItems)
        {
            var element = Descendant(hud, name)?.GetBehaviour<UiElement>();
            Assert.True(element is not null, $"{shape}: no HUD item {name}");
            rects.Add((name, element!.Rect));
        }
        // Ten items make 45 pairs, each compared once.
        AssertInsideAndApart(shape, canvas, rects);
        // Inside each mission chip the tick (the icon) keeps clear of the "DONE!" and count captions.
        for (int k = 1; k <= 4; k++)
        {
            var chip = Descendant(hud, $"Mission{k}")!;
            var icon = chip.FindChild("Icon")!.GetBehaviour<UiElement>()!.Rect;
            // Each caption is compared with the icon only; Done and Count are not compared with
            // each other.
            foreach (var caption in new[] { "Done", "Count" })
            {
                var text = chip.FindChild(caption)!.GetBehaviour<UiElement>()!.Rect;
                Assert.False(Shrunk(icon).Overlaps(Shrunk(text)), $"{shape}: chip {k}'s icon {icon} overlaps its {caption} {text}");
                // The overlap check says nothing about a caption squeezed too thin to read, so the
                // width has a floor of its own.
                Assert.True(text.Width >= 60f, $"{shape}: chip {k}'s {caption} has only {text.Width} units");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_panels_buttons_sit_inside_the_window_without_overlaps(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        AssertButtonsFit(game, shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shop_button_sits_inside_the_window_without_overlaps(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        game.World.Scenes.Load(ShopScene.Name);
        // Waiting for the active name matters, because buttons collected too early could still be
        // those of the run scene. The 60 frames after it let the shop settle.
        game.Until(() => game.World.Scenes.ActiveName == ShopScene.Name, 5f, "the shop");
        game.Frames(60);
        AssertButtonsFit(game, shape);
    }

    [Fact]
    public void The_camera_and_the_screen_walls_follow_the_window_as_it_is_resized()
    {
        var game = StartOn(1280, 720);
        var camera = game.World.MainCamera!;
        Assert.Equal(CameraFit.SixteenByNine, camera.OrthographicSize);
        game.World.Screen.Resize(1024, 768);
        game.Frames(2);
        Assert.Equal(CameraFit.FourByThree, camera.OrthographicSize);
        // 1500 by 1000 is 1.5, between 4:3 (about 1.33) and 16:9 (about 1.78), so neither fixed
        // size serves and the value has to come from ForScreen.
        game.World.Screen.Resize(1500, 1000);
        game.Frames(2);
        Assert.Equal(CameraFit.ForScreen(1500, 1000), camera.OrthographicSize);
        var view = ViewOf(camera);
        var right = game.World.Objects.FindIncludingSwitchedOff(LevelManager.RightWallName)!.Transform.Position;
        var left = game.World.Objects.FindIncludingSwitchedOff(LevelManager.LeftWallName)!.Transform.Position;
        // The side walls must move with the view's edges; they are compared to two decimals
        // because both sides are computed values.
        Assert.Equal(view.XMax, right.X, 2);
        Assert.Equal(view.X, left.X, 2);
        Assert.True(Inside(view, BoatBounds()), $"the boat {BoatBounds()} is in the new view {view}");
    }

    /// <summary>
    /// Takes each direct child of a root canvas as one panel. Buttons are compared within their
    /// panel and not across panels, since different panels may use the same part of the screen at
    /// different times.
    /// </summary>
    private static void AssertButtonsFit(GameHarness game, string shape)
    {
        var canvas = UiScale.CanvasRect(game.World.Screen);
        int checkedButtons = 0;
        var buttons = new List<Button>();
        foreach (var root in game.World.Objects.Roots)
        {
            if (root.GetBehaviour<Canvas>() is null) continue;
            for (int p = 0; p < root.ChildCount; p++)
            {
                var panel = root.GetChild(p);
                // The list is reused, and GetBehavioursInChildren adds to what is there, so
                // without this the previous panel's buttons would be checked and counted again.
                buttons.Clear();
                panel.GetBehavioursInChildren(buttons, includeSwitchedOff: true);
                // Every button must fit; the ones shown together when the panel opens must also keep apart
                // (a panel may swap one button for another in the same place).
                var shownTogether = new List<(string, Rect)>();
                foreach (var b in buttons)
                {
                    var named = ($"{panel.Name}/{b.Object.Parent?.Name}/{b.Object.Name}", b.Rect);
                    // With a single entry there is no pair to compare, so only the
                    // inside-the-window half of the check runs.
                    AssertInsideAndApart(shape, canvas, new List<(string, Rect)> { named });
                    if (OnWithin(b.Object, panel)) shownTogether.Add(named);
                }
                AssertInsideAndApart(shape, canvas, shownTogether);
                checkedButtons += buttons.Count;
            }
        }
        // Guards against passing on nothing: if the search found no canvas or no buttons, the
        // loops above would succeed without checking anything.
        Assert.True(checkedButtons > 5, "the scene's panels hold buttons");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stage_ribbon_keeps_clear_of_the_mission_chips(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        // Read through the lookup that includes switched-off objects, because the ribbon need not
        // be showing when it is measured.
        var ribbon = game.World.Objects.FindIncludingSwitchedOff("StageInfo")!.GetBehaviour<UiElement>()!.Rect;
        // At its largest the ribbon pops in bigger than it settles, and it lifts as it leaves.
        var popped = Rect.FromCenter(ribbon.Center + new Vector2(0f, StageBoundaryBuilder.BannerLift), ribbon.Size * StageBoundaryBuilder.BannerPopScale);
        for (int k = 1; k <= 4; k++)
        {
            var chip = game.World.Objects.FindIncludingSwitchedOff($"Mission{k}")!.GetBehaviour<UiElement>()!.Rect;
            // No Slack is taken off here, so the enlarged ribbon is held to a stricter test than
            // the resting HUD items.
            Assert.False(popped.Overlaps(chip), $"{shape}: the stage ribbon {popped} covers mission chip {k} {chip}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_video_clips_reward_keeps_clear_of_its_countdown_and_title(string shape, int width, int height)
    {
        var game = StartOn(width, height);
        var clip = game.World.Objects.FindIncludingSwitchedOff(Brinequell.Content.Scenes.PromoClipBuilder.ClipName)!;
        Rect Of(string name) => Descendant(clip, name)!.GetBehaviour<UiElement>()!.Rect;
        var reward = Of("Reward");
        // It pops in a fifth larger than it settles.
        var popped = Rect.FromCenter(reward.Center, reward.Size * 1.2f);
        foreach (var other in new[] { "TimerCaption", "Timer", "TitleGroup", "Tagline" })
            Assert.False(popped.Overlaps(Of(other)), $"{shape}: the reward {popped} overlaps {other} {Of(other)}");
    }

    /// <summary>
    /// Checks each rectangle against the canvas and then against the later ones only, so a pair is
    /// tested once. Both partners are shrunk first, which lets neighbours touch, or overlap by up
    /// to about one unit, without failing.
    /// </summary>
    private static void AssertInsideAndApart(string shape, Rect canvas, List<(string Name, Rect Rect)> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(Inside(canvas, rects[i].Rect), $"{shape}: {rects[i].Name} {rects[i].Rect} is outside the window {canvas}");
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Shrunk(rects[i].Rect).Overlaps(Shrunk(rects[j].Rect)),
                    $"{shape}: {rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        }
    }

    /// <summary>
    /// Takes Slack off all four sides: a width of 10 becomes 9, starting 0.5 further in. The floor
    /// of zero keeps a rectangle thinner than one unit from getting a negative size.
    /// </summary>
    private static Rect Shrunk(Rect r) => new(r.X + Slack, r.Y + Slack, MathF.Max(0f, r.Width - 2f * Slack), MathF.Max(0f, r.Height - 2f * Slack));

    /// <summary>
    /// Allows an overhang of Slack on each side: with an outer edge at 100, an inner edge at 100.5
    /// passes and one at 100.6 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>
    /// OrthographicSize is half the view's height and the camera sits at its centre. At the origin,
    /// with a half width of 8 and a size of 5, the view starts at (-8, -5) and measures 16 by 10.
    /// </summary>
    internal static Rect ViewOf(Camera camera)
    {
        var c = camera.Transform.Position;
        return new Rect(c.X - camera.HalfWidth, c.Y - camera.OrthographicSize, 2f * camera.HalfWidth, 2f * camera.OrthographicSize);
    }

    /// <summary>The box around the drawn boat and its rider (the muzzle flash aside).</summary>
    internal static Rect BoatBounds()
    {
        var player = PlayerController.Intance!;
        var renderers = new List<SpriteRenderer>();
        player.boatObj!.GetBehavioursInChildren(renderers);
        // Adds to the same list, so boat and rider end up in one box.
        player.playerObj!.GetBehavioursInChildren(renderers);
        // The corners start inside out so that the first drawn sprite replaces both of them. The
        // box therefore has meaning only when at least one sprite is drawn.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            // Renderers that draw nothing would stretch the box with bounds nobody sees, and the
            // flash is left out because it is not part of the boat's shape.
            if (r.Sprite is null || !r.Visible || IsUnder(r.Object, player.flashShoot)) continue;
            var b = r.WorldBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The object counts as being under itself. With a null ancestor the walk runs off the top and
    /// returns false, so a player without a flash object has nothing excluded.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject? ancestor)
    {
        for (var a = o; a is not null; a = a.Parent)
            if (a == ancestor) return true;
        return false;
    }

    /// <summary>Whether the object shows as soon as the panel is switched on.</summary>
    private static bool OnWithin(SceneObject o, SceneObject panel)
    {
        // Stops before the panel itself, so the buttons of a closed panel are judged as if it had
        // just been opened.
        for (var a = o; a is not null && a != panel; a = a.Parent)
            if (!a.IsOn) return false;
        return true;
    }

    /// <summary>
    /// Searches depth first and returns the first match, looking through one child's whole subtree
    /// before the next child. The root's own name is not tested, and null means that nothing
    /// matched.
    /// </summary>
    private static SceneObject? Descendant(SceneObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.Name == name) return c;
            if (Descendant(c, name) is { } found) return found;
        }
        return null;
    }
}
