namespace Brinequell.Engine;

/// <summary>
/// Writes every level to standard error, never to standard output: a headless run prints its one-line
/// JSON summary on standard output, and log lines there would spoil it for whatever reads it.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly object _gate = new();

    /// <param name="writer">Where the lines go; standard error when null (tests pass their own).</param>
    public ConsoleLogSink(TextWriter? writer = null) => _writer = writer ?? Console.Error;

    public void Write(LogLevel level, string text)
    {
        string line = LogLine.Format(level, text);
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A closed console (a detached terminal) must not take the game down with it.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
