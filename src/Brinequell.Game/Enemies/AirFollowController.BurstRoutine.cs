using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Enemies;

public sealed partial class AirFollowController
{
    // One burst at a time, and room for the one let go at the end of its frame.
    private const int BurstsKept = 2;

    private readonly RoutinePool<BurstRoutine> _bursts = new(BurstsKept);

    /// <summary>Flashes the warning zone one physics step, while the warning lasts; false once it is over.</summary>
    private bool FlashWarning(SpriteRenderer? zone, ref float counted)
    {
        if (counted >= WarningSeconds)
        {
            if (zone is not null) zone.Color = zone.Color.WithAlpha(0f);
            return false;
        }
        counted += Clock.DeltaTime;
        if (zone is not null) zone.Color = zone.Color.WithAlpha(World.Random.Range(WarningAlphaLow, WarningAlphaHigh));
        return true;
    }

    private void FireBurstBullet()
    {
        var bullet = EnemyRun.Current.GetPooledObject(EnemyPools.AirBullet);
        if (bullet is null) return;
        var random = World.Random;
        bullet.Transform.Position = Transform.Position;
        bullet.SetOn(true);
        var body = bullet.GetBehaviour<Body>();
        if (body is not null)
            body.Velocity = new Vector2(velocityBullet.X + random.Range(SpreadXMin, SpreadXMax), velocityBullet.Y + random.Range(SpreadYMin, SpreadYMax));
    }

    /// <summary>One burst: a second of flashing warning, then ten bullets a tenth of a second apart.</summary>
    private sealed class BurstRoutine : PooledRoutine
    {
        private AirFollowController? _air;
        private SpriteRenderer? _zone;
        private float _counted;
        private int _fired;
        private bool _warned;

        public BurstRoutine For(AirFollowController air)
        {
            _air = air;
            _counted = 0f;
            _fired = 0;
            _warned = false;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            var air = _air!;
            wait = Wait.PhysicsStep;
            if (step == 0)
            {
                air.checkPlayer = true;
                _zone = air.Object.TryGetChild(WarningZoneChild)?.GetBehaviour<SpriteRenderer>();
            }
            if (!_warned)
            {
                if (air.FlashWarning(_zone, ref _counted)) return true;
                _warned = true;
            }
            if (_fired < BulletsPerBurst)
            {
                air.FireBurstBullet();
                _fired++;
                wait = Wait.ForSeconds(BulletGapSeconds);
                return true;
            }
            if (_fired == BulletsPerBurst)
            {
                // A last physics step before the burst counts as done.
                _fired++;
                return true;
            }
            air.numberShoot--;
            air.BurstsFired++;
            air.shoot = false;
            return false;
        }

        protected override void Forget()
        {
            _air = null;
            _zone = null;
        }
    }
}
