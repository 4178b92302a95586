using System.Globalization;

namespace Brinequell.Engine;

/// <summary>How a log line reads in the console and in the log file.</summary>
public static class LogLine
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Log",
    };

    /// <summary>"[Warning] text": the console form.</summary>
    public static string Format(LogLevel level, string text) => $"[{LevelName(level)}] {text}";

    /// <summary>"2025-01-31T17:04:05.123Z [Warning] text": the file form, time in UTC.</summary>
    public static string Format(DateTime utc, LogLevel level, string text) =>
        $"{utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} [{LevelName(level)}] {text}";
}
