namespace Brinequell.Engine;

/// <summary>
/// A repeating timer on game time that waits a fixed interval after each time it fired: answers true
/// once the time is strictly past <see cref="nextTime"/>, and then waits a whole interval from that
/// moment (so late reads drift the schedule; see <see cref="HighIntervalTime"/> for one that does not).
/// Reads the current world's scaled clock.
/// </summary>
public sealed class IntervalTime
{
    /// <summary>Seconds between two firings; fixed when made.</summary>
    public readonly float interval;

    /// <summary>The game time after which the timer fires next.</summary>
    public float nextTime;

    /// <summary>First fires an interval from now.</summary>
    public IntervalTime(float _interval)
        : this(_interval, _interval)
    {
    }

    /// <summary>First fires <paramref name="start_interval"/> seconds from now, then every interval.</summary>
    public IntervalTime(float start_interval, float _interval)
    {
        interval = _interval;
        nextTime = GameTime.Now + start_interval;
    }

    /// <summary>True when the time is past <see cref="nextTime"/>; the next one is then an interval from now.</summary>
    public bool IsNextTime
    {
        get
        {
            float now = GameTime.Now;
            if (now <= nextTime) return false;
            nextTime = now + interval;
            return true;
        }
    }

    /// <summary>Makes the next read fire (once the game clock has started).</summary>
    public void ForceNextTime() => nextTime = 0f;
}
