/*
 * Feeds damaged mission texts to the store and checks which slots it replaces. A mission line
 * reads name/done flag/type/target/caption, and a level has four of them. StoreAtLevel builds a
 * clean store and parses the text, after which the tests compare the store's per-slot arrays with
 * MissionDefaults and its warnings with the count taken just before parsing.
 */
using Brinequell.Engine;
using Brinequell.Progress;

namespace Brinequell.Game.Tests.Progress;

/// <summary>Missions files holding nonsense are mended so that no level can be blocked.</summary>
public class MissionRepairTests
{
    /// <summary>
    /// These four carry level 1's own types, 2, 1, 4 and 6. The second is marked done, which lets a
    /// test tell a kept line from one reset to its default.
    /// </summary>
    private const string Good1 = "Mission1/0/2/10/KILL 10 ENEMIES IN 1 GAME";
    private const string Good2 = "Mission2/1/1/1/REACH STAGE 2";
    private const string Good3 = "Mission3/0/4/10/EARN 10 COINS IN 1 GAME";
    private const string Good4 = "Mission4/0/6/10/JUMP 10 TIMES IN 1 GAME";

    /// <summary>
    /// Set by StoreAtLevel, so it has to be read after that call and before the next one.
    /// </summary>
    private static int WarningsBefore;

    /// <summary>
    /// The files kept in static state are dropped first, so one test's missions cannot reach the
    /// next. The level is set before the store is added, and warnings are counted after that,
    /// leaving those from the parse alone to be compared.
    /// </summary>
    internal static ReadWriteTextMission StoreAtLevel(World world, int level, string text)
    {
        world.Settings = new StoredSettings();
        world.Settings.SetInt(StoredKeys.LevelMission, level);
        ReadWriteTextMission.Files = null;
        ReadWriteTextMission.ForgetMemoryFiles();
        var store = world.CreateObject("Store").AddBehaviour<ReadWriteTextMission>();
        WarningsBefore = world.Log.WarningCount;
        store.ProcessGameDataFromString(text);
        return store;
    }

    /// <summary>
    /// The number is the slot, counted from 0, expected to fall back to its default. For a
    /// duplicate type the earlier line wins: type 2 stays in slot 0, and slot 2 goes back to type
    /// 4.
    /// </summary>
    public static TheoryData<string, string, int> Nonsense => new()
    {
        { "target 0", $"{Good1}\n{Good2}\nMission3/0/4/0/EARN\n{Good4}", 2 },
        { "negative target", $"{Good1}\n{Good2}\nMission3/0/4/-7/EARN\n{Good4}", 2 },
        { "unknown type", $"Mission1/0/99/10/WHAT\n{Good2}\n{Good3}\n{Good4}", 0 },
        { "type nothing raises", $"Mission1/0/3/10/WHAT\n{Good2}\n{Good3}\n{Good4}", 0 },
        { "done flag 7", $"{Good1}\nMission2/7/1/1/REACH\n{Good3}\n{Good4}", 1 },
        { "duplicate type", $"{Good1}\n{Good2}\nMission3/0/2/10/KILL AGAIN\n{Good4}", 2 },
        { "truncated", $"{Good1}\n{Good2}", 2 },
        { "half a line", $"{Good1}\n{Good2}\n{Good3}\nMission4/0/6", 3 },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void Each_bad_slot_takes_the_levels_default_and_the_rest_is_kept(string what, string text, int mended)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var store = StoreAtLevel(world, 1, text);

        var d = MissionDefaults.SlotOf(1, mended);
        // A mended slot starts again as not done, whatever flag the bad line held.
        Assert.Equal((0, d.Type, d.Target, d.Caption),
            (store.isCompleteMissions[mended], store.orderMissions[mended], store.numberCompletes[mended], store.infomationMission[mended]));
        Assert.Equal(4, store.orderMissions.Distinct().Count());
        Assert.All(store.numberCompletes, t => Assert.True(t > 0));
        Assert.All(store.isCompleteMissions, f => Assert.InRange(f, 0, 1));
        Assert.True(world.Log.WarningCount > WarningsBefore, what);
        // Slot 1 was done in the text, so it has to stay done unless it is the slot that was
        // mended.
        if (mended != 1) Assert.Equal(1, store.isCompleteMissions[1]);
    }

    [Fact]
    public void A_repair_that_would_clash_gives_the_whole_default_level_keeping_what_was_done()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        // Slot 1 holds slot 4's type (jump) and is done; slot 4 is nonsense, and its default (jump) would clash.
        var store = StoreAtLevel(world, 1, $"Mission1/1/6/10/JUMP\n{Good2}\n{Good3}\nMission4/0/6/0/JUMP");

        // The order is the default one again, and done flags follow the type rather than the slot.
        // Types 6 and 1 were done, so the flags are set where those now stand, in slots 3 and 1.
        Assert.Equal(new[] { 2, 1, 4, 6 }, store.orderMissions);
        Assert.Equal(new[] { 0, 1, 0, 1 }, store.isCompleteMissions);
    }

    [Fact]
    public void A_good_file_is_taken_as_it_is_without_a_warning()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var store = StoreAtLevel(world, 1, $"{Good1}\n{Good2}\n{Good3}\n{Good4}");
        Assert.Equal(WarningsBefore, world.Log.WarningCount);
        Assert.True(ReadWriteTextMission.ReadsWell(1, $"{Good1}\n{Good2}\n{Good3}\n{Good4}"));
        // Two good lines are not enough: a level short of its four missions does not read well.
        Assert.False(ReadWriteTextMission.ReadsWell(1, $"{Good1}\n{Good2}"));
        Assert.Equal(new[] { 0, 1, 0, 0 }, store.isCompleteMissions);
    }
}
