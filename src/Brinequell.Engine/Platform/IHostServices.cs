namespace Brinequell.Engine;

/// <summary>
/// What the game may ask of the machine it runs on: open a web or mail link with the system's handler,
/// the clipboard, and a PNG of the next fully drawn frame. The host supplies a real one; without one the
/// world keeps <see cref="NoHostServices"/>, which opens nothing and captures nothing.
/// </summary>
public interface IHostServices
{
    /// <summary>Hands an http, https or mailto link to the system; false when refused or not possible.</summary>
    bool OpenLink(string? link);

    /// <summary>The clipboard's text.</summary>
    string ClipboardText { get; set; }

    /// <summary>
    /// Asks for a PNG of the next frame once it is fully drawn. <paramref name="done"/> is told whether the
    /// file was written; it is called once, on the main thread, possibly before this returns.
    /// </summary>
    void CaptureNextFrame(string path, Action<bool> done);
}
