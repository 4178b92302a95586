/*
 * Samples sorted vector keys with Segment and writes the result to one local channel of the
 * target's transform, fixed at construction, so position, rotation and scale each need their own
 * track.
 */
using System.Numerics;

namespace Brinequell.Engine;

internal enum TransformChannel
{
    Position,
    /// <summary>Local Euler angles in degrees, interpolated as angles so a key of 360 spins a whole turn.</summary>
    Rotation,
    Scale,
}

/// <summary>Local position, rotation or scale of the target, interpolated between keys.</summary>
internal sealed class TransformTrack : AnimationTrack
{
    private readonly Vector3[] _values;
    private readonly TransformChannel _channel;

    public TransformTrack(string path, TransformChannel channel, ReadOnlySpan<(float Time, Vector3 Value)> keys)
        : this(path, channel, SortKeys(keys))
    {
    }

    private TransformTrack(string path, TransformChannel channel, (float[] Times, Vector3[] Values) keys) : base(path, keys.Times)
    {
        _channel = channel;
        _values = keys.Values;
    }

    public override TrackNeeds Needs => TrackNeeds.ObjectOnly;

    public override void Apply(TrackBinding binding, float time)
    {
        Segment(time, out int from, out int to, out float t);
        // Components blend separately, with no shortest-way turn: halfway from 350 to 10 degrees
        // is 180, not 0.
        var value = Vector3.Lerp(_values[from], _values[to], t);
        // Target is null when the path found nothing, so callers must check the binding's IsUsable
        // first.
        var transform = binding.Target!.Transform;
        switch (_channel)
        {
            case TransformChannel.Position:
                transform.LocalPosition = value;
                break;
            case TransformChannel.Rotation:
                // Replaces all three angles, unlike RotationZTrack, which keeps x and y.
                transform.LocalEulerAngles = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
