namespace Brinequell.Desktop;

/// <summary>
/// Turns wall-clock time between drawn frames into the number of fixed logic frames to run, so the game
/// runs at real speed whatever the display's rate. A stall is not made up in a burst: at most a few logic
/// frames run per drawn frame and the rest of the owed time is dropped.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frame times within this of a whole frame count as whole, so a 60 Hz display runs one per draw.</summary>
    public const double SnapSeconds = 0.002;

    private readonly double _frameSeconds;
    private readonly int _maxFramesPerDraw;
    private double _owed;

    public FramePacer(double frameSeconds, int maxFramesPerDraw)
    {
        _frameSeconds = frameSeconds;
        _maxFramesPerDraw = Math.Max(1, maxFramesPerDraw);
    }

    /// <summary>Logic frames owed after <paramref name="wallSeconds"/> more seconds went by.</summary>
    public int Advance(double wallSeconds)
    {
        if (!(wallSeconds > 0)) return 0;
        _owed += wallSeconds;
        int frames = (int)Math.Floor((_owed + SnapSeconds) / _frameSeconds);
        if (frames > _maxFramesPerDraw)
        {
            _owed = 0;
            return _maxFramesPerDraw;
        }
        _owed -= frames * _frameSeconds;
        return frames;
    }
}
