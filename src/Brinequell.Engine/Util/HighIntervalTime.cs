namespace Brinequell.Engine;

/// <summary>
/// A repeating timer on game time that keeps to its schedule: each firing sets the next one an interval
/// after the time it was due (not after the late read), so it never drifts; while it is behind, every
/// read fires once until it has caught up. <see cref="nextTime"/> starts at 0, so the first read fires,
/// and a timer made at game time T catches up with every due time 0, i, 2i … up to T: for T = 10 and
/// i = 1 that is eleven reads in a row that answer true.
/// Reads the current world's scaled clock.
/// </summary>
public sealed class HighIntervalTime
{
    /// <summary>Seconds between two due times.</summary>
    public readonly float interval;

    /// <summary>The game time the timer is next due at.</summary>
    public float nextTime;

    public HighIntervalTime(float _interval)
    {
        interval = _interval;
        nextTime = 0f;
    }

    /// <summary>True when the due time has come (at or after it); the next is then one interval after it was due.</summary>
    public bool IsNextTime
    {
        get
        {
            float now = GameTime.Now;
            float late = now - nextTime;
            if (late < 0f) return false;
            nextTime = now + interval - late;
            return true;
        }
    }
}
