using Brinequell.Engine;

namespace Brinequell.Player;

public sealed partial class PlayerController
{
    // Shots overlap by at most a few settle waits; the pool grows once if a fight ever needs more.
    private const int ShotRoutinesKept = 4;

    private readonly RoutinePool<ShotRoutine> _shotRoutines = new(ShotRoutinesKept);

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
