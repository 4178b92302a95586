/*
 * Fades a target by sampling sorted alpha keys with Segment and writing back only the tint's
 * alpha.
 */
namespace Brinequell.Engine;

/// <summary>Only the alpha of the target's tint; its colour is left as it is.</summary>
internal sealed class AlphaTrack : AnimationTrack
{
    private readonly float[] _values;

    public AlphaTrack(string path, ReadOnlySpan<(float Time, float Alpha)> keys) : this(path, SortKeys(keys))
    {
    }

    private AlphaTrack(string path, (float[] Times, float[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    public override TrackNeeds Needs => TrackNeeds.Tint;

    public override void Apply(TrackBinding binding, float time)
    {
        Segment(time, out int from, out int to, out float t);
        // With keys 0 at 0 s and 1 at 2 s, time 0.5 gives alpha 0.25, or about 0.156 with Smooth.
        float alpha = _values[from] + (_values[to] - _values[from]) * t;
        binding.Tint = binding.Tint.WithAlpha(alpha);
    }
}
