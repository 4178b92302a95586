/*
 * Gathers one row per target and remembers in AllMet whether all were met; it starts true, and a
 * single miss or failure turns it false for good.
 */
using System.Globalization;

namespace Brinequell.Bench;

/// <summary>Each measured figure against its target: met, missed, or not measured (which counts as missed).</summary>
internal sealed class TargetTable
{
    private readonly ResultTable _table = new("target", "measured", "limit", "measured / limit", "");

    public bool AllMet { get; private set; } = true;

    public void AtMost(string name, double measured, double limit, Func<double, string> format)
    {
        bool met = measured <= limit; // NaN misses
        if (!met) AllMet = false;
        // Left blank when the limit is not positive or the figure is not finite; 3 against 4 shows
        // 0.75.
        string ratio = limit > 0 && double.IsFinite(measured) ? (measured / limit).ToString("0.00", CultureInfo.InvariantCulture) : "";
        _table.Add(name, format(measured), "≤ " + format(limit), ratio, met ? "met" : "MISSED");
    }

    public void Failed(string name, string? why)
    {
        AllMet = false;
        _table.Add(name, "failed", "", "", why ?? "");
    }

    public override string ToString() => _table.ToString();
}
