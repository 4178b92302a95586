namespace Brinequell.Engine;

/// <summary>Where a settings store's values came from when it was opened.</summary>
public enum SettingsOrigin
{
    /// <summary>Nothing to read: an in-memory store, or a first run with no file yet.</summary>
    Empty,

    /// <summary>The settings file itself.</summary>
    MainFile,

    /// <summary>The settings file was missing or damaged; the backup of the save before it was read.</summary>
    Backup,

    /// <summary>Both files were damaged; the store starts from defaults (the damaged files are kept aside).</summary>
    DefaultsAfterDamage,
}
