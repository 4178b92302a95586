using System.Diagnostics;
using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Logs each step of start-up at Info with its time since the process started and its own length, up to
/// the first frame, so a slow launch shows where the time went.
/// </summary>
internal sealed class StartupPhases
{
    private readonly Log _log;
    private readonly object _gate = new();
    private readonly DateTime _processStart;
    private double _last;
    private bool _done;

    public StartupPhases(Log log)
    {
        _log = log;
        _processStart = Process.GetCurrentProcess().StartTime;
        _last = SinceStart();
        Mark("runtime and command line");
    }

    /// <summary>Logs a phase that has just ended. The game and the window start on two threads at once.</summary>
    public void Mark(string phase)
    {
        lock (_gate)
        {
            if (_done) return;
            double now = SinceStart();
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {phase} done at {now:0} ms ({now - _last:0} ms after the last step)."));
            _last = now;
        }
    }

    /// <summary>The first frame is out: the last phase, and nothing more is logged.</summary>
    public void FirstFrame(string what)
    {
        Mark(what);
        lock (_gate) _done = true;
    }

    private double SinceStart() => (DateTime.Now - _processStart).TotalMilliseconds;
}
