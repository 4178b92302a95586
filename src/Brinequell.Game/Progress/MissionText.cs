using System.Globalization;

namespace Brinequell.Progress;

/// <summary>
/// The mission text of one level: lines "MissionN/done/type/target/caption". The text is stored in the
/// level's file as Base64 of its UTF-8 bytes, on one line with a line end.
/// </summary>
public static class MissionText
{
    private static readonly string[] SlotNames = { "Mission1", "Mission2", "Mission3", "Mission4" };

    public static string SlotName(int slot) => SlotNames[slot];

    /// <summary>The slot a line belongs to (slot names are tried in order as prefixes), or −1.</summary>
    public static int SlotOf(string line)
    {
        for (int i = 0; i < SlotNames.Length; i++)
            if (line.StartsWith(SlotNames[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Reads one line: the slot it names (−1 when none; the line is then skipped), and false when the
    /// slot's fields are too few or not whole numbers.
    /// </summary>
    public static bool TryParseLine(string piece, out int slot, out int done, out int type, out int target, out string caption)
    {
        done = type = target = 0;
        caption = "";
        slot = SlotOf(piece);
        if (slot < 0) return false;
        var fields = piece.Replace(SlotNames[slot], "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 4 ||
            !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out done) ||
            !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out type) ||
            !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out target))
            return false;
        caption = fields[3].Trim();
        return true;
    }

    public static string Line(string slotName, int done, int type, int target, string caption) =>
        string.Create(CultureInfo.InvariantCulture, $"{slotName}/{done}/{type}/{target}/{caption}");

    public static string Encode(string missionText) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(missionText));

    /// <summary>The mission text in a file's content, or null when it is not valid Base64 of UTF-8.</summary>
    public static string? Decode(string fileContent)
    {
        try
        {
            var bytes = Convert.FromBase64String(fileContent.Trim());
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
    }
}
