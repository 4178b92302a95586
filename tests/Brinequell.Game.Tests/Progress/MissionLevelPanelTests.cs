/*
 * Runs the mission panel at the end of a level: paying for finished missions, raising the level,
 * announcing boats and going home. Open prepares a chosen level with chosen missions done and
 * shows the panel on a stopped clock, as the panel has to work while the game is paused. GetIt
 * then starts the payout, frames or Until carry its steps forward, and CloseMenu sets time going
 * again.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Progress;

public class MissionLevelPanelTests
{
    /// <summary>
    /// The level is stored before the scene loads, so the mission store comes up on that level.
    /// CheckMission is repeated for a type until the store drops it, which is what marks the
    /// mission as done; a type that the level does not have is skipped.
    /// </summary>
    private static (GameHarness Game, ReadWriteTextMission Store, Archivement Panel) Open(int level, params int[] completeTypes)
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.Settings.SetInt(StoredKeys.LevelMission, level);
        game.World.Scenes.Load(MainScene.Name);
        game.Frames(2);
        var store = ReadWriteTextMission.THIS!;
        foreach (int type in completeTypes)
            while (store.orderMissionOneLevel.ContainsKey(type)) store.CheckMission(type);
        game.Flush();
        var panelObject = LevelManager.THIS!.CanvasChild(LevelManager.MissionLevelPanel)!;
        game.World.Clock.TimeScale = 0f;
        panelObject.SetOn(true);
        return (game, store, panelObject.GetBehaviour<Archivement>()!);
    }

    [Fact]
    public void TwoMissionsDonePayTwoHundredInStepsWhilePausedAndKeepTheLevel()
    {
        // Types 2 and 4 are two of the level's missions, so the level stays unfinished. The first
        // 100 coins arrive with the GetIt call itself, and the second 100 between 20 and 35 frames
        // later.
        var (game, _, panel) = Open(1, 2, 4);
        float coins = game.Settings.GetFloat(StoredKeys.CoinCollected);
        panel.GetIt();
        Assert.Equal(coins + 100f, game.Settings.GetFloat(StoredKeys.CoinCollected));
        game.Frames(20);
        Assert.Equal(coins + 100f, game.Settings.GetFloat(StoredKeys.CoinCollected));
        game.Frames(15);
        Assert.Equal(coins + 200f, game.Settings.GetFloat(StoredKeys.CoinCollected));
        game.Frames(70);
        Assert.True(panel.buttonNext!.IsOn);
        Assert.Equal(1, game.Settings.GetInt(StoredKeys.LevelMission));

        // A second GetIt pays nothing more, even with 120 frames to do it in.
        panel.GetIt();
        game.Frames(120);
        Assert.Equal(coins + 200f, game.Settings.GetFloat(StoredKeys.CoinCollected));

        // Showing the panel again does not clear the guard: it is cleared only when the panel is made.
        panel.Object.SetOn(false);
        panel.Object.SetOn(true);
        panel.GetIt();
        game.Frames(120);
        Assert.Equal(coins + 200f, game.Settings.GetFloat(StoredKeys.CoinCollected));
    }

    /// <summary>
    /// A boatEntry of -1 means that no boat is announced. Finishing level 9 reaches level 10 and
    /// shows boat entry 1, while reaching level 9 shows none.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(8, -1)]
    public void FinishingALevelRaisesItAndAnnouncesBoatsAtTheirLevels(int level, int boatEntry)
    {
        // The type is the third field of a mission line: in Mission1/0/2/10/KILL it is 2. Passing
        // each type of the level to Open finishes the whole level.
        var defaults = MissionDefaults.TextFor(level).Split('\n')
            .Select(line => int.Parse(line.Split('/')[2], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var (game, store, panel) = Open(level, defaults);
        Assert.Empty(store.orderMissionOneLevel);
        panel.GetIt();
        game.Until(() => game.Settings.GetInt(StoredKeys.LevelMission) == level + 1, 5f, "the level rising");
        Assert.Equal($"LEVEL {level + 1}", panel.levelText!.Text);
        // The next-level picture is entry old + 1: the level after the new one.
        var next = panel.nextLevel!.GetBehaviourInChildren<Picture>(includeSwitchedOff: true)!;
        Assert.Same(LevelManager.THIS!.missionsLevel[level + 1], next.Sprite);
        // With a boat to announce the unlock panel comes up before the next button, so the wait
        // accepts whichever appears first.
        game.Until(() => panel.unlockPanel!.IsOn || panel.buttonNext!.IsOn, 10f, "the new missions shown");
        Assert.Equal(boatEntry >= 0, panel.unlockPanel!.IsOn);
        if (boatEntry >= 0) Assert.Equal(MissionArt.UnlockBoatNames[boatEntry], panel.txtBoatUnlock!.Text);
        game.Until(() => panel.buttonNext!.IsOn, 5f, "the next control");
        Assert.Equal(MissionDefaults.TextFor(level + 1).Split('\n')[0].Split('/')[4], panel.missionText[0].Text);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // The clock has stayed at 0 through the whole payout; closing the menu is what sets it
        // back to 1.
        panel.CloseMenu();
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Until(() => game.World.Scenes.LoadCount > 3, 5f, "the home scene reloading");
    }
}
