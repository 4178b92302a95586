using System.Globalization;

namespace Brinequell.Engine;

/// <summary>
/// The game's persistent store of int, float and string values by key (keys are any strings, compared
/// exactly). A missing key reads as the default given; so does a key stored with another type: reading
/// <c>GetInt("Name")</c> where "Name" holds a string answers the default, the string is kept.
///
/// Writes change memory at once; <see cref="Save"/> makes them durable. A save writes the whole store
/// to "settings.json.tmp" beside the file, flushes it to the disk, then swaps it in atomically while the
/// previous file becomes "settings.bak" (the backup is itself swapped in whole, so one is on disk at every
/// instant). A kill at any moment leaves either the old file or the new one, never half of one, and a
/// leftover temp file is never trusted. With a <see cref="DurableWriter"/> the save only takes a snapshot
/// on the calling thread; the writing happens on the writer's thread, in order with other saves.
///
/// Opening reads the file; when it is missing or damaged the backup is read; when that is damaged too the
/// store starts empty. Each fallback logs a warning, and a damaged file is moved aside as
/// "settings.damaged-&lt;utc time&gt;.json" for a person to look at, so that a later save can never rotate
/// garbage over the good backup. A file that cannot be read for its permissions is not damage: it is left
/// where it is, reported, and never saved over (its content is unknown). Keys with a rule are checked
/// one by one: a value out of its rule falls back to the backup's value, then to the rule's own default,
/// alone. No file problem ever throws.
///
/// Meant for the main thread; a lock makes the odd call from a network callback safe as well.
/// </summary>
public sealed class StoredSettings
{
    public const string DefaultFileName = "settings.json";
    public const string TempSuffix = DiskFileStorage.TempSuffix;
    public const string BackupExtension = ".bak";
    private static readonly TimeSpan OpenWaitLimit = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Log _log;
    private readonly IFileStorage _storage = DiskFileStorage.Instance;
    private readonly DurableWriter? _writer;
    private readonly StorageStatus? _status;
    private long _savedChangeCount;
    // Set while a damaged file sits where the settings file belongs (it could not be moved aside):
    // a save must then overwrite it, never rotate it over the good backup.
    private bool _mainIsDamaged;
    // True while the settings file holds exactly what memory holds (read cleanly, or just saved).
    private bool _fileMatchesMemory;
    // Why the settings file could not be read (its permissions); saving over it would lose it.
    private string? _unreadable;
    // The last save handed to the writer failed; the next save tries again.
    private bool _lastSaveFailed;

    /// <summary>A store that lives in memory only (tests, or when no data folder can be had).</summary>
    public StoredSettings(Log? log = null)
    {
        _log = log ?? new Log();
        Origin = SettingsOrigin.Empty;
    }

    /// <summary>Opens the store kept in a file, reading it (or its backup) now.</summary>
    public StoredSettings(string path, Log log) : this(path, log, new StoredSettingsOptions())
    {
    }

    /// <summary>Opens the store kept in a file through the given storage, writer and key rules.</summary>
    public StoredSettings(string path, Log log, StoredSettingsOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(options);
        _log = log;
        _storage = options.Storage;
        _writer = options.Writer;
        _status = options.Status ?? options.Writer?.Status;
        FilePath = Path.GetFullPath(path);
        BackupPath = BackupPathOf(FilePath);
        TempPath = FilePath + TempSuffix;
        Origin = Load(options.Rules);
        _fileMatchesMemory = Origin == SettingsOrigin.MainFile && !IsDirty;
        _savedChangeCount = ChangeCount;
    }

    /// <summary>The settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The previous save ("settings.bak" beside "settings.json"), or null in memory.</summary>
    public string? BackupPath { get; }

    /// <summary>The file a save is written to before it is swapped in, or null in memory.</summary>
    public string? TempPath { get; }

    public SettingsOrigin Origin { get; }

    /// <summary>
    /// Nothing was ever saved here: no settings file and no backup (or a store in memory). Only then do
    /// first-launch defaults belong; a damaged or unreadable file is not a first launch.
    /// </summary>
    public bool IsFirstLaunch => Origin == SettingsOrigin.Empty;

    /// <summary>Why the settings file cannot be read, or null when it could be (or did not exist).</summary>
    public string? UnreadableReason => _unreadable;

    /// <summary>Goes up by one at every write that changed a value (a write of the same value does not count).</summary>
    public long ChangeCount { get; private set; }

    /// <summary>True while there are changes that <see cref="Save"/> has not made durable.</summary>
    public bool IsDirty => ChangeCount != _savedChangeCount;

