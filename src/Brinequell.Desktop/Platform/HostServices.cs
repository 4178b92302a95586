using System.ComponentModel;
using System.Diagnostics;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// What the game may ask of the operating system: open a web or mail link with the system's handler
/// (http, https and mailto only; anything else is refused and logged), the clipboard (when there is a
/// window), and a PNG of the window. Without a window (headless runs, CI) links are checked and logged
/// but nothing is launched.
/// </summary>
public sealed class HostServices : IHostServices
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    private readonly Log _log;
    private readonly bool _hasWindow;
    private readonly List<(string Path, Action<bool> Done)> _captures = new();

    internal HostServices(Log log, bool hasWindow)
    {
        _log = log;
        _hasWindow = hasWindow;
    }

    /// <summary>Opens a link in the system's browser or mail program; answers whether it was handed over.</summary>
    public bool OpenLink(string? link)
    {
        if (!IsAllowedLink(link, out var uri))
        {
            _log.Warning($"Refused to open '{link}': only http, https and mailto links are opened.");
            return false;
        }
        // The parsed, escaped form goes out, never the raw text: it cannot smuggle in a second argument.
        var target = uri.AbsoluteUri;
        if (!_hasWindow)
        {
            _log.Info($"Headless: not opening '{target}'.");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(target) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(target);
            }
            using var process = Process.Start(start);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open '{target}': {e.Message}");
            return false;
        }
    }

    public static bool IsAllowedLink(string? link, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (Array.IndexOf(AllowedSchemes, parsed.Scheme) < 0) return false;
        if (parsed.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The clipboard's text; empty without a window or when it holds no text.</summary>
    public string ClipboardText
    {
        get => _hasWindow ? Raylib.GetClipboardText_() ?? "" : "";
        set
        {
            if (_hasWindow) Raylib.SetClipboardText(value ?? "");
        }
    }

    /// <summary>Writes what is on the window's back buffer as a PNG (call it before the frame is shown).</summary>
    public bool CaptureScreen(string path)
    {
        if (!_hasWindow)
        {
            _log.Warning("A screen capture needs a window.");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (written) _log.Info($"Screen captured to '{full}'.");
            else _log.Error($"The screen capture could not be written to '{full}'.");
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"The screen capture could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Queues a capture; the window's loop takes it once the next frame is drawn.</summary>
    public void CaptureNextFrame(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _captures.Add((path, done));
    }

    /// <summary>Writes the queued captures from the frame just drawn (call it before the frame is shown).</summary>
    internal void TakeQueuedCaptures()
    {
        if (_captures.Count == 0) return;
        var queued = _captures.ToArray();
        _captures.Clear();
        foreach (var (path, done) in queued) done(CaptureScreen(path));
    }
}
