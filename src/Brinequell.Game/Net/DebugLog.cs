using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// The payment code's log lines. They go to the log of the world the request managers live in
/// (<see cref="Target"/>), or to the latest world's when none is set.
/// </summary>
public static class DebugLog
{
    public static Log? Target { get; set; }

    private static Log? Sink => Target ?? World.Current?.Log;

    public static void Log(string text) => Sink?.Info(text);

    public static void LogWarning(string text) => Sink?.Warning(text);

    public static void LogError(string text) => Sink?.Error(text);

    public static void LogColor(string text, string color) => Log(Colored(text, color));

    public static void LogWarningColor(string text, string color) => LogWarning(Colored(text, color));

    public static void LogErrorColor(string text, string color) => LogError(Colored(text, color));

    public static string Colored(string text, string color) => "<color=" + color + ">" + text + "</color>";
}
