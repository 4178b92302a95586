using System.Diagnostics;

namespace Brinequell.Bench;

/// <summary>
/// What a block of drawn frames cost. "Submit" runs from BeginDrawing to the last batch handed to the GL
/// driver: the program's own CPU work. "Frame" adds EndDrawing (buffer swap, event poll): with a software
/// GL driver that is where the pixels get filled. No vsync and no frame cap, so neither waits for a display.
/// </summary>
internal readonly record struct DrawnSample(int Frames, long SubmitTicks, long FrameTicks, long Bytes, int Gen0Collections)
{
    public double SubmitMicroseconds => PerFrame(SubmitTicks);

    public double FrameMicroseconds => PerFrame(FrameTicks);

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    private double PerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / Frames;

    public DrawnSample Plus(DrawnSample other) => new(Frames + other.Frames, SubmitTicks + other.SubmitTicks,
        FrameTicks + other.FrameTicks, Bytes + other.Bytes, Gen0Collections + other.Gen0Collections);
}
