using Brinequell.Engine;
using Brinequell.Pickups;

namespace Brinequell.Player;

public sealed partial class PlayerController
{
    // One weapon item at a time, and room for the one let go at the end of its frame.
    private const int GunChangesKept = 2;

    private readonly RoutinePool<GunChangeRoutine> _gunChanges = new(GunChangesKept);

    /// <summary>A weapon item touched: a moment later its weapon is equipped.</summary>
    private sealed class GunChangeRoutine : PooledRoutine
    {
        private PlayerController? _player;
        private int _carried;

        public GunChangeRoutine For(PlayerController player, Shape item)
        {
            _player = player;
            _carried = item.Object.GetBehaviour<ItemGiftMove>()?.gunType ?? (int)player.gunType;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = Wait.ForSeconds(ConvertGunDelay);
            if (step == 0) return true;
            var p = _player!;
            p.gunType = (GunType)_carried;
            p.SetUpGun(p.gunType);
            return false;
        }

        protected override void Forget() => _player = null;
    }
}
