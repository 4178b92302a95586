using System.Text;

namespace Brinequell.Engine;

/// <summary>
/// The written names of keys: the member name in capitals with an underscore before each inner word
/// (LeftShift is LEFT_SHIFT, KpEnter is KP_ENTER), the names the window library gives its keys without
/// their prefix. Reading ignores case.
/// </summary>
public static class KeyNames
{
    /// <summary>Highest key number plus one: the size of per-key tables.</summary>
    public const int Count = 512;

    private static readonly Dictionary<string, Key> ByName = BuildByName();
    private static readonly string[] NameOf = BuildNames();

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return ByName.TryGetValue(text.Trim(), out key) && key != Key.None;
    }

    public static string Name(Key key)
    {
        int n = (int)key;
        return n > 0 && n < NameOf.Length && NameOf[n] is { } name ? name : key.ToString();
    }

    /// <summary>Every key's written name, for messages that list them.</summary>
    public static IEnumerable<string> All => ByName.Keys;

    private static string Written(string member)
    {
        var b = new StringBuilder(member.Length + 4);
        for (int i = 0; i < member.Length; i++)
        {
            char c = member[i];
            if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && char.IsLower(member[i - 1])))) b.Append('_');
            b.Append(char.ToUpperInvariant(c));
        }
        return b.ToString();
    }

    private static Dictionary<string, Key> BuildByName()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) map[Written(key.ToString())] = key;
        return map;
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names[(int)key] = Written(key.ToString());
        return names;
    }
}
