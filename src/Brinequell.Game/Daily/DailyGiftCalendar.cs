using System.Globalization;

namespace Brinequell.Daily;

/// <summary>
/// When the daily gift is due. Days are local calendar days counted from 1 January of year 1. A gift is
/// due only on a day later than the last one it was given on, so a clock set back (or a trip west) never
/// gives a second gift for a day already paid; a clock set forward gives one for the new day.
/// </summary>
public static class DailyGiftCalendar
{
    /// <summary>"_timer" while a gift waits to be collected.</summary>
    public const string Standby = "Standby";

    /// <summary>The form of the time text kept in "_timer": local time, to the second.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static int DayNumber(DateTime localTime) => DateOnly.FromDateTime(localTime).DayNumber;

    /// <summary>A stored day number of 0 (or anything not a day yet) means no gift was ever given.</summary>
    public static bool IsDue(int lastGiftDay, int today) => today > lastGiftDay;

    public static string TimeText(DateTime localTime) => localTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a time text back; false for "Standby", empty or damaged text.</summary>
    public static bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
