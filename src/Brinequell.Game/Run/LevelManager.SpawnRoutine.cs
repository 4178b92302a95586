using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    // One routine per kind waits at a time, with room for a level change restarting some of them.
    private const int SpawnRoutinesKept = 8;

    private readonly RoutinePool<SpawnRoutine> _spawns = new(SpawnRoutinesKept);

    /// <summary>The pooled kinds' spawn routines: each places its objects, then keeps its gate closed for a pause.</summary>
    private enum SpawnKind
    {
        Walker,
        Flyer,
        Submarines,
        Gift,
        Bomb,
    }

    /// <summary>
    /// Places one kind (and ends at once, gate untouched, when its pool had nothing free), waits the kind's
    /// pause, then opens the kind's gate again.
    /// </summary>
    private sealed class SpawnRoutine : PooledRoutine
    {
        private LevelManager? _run;
        private SpawnKind _kind;
        private int _argument;

        public SpawnRoutine For(LevelManager run, SpawnKind kind, int argument)
        {
            _run = run;
            _kind = kind;
            _argument = argument;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            var run = _run!;
            if (step == 0)
            {
                if (!Place(run)) return false;
                wait = Wait.ForSeconds(Pause(run));
                return true;
            }
            if (step == 1) OpenGate(run);
            return false;
        }

        private bool Place(LevelManager run) => _kind switch
        {
            SpawnKind.Walker => run.PlaceStickman(_argument),
            SpawnKind.Flyer => run.PlaceFlyer(_argument),
            SpawnKind.Submarines => run.PlaceSubmarines(_argument),
            SpawnKind.Gift => run.PlaceGift(),
            _ => run.PlaceBomb(),
        };

        private float Pause(LevelManager run) => _kind switch
        {
            SpawnKind.Walker => run.StickmanPause(),
            SpawnKind.Flyer => run.FlyerPause(),
            SpawnKind.Submarines => run.timeSubMarineRespawn,
            SpawnKind.Gift => run.World.Random.Range(run.level + GiftPauseFromLevel, run.level + GiftPauseToLevel),
            _ => run.World.Random.Range(BombPauseMin, BombPauseMax),
        };

        private void OpenGate(LevelManager run)
        {
            switch (_kind)
            {
                case SpawnKind.Walker: run.isSpawnEnemy = 0; break;
                case SpawnKind.Flyer: run.isSpawnEnemyFly = 0; break;
                case SpawnKind.Submarines: run.isSpawnSubMarine = 0; break;
                case SpawnKind.Gift: run.isSpawnGift = 0; break;
                default: run.isSpawnBoms = 0; break;
            }
        }

        protected override void Forget() => _run = null;
    }
}
