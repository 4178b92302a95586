using System.Numerics;

namespace Brinequell.Player;

/// <summary>
/// Turns of the player's root that run side by side: the tilt starts one every frame, and each pulls the
/// angle from wherever it is towards its own target by the share of its time that has passed, until its
/// time is up. Several turns in flight at once are what give the tilt its rate. Kept in a fixed ring, so
/// starting a turn every frame allocates nothing.
/// </summary>
internal sealed class TurnSet
{
    /// <summary>More than ever overlap: a turn lasts a few physics steps and one starts per frame.</summary>
    public const int Capacity = 32;

    private readonly Turn[] _turns = new Turn[Capacity];
    private int _first;
    private int _count;

    private struct Turn
    {
        public float Start, Speed, Distance;
        public Vector3 Target;
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Start(float now, float speed, float distance, Vector3 target)
    {
        if (_count == Capacity)
        {
            // Only when turns never finish (no physics steps): the oldest gives way.
            _first = (_first + 1) % Capacity;
            _count--;
        }
        _turns[(_first + _count) % Capacity] = new Turn { Start = now, Speed = speed, Distance = distance, Target = target };
        _count++;
    }

    /// <summary>One physics step of every turn in flight, oldest first; finished turns leave.</summary>
    public Vector3 Step(float now, Vector3 angles)
    {
        int kept = 0;
        for (int k = 0; k < _count; k++)
        {
            var turn = _turns[(_first + k) % Capacity];
            float dist = (now - turn.Start) * turn.Speed;
            float share = turn.Distance > 0f ? Math.Clamp(dist / turn.Distance, 0f, 1f) : 1f;
            angles = Vector3.Lerp(angles, turn.Target, share);
            if (dist < turn.Distance) _turns[(_first + kept++) % Capacity] = turn;
        }
        _count = kept;
        return angles;
    }
}
