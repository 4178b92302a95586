namespace Brinequell.Engine;

/// <summary>A named state of one animator: the clip it plays and that clip's tracks bound to this animator's objects.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>One per track of the clip; empty until the animator binds.</summary>
    public TrackBinding[] Bindings { get; set; } = Array.Empty<TrackBinding>();
}
