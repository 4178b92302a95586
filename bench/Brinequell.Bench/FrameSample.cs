using System.Diagnostics;

namespace Brinequell.Bench;

/// <summary>What a run of frames cost: wall time, bytes allocated on this thread, and gen-0 collections.</summary>
internal readonly record struct FrameSample(int Frames, long Ticks, long Bytes, int Gen0Collections)
{
    public double MicrosecondsPerFrame => Frames == 0 ? 0 : Ticks * 1e6 / Stopwatch.Frequency / Frames;

    public double FramesPerSecond => Ticks == 0 ? 0 : Frames * (double)Stopwatch.Frequency / Ticks;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    public FrameSample Plus(FrameSample other) =>
        new(Frames + other.Frames, Ticks + other.Ticks, Bytes + other.Bytes, Gen0Collections + other.Gen0Collections);
}

/// <summary>Takes a <see cref="FrameSample"/> around a block of frames; a struct, so starting one allocates nothing.</summary>
internal readonly struct FrameMeter
{
    private readonly long _ticks;
    private readonly long _bytes;
    private readonly int _gen0;

    private FrameMeter(long ticks, long bytes, int gen0)
    {
        _ticks = ticks;
        _bytes = bytes;
        _gen0 = gen0;
    }

    public static FrameMeter Start() =>
        new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));

    public FrameSample Stop(int frames)
    {
        long ticks = Stopwatch.GetTimestamp() - _ticks;
        return new FrameSample(frames, ticks, GC.GetAllocatedBytesForCurrentThread() - _bytes, GC.CollectionCount(0) - _gen0);
    }
}
