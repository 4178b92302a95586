/*
 * Damages saved settings in various ways and checks what the next load makes of them. A typical
 * test calls SaveTwice to get a main file and a backup with different coins, spoils one of them
 * with Corrupt or the probe disk, and calls Open to act as the next launch. The coins then tell
 * which file a value came from. The last test adds a background writer, where the result of a save
 * is known only later.
 */
using System.Globalization;

namespace Brinequell.Engine.Tests;

/// <summary>Damaged entries, nonsense numbers and unreadable files: each mended alone, nothing else lost.</summary>
public sealed class StoredSettingsRepairTests : IDisposable
{
    /// <summary>
    /// Each rule gives a key, its lowest and highest value and, where present, a default. Tut has
    /// no default, so it is dropped when no usable value is left, while Coins and Level fall back
    /// to 10000 and 1.
    /// </summary>
    private static readonly StoredKeyRule[] Rules =
    {
        StoredKeyRule.Float("Coins", 0f, 1e9f, 10000f),
        StoredKeyRule.Int("Tut", -1000, 1000),
        StoredKeyRule.Int("Level", 1, 23, 1),
    };

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();
    private readonly ProbeStorage _disk = new();

    /// <summary>
    /// The sink collects log lines so that tests can check what was reported.
    /// </summary>
    public StoredSettingsRepairTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File("settings.json");

    /// <summary>
    /// Each call reads the disk afresh through the probe. No writer is given, so Save does its work
    /// before it returns.
    /// </summary>
    private StoredSettings Open(StorageStatus? status = null) =>
        new(MainPath, _log, new StoredSettingsOptions { Storage = _disk, Rules = Rules, Status = status });

    /// <summary>Two saves: the backup holds the first values, the file the second.</summary>
    private void SaveTwice(float coins, int level, int tut)
    {
        var s = Open();
        (float c, int l, int t) = (coins - 1f, level, tut);
        s.SetFloat("Coins", c);
        s.SetInt("Level", l);
        s.SetInt("Tut", t);
        s.SetString("Name", "Bob");
        Assert.True(s.Save());
        // Only the coins change between the saves: with 10669 the backup holds 10668, so that
        // number in a later check can only come from the backup.
        s.SetFloat("Coins", coins);
        Assert.True(s.Save());
    }

    /// <summary>
    /// Replaces the type and value of one entry in the text of the main file and leaves the rest as
    /// it was. It relies on the saved layout, in which the type follows the key and the entry ends
    /// at the next closing brace, so the old value must not contain one.
    /// </summary>
    private void Corrupt(string key, string type, string json)
    {
        var text = File.ReadAllText(MainPath);
        int at = text.IndexOf($"\"key\": \"{key}\"", StringComparison.Ordinal);
        // A key that is not found would give -1 and spoil the wrong place, so the test stops here.
        Assert.True(at >= 0);
        int typeAt = text.IndexOf("\"type\":", at, StringComparison.Ordinal);
        int end = text.IndexOf('}', typeAt);
        text = text[..typeAt] + $"\"type\": \"{type}\", \"value\": {json}\n    " + text[end..];
        File.WriteAllText(MainPath, text);
    }

    /// <summary>
    /// The values are not finite, lie outside 0 to 1e9, or have the wrong type; a number stored as
    /// text is refused even though its digits would be valid.
    /// </summary>
    public static TheoryData<string, string> NonsenseBalances => new()
    {
        { "float", "\"NaN\"" },
        { "float", "\"Infinity\"" },
        { "float", "-5" },
        { "float", "1e30" },
        { "int", "-2147483648" },
        { "string", "\"10669\"" },
    };

    [Theory]
    [MemberData(nameof(NonsenseBalances))]
    public void A_nonsense_balance_takes_the_backups_value_and_nothing_else_changes(string type, string json)
    {
        SaveTwice(coins: 10669f, level: 2, tut: 1);
        Corrupt("Coins", type, json);

        var s = Open();

        // The main file still counts as the source, since only one entry was taken from the
        // backup.
        Assert.Equal(SettingsOrigin.MainFile, s.Origin);
        Assert.Equal(10668f, s.GetFloat("Coins"));
        Assert.Equal(2, s.GetInt("Level"));
        Assert.Equal("Bob", s.GetString("Name"));
        Assert.True(_lines.Contains("'Coins'", LogLevel.Warning));
        Assert.False(s.IsFirstLaunch);
    }

    [Fact]
    public void A_damaged_counter_read_as_text_falls_back_to_the_backup_alone()
    {
        SaveTwice(coins: 10669f, level: 2, tut: 1);
        Corrupt("Tut", "string", "\"1\"");

        var s = Open();

        Assert.Equal(1, s.GetInt("Tut"));
        // The newer coins show that the backup supplied the counter alone and did not replace the
        // whole file.
        Assert.Equal(10669f, s.GetFloat("Coins"));
        Assert.False(s.IsFirstLaunch);
    }

