namespace Brinequell.Services;

/// <summary>
/// What the game asks of a rewarded-video service: is a video ready for a placement, show one, is one on
/// screen. Every show ends in exactly one report to the given handler: Failed at once when nothing was
/// ready, else Skipped or Finished when the video goes away.
/// </summary>
public interface IVideoService
{
    /// <summary>Sets the service up for a game identifier (again after every video, as the manager does).</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    void Show(string placement, Action<ShowResult> whenDone);

    /// <summary>A video covers the screen right now.</summary>
    bool IsShowing { get; }
}
