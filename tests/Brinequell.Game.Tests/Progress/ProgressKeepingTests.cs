/*
 * Checks that coins, mission rewards, levels and settings survive launches that stop early,
 * damaged files and storage that refuses reads or writes. Most tests play a first GameHarness,
 * flush it, alter its data folder, and start a second one on that folder as the next launch.
 * ProbeStorage takes predicates that refuse chosen paths and records the writes with their
 * threads. Results are read back from disk through OnDisk and DoneFlags, or from the run summary,
 * which is static and so describes the launch started last.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Engine.Tests;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Progress;

/// <summary>Rewards, levels and files kept however a launch ended and whatever the folder holds.</summary>
public class ProgressKeepingTests
{
    private static string FileOf(string folder, int level) => Path.Combine(folder, $"ms{level}.txt");

    private static StoredSettings OnDisk(GameHarness game)
    {
        // Flushing and then opening a new StoredSettings shows what the next launch would load,
        // not the values in the running game's memory.
        game.Flush();
        return new StoredSettings(Path.Combine(game.DataFolder, StoredSettings.DefaultFileName), new Log());
    }

    private static int[] DoneFlags(string folder, int level)
    {
        var text = MissionText.Decode(File.ReadAllText(FileOf(folder, level)))!;
        // The second field of a line is its done flag, so the sum of the array is the number of
        // missions done.
        return text.Split('\n').Select(l => int.Parse(l.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>
    /// A name that was not counted, or whose value is not an int, reads as 0.
    /// </summary>
    private static int Summary(string name) => GameSetup.Summary.Value(name) is int n ? n : 0;

    private static void WriteLevel(string folder, int level, int[] done)
    {
        var lines = MissionDefaults.TextFor(level).Split('\n');
        // Only a line still marked 0 is changed, and done needs an entry for each default line.
        // With { 1, 0, 1, 0 }, "Mission1/0/" becomes "Mission1/1/" while Mission2 stays open.
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].Replace($"Mission{i + 1}/0/", $"Mission{i + 1}/{done[i]}/", StringComparison.Ordinal);
        File.WriteAllText(FileOf(folder, level), MissionText.Encode(string.Join('\n', lines)) + "\n");
    }

    [Fact]
    public void Missions_done_in_a_launch_that_stopped_mid_run_are_paid_at_the_next_start()
    {
        var first = new GameHarness(seed: 1);
        // With this seed, that many frames complete two missions of level 1 and stop before their
        // rewards are paid.
        first.Frames(3900);
        var left = OnDisk(first);
        Assert.Equal(2, DoneFlags(first.DataFolder, 1).Sum());
        Assert.Equal(0, left.GetInt(StoredKeys.MissionsPaid));
        float coins = left.GetFloat(StoredKeys.CoinCollected);

        var second = new GameHarness(seed: 1, dataFolder: first.DataFolder);
        // Each mission pays 100 coins, so two unpaid ones give 200.
        second.Until(() => Summary("missionCoinsPaid") == 200, 10f, "the two rewards paid at start-up");
        second.Until(() => second.World.Scenes.LoadCount > 2, 10f, "the panel closing");
        var paid = OnDisk(second);
        Assert.Equal(coins + 200f, paid.GetFloat(StoredKeys.CoinCollected));
        // MissionsPaid is a bit mask with one bit per paid mission. Counting bits keeps the check
        // independent of which two missions the bot completed.
        Assert.Equal(2, System.Numerics.BitOperations.PopCount((uint)paid.GetInt(StoredKeys.MissionsPaid)));
        Assert.Equal(1, Summary("startUpPanels"));

        // Paid once: the next launch has nothing to pay.
        var third = new GameHarness(seed: 1, dataFolder: first.DataFolder);
        third.Frames(300);
        Assert.Equal(0, Summary("startUpPanels"));
    }

    /// <summary>
    /// The mask marks rewards paid earlier, and each of the four done missions still unpaid is
    /// worth 100: 0b0101 has two bits set, so 200 is owed. Even with nothing owed, the level must
    /// still rise.
    /// </summary>
    [Theory]
    [InlineData(0b0000, 400f)]
    [InlineData(0b1111, 0f)]
    [InlineData(0b0101, 200f)]
    public void A_level_with_four_done_missions_is_raised_at_the_next_start(int paidBefore, float reward)
    {
        var first = new GameHarness(autoplay: false);
        first.Frames(3900);
        first.Settings.SetInt(StoredKeys.MissionsPaid, paidBefore);
        first.Settings.Save();
        // The first game has to finish writing before its folder is edited and handed to the
        // second.
        first.Flush();
        WriteLevel(first.DataFolder, 1, new[] { 1, 1, 1, 1 });
        float coins = first.Settings.GetFloat(StoredKeys.CoinCollected);

        var second = new GameHarness(dataFolder: first.DataFolder);
        // Each check flushes and reads the file again, so the wait ends only when the new level is
        // on disk.
        second.Until(() => OnDisk(second).GetInt(StoredKeys.LevelMission) == 2, 15f, "the level rising");
        var stored = OnDisk(second);
        Assert.Equal(coins + reward, stored.GetFloat(StoredKeys.CoinCollected));
        // The mask belongs to one level, so it starts from zero again at level 2.
        Assert.Equal(0, stored.GetInt(StoredKeys.MissionsPaid));
    }

    public static TheoryData<string> SettingsDamage => new() { "tutorial counter as text", "both files damaged", "both files unreadable" };

    [Theory]
    [MemberData(nameof(SettingsDamage))]
    public void Damaged_settings_never_bring_back_the_first_launch_nor_touch_good_missions_files(string damage)
    {
        var first = new GameHarness(autoplay: false);
        first.Frames(3900);
        first.Flush();
        var s = first.Settings;
        s.SetInt(StoredKeys.TutNum, 1);
        s.SetInt(StoredKeys.LevelMission, 2);
        s.SetFloat(StoredKeys.CoinCollected, 10668f);
        s.Save();
        first.Flush();
        // Two saves with different balances tell the sources apart: 10669 at the end means the
        // latest save was kept, 10668 would mean an older one.
        s.SetFloat(StoredKeys.CoinCollected, 10669f);
        s.Save();
        first.Flush();
        // Flags that differ from the defaults make a rewrite with default text show up in the byte
        // comparison.
        WriteLevel(first.DataFolder, 2, new[] { 1, 0, 1, 0 });
        var missionsBefore = Enumerable.Range(1, 23).Select(l => File.ReadAllBytes(FileOf(first.DataFolder, l))).ToArray();
        string main = Path.Combine(first.DataFolder, StoredSettings.DefaultFileName), backup = Path.ChangeExtension(main, ".bak");
        var storage = new ProbeStorage();
        switch (damage)
        {
            case "tutorial counter as text":
                File.WriteAllText(main, File.ReadAllText(main).Replace("\"key\": \"TutNum\",\n      \"type\": \"int\",\n      \"value\": 1",
                    "\"key\": \"TutNum\",\n      \"type\": \"string\",\n      \"value\": \"1\"", StringComparison.Ordinal));
                // Replace changes nothing when the text is not found, so this proves that the
                // damage was really made.
                Assert.Contains("\"value\": \"1\"", File.ReadAllText(main));
                break;
            case "both files damaged":
                File.WriteAllText(main, "{ broken");
                File.WriteAllText(backup, "");
                break;
            default:
                // The files stay intact here and only reading them is refused.
                storage.RefuseRead = p => p == main || p == backup;
                break;
        }

        var second = new GameHarness(autoplay: false, dataFolder: first.DataFolder, storage: storage);
        second.Frames(30);
        second.Flush();

        // A fresh install writes defaults to all 23 files, so a launch mistaken for the first one
        // could wipe this progress.
        for (int level = 1; level <= 23; level++) Assert.Equal(missionsBefore[level - 1], File.ReadAllBytes(FileOf(first.DataFolder, level)));
        if (damage == "tutorial counter as text")
        {
            // Only one value has the wrong type in this case, so the rest of the file, and the
            // counter itself, must still be understood.
            Assert.Equal(10669f, second.Settings.GetFloat(StoredKeys.CoinCollected));
            Assert.Equal(2, second.Settings.GetInt(StoredKeys.LevelMission));
            Assert.Equal(1, second.Settings.GetInt(StoredKeys.TutNum));
        }
        Assert.False(second.Settings.IsFirstLaunch);
        if (damage == "both files unreadable") Assert.True(File.Exists(main) && File.Exists(backup));
    }

    [Fact]
    public void A_missions_file_that_cannot_be_written_pays_its_mission_once_it_can_be_and_then_never_again()
    {
        var storage = new ProbeStorage();
        var game = new GameHarness(autoplay: false, storage: storage);
        game.Frames(5);
        game.Flush();
        string level1 = FileOf(game.DataFolder, 1);
        // Only the missions file is refused. Settings can still be saved, so a reward paid too
        // early would reach the disk.
        storage.RefuseWrite = p => p == level1;
        float coins = game.Settings.GetFloat(StoredKeys.CoinCollected);

        for (int run = 0; run < 4; run++)
        {
            // Runs 0 to 2 fail to record the mission and run 3 succeeds, so exactly one reward of
            // 100 is expected, not four.
            if (run == 3) storage.RefuseWrite = static _ => false;
            game.World.Scenes.Load(MainScene.Name);
            game.Frames(2);
            // The reload reads the file again, where the mission is still open after a refused
            // write. It is then completed anew, until type 6 leaves the table of open missions.
            var store = ReadWriteTextMission.THIS!;
            while (store.orderMissionOneLevel.ContainsKey(6)) store.CheckMission(6);
            game.Flush();
            Assert.Equal(run == 3, store.PanelIsDue);
            var panelObject = LevelManager.THIS!.CanvasChild(LevelManager.MissionLevelPanel)!;
            panelObject.SetOn(true);
            // Collecting is tried in each run, also when the panel is not due, to show that an
            // unrecorded mission pays nothing.
            panelObject.GetBehaviour<Archivement>()!.GetIt();
            game.Frames(120);
            panelObject.SetOn(false);
        }
        game.World.Scenes.Load(MainScene.Name);
        game.Frames(2);
        Assert.False(ReadWriteTextMission.THIS!.PanelIsDue);
        Assert.Equal(coins + 100f, OnDisk(game).GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(1, DoneFlags(game.DataFolder, 1)[3]);
    }

    [Fact]
    public void A_missions_file_that_cannot_be_read_is_left_in_place_and_not_written_over()
    {
        var first = new GameHarness(autoplay: false);
        first.Frames(3900);
        first.Flush();
        WriteLevel(first.DataFolder, 1, new[] { 1, 1, 0, 0 });
        var before = File.ReadAllBytes(FileOf(first.DataFolder, 1));
        var storage = new ProbeStorage { RefuseRead = p => p.EndsWith("ms1.txt", StringComparison.Ordinal) };

        var second = new GameHarness(autoplay: false, dataFolder: first.DataFolder, storage: storage);
        second.Frames(5);
        var store = ReadWriteTextMission.THIS!;
        // Ten calls would complete the default type 2 mission, but progress on a level whose file
        // could not be read must not count, or it would replace the real flags.
        for (int i = 0; i < 10; i++) store.CheckMission(2);
        second.Flush();

        Assert.Equal(before, File.ReadAllBytes(FileOf(first.DataFolder, 1)));
        Assert.Empty(store.numberMissionComplete);
        Assert.False(store.PanelIsDue);
    }

    /// <summary>
    /// A refused main value falls back to the backup, as with -5 and 10669. When both are refused,
    /// the starting balance of 10000 returns. The value -2147483649 lies just below the int range
    /// and is refused too.
    /// </summary>
    [Theory]
    [InlineData("NaN", "-5", 10000f)]
    [InlineData("-5", "10669", 10669f)]
    [InlineData("\"Infinity\"", "\"NaN\"", 10000f)]
    [InlineData("-2147483649", "250", 250f)]
    public void Nonsense_balances_are_refused_on_read(string mainValue, string backupValue, float expected)
    {
        var first = new GameHarness(autoplay: false);
        first.Frames(3900);
        first.Flush();
        string main = Path.Combine(first.DataFolder, StoredSettings.DefaultFileName), backup = Path.ChangeExtension(main, ".bak");
        // Text that parses as a double stays bare, and that includes NaN, which is not a valid
        // JSON number. Values already in quotes stay as they are.
        string Quote(string v) => v.StartsWith('"') || double.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out _) ? v : $"\"{v}\"";
        string With(string value) => File.ReadAllText(main).Replace("\"key\": \"CoinCollected\",\n      \"type\": \"float\",\n      \"value\": 10000",
            $"\"key\": \"CoinCollected\",\n      \"type\": \"float\",\n      \"value\": {Quote(value)}", StringComparison.Ordinal);
        // Both texts are built before either file is written, because With looks for the balance
        // of 10000 in the main file.
        string mainText = With(mainValue), backupText = With(backupValue);
        File.WriteAllText(main, mainText);
        File.WriteAllText(backup, backupText);

        var second = new GameHarness(autoplay: false, dataFolder: first.DataFolder);
        second.Frames(5);

        Assert.Equal(expected, second.Settings.GetFloat(StoredKeys.CoinCollected));
        Assert.True(second.World.Log.WarningCount > 0);
    }

    [Fact]
    public void A_read_only_folder_shows_the_notice_on_the_home_menu_and_in_the_pause_list_and_saves_keep_being_tried()
    {
        var storage = new ProbeStorage { RefuseWrite = static _ => true };
        var game = new GameHarness(autoplay: false, storage: storage);
        game.Frames(5);
        // The flush makes the refused save happen, and the frames after it let the notice pick up
        // the failure.
        game.Flush();
        game.Frames(2);
        SaveNotice NoticeIn(string name) => game.World.Objects.FindIncludingSwitchedOff(name)!.GetBehaviour<SaveNotice>()!;
        var home = NoticeIn(Content.Scenes.SaveNoticeBuilder.HomeName);
        string expected = $"Progress cannot be saved: the folder is not writable ({game.DataFolder})";
        Assert.Equal(expected, home.Shown);

        var pause = NoticeIn(Content.Scenes.SaveNoticeBuilder.PauseName);
        // The pause notice sits under a switched-off parent, which must be on for it to update.
        pause.Object.Parent!.SetOn(true);
        game.Frames(2);
        Assert.Equal(expected, pause.Shown);
        // The home one is for the home screen only.
        game.World.Objects.FindIncludingSwitchedOff("PrePlayPanelSecond")!.SetOn(false);
        game.Frames(2);
        Assert.Equal("", home.Shown);
        game.World.Objects.FindIncludingSwitchedOff("PrePlayPanelSecond")!.SetOn(true);
        game.Frames(2);
        Assert.Equal(expected, home.Shown);

        // Seen once; the game keeps trying, and the same kind is not shown again.
        home.Dismiss();
        game.Frames(2);
        Assert.Equal("", home.Shown);
        Assert.Equal("", pause.Shown);
        // All writes are refused here, so a growing count means refused attempts are recorded too.
        int tries = storage.Writes.Count;
        game.Settings.SetFloat(StoredKeys.CoinCollected, 1f);
        game.World.SaveSettings();
        game.Flush();
        Assert.True(storage.Writes.Count > tries);
        game.Frames(2);
        Assert.Equal("", home.Shown);
    }

    [Fact]
    public void During_play_no_file_is_written_on_the_game_thread()
    {
        var storage = new ProbeStorage();
        var game = new GameHarness(seed: 3, storage: storage);
        game.Frames(5);
        game.Flush();
        // Counted after the flush, so that start-up writes cannot pass for saves made during play.
        int atStart = storage.Writes.Count;
        game.UntilRunStarted();
        game.Until(() => game.HasRun && game.Run.Record.StagesCleared.Count >= 3, 240f, "three stage ends");
        game.Flush();

        Assert.True(storage.Writes.Count > atStart, "play saved nothing");
        // The test's own thread drives the frames, so it is the game thread.
        Assert.Equal(0, storage.WritesOnThread(Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void Through_a_whole_run_its_end_and_the_ranking_no_file_is_written_moved_or_deleted_on_the_game_thread()
    {
        var storage = new ProbeStorage();
        var game = new GameHarness(seed: 3, storage: storage);
        game.Frames(5);
        game.Flush();
        int atStart = storage.Writes.Count;
        game.UntilRunStarted();
        // Taken once the run has started, so the next scene load marks its end.
        int loads = game.World.Scenes.LoadCount;
        // Stage ends, deaths, the continue offer, the card screen, the banking and the reload home.
        game.Until(() => game.World.Scenes.LoadCount > loads, 900f, "the run's end and the reload");
        game.Frames(60);
        // The ranking submits the run's best score and saves the board.
        game.World.Objects.FindIncludingSwitchedOff("SetUpPanel")!.GetBehaviour<Brinequell.Screens.HomeScript>()!.ShowLeaderBoard();
        game.Flush();

        int thread = Environment.CurrentManagedThreadId;
        Assert.Equal(0, storage.ChangesOnThread(thread));
        // These two checks prove that settings and ranking were really saved, without which the
        // zero above would mean little.
        Assert.Contains(storage.Writes, w => w.Path.EndsWith(StoredSettings.DefaultFileName, StringComparison.Ordinal));
        Assert.Contains(storage.Writes, w => w.Path.EndsWith(Brinequell.Services.LocalLeaderboard.FileName, StringComparison.Ordinal));
        Assert.True(storage.Writes.Count > atStart + 2, "play saved nothing");
    }
}
