using System.Runtime.InteropServices;

namespace Brinequell.Bench;

/// <summary>
/// CPU time of the calling thread, in nanoseconds (Linux; -1 elsewhere). On a shared machine wall time also
/// counts the time other processes held the core; this counts only the frame's own work.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static readonly bool IsAvailable = OperatingSystem.IsLinux() && Probe();

    public static long Nanoseconds()
    {
        if (!IsAvailable) return -1;
        ClockGetTime(ThreadCpuTimeClock, out var t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuTimeClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
