using Brinequell.Engine;

namespace Brinequell.Run;

/// <summary>Keeps the run camera fitted to the window while the player resizes it.</summary>
public sealed class CameraFollowsScreen : Behaviour
{
    private LevelManager? _run;

    protected override void WhenFirstRun() => _run = Object.GetBehaviour<LevelManager>();

    protected override void EveryFrame() => _run?.FollowScreen();
}
