using System.Diagnostics;

namespace Brinequell.Bench;

/// <summary>
/// What reading the clocks around a frame costs by itself, measured around an empty call and taken off every
/// timed frame. The thread CPU clock is a system call, and about half of each of its two readings falls
/// inside the timed span, which would count the bench's own cost as the game's.
/// </summary>
internal readonly record struct TimerCost(long Ticks, long CpuNanoseconds)
{
    private const int Samples = 20_000;

    public double Microseconds => Ticks * 1e6 / Stopwatch.Frequency;

    public double CpuMicroseconds => CpuNanoseconds / 1000.0;

    /// <summary>The median of many empty timings, read the way a frame is read.</summary>
    public static TimerCost Measure()
    {
        var ticks = new long[Samples];
        var cpu = new long[Samples];
        for (int i = 0; i < Samples; i++)
        {
            long c = ThreadCpuClock.Nanoseconds();
            long start = Stopwatch.GetTimestamp();
            Empty();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            cpu[i] = ThreadCpuClock.Nanoseconds() - c;
        }
        Array.Sort(ticks);
        Array.Sort(cpu);
        return new TimerCost(ticks[Samples / 2], ThreadCpuClock.IsAvailable ? cpu[Samples / 2] : 0);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Empty()
    {
    }
}
