using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Autoplay;

// Counting runs: a run ends when the scene that held it is gone. Once the plan's runs are played the bot
// lets go of the pointer, presses nothing more and asks the game to quit.
public sealed partial class AutoplayBot
{
    private LevelManager? _runUnderWay;

    /// <summary>Runs that started and have ended.</summary>
    public int RunsPlayed { get; private set; }

    /// <summary>The plan's runs are all played; the bot has stopped.</summary>
    public bool Finished => Plan.Runs > 0 && RunsPlayed >= Plan.Runs;

    /// <summary>Counts a run that has ended; true when the bot has finished and does nothing more.</summary>
    private bool PollRuns(InputState input)
    {
        var run = LevelManager.THIS;
        if (run is not null && run.World != _world) run = null;
        if (_runUnderWay is not null && run != _runUnderWay)
        {
            RunsPlayed++;
            _runUnderWay = null;
        }
        if (run is not null && run.startingGame) _runUnderWay = run;
        if (!Finished) return false;
        _world.RequestQuit();
        input.SetPointer(false, input.PointerPosition);
        _move = Move.None;
        return true;
    }
}
