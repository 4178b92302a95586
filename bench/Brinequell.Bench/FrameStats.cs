/*
 * Turns per-frame timings of one frame class into summary figures. The recorder collects raw
 * stopwatch ticks, allocated bytes and CPU nanoseconds frame by frame, then hands its buffer to
 * the static factory, which sorts it and converts to microseconds. Clearing resets the counters
 * and keeps the buffer, so one recorder serves warm-up blocks and the measured run.
 */
using System.Diagnostics;

namespace Brinequell.Bench;

/// <summary>Mean, median, 99th percentile and maximum of one class of frames, in microseconds.</summary>
internal readonly record struct FrameStats(int Frames, double Mean, double Median, double P99, double Max, long Bytes, int AllocatingFrames, long LargestFrameBytes, double CpuMean = double.NaN)
{
    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    /// <summary>Sorts the first <paramref name="count"/> tick counts in place.</summary>
    public static FrameStats Of(long[] ticks, int count, long bytes, int allocatingFrames, long largestFrameBytes, double cpuMean)
    {
        // No frames gives NaN times, so an empty class cannot pass for one that cost nothing.
        if (count == 0) return new FrameStats(0, double.NaN, double.NaN, double.NaN, double.NaN, 0, 0, 0);
        var span = ticks.AsSpan(0, count);
        span.Sort();
        double sum = 0;
        for (int i = 0; i < count; i++) sum += span[i];
        return new FrameStats(count, Us(sum / count), Us(Percentile(span, 0.5)), Us(Percentile(span, 0.99)), Us(span[count - 1]),
            bytes, allocatingFrames, largestFrameBytes, cpuMean);
    }

    private static double Percentile(Span<long> sorted, double q)
    {
        // Interpolates between neighbouring ranks: with 4 samples and q 0.5, at is 1.5, halfway
        // between sorted[1] and sorted[2].
        double at = q * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static double Us(double ticks) => ticks * 1e6 / Stopwatch.Frequency;
}

/// <summary>Gathers per-frame times and allocations of one frame class, preallocated so recording allocates nothing.</summary>
internal sealed class FrameRecorder
{
    private readonly long[] _ticks;
    private long _bytes;
    private int _allocating;
    private long _largest;

    public FrameRecorder(int capacity) => _ticks = new long[capacity];

    public int Count { get; private set; }

    public long TotalTicks { get; private set; }

    private long _cpuNanoseconds;

    public void Add(long ticks, long bytes, long cpuNanoseconds)
    {
        // A full buffer stores no further ticks, though the totals below still grow.
        if (Count < _ticks.Length) _ticks[Count++] = ticks;
        TotalTicks += ticks;
        _cpuNanoseconds += cpuNanoseconds;
        if (bytes == 0) return;
        _bytes += bytes;
        _allocating++;
        _largest = Math.Max(_largest, bytes);
    }

    public void Clear()
    {
        Count = 0;
        TotalTicks = 0;
        _bytes = 0;
        _allocating = 0;
        _largest = 0;
        _cpuNanoseconds = 0;
    }

    /// <summary>
    /// Sorting happens in the recorder's own buffer, so arrival order is lost. CPU nanoseconds
    /// become microseconds per frame.
    /// </summary>
    public FrameStats Stats() => FrameStats.Of(_ticks, Count, _bytes, _allocating, _largest,
        ThreadCpuClock.IsAvailable && Count > 0 ? _cpuNanoseconds / 1000.0 / Count : double.NaN);
}
