using System.Globalization;

namespace Brinequell.Services;

/// <summary>Small money helpers shared by the shop panels.</summary>
public static class HelperFuncs
{
    /// <summary>
    /// A dollar amount as price text: rounded up to the next cent, then "12" for 12.00, "12.3" for 12.30
    /// and "12.34" otherwise.
    /// </summary>
    public static string AutoDoubleCash(double cash)
    {
        double cents = Math.Ceiling(Math.Floor(cash * 10000d) / 100d);
        string text = (cents / 100d).ToString("0.00", CultureInfo.InvariantCulture);
        if (text.EndsWith(".00", StringComparison.Ordinal)) return text[..^3];
        if (text.EndsWith('0')) return text[..^1];
        return text;
    }
}
