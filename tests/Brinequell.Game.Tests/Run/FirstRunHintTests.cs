/*
 * Launches the game through GameHarness and checks which of the two hints, "Tutorial" or the
 * object named by ControlsHintBuilder.Name, is in the world at each moment. Two tests switch
 * autoplay off and put a ScriptedInput in as the input source, which ClickPlay then moves and
 * presses like a pointer. The third lets autoplay start two launches in a row over one data
 * folder, so the second sees what the first stored.
 */
using System.Numerics;
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Player;

namespace Brinequell.Game.Tests.Run;

public sealed class FirstRunHintTests
{
    private static bool Live(World world, string name) => world.Find(name) is not null;

    private static void ClickPlay(GameHarness game, ScriptedInput hand)
    {
        game.Until(() => game.World.Find("PlayButton")?.FindChild("Face")?.GetBehaviour<Button>() is { CanBeClicked: true }, 10f, "the play button");
        var face = game.World.Find("PlayButton")!.FindChild("Face")!.GetBehaviour<Button>()!;
        // The button's rectangle is in canvas units and the pointer in screen units, so its centre
        // is converted before the press.
        var at = UiScale.CanvasToScreen(face.Rect.Center, game.World.Screen);
        hand.At = at;
        hand.Down = true;
        game.Frames(3);
        // Only the release is set here; it is seen in the frames the caller runs next.
        hand.Down = false;
    }

    [Fact]
    public void The_play_hint_goes_when_the_run_starts_and_the_controls_hint_follows_then_hides()
    {
        var game = new GameHarness(autoplay: false);
        var hand = new ScriptedInput();
        game.World.InputSource = hand;
        game.Until(() => Live(game.World, "Tutorial"), 10f, "the first-launch hint");
        var labels = new List<Label>();
        game.World.Find("Tutorial")!.GetBehavioursInChildren(labels);
        Assert.Contains(labels, l => l.Text == "Click PLAY to set sail!");

        ClickPlay(game, hand);
        game.UntilRunStarted();
        Assert.False(Live(game.World, "Tutorial"));
        Assert.True(Live(game.World, ControlsHintBuilder.Name));
        var keys = game.World.Find(ControlsHintBuilder.Name)!.FindChild("Card")!;
        Assert.Contains("Space", keys.FindChild("Keys0")!.GetBehaviour<Label>()!.Text);

        // Seconds divided by the length of a frame give a frame count; the extra second outlasts
        // the hint's own showing time.
        game.Frames((int)((ControlsHintBuilder.ShowSeconds + 1f) / Clock.FrameSeconds));
        Assert.False(Live(game.World, ControlsHintBuilder.Name));
        Assert.False(Live(game.World, "Tutorial"));
    }

    [Fact]
    public void The_controls_hint_shows_on_the_first_run_even_after_another_menu_button_was_pressed_first()
    {
        var game = new GameHarness(autoplay: false);
        var hand = new ScriptedInput();
        game.World.InputSource = hand;
        // Past the opening doors, as a player would be.
        game.Frames(240);
        // A menu button before the first run raises the tutorial counter, as the menus' button sound does.
        Brinequell.Progress.DataManager.Instance!.AddCheckTutorial(1);
        ClickPlay(game, hand);
        game.UntilRunStarted();
        Assert.True(Live(game.World, ControlsHintBuilder.Name));
    }

    [Fact]
    public void A_later_launch_shows_neither_hint()
    {
        var first = new GameHarness(autoplay: true);
        first.UntilRunStarted();
        // The second launch reads this folder, so the settings must be on disk before it is built.
        first.Settings.Save();

        var second = new GameHarness(autoplay: true, dataFolder: first.DataFolder);
        bool hintSeen = false;
        second.Until(() =>
        {
            // Gathered at each poll, so a hint that shows briefly and goes again still fails the
            // test.
            hintSeen |= Live(second.World, "Tutorial") || Live(second.World, ControlsHintBuilder.Name);
            return second.HasRun && second.Run.startingGame && second.World.Clock.RealTime > 4f;
        }, 15f, "the second run under way");
        Assert.False(hintSeen);
    }
}
