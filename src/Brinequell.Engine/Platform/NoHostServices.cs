namespace Brinequell.Engine;

/// <summary>
/// The services of a world with no window (headless runs and tests): links are checked and logged but not
/// opened, the clipboard lives in memory, and a capture is skipped with a logged line.
/// </summary>
public sealed class NoHostServices : IHostServices
{
    private readonly Log _log;

    public NoHostServices(Log log) => _log = log;

    public string ClipboardText { get; set; } = "";

    public bool OpenLink(string? link)
    {
        _log.Info($"No window: not opening '{link}'.");
        return false;
    }

    public void CaptureNextFrame(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _log.Info($"No window: the frame is not captured to '{path}'.");
        done(false);
    }
}
