/*
 * Builds settings, missions and level text with CsCheck generators, from nearly right to random,
 * and feeds it to the game's own readers. Settings cases each open a new StoredSettings over a
 * MemoryStorage, while the missions and level tests pass their texts in turn to one long-lived
 * object. The default-files test swaps a static file store in and out around each case. Cases run
 * on one thread because of that shared state, and the fixed seed makes a failure come back on the
 * next run.
 */
using System.Globalization;
using System.Text;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using CsCheck;

namespace Brinequell.Game.Tests.Fuzz;

/// <summary>
/// Property checks of every reader of progress and tuning text: any input, no exception, and nothing
/// non-finite, negative or out of range reaching the game. A fixed seed keeps the suite repeatable;
/// BRINEQUELL_FUZZ_CASES raises the number of cases for a long run outside the suite.
/// </summary>
public class ReaderFuzzTests
{
    private const string Seed = "0000000000001";
    /// <summary>
    /// Falls back to 2000 when the variable is missing, is not a whole number, or is zero or less.
    /// </summary>
    private static readonly long Cases =
        long.TryParse(Environment.GetEnvironmentVariable("BRINEQUELL_FUZZ_CASES"), out long n) && n > 0 ? n : 2000;

    // ---- Settings ----

    private static readonly string[] Keys = StoredKeyRules.All.Select(r => r.Key).Concat(new[] { "Name", "_timer" }).ToArray();

