using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Player;

public sealed partial class WaterCollision
{
    // Splashes last up to 1.5 s; a busy moment (a coin shower, a burst into the sea) has over a dozen at once.
    private const int SplashRoutinesKept = 32;

    private readonly RoutinePool<SplashRoutine> _splashRoutines = new(SplashRoutinesKept);

    /// <summary>Shows a pooled splash under something that fell in, for a while, then puts it back.</summary>
    private sealed class SplashRoutine : PooledRoutine
    {
        public SceneObject? Other;
        public int Pool;
        public float Seconds;
        private SceneObject? _splash;

        protected override bool Advance(int step, out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                _splash = LevelManager.THIS?.GetPooledObject(Pool);
                if (_splash is not null)
                {
                    var p = Other!.Transform.Position;
                    _splash.Transform.Position = new Vector3(p.X, p.Y - SplashDrop, 0f);
                    _splash.SetOn(true);
                }
                wait = Wait.ForSeconds(Seconds);
                return true;
            }
            if (step == 1) _splash?.SetOn(false);
            return false;
        }

        protected override void Forget()
        {
            Other = null;
            _splash = null;
        }
    }
}
