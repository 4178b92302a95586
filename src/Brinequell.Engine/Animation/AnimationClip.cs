using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A timeline of keyframed tracks and events, defined once in code and shared by every animator that
/// plays it. Paths name objects from the animator's object by child names: "" is that object itself,
/// "Arm/Hand" a grandchild. Build it fluently:
/// <code>
/// var shoot = new AnimationClip("Shoot", 0.4f)
///     .RotationZ("Arm", (0f, 0f), (0.1f, -25f), (0.4f, 0f))
///     .Event(0.1f, "ShootByPlayer");
/// </code>
/// Number-like keys interpolate linearly (or eased, after <see cref="Smooth"/>); sprite and on/off keys hold
/// until the next key. Before the first key a track shows the first key, after the last the last.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float lengthSeconds, bool loops = false)
    {
        if (!(lengthSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(lengthSeconds), "A clip's length cannot be negative.");
        Name = name;
        Length = lengthSeconds;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; one that does not stops there.</summary>
    public bool Loops { get; }

    public int TrackCount => _tracks.Count;

    public int EventCount => _events.Count;

    internal List<AnimationTrack> Tracks => _tracks;

    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    internal List<AnimationEvent> Events => _events;

    public AnimationEvent GetEvent(int index) => _events[index];

    /// <summary>Local position of the target.</summary>
    public AnimationClip Position(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Add(new TransformTrack(path, TransformChannel.Position, keys));

    /// <summary>Local Euler angles of the target in degrees (z, then x, then y, as the transform applies them).</summary>
    public AnimationClip Rotation(string path, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys) =>
        Add(new TransformTrack(path, TransformChannel.Rotation, keys));

    /// <summary>Local z angle of the target in degrees; its x and y angles are kept.</summary>
    public AnimationClip RotationZ(string path, params ReadOnlySpan<(float Time, float Degrees)> keys) =>
        Add(new RotationZTrack(path, keys));

    /// <summary>Local scale of the target.</summary>
    public AnimationClip Scale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Add(new TransformTrack(path, TransformChannel.Scale, keys));

    /// <summary>Sprite of the target's <see cref="SpriteRenderer"/>, held from key to key.</summary>
    public AnimationClip Sprite(string path, params ReadOnlySpan<(float Time, Sprite? Value)> keys) =>
        Add(new SpriteTrack(path, keys));

    /// <summary>Tint of the target's <see cref="SpriteRenderer"/> or <see cref="ITintable"/>, alpha included.</summary>
    public AnimationClip Color(string path, params ReadOnlySpan<(float Time, Color Value)> keys) =>
        Add(new ColorTrack(path, keys));

    /// <summary>Only the alpha of the target's tint.</summary>
    public AnimationClip Alpha(string path, params ReadOnlySpan<(float Time, float Alpha)> keys) =>
        Add(new AlphaTrack(path, keys));

    /// <summary>Switches the target on and off, held from key to key.</summary>
    public AnimationClip OnOff(string path, params ReadOnlySpan<(float Time, bool On)> keys) =>
        Add(new OnOffTrack(path, keys));

    /// <summary>
    /// Calls a parameterless method by name on the animator's object when playback passes a time: the first
    /// behaviour there that has such a method gets the call.
    /// </summary>
    public AnimationClip Event(float time, string hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), hook);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Eases the track added last in and out between its keys.</summary>
    public AnimationClip Smooth()
    {
        if (_tracks.Count == 0) throw new InvalidOperationException("Smooth applies to the track added last; there is none yet.");
        _tracks[^1].Smooth = true;
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track.Path);
        _tracks.Add(track);
        return this;
    }

    public override string ToString() => Name;
}
