using System.Runtime.InteropServices;

namespace Brinequell.Desktop;

/// <summary>
/// Checks that a window can be opened before asking Raylib for one: Raylib 5.5 crashes the process
/// (segmentation fault) when its windowing layer finds no display, instead of reporting it. On Linux
/// and the BSDs the window goes through X11, so the check is whether the X server answers.
/// The connection that answered is kept open for the life of the process: an X server such as Xvfb
/// resets when its last client leaves, and a probe that closed its connection would let it reset just
/// as the game's window connects.
/// </summary>
internal static unsafe class DisplayProbe
{
    private static readonly string[] X11Libraries = { "libX11.so.6", "libX11.so" };

    /// <summary>A display that is starting or resetting refuses for a moment; ask again for this long.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    private static readonly Lock Gate = new();
    private static nint _library;
    private static nint _heldDisplay;

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        lock (Gate)
        {
            if (_heldDisplay != 0) return true;
            if (_library == 0 && !LoadLibrary(out reason)) return false;
            if (!NativeLibrary.TryGetExport(_library, "XOpenDisplay", out var open))
            {
                reason = "the X11 library has no XOpenDisplay";
                return false;
            }
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
            {
                reason = "there is no display (DISPLAY is not set)";
                return false;
            }
            var deadline = DateTime.UtcNow + Patience;
            while (true)
            {
                var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null); // null: the DISPLAY variable
                if (display != 0)
                {
                    _heldDisplay = display; // kept open on purpose, see above; the process's exit closes it
                    return true;
                }
                if (DateTime.UtcNow >= deadline) break;
                Thread.Sleep(RetryPause);
            }
            reason = $"the display '{name}' cannot be opened";
            return false;
        }
    }

    private static bool LoadLibrary(out string reason)
    {
        reason = "";
        foreach (var name in X11Libraries)
            if (NativeLibrary.TryLoad(name, out _library)) return true;
        reason = "the X11 library (libX11) is not installed";
        return false;
    }
}
