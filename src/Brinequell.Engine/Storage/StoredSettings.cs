using System.Globalization;

namespace Brinequell.Engine;

/// <summary>
/// The game's persistent store of int, float and string values by key (keys are any strings, compared
/// exactly). A missing key reads as the default given; so does a key stored with another type: reading
/// <c>GetInt("Name")</c> where "Name" holds a string answers the default, the string is kept.
///
/// Writes change memory at once; <see cref="Save"/> makes them durable. A save writes the whole store
/// to "settings.json.tmp" beside the file, flushes it to the disk, then swaps it in atomically while the
/// previous file becomes "settings.bak". A kill at any moment leaves either the old file or the new one,
/// never half of one, and a leftover temp file is never trusted.
///
/// Opening reads the file; when it is missing or damaged the backup is read; when that is damaged too the
/// store starts empty. Each fallback logs a warning, and a damaged file is moved aside as
/// "settings.damaged-&lt;utc time&gt;.json" for a person to look at, so that a later save can never rotate
/// garbage over the good backup. No file problem ever throws.
///
/// Meant for the main thread; a lock makes the odd call from a network callback safe as well.
/// </summary>
public sealed class StoredSettings
{
    public const string TempSuffix = ".tmp";
    public const string BackupExtension = ".bak";

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Log _log;
    private long _savedChangeCount;
    // Set while a damaged file sits where the settings file belongs (it could not be moved aside):
    // a save must then overwrite it, never rotate it over the good backup.
    private bool _mainIsDamaged;

    /// <summary>A store that lives in memory only (tests, or when no data folder can be had).</summary>
    public StoredSettings(Log? log = null)
    {
        _log = log ?? new Log();
        Origin = SettingsOrigin.Empty;
    }

    /// <summary>Opens the store kept in a file, reading it (or its backup) now.</summary>
    public StoredSettings(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = Path.GetFullPath(path);
        BackupPath = BackupPathOf(FilePath);
        TempPath = FilePath + TempSuffix;
        Origin = Load();
    }

    /// <summary>The settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The previous save ("settings.bak" beside "settings.json"), or null in memory.</summary>
    public string? BackupPath { get; }

    /// <summary>The file a save is written to before it is swapped in, or null in memory.</summary>
    public string? TempPath { get; }

    public SettingsOrigin Origin { get; }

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
    /// Makes every change durable. Answers false (with a logged warning) when the disk refused; the
    /// values stay in memory and the store stays dirty, so a later save can try again.
    /// An in-memory store just counts as saved.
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
            try
            {
                WriteDurably(SettingsFileFormat.Write(_values));
                _savedChangeCount = ChangeCount;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Settings could not be saved to '{FilePath}': {e.Message}");
                TryDelete(TempPath!);
                return false;
            }
        }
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

    // ---- Saving ----

    private void WriteDurably(byte[] content)
    {
        string path = FilePath!;
        string temp = TempPath!;
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        if (_mainIsDamaged || !File.Exists(path))
        {
            // First save, or the damaged file is out of the way: the backup (if any) stays as it is.
            File.Move(temp, path, overwrite: true);
            _mainIsDamaged = false;
            return;
        }
        try
        {
            File.Replace(temp, path, BackupPath, ignoreMetadataErrors: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            // Some file systems refuse a replace; copy the old file to the backup, then move over it.
            File.Copy(path, BackupPath!, overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
    }

    // ---- Loading ----

    private SettingsOrigin Load()
    {
        string path = FilePath!;
        string backup = BackupPath!;
        // A temp file means a save was cut short before its swap: the file it would have replaced is intact.
        TryDelete(TempPath!);

        bool mainExists = File.Exists(path);
        if (mainExists)
        {
            if (TryRead(path, out var problem)) return SettingsOrigin.MainFile;
            _log.Warning($"Settings file '{path}' is damaged ({problem}); trying the backup.");
            _mainIsDamaged = !KeepAside(path);
        }

        if (File.Exists(backup))
        {
            if (TryRead(backup, out var problem))
            {
                if (!mainExists) _log.Warning($"Settings file '{path}' is missing; read the backup '{backup}'.");
                return SettingsOrigin.Backup;
            }
            _log.Warning($"Settings backup '{backup}' is damaged ({problem}).");
            KeepAside(backup);
            return SettingsOrigin.DefaultsAfterDamage;
        }
        if (mainExists)
        {
            _log.Warning("There is no settings backup: starting from defaults.");
            return SettingsOrigin.DefaultsAfterDamage;
        }
        return SettingsOrigin.Empty;
    }

    /// <summary>Reads a file into the store; on failure the store is left empty.</summary>
    private bool TryRead(string file, out string problem)
    {
        var skipped = new List<string>();
        try
        {
            var info = new FileInfo(file);
            if (info.Length > SettingsFileFormat.MaxFileBytes)
            {
                problem = $"it is {info.Length} bytes, too large to be settings";
                return false;
            }
            byte[] bytes = File.ReadAllBytes(file);
            SettingsFileFormat.Read(bytes, _values, skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _values.Clear();
            problem = e.Message;
            return false;
        }
        foreach (var s in skipped) _log.Warning($"Settings file '{file}': {s}; skipped.");
        problem = "";
        return true;
    }

    /// <summary>Moves a damaged file out of the way, keeping it for a person to recover by hand.</summary>
    private bool KeepAside(string file)
    {
        string folder = Path.GetDirectoryName(file) ?? "";
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string stem = Path.GetFileNameWithoutExtension(FilePath!) + ".damaged-" + stamp;
        string extension = Path.GetExtension(file);
        string target = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{stem}-{n}{extension}");
        try
        {
            File.Move(file, target);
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

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