    /// <summary>
    /// Mixes ordinary numbers with values a reader may trip on: -2147483649 is one below the
    /// smallest int, 1e99 is beyond a float, and "1" is a number inside a string.
    /// </summary>
    private static readonly Gen<string> JsonNumber = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
        Gen.Float.Select(f => f.ToString("R", CultureInfo.InvariantCulture)),
        Gen.OneOf<string>("\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "-5", "1e99", "-2147483649", "\"1\"", "null", "true", "[]", "{}"));

    /// <summary>
    /// Key, type and value are drawn independently, so they often disagree, as in a float key
    /// marked "colour" with the value null. Static fields initialise in textual order, so this one
    /// has to stay below Keys and JsonNumber.
    /// </summary>
    private static readonly Gen<string> Entry =
        Gen.Select(Gen.OneOf<string>(Keys), Gen.OneOf<string>("int", "float", "string", "colour", ""), JsonNumber,
            (key, type, value) => $"{{\"key\":\"{key}\",\"type\":\"{type}\",\"value\":{value}}}");

    /// <summary>
    /// Four shapes: a well-formed file of up to 40 entries, one cut short, random bytes, and an
    /// empty file.
    /// </summary>
    private static readonly Gen<byte[]> SettingsFile = Gen.OneOf(
        Entry.Array[0, 40].Select(e => Encoding.UTF8.GetBytes($"{{\"format\":\"Brinequell.Settings\",\"version\":1,\"entries\":[{string.Join(',', e)}]}}")),
        Gen.Select(Entry.Array[0, 20], Gen.Int[0, 400], (e, cut) =>
        {
            var whole = Encoding.UTF8.GetBytes($"{{\"format\":\"Brinequell.Settings\",\"version\":1,\"entries\":[{string.Join(',', e)}]}}");
            // The minimum keeps the slice inside the array: a file with no entries is 57 bytes, so
            // a cut of 400 keeps it whole, while a cut of 20 ends within the format name.
            return whole[..Math.Min(cut, whole.Length)];
        }),
        Gen.Byte.Array[0, 200],
        Gen.Const(Array.Empty<byte>()));

    [Fact]
    public void Any_settings_files_open_and_every_checked_number_is_sane()
    {
        Gen.Select(SettingsFile, SettingsFile, Gen.Bool).Sample((main, backup, hasBackup) =>
        {
            var disk = new MemoryStorage();
            const string path = "/fuzz/settings.json";
            disk.Files[path] = main;
            // Without this entry the store has no backup to turn to when the main file is
            // unreadable.
            if (hasBackup) disk.Files["/fuzz/settings.bak"] = backup;
            var store = new StoredSettings(path, new Log(), new StoredSettingsOptions { Storage = disk, Rules = StoredKeyRules.All });
            foreach (var rule in StoredKeyRules.All)
            {
                var kind = store.KindOf(rule.Key);
                // A key the store does not hold has no kind and nothing to check; dropping a bad
                // entry is an accepted outcome.
                if (kind is null) continue;
                Assert.Equal(rule.Kind, kind);
                // Both kinds are widened to double so that one range check serves ints and floats.
                double value = rule.Kind == StoredKind.Int ? (double)store.GetInt(rule.Key) : store.GetFloat(rule.Key);
                Assert.True(double.IsFinite(value) && value >= rule.Min && value <= rule.Max, $"{rule.Key} = {value}");
            }
            // The main path exists in every case, even with zero bytes, and a damaged file must
            // not pass for a first launch.
            Assert.False(store.IsFirstLaunch);
        }, seed: Seed, iter: Cases, threads: 1);
    }

    // ---- Missions files ----

    private static readonly Gen<string> MissionField = Gen.OneOf(
        Gen.Int[-3, 30].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOf<string>("", " ", "x", "1.5", "99999999999", "KILL 10 ENEMIES IN 1 GAME", "/"));

    /// <summary>
    /// Slot 5 lies past the four missions, and zero to six fields give lines that are too short or
    /// too long. Slot 2 with the fields 3 and x becomes "Mission2/3/x"; a "/" field adds extra
    /// separators.
    /// </summary>
    private static readonly Gen<string> MissionLine = Gen.OneOf(
        Gen.Select(Gen.Int[1, 5], MissionField.Array[0, 6], (slot, fields) => $"Mission{slot}/" + string.Join('/', fields)),
        Gen.String[0, 40]);

    private static readonly Gen<string> MissionTextGen = MissionLine.Array[0, 8].Select(lines => string.Join('\n', lines));

    [Fact]
    public void Any_missions_text_gives_four_playable_missions()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // One store takes all the texts, so whatever a text leaves behind is the starting state of
        // the next case.
        var store = Progress.MissionRepairTests.StoreAtLevel(world, 1, "");
        Gen.Select(MissionTextGen, Gen.Int[1, 23]).Sample((text, level) =>
        {
            store.currentLevelMission = level;
            store.ProcessGameDataFromString(text);
            Assert.Equal(1, store.levelLoaded);
            // Four distinct values mean that no two missions share a type.
            Assert.Equal(4, store.orderMissions.Distinct().Count());
            for (int i = 0; i < ReadWriteTextMission.Slots; i++)
            {
                Assert.InRange(store.isCompleteMissions[i], 0, 1);
                Assert.True(MissionDefaults.IsCountedType(store.orderMissions[i]), $"type {store.orderMissions[i]}");
                Assert.True(store.numberCompletes[i] > 0);
            }
        }, seed: Seed, iter: Cases, threads: 1);
    }

    [Fact]
    public void First_launch_defaults_never_write_over_a_missions_file_that_reads_well()
    {
        // Three kinds of content: encoded random missions, encoded defaults with "/0/" turned into
        // "/1/", and raw text that was never encoded. The replacement makes good files differ from
        // the plain defaults, so writing those over them would show up in the comparison.
        var contents = Gen.OneOf(
            MissionTextGen.Select(MissionText.Encode),
            Gen.Int[1, 23].Select(level => MissionText.Encode(MissionDefaults.TextFor(level).Replace("/0/", "/1/", StringComparison.Ordinal))),
            Gen.String[0, 30]);
        // Each case holds one text per level, with level 1 at index 0. It fills 23 files, so only
        // a tenth of the cases run: 200 for the usual 2000, and at least one.
        contents.Array[23].Sample(files =>
        {
            var disk = new MemoryStorage();
            var missions = new MissionFiles("/fuzz", new Log(), disk);
            for (int level = 1; level <= 23; level++) disk.Files[missions.PathOf(level)] = Encoding.UTF8.GetBytes(files[level - 1] + "\n");
            // Copies the dictionary but shares its arrays. That is enough, because MemoryStorage
            // stores a new array on each write and leaves the old one as it was.
            var before = disk.Files.ToDictionary(p => p.Key, p => p.Value);
            ReadWriteTextMission.Files = missions;
            try
            {
                ReadWriteTextMission.CreateDefaultFiles();
            }
            finally
            {
                // The store is static, so it is cleared even after a failure; otherwise later
                // tests would use this case's files.
                ReadWriteTextMission.Files = null;
            }
            for (int level = 1; level <= 23; level++)
            {
                string path = missions.PathOf(level);
                var text = MissionText.Decode(Encoding.UTF8.GetString(before[path]));
                // Judged on the bytes from before the call: a file that read well must stay
                // identical, and one that did not must read well now.
                bool good = text is not null && ReadWriteTextMission.ReadsWell(level, text);
                if (good) Assert.Equal(before[path], disk.Files[path]);
                else Assert.True(ReadWriteTextMission.ReadsWell(level, MissionText.Decode(Encoding.UTF8.GetString(disk.Files[path]))!));
            }
        }, seed: Seed, iter: Math.Max(1, Cases / 10), threads: 1);
    }

    // ---- Level files ----

    private static readonly Gen<string> LevelField = Gen.OneOf(
        Gen.Float.Select(f => f.ToString("R", CultureInfo.InvariantCulture)),
        Gen.Int[-5, 40].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double[0, 0.01].Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
        Gen.OneOf<string>("NaN", "Infinity", "-Infinity", "-0", "", " ", "abc", "1e40", "0.0001"));

    /// <summary>
    /// A known key followed by zero to six fields, such as the key and "NaN / 3", or a line of
    /// random text.
    /// </summary>
    private static readonly Gen<string> LevelLine = Gen.OneOf(
        Gen.Select(Gen.OneOf<string>(LevelFileFormat.KeyOrder), LevelField.Array[0, 6], (key, fields) => key + " " + string.Join(" / ", fields)),
        Gen.String[0, 30]);

    [Fact]
    public void Any_level_file_leaves_every_tuning_value_in_its_range()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var run = world.CreateObject("Main Camera").AddBehaviour<LevelManager>();
        LevelLine.Array[0, 12].Select(lines => string.Join('\n', lines)).Sample(text =>
        {
            run.ProcessGameDataFromString(text);
            // NaN sorts below every number in .NET comparisons, so these range checks reject it as
            // well as the infinities.
            foreach (float respawn in new[] { run.timeEnemyToRespawn, run.timeEnemyFlyRespawn, run.timeBoatRespawn, run.timeAirRespawn,
                         run.timeAirFollowRespawn, run.timeSubMarineRespawn })
                Assert.InRange(respawn, LevelTuning.MinRespawnSeconds, LevelTuning.MaxSeconds);
            foreach (float shoot in new[] { run.timeEnemyToShoot, run.timeEnenmyFlyShoot, run.timeAirShoot, run.timeAirFollowShoot })
                Assert.InRange(shoot, LevelTuning.MinShootSeconds, LevelTuning.MaxSeconds);
            foreach (float health in new[] { run.healthBoat, run.healthAir, run.healthAirFollow })
                Assert.InRange(health, LevelTuning.MinHealth, LevelTuning.MaxHealth);
            Assert.InRange(run.countAirFollowShoot, 1, LevelTuning.MaxBursts);
            Assert.InRange(run.numberSpawnOneWay, LevelTuning.MinSubmarinesInWave, LevelTuning.MaxSubmarinesInWave);
        }, seed: Seed, iter: Cases, threads: 1);
    }
}
