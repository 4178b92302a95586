using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>Log lines to standard error, so standard output stays free for the run summary line.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly object _gate = new();

    public ConsoleLogSink(TextWriter? writer = null) => _writer = writer ?? Console.Error;

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _writer.Write(LevelLabel(level));
            _writer.WriteLine(text);
        }
    }

    internal static string LevelLabel(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
