using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    // One walking and one flying spawn wait at a time, with room for a level change restarting them.
    private const int StickmanSpawnsKept = 4;

    private readonly RoutinePool<StickmanSpawn> _stickmanSpawns = new(StickmanSpawnsKept);

    /// <summary>A stickman from its pool, placed and switched on; the kind's gate stays closed for its pause.</summary>
    private sealed class StickmanSpawn : PooledRoutine
    {
        private LevelManager? _run;
        private int _pool;
        private bool _flying;

        public StickmanSpawn For(LevelManager run, int pool, bool flying)
        {
            _run = run;
            _pool = pool;
            _flying = flying;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            var run = _run!;
            if (step == 0)
            {
                if (!(_flying ? run.PlaceFlyer(_pool) : run.PlaceStickman(_pool))) return false;
                wait = Wait.ForSeconds(_flying ? run.FlyerPause() : run.StickmanPause());
                return true;
            }
            if (step == 1)
            {
                if (_flying) run.isSpawnEnemyFly = 0;
                else run.isSpawnEnemy = 0;
            }
            return false;
        }

        protected override void Forget() => _run = null;
    }
}
