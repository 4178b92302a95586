using System.Globalization;

namespace Brinequell.Desktop;

/// <summary>A window size asked for on the command line, written as "1600x500".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Bigger than any screen; keeps a typo from asking the windowing layer for the absurd.</summary>
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < WindowHost.MinWidth || h < WindowHost.MinHeight || w > MaxSide || h > MaxSide) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
