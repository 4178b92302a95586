namespace Brinequell.PaySandbox;

/// <summary>The parameters of a verified request, as text, in the order they arrived.</summary>
public sealed class SignedParams
{
    public const string ItemKey = "Brinequell.PaySandbox.Params";

    public SignedParams(List<KeyValuePair<string, string>> items, bool fromQuery)
    {
        Items = items;
        FromQuery = fromQuery;
    }

    public List<KeyValuePair<string, string>> Items { get; }

    /// <summary>Read from a GET query string (the main channel signs some values differently then).</summary>
    public bool FromQuery { get; }

    public string? this[string key]
    {
        get
        {
            foreach (var (k, v) in Items)
                if (k == key) return v;
            return null;
        }
    }

    public int? Int(string key) => int.TryParse(this[key], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : null;

    public double? Number(string key) =>
        double.TryParse(this[key], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : null;

    /// <summary>Every parameter but one, sorted by key with the invariant culture's comparison (stable).</summary>
    public List<KeyValuePair<string, string>> SortedWithout(string excluded)
    {
        var list = new List<KeyValuePair<string, string>>(Items.Count);
        foreach (var item in Items)
            if (item.Key != excluded) list.Add(item);
        // OrderBy is stable: a key sent twice keeps its order, as the clients' sort does.
        return list.OrderBy(p => p.Key, StringComparer.InvariantCulture).ToList();
    }
}
