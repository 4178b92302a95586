namespace Brinequell.Engine;

/// <summary>Switches the target on or off; each key holds until the next.</summary>
internal sealed class OnOffTrack : AnimationTrack
{
    private readonly bool[] _values;

    public OnOffTrack(string path, ReadOnlySpan<(float Time, bool On)> keys) : this(path, SortKeys(keys))
    {
    }

    private OnOffTrack(string path, (float[] Times, bool[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    public override TrackNeeds Needs => TrackNeeds.ObjectOnly;

    public override void Apply(TrackBinding binding, float time) => binding.Target!.SetOn(_values[StepIndex(time)]);
}
