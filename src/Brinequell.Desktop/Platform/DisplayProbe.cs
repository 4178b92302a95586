using System.Runtime.InteropServices;

namespace Brinequell.Desktop;

/// <summary>
/// Checks that a window can be opened before asking Raylib for one: Raylib 5.5 crashes the process
/// (segmentation fault) when its windowing layer finds no display, instead of reporting it. On Linux
/// and the BSDs the window goes through X11, so the check is whether the X server answers.
/// </summary>
internal static unsafe class DisplayProbe
{
    private static readonly string[] X11Libraries = { "libX11.so.6", "libX11.so" };

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;

        nint library = 0;
        foreach (var name in X11Libraries)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0)
        {
            reason = "the X11 library (libX11) is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                reason = "the X11 library has no XOpenDisplay";
                return false;
            }
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null); // null: the DISPLAY variable
            if (display == 0)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                reason = string.IsNullOrEmpty(name) ? "there is no display (DISPLAY is not set)" : $"the display '{name}' cannot be opened";
                return false;
            }
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
