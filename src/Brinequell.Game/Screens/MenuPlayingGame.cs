using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>The in-run overlay: the pause flag every frame handler of the run respects.</summary>
public sealed class MenuPlayingGame : Behaviour
{
    public static MenuPlayingGame? THIS { get; private set; }

    /// <summary>True while the run is paused.</summary>
    public static bool checkPaused;

    protected override void WhenCreated()
    {
        checkPaused = false;
        THIS = this;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }
}
