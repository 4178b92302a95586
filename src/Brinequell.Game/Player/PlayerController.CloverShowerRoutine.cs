using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Player;

public sealed partial class PlayerController
{
    // A shower lasts some eight seconds, and a second clover may come before it ends.
    private const int CloverShowersKept = 2;

    private readonly RoutinePool<CloverShowerRoutine> _cloverShowers = new(CloverShowersKept);

    /// <summary>
    /// The clover's reward: the banner for a moment, then each coin in turn with its sparkle, a pause after
    /// each; at the end, the light clean-up.
    /// </summary>
    private sealed class CloverShowerRoutine : PooledRoutine
    {
        private PlayerController? _player;
        private SceneObject? _clover;
        private SceneObject? _banner;
        private SceneObject? _sparkle;
        private LevelManager? _run;

        public CloverShowerRoutine For(PlayerController player, SceneObject clover)
        {
            _player = player;
            _clover = clover;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            var p = _player!;
            wait = default;
            if (step == 0)
            {
                p.Destroy(_clover!);
                _banner = p.World.Objects.FindIncludingSwitchedOff(CanvasName)?.TryGetChild(GoodLuckBannerChild);
                _banner?.SetOn(true);
                wait = Wait.ForSeconds(BannerSeconds);
                return true;
            }
            if (step == 1)
            {
                _banner?.SetOn(false);
                _run = LevelManager.THIS;
            }
            // From step 1 on, two steps a coin: out with its sparkle, then the sparkle off.
            int coin = (step - 1) / 2;
            bool sparkleOff = (step - 1) % 2 == 1;
            if (sparkleOff)
            {
                _sparkle?.SetOn(false);
                wait = Wait.ForSeconds(CloverCoinGapSeconds);
                return true;
            }
            if (coin < CloverCoins)
            {
                var piece = _run?.GetPooledObject(CoinPool);
                _sparkle = _run?.GetPooledObject(CoinSparklePool);
                if (piece is not null) p.ThrowCloverCoin(piece, _sparkle);
                wait = Wait.ForSeconds(CloverSparkleSeconds);
                return true;
            }
            Enemies.EnemyLoot.FreeUnused(p.World);
            return false;
        }

        protected override void Forget()
        {
            _player = null;
            _clover = null;
            _banner = null;
            _sparkle = null;
            _run = null;
        }
    }
}
