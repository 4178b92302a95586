/*
 * Samples sorted colour keys with Segment and overwrites the whole tint, so an AlphaTrack on the
 * same target shows only if applied afterwards.
 */
namespace Brinequell.Engine;

/// <summary>The whole tint (alpha included) of the target's sprite renderer or tintable.</summary>
internal sealed class ColorTrack : AnimationTrack
{
    private readonly Color[] _values;

    public ColorTrack(string path, ReadOnlySpan<(float Time, Color Value)> keys) : this(path, SortKeys(keys))
    {
    }

    private ColorTrack(string path, (float[] Times, Color[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    public override TrackNeeds Needs => TrackNeeds.Tint;

    public override void Apply(TrackBinding binding, float time)
    {
        Segment(time, out int from, out int to, out float t);
        // Past the last key from equals to and t is 0, so that key's colour holds.
        binding.Tint = Color.Lerp(_values[from], _values[to], t);
    }
}
