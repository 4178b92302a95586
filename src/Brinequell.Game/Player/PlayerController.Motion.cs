using System.Numerics;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Player;

/// <summary>Distance score, tilt with vertical speed, bobbing at the left edge and slow motion in the air.</summary>
public sealed partial class PlayerController
{
    /// <summary>The score grows per frame from 0 at this x to 1 at the same distance right of centre.</summary>
    public const float ScoreHalfWidth = 6f;
    public const int ScoreMissionLevel = 2;
    public const int ScoreMission = 8;

    /// <summary>Left of this x, on the surface or in the air and untouched, the player bobs.</summary>
    public const float BobEdgeX = -4.5f;
    public const float BobDelay = 0.5f;
    public const float BobFrequency = 2f;
    public const float BobHeight = 0.01f;

    public const float TurnSpeed = 10f;
    public const float TurnDistance = 0.7f;
    public const float TiltOffset = 1f;

    public const float SlowTimeScale = 0.5f;
    public const int SlowPauseMinSeconds = 2;
    public const int SlowPauseMaxSeconds = 5;

    private const int BobQueueSize = 256;
    private readonly float[] _bobsDue = new float[BobQueueSize];
    private int _bobHead;
    private int _bobCount;

    private readonly TurnSet _turns = new();

    // Room for a crowded screen up front: growing mid-fight would allocate.
    private const int TargetsCapacity = 64;

    private readonly List<Shape> _targets = new(TargetsCapacity);
    private readonly List<Shape> _slowTargets = new(TargetsCapacity);

    private void MovePlayer()
    {
        if (MenuPlayingGame.checkPaused) return;
        scoreIntOld = scoreIntNew;
        if (!LevelManager.checkend) scorePointFloat += (Transform.Position.X + ScoreHalfWidth) / (2f * ScoreHalfWidth);
        scoreIntNew = (int)scorePointFloat;
        // The score step first: the stored mission level is read (under the store's lock) only when it matters.
        if (scoreIntNew - scoreIntOld == 1 && (World.Settings?.GetInt(StoredKeys.LevelMission) ?? 0) == ScoreMissionLevel)
            ReadWriteTextMission.THIS?.CheckMission(ScoreMission);
        if (scorePlayer is not null && scoreIntNew != scoreIntOld) scorePlayer.SetNumber(scoreIntNew);

        if (World.Input.GameplayTouchCount > 0)
        {
            topWater?.SetOn(false);
            return;
        }
        topWater?.SetOn(true);
        if (canFly && Transform.Position.X < BobEdgeX && !playerDead) QueueBob();
    }

    private void RotateFollowVelocity()
    {
        float vy = player?.Velocity.Y ?? 0f;
        var e = Transform.EulerAngles;
        if (Airborne) TurnTowards(TurnSpeed, TurnDistance, e + new Vector3(0f, 0f, vy - TiltOffset));
        else if (!canFly && canSwim) TurnTowards(TurnSpeed, TurnDistance, e + new Vector3(0f, 0f, vy + TiltOffset));
        else if (OnSurface) TurnTowards(TurnSpeed, TurnDistance, startAngle);
    }

    /// <summary>Turns the root towards an Euler angle over distCovered / speedAngle seconds of game time.</summary>
    public IEnumerator<Wait> RotatePlayer(float speedAngle, float distCovered, Vector3 endAngleRotation)
    {
        float t0 = Clock.Time;
        float dist = 0f;
        while (dist < distCovered)
        {
            dist = (Clock.Time - t0) * speedAngle;
            Transform.EulerAngles = Vector3.Lerp(Transform.EulerAngles, endAngleRotation, Math.Clamp(dist / distCovered, 0f, 1f));
            yield return Wait.PhysicsStep;
        }
    }

    // The per-frame tilt: a turn each frame, all of them in flight together, without a routine each.
    private void TurnTowards(float speedAngle, float distCovered, Vector3 target) => _turns.Start(Clock.Time, speedAngle, distCovered, target);

    protected override void EveryPhysicsStep()
    {
        if (_turns.Count > 0) Transform.EulerAngles = _turns.Step(Clock.Time, Transform.EulerAngles);
        RunDueBobs();
    }

    /// <summary>Half a second later, lifts the root by a small wave of game time.</summary>
    public IEnumerator<Wait> WavePlayer()
    {
        yield return Wait.ForSeconds(BobDelay);
        Bob();
    }

    // One bob is asked for every frame at the edge; they wait in a ring instead of a routine each.
    private void QueueBob()
    {
        if (_bobCount == BobQueueSize) return;
        _bobsDue[(_bobHead + _bobCount) % BobQueueSize] = Clock.Time + BobDelay;
        _bobCount++;
    }

    private void RunDueBobs()
    {
        while (_bobCount > 0 && _bobsDue[_bobHead] <= Clock.Time)
        {
            _bobHead = (_bobHead + 1) % BobQueueSize;
            _bobCount--;
            Bob();
        }
    }

    private void Bob()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + MathF.Sin(BobFrequency * Clock.Time) * BobHeight, 0f);
    }

    /// <summary>Half speed while airborne with a target in range, then a pause of 2 to 4 s before the next.</summary>
    public IEnumerator<Wait> SlowMotion() => _slowMotions.Take().For(this);

    private int SampleTargets(List<Shape> into)
    {
        into.Clear();
        var from = (pointCheck ?? Object).Transform.Position;
        return World.Physics.OverlapCircle(new Vector2(from.X, from.Y), gunRate, enemyLayerMask, into);
    }
}
