/*
 * Checks the list shown while a run is paused: what it says about the level's missions, and the
 * ways out of it. MissionRunFixture puts a run under way, the tests pause it through the HUD
 * button or the pause key, and then read the list, the static checkPaused flag and the clock's
 * time scale together. Going home branches on the run's missions: with none done the home scene
 * reloads, with one done the mission level panel opens first and the game stays stopped.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

public class PauseMissionListTests
{
    [Fact]
    public void PausingListsTheLevelAndItsMissionsWithOpenTagsOnlyOnOpenOnes()
    {
        // Level 3: earn 50 coins (4), dive 20 (7), accumulate 200 coins (5), jump 20 (6); the dives done before.
        var f = new MissionRunFixture(3, doneBefore: 7);
        f.Hud.PauseClicked();
        var list = f.PauseList;
        Assert.True(list.Object.IsLive);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.Equal("LEVEL 3", list.levelTxt!.Text);
        // Level badges are indexed from zero, so level 3 has its badge at index 2.
        var badge = f.Run.missionLevelSmall[2];
        Assert.Same(badge, list.levelImg!.Sprite);
        Assert.Equal(badge.Size, list.levelImg.SizeDelta);

        int[] types = { 4, 7, 5, 6 };
        for (int i = 0; i < 4; i++)
        {
            // Type 7, done before the run, sits in slot 1 of the types above, so that slot alone
            // must show the completed picture, no skip tag and the done colour.
            bool done = i == 1;
            Assert.Same(done ? f.Run.missionsComPlete[types[i]] : f.Run.missions[types[i]], list.missionImg[i].Sprite);
            Assert.Equal(!done, list.missionSkips[i].IsOn);
            Assert.Equal(f.Store.infomationMission[i], list.missionTxt[i].Text);
            Assert.Equal(done ? list.doneTextColor : list.openTextColor, list.missionTxt[i].Color);
        }
        Assert.Equal("DIVE 20 TIMES IN 1 GAME", list.missionTxt[1].Text);
    }

    [Fact]
    public void ResumeRestartsTheGameAndThePauseKeyTogglesThroughIt()
    {
        var f = new MissionRunFixture();
        float clock = f.Run.timePlayingGame;
        f.PressPauseKey();
        Assert.True(MenuPlayingGame.checkPaused);
        Assert.True(f.PauseList.Object.IsOn);
        f.Seconds(1f);
        Assert.Equal(0f, f.World.Clock.TimeScale);

        f.PressPauseKey();
        Assert.False(MenuPlayingGame.checkPaused);
        Assert.False(f.PauseList.Object.IsOn);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.True(f.Run.timePlayingGame > clock);

        f.Hud.PauseClicked();
        f.PauseList.ResumeClick();
        Assert.False(MenuPlayingGame.checkPaused);
        Assert.False(f.PauseList.Object.IsOn);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void HomeWithNoMissionDoneSavesAndReloadsTheHomeSceneOnce()
    {
        var f = new MissionRunFixture();
        f.Hud.PauseClicked();
        int loads = f.World.Scenes.LoadCount;
        // Something only in memory until the home press saves it.
        f.Game.Settings.SetInt("HomePressCheck", 4242);
        var list = f.PauseList;
        string close = Util.FXSound.THIS!.buttonClose.Name;
        // Sounds played so far are counted first, so the two home presses below must add exactly
        // one close sound between them.
        int closes = f.Game.Sounds.Played.Count(p => p.ClipName == close);
        list.HomeClicked();
        list.HomeClicked();
        Assert.Equal(closes + 1, f.Game.Sounds.Played.Count(p => p.ClipName == close));
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(MenuPlayingGame.checkPaused);
        // The file is read after a flush, so the value set in memory must have been handed over
        // for saving by the home press.
        f.Game.Flush();
        Assert.Contains("HomePressCheck", File.ReadAllText(Path.Combine(f.Game.DataFolder, "settings.json")));

        f.Game.Until(() => f.World.Scenes.LoadCount > loads, 3f, "the home scene reloading");
        Assert.Equal(MainScene.Name, f.World.Scenes.ActiveName);
        // Three more seconds give a load started by the second press time to show; the count must
        // stay one above its starting value.
        f.Seconds(3f);
        Assert.Equal(loads + 1, f.World.Scenes.LoadCount);
    }

    [Fact]
    public void HomeAfterAMissionWasDoneOpensTheMissionLevelPanelOnAStoppedGame()
    {
        var f = new MissionRunFixture();
        f.Complete(2);
        f.Hud.PauseClicked();
        int loads = f.World.Scenes.LoadCount;
        f.PauseList.HomeClicked();
        var panel = f.Run.CanvasChild(LevelManager.MissionLevelPanel)!;
        Assert.True(panel.IsLive);
        Assert.False(f.PauseList.Object.IsOn);
        Assert.False(MenuPlayingGame.checkPaused);
        // Pausing has ended as far as checkPaused goes, yet time stays at zero, so the flag alone
        // does not tell whether the game is running.
        Assert.Equal(0f, f.World.Clock.TimeScale);

        // The key does not pause over the panel, and nothing leaves until the panel says so.
        f.PressPauseKey();
        Assert.False(MenuPlayingGame.checkPaused);
        // Two seconds of frames would reveal a reload that was merely delayed, as the one in the
        // test above is waited for.
        f.Seconds(2f);
        Assert.Equal(loads, f.World.Scenes.LoadCount);
        Assert.Equal(0f, f.World.Clock.TimeScale);
    }
}
