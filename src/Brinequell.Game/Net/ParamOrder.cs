using System.Globalization;

namespace Brinequell.Net;

/// <summary>
/// The order parameters are signed in: by key, with the invariant culture's comparison. Both channels
/// and the server sort this way, so a player's locale can never change what is signed. The sort is
/// stable (a key added twice keeps its order) and reorders the list in place, as the channels expect.
/// </summary>
public static class ParamOrder
{
    public static readonly StringComparer KeyComparer = StringComparer.InvariantCulture;

    public static void Sort(List<KeyValuePair<string, object?>> items)
    {
        // Insertion sort: stable, allocation-free, and the lists hold a handful of items.
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && KeyComparer.Compare(items[j].Key, item.Key) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>A value's default text: invariant numbers ("5", "10.5"), "True"/"False", "" for null.</summary>
    public static string ValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
