using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>Keeps the GL renderer and version lines Raylib logs while the window opens, for the machine line.</summary>
internal sealed class RendererNote : ILogSink
{
    private const string RendererPrefix = "> Renderer:";
    private const string VersionPrefix = "> Version:";

    public string? Renderer { get; private set; }

    public string? Version { get; private set; }

    public void Write(LogLevel level, string text)
    {
        Renderer ??= After(text, RendererPrefix);
        Version ??= After(text, VersionPrefix);
    }

    private static string? After(string text, string prefix)
    {
        int at = text.IndexOf(prefix, StringComparison.Ordinal);
        return at < 0 ? null : text[(at + prefix.Length)..].Trim();
    }

    public string Describe() => Renderer is null ? "unknown" : Version is null ? Renderer : $"{Renderer}, GL {Version}";
}
