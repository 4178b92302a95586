using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Pickups;

public sealed partial class CoinController
{
    // One at a time each, and room for the one that ended this frame and is let go at its end.
    private const int RoutinesKept = 2;

    private readonly RoutinePool<FlightRoutine> _flights = new(RoutinesKept);
    private readonly RoutinePool<SwitchOffAfter> _switchOffs = new(RoutinesKept);

    /// <summary>Adds one to the counter, then glides to it over a second and goes back to the pool.</summary>
    private sealed class FlightRoutine : PooledRoutine
    {
        private CoinController? _coin;
        private float _seconds;

        public FlightRoutine For(CoinController coin)
        {
            _coin = coin;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            wait = Wait.PhysicsStep;
            if (step == 0)
            {
                AddToCounter();
                _seconds = 0f;
            }
            return _coin!.GlideStep(ref _seconds);
        }

        protected override void Forget() => _coin = null;
    }
}
