/*
 * Checks how mission progress is kept in the ms1.txt to ms23.txt files and loaded into
 * ReadWriteTextMission. A test starts a GameHarness on its own data folder, lets it write the
 * defaults, then picks a level in the settings and reloads the home scene so that the store loads
 * that level. CheckMission calls then stand in for play, and the outcome is read both from the
 * store's lists and from the decoded file. The store is reached through a static, so it must be
 * fetched after the reload.
 */
using Brinequell.Content.Scenes;
using Brinequell.Progress;

namespace Brinequell.Game.Tests.Progress;

public class MissionStoreTests
{
    private static string FileOf(GameHarness game, int level) => Path.Combine(game.DataFolder, $"ms{level}.txt");

    private static string Decoded(GameHarness game, int level)
    {
        // A write may still be pending, so it has to be flushed before the file is read.
        game.Flush();
        return MissionText.Decode(File.ReadAllText(FileOf(game, level)))!;
    }

    /// <summary>A fresh install, then the home scene reloaded at a chosen mission level.</summary>
    private static (GameHarness Game, ReadWriteTextMission Store) AtLevel(int level)
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.Settings.SetInt(StoredKeys.LevelMission, level);
        game.World.Scenes.Load(MainScene.Name);
        game.Frames(2);
        var store = ReadWriteTextMission.THIS!;
        // Guards against a store left in the static by another game.
        Assert.Same(game.World, store.World);
        return (game, store);
    }

    [Fact]
    public void FreshInstallWritesTwentyThreeFilesAsBase64LinesOfTheDefaults()
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.Flush();
        for (int level = 1; level <= 23; level++) Assert.True(File.Exists(FileOf(game, level)), $"ms{level}.txt");
        Assert.False(File.Exists(FileOf(game, 24)));

        var raw = File.ReadAllText(FileOf(game, 1));
        Assert.EndsWith("\n", raw);
        Assert.Single(raw.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A line holds slot, done flag, type, target and text: Mission1/0/2/10 is slot 1, still
        // open, type 2, target 10.
        Assert.Equal(
            "Mission1/0/2/10/KILL 10 ENEMIES IN 1 GAME\nMission2/0/1/1/REACH STAGE 2\n" +
            "Mission3/0/4/10/EARN 10 COINS IN 1 GAME\nMission4/0/6/10/JUMP 10 TIMES IN 1 GAME", Decoded(game, 1));
    }

    [Fact]
    public void CompletingAMissionRewritesOnlyItsLineAndListsItForThisRun()
    {
        var (game, store) = AtLevel(3);
        var before = Decoded(game, 3).Split('\n');
        // One call short of the target of 200: the count alone must not change the file.
        for (int i = 0; i < 199; i++) store.CheckMission(5);
        Assert.Equal(before, Decoded(game, 3).Split('\n'));
        Assert.Empty(store.numberMissionComplete);

        store.CheckMission(5);
        var after = Decoded(game, 3).Split('\n');
        Assert.Equal("Mission3/1/5/200/ACCUMMULATE 200 COINS", after[2]);
        Assert.Equal(new[] { before[0], before[1], before[3] }, new[] { after[0], after[1], after[3] });
        // The list holds zero-based slots, so Mission3 appears as 2.
        Assert.Equal(new[] { 2 }, store.numberMissionComplete);

        // Done missions and types this level does not have count nothing more.
        store.CheckMission(5);
        store.CheckMission(2);
        Assert.Equal(new[] { 2 }, store.numberMissionComplete);
        Assert.Equal(after, Decoded(game, 3).Split('\n'));
    }

    [Fact]
    public void ThresholdMissionsRaisedOncePerRunCompleteAtTheirFirstCount()
    {
        var (game, store) = AtLevel(12);
        // Type 11 has a target of 5 here, yet one call completes it: the target is not a number of
        // calls for this type.
        store.CheckMission(11);
        Assert.Equal("Mission2/1/11/5/REACH STAGE 3", Decoded(game, 12).Split('\n')[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("////")]
    public void AMissingOrDamagedFileGivesTheDefaultMissionsAndTouchesNoOtherFile(string content)
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.Flush();
        var level4 = File.ReadAllText(FileOf(game, 4));
        if (content.Length == 0) File.Delete(FileOf(game, 3));
        else File.WriteAllText(FileOf(game, 3), content);
        game.Settings.SetInt(StoredKeys.LevelMission, 3);
        // The first start may already have read level 3, so those reads are dropped to make the
        // reload go to the disk.
        ReadWriteTextMission.Files!.ForgetReads();
        game.World.Scenes.Load(MainScene.Name);
        game.Frames(2);

        // The level can still be played to its end: its default missions are open.
        var store = ReadWriteTextMission.THIS!;
        Assert.Equal(new[] { 4, 7, 5, 6 }, store.orderMissions);
        Assert.Equal(4, store.orderMissionOneLevel.Count);
        game.Flush();
        Assert.Equal(level4, File.ReadAllText(FileOf(game, 4)));
        // Nothing is written over the damaged file until a mission of it is done.
        Assert.Equal(content.Length == 0, !File.Exists(FileOf(game, 3)));
        for (int i = 0; i < 50; i++) store.CheckMission(4);
        Assert.Equal("Mission1/1/4/50/EARN 50 COINS IN 1 GAME", Decoded(game, 3).Split('\n')[0]);
    }

    [Fact]
    public void LinesInAnotherOrderLoadIntoTheirOwnSlots()
    {
        var (game, store) = AtLevel(1);
        // The number after "Mission" picks the slot, whatever the line order, and the blank line
        // is skipped: Mission3 comes first but fills index 2.
        store.ProcessGameDataFromString("Mission3/1/4/10/EARN\n\nMission1/0/2/10/KILL\nMission4/0/6/10/JUMP\nMission2/0/1/1/REACH");
        Assert.Equal(new[] { 2, 1, 4, 6 }, store.orderMissions);
        Assert.Equal(new[] { 0, 0, 1, 0 }, store.isCompleteMissions);
        Assert.Equal(new[] { "KILL", "REACH", "EARN", "JUMP" }, store.infomationMission);
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheLevelFileWhole()
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        game.Flush();
        var good = File.ReadAllText(FileOf(game, 2));
        // A crash between writing the temporary file and moving it leaves the temporary file behind.
        File.WriteAllText(FileOf(game, 2) + ".tmp", "half-writ");
        // A second MissionFiles on the same folder acts as the next launch: it must read the whole
        // file, and its own write must replace the leftover.
        var files = new MissionFiles(game.DataFolder, new Brinequell.Engine.Log());
        Assert.Equal(good, files.Read(2));
        Assert.True(files.Write(2, "QUJD"));
        Assert.Equal("QUJD\n", File.ReadAllText(FileOf(game, 2)));
        Assert.False(File.Exists(FileOf(game, 2) + ".tmp"));
    }
}
