namespace Brinequell.Engine;

/// <summary>Swaps the sprite of the target's renderer; each key holds until the next (flip-book frames).</summary>
internal sealed class SpriteTrack : AnimationTrack
{
    private readonly Sprite?[] _values;

    public SpriteTrack(string path, ReadOnlySpan<(float Time, Sprite? Value)> keys) : this(path, SortKeys(keys))
    {
    }

    private SpriteTrack(string path, (float[] Times, Sprite?[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    public override TrackNeeds Needs => TrackNeeds.SpriteRenderer;

    public override void Apply(TrackBinding binding, float time) => binding.Renderer!.Sprite = _values[StepIndex(time)];
}