    [Fact]
    public void Without_a_sane_backup_a_value_takes_its_own_default_or_is_dropped()
    {
        SaveTwice(coins: 10669f, level: 2, tut: 1);
        File.Delete(_folder.File("settings.bak"));
        // 99 is above the limit of 23. The saved level was 2, so reading 1 afterwards proves that
        // the default was used.
        Corrupt("Level", "int", "99");
        Corrupt("Tut", "float", "1.5");

        var s = Open();

        Assert.Equal(1, s.GetInt("Level"));
        Assert.False(s.HasKey("Tut"));
        Assert.Equal(10669f, s.GetFloat("Coins"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_for_its_permissions_is_left_in_place_and_never_saved_over()
    {
        SaveTwice(coins: 10669f, level: 2, tut: 1);
        // Read with File directly, so the probe's refusal does not get in the way here or in the
        // comparison below.
        byte[] before = File.ReadAllBytes(MainPath);
        _disk.RefuseRead = p => p == MainPath;
        var status = new StorageStatus();

        var s = Open(status);

        // The backup's values to play with; the file itself untouched and not called damaged.
        Assert.Equal(SettingsOrigin.Backup, s.Origin);
        Assert.Equal(10668f, s.GetFloat("Coins"));
        Assert.NotNull(s.UnreadableReason);
        Assert.False(s.IsFirstLaunch);
        s.SetFloat("Coins", 1f);
        // Saving would replace a file whose content was never seen, so it is refused as long as
        // the file could not be read.
        Assert.False(s.Save());
        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains(".damaged-"));
        Assert.Equal(SaveFailureKind.Unreadable, Assert.Single(status.Notices()).Kind);
        Assert.True(_lines.Contains("left in place", LogLevel.Warning));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_real_unreadable_file_is_left_in_place()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // Root ignores file modes, so removing them would not make the file unreadable.
        Skip.If(Environment.UserName == "root" || IsRoot(), "root reads files whatever their mode; the probe storage covers this");
        SaveTwice(coins: 10669f, level: 2, tut: 1);
        File.SetUnixFileMode(MainPath, UnixFileMode.None);
        try
        {
            // Opened without options, so the real disk is used in place of the probe.
            var s = new StoredSettings(MainPath, _log);
            Assert.Equal(SettingsOrigin.Backup, s.Origin);
            Assert.True(File.Exists(MainPath));
            Assert.False(s.Save());
        }
        finally
        {
            // Gives the owner access again even if an assertion failed.
            File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void A_first_launch_is_only_no_file_and_no_backup()
    {
        Assert.True(Open().IsFirstLaunch);
        SaveTwice(coins: 5f, level: 1, tut: 0);
        // With both files spoiled there is nothing to restore from, but their presence still shows
        // that the game has run before.
        File.WriteAllText(MainPath, "garbage");
        File.WriteAllText(_folder.File("settings.bak"), "garbage");

        var s = Open();

        Assert.Equal(SettingsOrigin.DefaultsAfterDamage, s.Origin);
        Assert.False(s.IsFirstLaunch);
        // Each value with a default takes it, alone.
        Assert.Equal(10000f, s.GetFloat("Coins"));
        Assert.Equal(1, s.GetInt("Level"));
    }

    [Fact]
    public void With_a_writer_a_save_only_snapshots_and_a_refusal_shows_at_the_next_save()
    {
        var status = new StorageStatus();
        var writer = new DurableWriter(_disk, status, _log);
        var s = new StoredSettings(MainPath, _log, new StoredSettingsOptions { Storage = _disk, Writer = writer, Rules = Rules });
        _disk.RefuseWrite = _ => true;
        s.SetFloat("Coins", 3f);
        // With a writer, Save hands over a copy and answers for the save before it; there was none
        // yet, so the answer is true although this one will be refused.
        Assert.True(s.Save());
        s.SetFloat("Coins", 4f); // the snapshot was taken: this later change is not in it
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));

        // Still unsaved, both because the write was refused and because the coins changed after
        // the copy was taken.
        Assert.True(s.IsDirty);
        // Now the first refusal is reported. This call also queues a new copy, which is refused in
        // its turn.
        Assert.False(s.Save());
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(status.IsFailing);
        Assert.Equal(0, _disk.WritesOnThread(Environment.CurrentManagedThreadId));

        _disk.RefuseWrite = _ => false;
        Assert.False(s.Save()); // the answer is about the save before
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        // The save queued just before has succeeded, and this call is the first that can say so.
        Assert.True(s.Save());
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(status.IsFailing);
        // A new object reading from the real disk finds 4, the value set after the first copy was
        // taken.
        Assert.Equal(4f, new StoredSettings(MainPath, _log).GetFloat("Coins"));
    }

    private static bool IsRoot()
    {
        try
        {
            // The Uid line holds tab-separated numbers after its label, the first being the real
            // user id: "Uid:", "1000" and so on for a normal user, "0" for root.
            return File.ReadAllText("/proc/self/status").Split('\n').Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) &&
                l.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) == "0");
        }
        catch (IOException)
        {
            // Systems without /proc end up here, since a missing file or folder is an IOException;
            // the user name check in the caller remains.
            return false;
        }
    }
}
