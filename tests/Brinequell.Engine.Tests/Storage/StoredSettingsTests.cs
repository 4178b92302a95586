/*
 * Checks a settings store through real files: values are written by one store, then read by a
 * second one opened on the same path, so what is compared has passed through the disk. Some tests
 * use a store without a path and stay in memory. The later tests overwrite or move the main file
 * and its backup by hand, then check which source the next open used, what it logged and which
 * files are left. Helpers open the store and make a first successful save, and most damage tests
 * need two saves, since it takes the second to produce a backup.
 */
using System.Text;

namespace Brinequell.Engine.Tests;

/// <summary>
/// xUnit builds a new instance of this class for each test, so the folder, the log and its lines
/// start fresh and no test sees another's files or warnings. Dispose then disposes of the folder.
/// </summary>
public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    /// <summary>
    /// The sink keeps the lines so that tests can check their text and level, while the log itself
    /// supplies the total warning count.
    /// </summary>
    public StoredSettingsTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File("settings.json");
    /// <summary>
    /// The name is part of what is tested: a save must put its backup under exactly this name
    /// beside the main file, or the tests that read or damage the backup fail.
    /// </summary>
    private string BackupPath => _folder.File("settings.bak");

    /// <summary>
    /// Each call builds a new store from what is on disk at that moment. A store opened earlier
    /// keeps its own values, so comparing the two shows what was really saved.
    /// </summary>
    private StoredSettings Open() => new(MainPath, _log);

    /// <summary>
    /// Makes the first save of a test and returns the store still open for further changes. The
    /// save is asserted here, so a broken setup fails at this point and not in a later check. One
    /// call leaves only the main file; a second save is needed before a backup exists.
    /// </summary>
    private StoredSettings SavedWith(string key, int value)
    {
        var s = Open();
        s.SetInt(key, value);
        Assert.True(s.Save());
        return s;
    }

    /// <summary>
    /// Finds set-aside files by the marker in their names, so tests need not know the rest of the
    /// name.
    /// </summary>
    private string[] DamagedCopies() => _folder.FileNames().Where(n => n.Contains(".damaged-")).ToArray();

    // ---- Values ----

    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777217f, 123456.79f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// The cases include values that a text format easily loses: the smallest and largest floats,
    /// negative zero, NaN and the infinities. 16777217 has no exact float, so that case already
    /// holds 16777216 before it is stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit(float value)
    {
        var s = Open();
        s.SetFloat("f", value);
        s.Save();

        // 42 is not among the cases, so an entry that was dropped on saving or loading shows up as
        // a wrong value.
        float back = Open().GetFloat("f", 42f);

        // Bits are compared because -0f equals 0f as a number, and a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    /// <summary>
    /// Keys need the same escaping as values, so both carry quotes, backslashes, control characters
    /// and characters outside the basic plane. An empty key is valid too and must stay distinct
    /// from "#n" and "#m".
    /// </summary>
    [Theory]
    [InlineData("plain", "value")]
    [InlineData("with \"quotes\" and \\ backslash", "\"quoted\" \\ / \b\f\n\r\t")]
    [InlineData("unicode: é ü ß 漢字 🐟", "Ünïcødé 日本語 🚤 \u0001\u001f")]
    [InlineData("", "")]
    [InlineData("</script><color=orange>", "<color=orange>Boss!</color>")]
    public void Strings_and_their_keys_come_back_exactly(string key, string value)
    {
        var s = Open();
        s.SetString(key, value);
        s.SetInt(key + "#n", int.MinValue);
        s.SetInt(key + "#m", int.MaxValue);
        s.Save();

        var back = Open();

        Assert.Equal(value, back.GetString(key, "missing"));
        Assert.Equal(int.MinValue, back.GetInt(key + "#n"));
        Assert.Equal(int.MaxValue, back.GetInt(key + "#m"));
        Assert.Equal(SettingsOrigin.MainFile, back.Origin);
    }

    /// <summary>
    /// A read never converts: "Name" holds text, so reading it as an int gives the caller's default
    /// of -1. The last checks show that such a mismatched read leaves the stored value and its kind
    /// alone.
    /// </summary>
    [Fact]
    public void A_missing_key_or_one_of_another_type_reads_as_the_default_and_keeps_its_value()
    {
        var s = new StoredSettings();
        s.SetString("Name", "Ahab");
        s.SetFloat("Volume", 0.5f);

        Assert.Equal(7, s.GetInt("Nothing", 7));
        Assert.Equal(0, s.GetInt("Nothing"));
        Assert.Equal(0f, s.GetFloat("Nothing"));
        Assert.Equal("", s.GetString("Nothing"));
        Assert.Equal(-1, s.GetInt("Name", -1));
        Assert.Equal(3f, s.GetFloat("Name", 3f));
        Assert.Equal("d", s.GetString("Volume", "d"));
        Assert.Equal("Ahab", s.GetString("Name"));
        Assert.Equal(StoredKind.String, s.KindOf("Name"));
        Assert.True(s.HasKey("Volume"));
        Assert.False(s.HasKey("Nothing"));
    }

    /// <summary>
    /// A key holds one value of one kind. After the string is set, the int 5 is gone and the int
    /// read falls back to 0.
    /// </summary>
    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var s = new StoredSettings();
        s.SetInt("k", 5);
        s.SetString("k", "five");

        Assert.Equal(0, s.GetInt("k"));
        Assert.Equal("five", s.GetString("k"));
    }

    [Fact]
    public void Writes_are_seen_at_once_and_counted_until_saved()
    {
        var s = Open();
        Assert.False(s.IsDirty);

        s.SetInt("Coins", 10);
        Assert.Equal(10, s.GetInt("Coins"));
        Assert.True(s.IsDirty);
        Assert.Equal(1, s.ChangeCount);

        s.SetInt("Coins", 10); // same value: nothing to save
        Assert.Equal(1, s.ChangeCount);

        // Saving clears the dirty flag but leaves the change count running: it stays at 1 here,
        // and the one effective delete below takes it to 2.
        Assert.True(s.Save());
        Assert.False(s.IsDirty);

        s.DeleteKey("Coins");
        s.DeleteKey("Coins"); // already gone
        Assert.Equal(2, s.ChangeCount);
        Assert.True(s.IsDirty);
        Assert.False(s.HasKey("Coins"));
    }

    /// <summary>
    /// The key "a" is already on disk and "b" is not, so the emptied store has to be saved as well;
    /// otherwise reopening would bring "a" back.
    /// </summary>
    [Fact]
    public void Delete_all_empties_the_store_durably()
    {
        var s = SavedWith("a", 1);
        s.SetString("b", "x");
        s.DeleteAll();
        s.Save();

        var back = Open();
        Assert.Equal(0, back.Count);
        Assert.False(back.HasKey("a"));
    }

    [Fact]
    public void Changes_not_saved_are_not_in_the_file()
    {
        var s = SavedWith("Coins", 1);
        s.SetInt("Coins", 2);

        Assert.Equal(1, Open().GetInt("Coins"));
    }

    /// <summary>
    /// Without a path there is nothing to write, yet saving still succeeds and clears the dirty
    /// flag, so callers need no special case.
    /// </summary>
    [Fact]
    public void An_in_memory_store_saves_without_a_file()
    {
        var s = new StoredSettings();
        s.SetInt("a", 1);

        Assert.True(s.Save());
        Assert.False(s.IsDirty);
        Assert.Null(s.FilePath);
        Assert.Equal(1, s.GetInt("a"));
    }

    // ---- Saving ----

    [Fact]
    public void A_save_leaves_no_temp_file_and_keeps_the_previous_save_as_backup()
    {
        var s = SavedWith("Coins", 1);
        // The first save has no earlier file to keep, so no backup appears yet.
        Assert.Equal(new[] { "settings.json" }, _folder.FileNames());

        s.SetInt("Coins", 2);
        s.Save();

        Assert.Equal(new[] { "settings.bak", "settings.json" }, _folder.FileNames());
        Assert.Equal(2, Open().GetInt("Coins"));
        // The backup has the same format as the main file, so it can be opened as the main file of
        // another store.
        Assert.Equal(1, new StoredSettings(BackupPath, _log).GetInt("Coins"));
    }

    [Fact]
    public void A_save_cut_short_before_its_swap_loses_nothing_saved_before()
    {
        var s = SavedWith("Coins", 1);
        s.SetInt("Coins", 2);
        s.Save();
        // The next save was writing its temp file when the game was killed.
        File.WriteAllText(s.TempPath!, "{\"format\":\"Brinequell.Settings\",\"version\":1,\"entr");

        var back = Open();

        Assert.Equal(2, back.GetInt("Coins"));
        Assert.Equal(SettingsOrigin.MainFile, back.Origin);
        // Opening the store removed the half-written temp file. No warning is expected, because an
        // interrupted save leaves the main file whole.
        Assert.False(File.Exists(s.TempPath));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void A_save_the_disk_refuses_answers_false_and_keeps_the_values_to_try_again()
    {
        // An ordinary file stands where the path needs a folder, which makes the write fail on any
        // platform without touching permissions.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var s = new StoredSettings(Path.Combine(blocker, "settings.json"), _log);
        s.SetInt("Coins", 3);

        Assert.False(s.Save());

        Assert.True(s.IsDirty);
        Assert.Equal(3, s.GetInt("Coins"));
        Assert.True(_lines.Contains("could not be saved", LogLevel.Warning));
    }

    [Fact]
    public void The_file_is_the_documented_json_and_a_hand_written_one_reads()
    {
        File.WriteAllText(MainPath, """
            { "format": "Brinequell.Settings", "version": 1, "entries": [
              { "key": "Coins", "type": "int", "value": 120 },
              { "key": "Volume", "type": "float", "value": 0.8 },
              { "key": "Name", "type": "string", "value": "Bob" } ] }
            """);

        var s = Open();

        Assert.Equal(120, s.GetInt("Coins"));
        Assert.Equal(0.8f, s.GetFloat("Volume"));
        Assert.Equal("Bob", s.GetString("Name"));
    }

    // ---- Damaged files ----

    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\":\"Brinequell.Settings\",\"version\":1,\"entries\":[{\"key\":\"Coins\",\"ty") },
        { "garbage", [0xff, 0xfe, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "zeros", new byte[4096] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "someone else's json", Encoding.UTF8.GetBytes("{\"entries\":[]}") },
        { "no version", Encoding.UTF8.GetBytes("{\"format\":\"Brinequell.Settings\",\"entries\":[]}") },
        { "deep nesting", Encoding.UTF8.GetBytes(new string('[', 100_000)) },
    };

    /// <summary>
    /// Every case must end the same way, from a file of no bytes to valid JSON that lacks the
    /// format or version. The 100,000 nested brackets check that the reader gives up in an orderly
    /// way and does not bring the process down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_falls_back_to_the_backup_and_is_kept_aside(string kind, byte[] damage)
    {
        var s = SavedWith("Coins", 1);
        s.SetInt("Coins", 2);
        s.Save(); // backup holds 1, main holds 2
        File.WriteAllBytes(MainPath, damage);

        var back = Open();

        Assert.Equal(SettingsOrigin.Backup, back.Origin);
        Assert.Equal(1, back.GetInt("Coins"));
        // The case name is passed only as the failure message.
        Assert.True(_log.WarningCount > 0, kind);
        var aside = Assert.Single(DamagedCopies());
        // The copy must match byte for byte, so the damaged content can still be examined or
        // rescued by hand.
        Assert.Equal(damage, File.ReadAllBytes(_folder.File(aside)));
        Assert.EndsWith(".json", aside);
    }

    /// <summary>
    /// The recovered store starts from the backup's Coins of 1 and adds Gems. Had its save rotated
    /// the broken main file as usual, the backup would hold no Coins and read 0.
    /// </summary>
    [Fact]
    public void Saving_after_a_fall_back_does_not_rotate_the_damage_over_the_backup()
    {
        var s = SavedWith("Coins", 1);
        s.SetInt("Coins", 2);
        s.Save();
        File.WriteAllText(MainPath, "{ broken");

        var recovered = Open();
        recovered.SetInt("Gems", 5);
        Assert.True(recovered.Save());

        Assert.Equal(1, new StoredSettings(BackupPath, _log).GetInt("Coins"));
        var now = Open();
        Assert.Equal(1, now.GetInt("Coins"));
        Assert.Equal(5, now.GetInt("Gems"));
    }

    [Fact]
    public void Both_files_damaged_start_from_defaults_with_a_warning_and_keep_both_aside()
    {
        var s = SavedWith("Coins", 1);
        s.SetInt("Coins", 2);
        s.Save();
        File.WriteAllText(MainPath, "");
        File.WriteAllText(BackupPath, "{\"format\":\"Brinequell.Settings\",\"version\":1,\"entries\":[");

        var back = Open();

        Assert.Equal(SettingsOrigin.DefaultsAfterDamage, back.Origin);
        Assert.Equal(0, back.Count);
        Assert.Equal(7, back.GetInt("Coins", 7));
        // One warning for each unreadable file is the least expected; more are allowed.
        Assert.True(_lines.CountOf(LogLevel.Warning) >= 2);
        Assert.Equal(2, DamagedCopies().Length);

        // A store that fell back to defaults must remain usable: it saves, and the next open reads
        // 9.
        back.SetInt("Coins", 9);
        Assert.True(back.Save());
        Assert.Equal(9, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_file_with_no_backup_starts_from_defaults_with_a_warning()
    {
        File.WriteAllText(MainPath, "not json at all");

        var s = Open();

        Assert.Equal(SettingsOrigin.DefaultsAfterDamage, s.Origin);
        Assert.Equal(0, s.Count);
        Assert.True(_lines.Contains("no settings backup", LogLevel.Warning));
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void A_missing_file_with_a_backup_reads_the_backup()
    {
        // The 2 is never saved, so the file moved to the backup's place holds 1.
        SavedWith("Coins", 1).SetInt("Coins", 2);
        File.Move(MainPath, BackupPath);

        var back = Open();

        Assert.Equal(SettingsOrigin.Backup, back.Origin);
        Assert.Equal(1, back.GetInt("Coins"));
    }

    [Fact]
    public void A_first_run_is_empty_without_warnings()
    {
        var s = Open();

        Assert.Equal(SettingsOrigin.Empty, s.Origin);
        Assert.Equal(0, _log.WarningCount);
        // Merely opening a store must not create a file.
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// Eight of the ten entries are bad, each in its own way: an int out of range, a fraction, a
    /// float out of range, a number given as a string, an unknown type, a lone surrogate, a missing
    /// key and a bare number. Each costs one warning, and the file still counts as readable, so
    /// there is no fall back.
    /// </summary>
    [Fact]
    public void Entries_that_cannot_be_understood_are_skipped_and_the_rest_kept()
    {
        File.WriteAllText(MainPath, """
            { "format": "Brinequell.Settings", "version": 1, "entries": [
              { "key": "Good", "type": "int", "value": 1 },
              { "key": "TooBig", "type": "int", "value": 99999999999 },
              { "key": "Fraction", "type": "int", "value": 1.5 },
              { "key": "Huge", "type": "float", "value": 1e99 },
              { "key": "Wrong", "type": "string", "value": 3 },
              { "key": "Odd", "type": "colour", "value": "red" },
              { "key": "BadText", "type": "string", "value": "\ud800" },
              { "type": "int", "value": 1 },
              42,
              { "key": "AlsoGood", "type": "string", "value": "yes" } ] }
            """);

        var s = Open();

        Assert.Equal(SettingsOrigin.MainFile, s.Origin);
        Assert.Equal(2, s.Count);
        Assert.Equal(1, s.GetInt("Good"));
        Assert.Equal("yes", s.GetString("AlsoGood"));
        Assert.Equal(8, _lines.CountOf(LogLevel.Warning));
    }
}
