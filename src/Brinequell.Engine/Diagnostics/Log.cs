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
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text)
    {
        WarningCount++;
        Write(LogLevel.Warning, text);
    }

    public void Error(string text)
    {
        ErrorCount++;
        Write(LogLevel.Error, text);
    }

    private void Write(LogLevel level, string text)
    {
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, text);
    }
}
