using Brinequell.Engine;

namespace Brinequell.Game.Tests.Screens;

/// <summary>A machine that records the links it is asked to open and writes a small PNG for each capture.</summary>
internal sealed class FakeHostServices : IHostServices
{
    // The smallest valid PNG: one transparent pixel.
    private static readonly byte[] OnePixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    public List<string> Opened { get; } = new();
    public List<string> Captures { get; } = new();
    public string ClipboardText { get; set; } = "";

    public bool OpenLink(string? link)
    {
        Opened.Add(link ?? "");
        return true;
    }

    public void CaptureNextFrame(string path, Action<bool> done)
    {
        Captures.Add(path);
        File.WriteAllBytes(path, OnePixel);
        done(true);
    }
}
