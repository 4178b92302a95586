using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>A block of logic frames, and how many of them allocated anything (and the most one did).</summary>
internal readonly record struct HeadlessSample(FrameSample Frames, int AllocatingFrames, long LargestFrameBytes);

/// <summary>Busy and quiet logic frames with nothing drawn.</summary>
/// <param name="Quiet">Null when nothing was pressed: there is no quiet to compare with.</param>
internal sealed record HeadlessResult(HeadlessSample Busy, HeadlessSample? Quiet, int Presses, int Clicks, string Driving, int LogErrors, int LogWarnings);

/// <summary>
/// Logic frames of the busy scene back to back, as the headless executable runs them: first with the
/// presses going (the number that matters), then with the presses stopped and the last spray gone, so an
/// allocation that comes with each press shows apart from one that every frame makes. Each frame's
/// allocation is read too (an exact per-thread count, a few nanoseconds to read), so a frame path that
/// allocates every time is told apart from the odd frame that makes a new object.
/// </summary>
internal static class HeadlessBench
{
    public static HeadlessResult Run(BenchOptions options)
    {
        var sizes = options.Sizes;
        using var scene = BusyScene.Create(options, headless: true);
        var world = scene.World;
        scene.WarmUp(sizes);

        var busy = TimeFrames(world, sizes.HeadlessFrames);
        int presses = scene.Presser?.Presses ?? 0;
        int clicks = scene.Presser?.Clicks ?? 0;

        HeadlessSample? quiet = null;
        if (scene is { IsPressed: true, Presser: { } presser })
        {
            presser.Pressing = false;
            scene.RunFor(sizes.QuietSettleGameSeconds);
            quiet = TimeFrames(world, sizes.HeadlessFrames);
        }

        return new HeadlessResult(busy, quiet, presses, clicks, scene.Describe(), world.Log.ErrorCount, world.Log.WarningCount);
    }

    private static HeadlessSample TimeFrames(World world, int frames)
    {
        int allocating = 0;
        long largest = 0;
        var meter = FrameMeter.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(null);
            long after = GC.GetAllocatedBytesForCurrentThread();
            long bytes = after - before;
            before = after;
            if (bytes == 0) continue;
            allocating++;
            largest = Math.Max(largest, bytes);
        }
        return new HeadlessSample(meter.Stop(frames), allocating, largest);
    }
}