    public int Count
    {
        get
        {
            lock (_gate) return _values.Count;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>The type the key holds, or null when it holds nothing.</summary>
    public StoredKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) ChangeCount++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            ChangeCount++;
        }
    }

    /// <summary>
    /// Makes every change durable. Answers false (with a logged warning and a report to the status) when
    /// the disk refused, or, with a writer, when the save before this one was refused: the values stay in
    /// memory and the store stays dirty, so each later save tries again. With nothing changed since the
    /// file was read or written, the disk is left alone (and the backup with it). An in-memory store just
    /// counts as saved.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (FilePath is null)
            {
                _savedChangeCount = ChangeCount;
                return true;
            }
            if (_unreadable is not null)
            {
                _status?.Failed(FilePath, SaveFailureKind.Unreadable, _unreadable);
                return false;
            }
            if (!IsDirty && _fileMatchesMemory) return !_lastSaveFailed;
            if (_writer is not null) return SaveInBackground();
            try
            {
                _storage.WriteDurably(FilePath, SettingsFileFormat.Write(_values), _mainIsDamaged ? null : BackupPath);
                _mainIsDamaged = false;
                _savedChangeCount = ChangeCount;
                _fileMatchesMemory = true;
                _status?.Succeeded(FilePath);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _log.Warning($"Settings could not be saved to '{FilePath}': {e.Message}");
                _status?.Failed(FilePath, SaveFailures.KindOf(e), e.Message);
                return false;
            }
        }
    }

    /// <summary>Waits for saves handed to the writer (no-op without one); false when they did not finish in time.</summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout) ?? true;

    // Under the lock: the snapshot is taken here, the bytes are made and written on the writer's thread.
    private bool SaveInBackground()
    {
        var snapshot = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
        long change = ChangeCount;
        bool hadFailed = _lastSaveFailed;
        string? backup = _mainIsDamaged ? null : BackupPath;
        _savedChangeCount = change;
        _fileMatchesMemory = true;
        _writer!.Enqueue(FilePath!, backup, snapshot, SettingsFileFormat.Write, problem =>
        {
            lock (_gate)
            {
                if (problem is null)
                {
                    _lastSaveFailed = false;
                    if (backup is null) _mainIsDamaged = false;
                }
                else
                {
                    _lastSaveFailed = true;
                    // Not durable after all: the next save must write again.
                    if (_savedChangeCount == change) _savedChangeCount = -1;
                    _fileMatchesMemory = false;
                }
            }
        });
        return !hadFailed;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            ChangeCount++;
        }
    }

    // ---- Loading ----

    private enum ReadOutcome
    {
        Read,
        Missing,
        Damaged,
        Denied,
    }

    private SettingsOrigin Load(IReadOnlyList<StoredKeyRule> rules)
    {
        string path = FilePath!;
        string backup = BackupPath!;
        // Saves still being written by this process come first: opening must see them.
        DurableWriter.FlushAll(OpenWaitLimit);
        // A temp file means a save was cut short before its swap: the file it would have replaced is intact.
        TryDelete(TempPath!);
        TryDelete(backup + TempSuffix);

        var main = TryRead(path, _values, out var problem);
        SettingsOrigin origin;
        switch (main)
        {
            case ReadOutcome.Read:
                ApplyRules(rules, SettingsOrigin.MainFile);
                return SettingsOrigin.MainFile;
            case ReadOutcome.Damaged:
                _log.Warning($"Settings file '{path}' is damaged ({problem}); trying the backup.");
                _mainIsDamaged = !KeepAside(path);
                break;
            case ReadOutcome.Denied:
                _unreadable = problem;
                _log.Warning($"Settings file '{path}' cannot be read ({problem}); it is left in place and progress " +
                             "will not be saved over it. Trying the backup.");
                break;
        }

        var fromBackup = TryRead(backup, _values, out var backupProblem);
        switch (fromBackup)
        {
            case ReadOutcome.Read:
                if (main == ReadOutcome.Missing) _log.Warning($"Settings file '{path}' is missing; read the backup '{backup}'.");
                origin = SettingsOrigin.Backup;
                break;
            case ReadOutcome.Damaged:
                _log.Warning($"Settings backup '{backup}' is damaged ({backupProblem}).");
                KeepAside(backup);
                origin = SettingsOrigin.DefaultsAfterDamage;
                break;
            case ReadOutcome.Denied:
                _log.Warning($"Settings backup '{backup}' cannot be read ({backupProblem}); it is left in place.");
                origin = SettingsOrigin.DefaultsAfterDamage;
                break;
            default:
                if (main == ReadOutcome.Missing) return SettingsOrigin.Empty;
                _log.Warning("There is no settings backup: starting from defaults.");
                origin = SettingsOrigin.DefaultsAfterDamage;
                break;
        }
        ApplyRules(rules, origin);
        return origin;
    }

    /// <summary>
    /// Checks every key that has a rule. A value out of its rule (or missing when the backup has it) takes
    /// the backup's value when that one keeps the rule, else the rule's default; each repair is a warning.
    /// </summary>
    private void ApplyRules(IReadOnlyList<StoredKeyRule> rules, SettingsOrigin origin)
    {
        if (rules.Count == 0) return;
        Dictionary<string, StoredValue>? backupValues = null;
        foreach (var rule in rules)
        {
            bool present = _values.TryGetValue(rule.Key, out var value);
            if (present && rule.Accepts(value)) continue;
            if (origin == SettingsOrigin.MainFile)
            {
                backupValues ??= ReadBackupQuietly();
                if (backupValues.TryGetValue(rule.Key, out var older) && rule.Accepts(older))
                {
                    _values[rule.Key] = older;
                    ChangeCount++;
                    _log.Warning(present
                        ? $"Settings: '{rule.Key}' holds {Show(value)}, which is not a sane value; took the backup's {Show(older)}."
                        : $"Settings: '{rule.Key}' is missing; took the backup's {Show(older)}.");
                    continue;
                }
            }
            if (!present && origin == SettingsOrigin.MainFile) continue; // never written: the reader's default
            if (rule.Fallback is { } fallback)
            {
                _values[rule.Key] = fallback;
                ChangeCount++;
                _log.Warning(present
                    ? $"Settings: '{rule.Key}' holds {Show(value)}, which is not a sane value; using {Show(fallback)}."
                    : $"Settings: '{rule.Key}' could not be recovered; using {Show(fallback)}.");
            }
            else if (present)
            {
                _values.Remove(rule.Key);
                ChangeCount++;
                _log.Warning($"Settings: '{rule.Key}' holds {Show(value)}, which is not a sane value; it is dropped.");
            }
        }
    }

    private Dictionary<string, StoredValue> ReadBackupQuietly()
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            if (_storage.Exists(BackupPath!) && _storage.LengthOf(BackupPath!) <= SettingsFileFormat.MaxFileBytes)
                SettingsFileFormat.Read(_storage.ReadAllBytes(BackupPath!), values, new List<string>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values.Clear();
        }
        return values;
    }

    private static string Show(StoredValue v) => v.Kind switch
    {
        StoredKind.Int => "the whole number " + v.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => "the number " + v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "the text \"" + (v.Text!.Length > 40 ? v.Text[..40] + "…" : v.Text) + "\"",
    };

    /// <summary>Reads a file into <paramref name="into"/>; on failure it is left empty.</summary>
    private ReadOutcome TryRead(string file, Dictionary<string, StoredValue> into, out string problem)
    {
        var skipped = new List<string>();
        problem = "";
        try
        {
            if (!_storage.Exists(file)) return ReadOutcome.Missing;
            long length = _storage.LengthOf(file);
            if (length > SettingsFileFormat.MaxFileBytes)
            {
                problem = $"it is {length} bytes, too large to be settings";
                return ReadOutcome.Damaged;
            }
            SettingsFileFormat.Read(_storage.ReadAllBytes(file), into, skipped);
        }
        catch (UnauthorizedAccessException e)
        {
            into.Clear();
            problem = e.Message;
            return ReadOutcome.Denied;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            into.Clear();
            problem = e.Message;
            return ReadOutcome.Damaged;
        }
        foreach (var s in skipped) _log.Warning($"Settings file '{file}': {s}; skipped.");
        return ReadOutcome.Read;
    }

    /// <summary>Moves a damaged file out of the way, keeping it for a person to recover by hand.</summary>
    private bool KeepAside(string file)
    {
        string folder = Path.GetDirectoryName(file) ?? "";
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string stem = Path.GetFileNameWithoutExtension(FilePath!) + ".damaged-" + stamp;
        string extension = Path.GetExtension(file);
        string target = Path.Combine(folder, stem + extension);
        for (int n = 2; _storage.Exists(target); n++) target = Path.Combine(folder, $"{stem}-{n}{extension}");
        try
        {
            _storage.Move(file, target);
            _log.Warning($"The damaged file was kept as '{target}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The damaged file '{file}' could not be moved aside: {e.Message}");
            return false;
        }
    }

    internal static string BackupPathOf(string path)
    {
        string backup = Path.ChangeExtension(path, BackupExtension);
        return backup == path ? path + BackupExtension : backup;
    }

    private void TryDelete(string file)
    {
        try
        {
            if (_storage.Exists(file)) _storage.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
