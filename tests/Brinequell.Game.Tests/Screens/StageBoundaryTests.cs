/*
 * Plays a run up to its first stage boundary and checks the panel that comes on there: the mission
 * list, the stage banner, and how both leave the screen. The tests start from AtFirstBoundary,
 * which returns on the frame the panel comes on, so the times they wait are counted from that
 * moment. Some tests switch the panel on again by hand to stand in for a later boundary.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

public class StageBoundaryTests
{
    /// <summary>A run whose first rest stage has just ended: the boundary panel has this frame come on.</summary>
    private static MissionRunFixture AtFirstBoundary(int level = 1, params int[] doneBefore)
    {
        var f = new MissionRunFixture(level, doneBefore);
        var boundary = f.Run.missionCanvas!;
        // The panel must start switched off, or the wait below would end at once without a
        // boundary having been reached.
        Assert.False(boundary.IsOn);
        f.Game.Until(() => boundary.IsOn, 40f, "the first stage boundary");
        return f;
    }

    private static SceneObject List(MissionRunFixture f) => f.Run.missionCanvas!.FindChild("MissionList")!;

    private static SceneObject Banner(MissionRunFixture f) => f.Run.missionCanvas!.FindChild("StageInfo")!;

    [Fact]
    public void TheMissionListCaptionsEveryMissionAndShowsDoneOnesInGreen()
    {
        // Rows do not follow the mission index: row 0 shows mission 2 and row 1 shows mission 1.
        // Marking mission 1 as done must therefore turn the second row green.
        var f = AtFirstBoundary(1, doneBefore: 1);
        var mission = List(f).GetBehaviour<Mission>()!;
        Assert.True(List(f).IsLive);
        var captions = mission.missions.Select(m => m.GetBehaviourInChildren<Label>()!).ToArray();
        Assert.Equal(new[] { "KILL 10 ENEMIES IN 1 GAME", "REACH STAGE 2", "EARN 10 COINS IN 1 GAME", "JUMP 10 TIMES IN 1 GAME" },
            captions.Select(c => c.Text));
        Assert.Equal(mission.doneTextColor, captions[1].Color);
        Assert.All(new[] { 0, 2, 3 }, i => Assert.Equal(mission.openTextColor, captions[i].Color));
        // If the two colours were equal, the colour checks above could not tell a done mission
        // from an open one.
        Assert.NotEqual(mission.doneTextColor, mission.openTextColor);
        Assert.Same(f.Run.missionsComPlete[1], mission.missions[1].GetBehaviour<Picture>()!.Sprite);
        Assert.Same(f.Run.missions[2], mission.missions[0].GetBehaviour<Picture>()!.Sprite);
    }

    [Fact]
    public void AMissionDoneDuringTheRunTurnsGreenAtTheNextBoundary()
    {
        var f = AtFirstBoundary();
        var mission = List(f).GetBehaviour<Mission>()!;
        var kills = mission.missions[0].GetBehaviourInChildren<Label>()!;
        Assert.Equal(mission.openTextColor, kills.Color);
        // Mission 2 is the one in row 0. It is completed while the panel is still up, and the row
        // is read again only after the panel has gone and been switched back on.
        f.Complete(2);
        f.Game.Until(() => !f.Run.missionCanvas!.IsOn, 6f, "the boundary panel going");
        f.Run.missionCanvas!.SetOn(true);
        Assert.Equal(mission.doneTextColor, kills.Color);
        Assert.Same(f.Run.missionsComPlete[2], mission.missions[0].GetBehaviour<Picture>()!.Sprite);
    }

    [Theory]
    [InlineData("MissionList")]
    [InlineData("StageInfo")]
    public void EachPanelLeavesWithOutAfterThreeSecondsAndHidesTwoSecondsLater(string name)
    {
        var f = AtFirstBoundary();
        var panel = f.Run.missionCanvas!.FindChild(name)!;
        var animator = panel.GetBehaviour<Animator>()!;
        // The waits add up, so the checks fall at about 2.9, 3.1, 4.8 and 5.0 seconds: one pair
        // brackets the change to "Out", the other the switching off.
        f.Seconds(2.9f);
        Assert.True(panel.IsOn);
        Assert.False(animator.IsInState("Out"));
        f.Seconds(0.2f);
        Assert.True(animator.IsInState("Out"));
        f.Seconds(1.7f);
        Assert.True(panel.IsOn);
        f.Seconds(0.2f);
        Assert.False(panel.IsOn);
        // With both gone the boundary panel goes too, so the next boundary shows them again.
        f.Game.Frames(2);
        Assert.False(f.Run.missionCanvas!.IsOn);
        // Switching on the parent must also bring back a child panel that had hidden itself, with
        // its animator no longer in "Out".
        f.Run.missionCanvas!.SetOn(true);
        Assert.True(panel.IsLive);
        Assert.False(animator.IsInState("Out"));
    }

    [Fact]
    public void APauseHoldsTheListOnScreen()
    {
        var f = AtFirstBoundary();
        f.Hud.PauseClicked();
        // Six seconds is longer than the five the list normally stays. After the resume a full 5.1
        // seconds are allowed, because the pause began as soon as the list appeared.
        f.Seconds(6f);
        Assert.True(List(f).IsOn);
        f.PauseList.ResumeClick();
        f.Seconds(5.1f);
        Assert.False(List(f).IsOn);
    }

    [Fact]
    public void TheBannerNamesTheStageAndItsLine()
    {
        var f = AtFirstBoundary();
        var words = Banner(f).GetBehaviour<StageBanner>()!;
        Assert.Equal("STAGE 1", words.Title!.Text);
        Assert.Equal("Get ready!", words.Subtitle!.Text);
    }
}
