/*
 * Follows the four mission chips of the in-run display from the start of a run through counting,
 * completion and reload. A fixture starts a run at level 1 without a bot, and tests raise mission
 * events by type, then read the chip's text, sprite and done mark, and the run's record. Types and
 * slots are different numbers: the table of types gives the type shown in each slot.
 */
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Screens;

public class MissionHudTests
{
    // Level 1: kill 10 (type 2), reach stage 2 (type 1), earn 10 coins (type 4), jump 10 (type 6).
    private static readonly int[] LevelOneTypes = { 2, 1, 4, 6 };

    [Fact]
    public void ARunStartsWithOpenMissionsAtZeroAndDoneOnesMarked()
    {
        var f = new MissionRunFixture(1, doneBefore: 1);
        var hud = f.Hud;
        Assert.Equal("LEVEL 1", hud.levelText!.Text);
        // Slot 1 holds the mission finished earlier, so it shows no count. The other three begin
        // at 0 of 10.
        Assert.Equal(new[] { "0/10", "", "0/10", "0/10" }, Enumerable.Range(0, 4).Select(k => hud.MissionText(k)!.Text));
        for (int k = 0; k < 4; k++)
        {
            // The sprite arrays are indexed by mission type, so slot 0 takes entry 2.
            var expected = k == 1 ? f.Run.missionsComPlete[LevelOneTypes[k]] : f.Run.missions[LevelOneTypes[k]];
            Assert.Same(expected, hud.MissionPicture(k)!.Sprite);
            Assert.Equal(k == 1, hud.slotDoneMarks[k].IsOn);
        }
        Assert.NotEqual(hud.slotBacks[0].Color, hud.slotBacks[1].Color);
    }

    [Fact]
    public void CountsShowAsTheyRiseAndStartAgainAfterAReload()
    {
        var f = new MissionRunFixture(1);
        // Type 2 sits in slot 0 and type 4 in slot 2, so the counts read 3/10 and 1/10 while slot
        // 3 stays at zero.
        f.Raise(2, 3);
        f.Raise(4, 1);
        Assert.Equal("3/10", f.Hud.MissionText(0)!.Text);
        Assert.Equal("1/10", f.Hud.MissionText(2)!.Text);
        Assert.Equal("0/10", f.Hud.MissionText(3)!.Text);

        // Shown again within the run, the overlay keeps what was counted.
        var inRun = f.Run.CanvasChild(LevelManager.InRunPanel)!;
        inRun.SetOn(false);
        inRun.SetOn(true);
        Assert.Equal("3/10", f.Hud.MissionText(0)!.Text);

        f.ReloadAndStartRun();
        Assert.Equal(new[] { "0/10", "0/1", "0/10", "0/10" }, Enumerable.Range(0, 4).Select(k => f.Hud.MissionText(k)!.Text));
        // Had the old count survived the reload, this would read 4/10.
        f.Raise(2, 1);
        Assert.Equal("1/10", f.Hud.MissionText(0)!.Text);
    }

    [Fact]
    public void CompletingAMissionSwapsToTheDoneSpriteAndRecordsIt()
    {
        var f = new MissionRunFixture(1);
        // The summary is static and may already hold completions from other tests, so the check is
        // for a rise of one. A missing value counts as 0.
        var summaryBefore = GameSetup.Summary.Value("missionsCompleted") as int? ?? 0;
        f.Raise(2, 9);
        Assert.Equal("9/10", f.Hud.MissionText(0)!.Text);
        Assert.Equal(0, f.Run.Record.MissionsCompleted);

        // The tenth count closes the mission, and its chip trades the number for the done sprite
        // and mark.
        f.Raise(2, 1);
        Assert.Equal("", f.Hud.MissionText(0)!.Text);
        Assert.Same(f.Run.missionsComPlete[2], f.Hud.MissionPicture(0)!.Sprite);
        Assert.True(f.Hud.slotDoneMarks[0].IsOn);
        Assert.Equal(1, f.Run.Record.MissionsCompleted);
        Assert.Equal(summaryBefore + 1, GameSetup.Summary.Value("missionsCompleted"));

        // Counted once: more kills change nothing.
        f.Raise(2, 5);
        Assert.Equal(1, f.Run.Record.MissionsCompleted);
        Assert.Equal("", f.Hud.MissionText(0)!.Text);
    }

    [Fact]
    public void AThresholdMissionIsDoneAtItsFirstCount()
    {
        var f = new MissionRunFixture(1);
        // Reaching the stage is a goal of one, shown as 0/1 while open, so a single event finishes
        // it.
        f.Raise(1, 1);
        Assert.Equal("", f.Hud.MissionText(1)!.Text);
        Assert.Same(f.Run.missionsComPlete[1], f.Hud.MissionPicture(1)!.Sprite);
        Assert.Equal(1, f.Run.Record.MissionsCompleted);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    [InlineData(2340, 1080)]
    public void TheChipsClearTheRestOfTheTopBarOnEveryScreenShape(int width, int height)
    {
        var f = new MissionRunFixture(1);
        // The rectangles are read right after the resize with no frame in between, so they have to
        // follow the new screen size at once.
        f.World.Screen.Resize(width, height);
        var chips = Enumerable.Range(0, 4).Select(k => f.Hud.slotBacks[k].Rect).ToArray();
        var inRun = f.Run.CanvasChild(LevelManager.InRunPanel)!;
        var others = new[] { "CoinBox", "Life", "Score", "MenuPlayingGame/PauseButton", "MenuPlayingGame/LevelBadge", "MenuPlayingGame/LevelText" }
            .Select(path => (path, rect: inRun.FindChild(path)!.GetBehaviour<UiElement>()!.Rect)).ToArray();
        foreach (var chip in chips)
        {
            Assert.True(chip.Width >= 95f, $"a chip is {chip.Width} wide");
            foreach (var (name, rect) in others) Assert.False(chip.Overlaps(rect), $"a chip covers {name}");
        }
        // Each chip must begin to the right of where the one before it ends, which keeps them in
        // slot order without overlap.
        for (int k = 1; k < 4; k++) Assert.True(chips[k].X > chips[k - 1].XMax);
    }
}
