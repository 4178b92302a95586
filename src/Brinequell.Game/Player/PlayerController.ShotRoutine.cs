using Brinequell.Engine;

namespace Brinequell.Player;

public sealed partial class PlayerController
{
    // Shots overlap by at most a few settle waits; the pool grows once if a fight ever needs more.
    private const int ShotRoutinesKept = 4;

    // One slow motion at a time; the one that ended is let go at the end of its frame.
    private const int SlowMotionsKept = 2;

    private readonly RoutinePool<ShotRoutine> _shotRoutines = new(ShotRoutinesKept);
    private readonly RoutinePool<SlowMotionRoutine> _slowMotions = new(SlowMotionsKept);

    /// <summary>
    /// Half speed while airborne with a target in range, then a pause of 2 to 4 s before the next: the
    /// time scale stays low as long as a target is found, one physics step at a time.
    /// </summary>
    private sealed class SlowMotionRoutine : PooledRoutine
    {
        private PlayerController? _player;
        private int _found;
        private bool _pausing;

        public SlowMotionRoutine For(PlayerController player)
        {
            _player = player;
            _pausing = false;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            var p = _player!;
            wait = default;
            if (step == 0)
            {
                _found = p.SampleTargets(p._slowTargets);
                p.slowMotion = false;
            }
            if (_pausing)
            {
                p.slowMotion = true;
                return false;
            }
            if (_found > 0 && p.Airborne)
            {
                _found = p.SampleTargets(p._slowTargets);
                p.Clock.TimeScale = SlowTimeScale;
                wait = Wait.PhysicsStep;
                return true;
            }
            p.Clock.TimeScale = 1f;
            wait = Wait.ForSeconds(p.World.Random.Range(SlowPauseMinSeconds, SlowPauseMaxSeconds));
            _pausing = true;
            return true;
        }

        protected override void Forget() => _player = null;
    }

    /// <summary>One shot: spend a round and fire, wait for the shot to settle, then fall back to the pistol if empty.</summary>
    private sealed class ShotRoutine : PooledRoutine
    {
        public PlayerController? Player;
        public Shape? Enemy;

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                Player!.ShotFired(Enemy!);
                wait = Wait.ForSeconds(LastShotSettleSeconds);
                return true;
            }
            if (step == 1) Player!.ShotSettled();
            return false;
        }

        protected override void Forget()
        {
            Player = null;
            Enemy = null;
        }
    }
}
