namespace Brinequell.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>A sink that log lines go to (console, file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The game's log: three levels, lines kept as written (colour tags such as "&lt;color=orange&gt;" included).
/// Counts errors and warnings so tests and the headless summary can report them.
/// Safe to write from the main thread and the odd network callback at the same time: the sink list is
/// swapped whole on change, and each sink guards itself.
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];
    private int _errorCount;
    private int _warningCount;

    public int ErrorCount => Volatile.Read(ref _errorCount);

    public int WarningCount => Volatile.Read(ref _warningCount);

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            int at = Array.IndexOf(_sinks, sink);
            if (at < 0) return;
            var rest = new ILogSink[_sinks.Length - 1];
            Array.Copy(_sinks, 0, rest, 0, at);
            Array.Copy(_sinks, at + 1, rest, at, rest.Length - at);
            _sinks = rest;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text)
    {
        Interlocked.Increment(ref _warningCount);
        Write(LogLevel.Warning, text);
    }

    public void Error(string text)
    {
        Interlocked.Increment(ref _errorCount);
        Write(LogLevel.Error, text);
    }

    private void Write(LogLevel level, string text)
    {
        var sinks = Volatile.Read(ref _sinks);
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, text);
    }
}
