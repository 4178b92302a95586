using System.Globalization;

namespace Brinequell.Run;

/// <summary>
/// The level file text: lines of a key followed by "/"-separated fields. Keys are tried as line prefixes
/// in a fixed order, so "FOLLOWAIR" is never read as "AIR" nor "FLYENEMY" as "ENEMY".
/// </summary>
public static class LevelFileFormat
{
    public const string Enemy = "ENEMY";
    public const string FlyEnemy = "FLYENEMY";
    public const string Boat = "BOAT";
    public const string Air = "AIR";
    public const string FollowAir = "FOLLOWAIR";
    public const string Submarine = "SUBMARINE";

    /// <summary>The keys in the order they are tested.</summary>
    public static readonly string[] KeyOrder = { Enemy, FlyEnemy, Boat, Air, FollowAir, Submarine };

    /// <summary>The line's key, or null when it carries none.</summary>
    public static string? KeyOf(string line)
    {
        foreach (var key in KeyOrder)
            if (line.StartsWith(key, StringComparison.Ordinal)) return key;
        return null;
    }

    /// <summary>The fields after the key: every copy of the key removed, trimmed, split at "/", empty fields dropped.</summary>
    public static string[] FieldsOf(string line, string key) =>
        line.Replace(key, "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);

    public static bool TryInt(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string field, out float value) =>
        float.TryParse(field.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
