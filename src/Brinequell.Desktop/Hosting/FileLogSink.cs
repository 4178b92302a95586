using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Log lines to a file in the data folder, each stamped with the wall-clock time. Each run starts a fresh
/// file and keeps the previous run's as "*.previous.log". Lines are flushed as written, so a crash keeps
/// everything up to it. A file that cannot be written disables the sink instead of failing the game.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brinequell.log";
    public const string PreviousFileName = "brinequell.previous.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    private FileLogSink(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
    }

    public string FilePath { get; }

    /// <summary>Opens the log in a folder, or answers null (and says why) when it cannot.</summary>
    public static FileLogSink? Open(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The log file '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
                _writer.Write(ConsoleLogSink.LevelLabel(level));
                _writer.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it: stop writing the file.
                _writer.Dispose();
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
