using Brinequell.Services;

namespace Brinequell.Game.Tests.Services;

/// <summary>A video service under the test's control: ready when told, shows are written down and reported by hand.</summary>
internal sealed class FakeVideoService : IVideoService
{
    public bool Ready { get; set; } = true;

    /// <summary>Whether a show stays on screen until <see cref="Report"/>; off, it is written down and forgotten.</summary>
    public bool Holds { get; set; } = true;

    public bool IsShowing { get; private set; }

    public List<string> Shown { get; } = new();

    public int Initializations { get; private set; }

    private Action<ShowResult>? _pending;

    public void Initialize(string gameId, bool testMode) => Initializations++;

    public bool IsReady(string placement) => Ready && !IsShowing;

    public void Show(string placement, Action<ShowResult> whenDone)
    {
        if (!IsReady(placement))
        {
            whenDone(ShowResult.Failed);
            return;
        }
        Shown.Add(placement);
        if (!Holds) return;
        IsShowing = true;
        _pending = whenDone;
    }

    public void Report(ShowResult result)
    {
        IsShowing = false;
        var done = _pending;
        _pending = null;
        done?.Invoke(result);
    }
}
