namespace Brinequell.Engine;

/// <summary>
/// What one track of one state drives on one animator: the object found by the track's path and the
/// renderer or tintable on it, looked up once so playing never searches.
/// </summary>
internal sealed class TrackBinding
{
    public TrackBinding(AnimationTrack track) => Track = track;

    public AnimationTrack Track { get; }

    /// <summary>Null when the path led nowhere (or to the wrong kind of object): the track is skipped.</summary>
    public SceneObject? Target { get; set; }

    public SpriteRenderer? Renderer { get; set; }

    public ITintable? Tintable { get; set; }

    public bool IsUsable => Target is { IsDestroyed: false };

    public Color Tint
    {
        get => Renderer is not null ? Renderer.Color : Tintable?.Tint ?? Color.White;
        set
        {
            if (Renderer is not null) Renderer.Color = value;
            else if (Tintable is not null) Tintable.Tint = value;
        }
    }
}
