namespace Brinequell.Engine;

/// <summary>What a track needs found on its target besides the object itself.</summary>
internal enum TrackNeeds
{
    ObjectOnly,
    SpriteRenderer,
    Tint,
}

/// <summary>
/// One animated property of one object, found by a path of child names from the animator's object
/// ("" is the animator's own object). Keys are sorted by time when the track is made.
/// </summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path, float[] times)
    {
        Path = path;
        Times = times;
        _timesAreNumbers = Array.TrueForAll(times, static t => !float.IsNaN(t));
    }

    // Keys without NaN are ordered by plain comparisons, so a search of its own finds what the library's does.
    private readonly bool _timesAreNumbers;

    public string Path { get; }

    public float[] Times { get; }

    public abstract TrackNeeds Needs { get; }

    /// <summary>Eases in and out between keys instead of moving at a constant rate (float-valued tracks only).</summary>
    public bool Smooth { get; set; }

    public abstract void Apply(TrackBinding binding, float time);

    /// <summary>The key at or before a time (the first key before it starts).</summary>
    protected int StepIndex(float time)
    {
        if (_timesAreNumbers && !float.IsNaN(time)) return LastAtOrBefore(time);
        int i = Array.BinarySearch(Times, time);
        if (i >= 0)
        {
            // Several keys may share a time: the last one of them wins.
            while (i + 1 < Times.Length && Times[i + 1] == time) i++;
            return i;
        }
        int next = ~i;
        return next == 0 ? 0 : next - 1;
    }

    /// <summary>The last key at or before a time, or the first key when all come after it.</summary>
    private int LastAtOrBefore(float time)
    {
        var times = Times;
        int lo = 0, hi = times.Length;
        // The first key after the time lies in [lo, hi).
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (times[mid] <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo == 0 ? 0 : lo - 1;
    }

    /// <summary>The pair of keys around a time and how far along between them (0..1).</summary>
    protected void Segment(float time, out int from, out int to, out float t)
    {
        from = StepIndex(time);
        to = Math.Min(from + 1, Times.Length - 1);
        if (to == from || time <= Times[from])
        {
            to = from;
            t = 0f;
            return;
        }
        float span = Times[to] - Times[from];
        t = span > 0f ? Math.Clamp((time - Times[from]) / span, 0f, 1f) : 1f;
        if (Smooth) t = t * t * (3f - 2f * t);
    }

    /// <summary>Copies keys into arrays sorted by time (stable, so equal times keep their order).</summary>
    protected static (float[] Times, T[] Values) SortKeys<T>(ReadOnlySpan<(float Time, T Value)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        var values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Insertion sort: key lists are short and usually already in order.
            int j = i - 1;
            while (j >= 0 && times[j] > keys[i].Time)
            {
                times[j + 1] = times[j];
                values[j + 1] = values[j];
                j--;
            }
            times[j + 1] = keys[i].Time;
            values[j + 1] = keys[i].Value;
        }
        return (times, values);
    }
}
