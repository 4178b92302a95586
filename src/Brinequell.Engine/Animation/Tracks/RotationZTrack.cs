using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Turns the target in the side-view plane only (local Euler z, degrees), keeping its x and y angles, so an
/// object mirrored by a y rotation of 180 keeps facing its way.
/// </summary>
internal sealed class RotationZTrack : AnimationTrack
{
    private readonly float[] _degrees;

    public RotationZTrack(string path, ReadOnlySpan<(float Time, float Degrees)> keys) : this(path, SortKeys(keys))
    {
    }

    private RotationZTrack(string path, (float[] Times, float[] Values) keys) : base(path, keys.Times) => _degrees = keys.Values;

    public override TrackNeeds Needs => TrackNeeds.ObjectOnly;

    public override void Apply(TrackBinding binding, float time)
    {
        Segment(time, out int from, out int to, out float t);
        float z = _degrees[from] + (_degrees[to] - _degrees[from]) * t;
        var transform = binding.Target!.Transform;
        var euler = transform.LocalEulerAngles;
        // Through the transform's memo: a pose held still turns the same angles into the same rotation.
        transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, z);
    }
}
