using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brinequell.Engine;
using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Sends Raylib's own messages to the game's log instead of standard output (which carries the summary
/// line). Only its warnings and errors are asked for; they are the library's, not the game's, so they are
/// logged one level lower and do not count as game errors.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static Log? _log;

    public static void Attach(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach() => _log = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a failure here only loses the message.
        try
        {
            var log = _log;
            if (log is null) return;
            var text = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)TraceLogLevel.Error) log.Warning(text);
            else log.Info(text);
        }
        catch
        {
        }
    }
}
