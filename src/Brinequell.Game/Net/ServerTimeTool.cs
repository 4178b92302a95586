using System.Diagnostics;

namespace Brinequell.Net;

/// <summary>
/// The server's clock as the client believes it: a base in Unix seconds plus the wall-clock time since it
/// was set. Monotonic wall time on purpose: these seconds go to the server, and a headless run plays much
/// faster than real time, so the game's own clock would drift away from the server's within seconds.
/// </summary>
public static class ServerTimeTool
{
    private static long s_base;
    private static long s_setAt = Stopwatch.GetTimestamp();

    public static void Set(long seconds)
    {
        if (seconds <= 0 || seconds == s_base) return;
        s_base = seconds;
        s_setAt = Stopwatch.GetTimestamp();
    }

    public static double ServerTimeSpanSeconds => s_base + Stopwatch.GetElapsedTime(s_setAt).TotalSeconds;

    /// <summary>Rounded half to even, as <see cref="Convert.ToInt32(double)"/> does.</summary>
    public static int ServerTimeSpanSecondsInt32 => Convert.ToInt32(ServerTimeSpanSeconds);

    public static long NowUnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
