using System.Text;

namespace Brinequell.Engine;

/// <summary>
/// Appends each line, stamped with the UTC time and level, to a log file, and flushes it at once so a
/// crash keeps the lines that led to it. Past <see cref="MaxBytes"/> the file is moved to "name.1.ext"
/// (replacing an older one) and a fresh file is begun. One lock serialises writers, which is plenty for
/// the main thread plus the odd network callback. A file that cannot be opened or written makes the sink
/// go quiet rather than fail the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "brinequell.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8NoMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly Func<DateTime> _utcNow;
    private FileStream? _stream;
    private StreamWriter? _writer;
    private bool _disposed;

    /// <param name="path">The log file; its folder is created if missing.</param>
    /// <param name="maxBytes">Size past which the file is rotated.</param>
    /// <param name="utcNow">The time stamp source; the wall clock when null.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        RotatedPath = RotatedPathOf(Path);
        MaxBytes = Math.Max(1, maxBytes);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        lock (_gate) Open();
    }

    public string Path { get; }

    /// <summary>Where the previous, full log goes: "brinequell.log" rotates to "brinequell.1.log".</summary>
    public string RotatedPath { get; }

    public long MaxBytes { get; }

    /// <summary>False once the file could not be opened or written; lines are then dropped.</summary>
    public bool IsWorking => _writer is not null;

    public void Write(LogLevel level, string text)
    {
        string line = LogLine.Format(_utcNow(), level, text);
        lock (_gate)
        {
            if (_disposed || _writer is null || _stream is null) return;
            try
            {
                if (_stream.Length > 0 && _stream.Length + Utf8NoMark.GetByteCount(line) + 1 > MaxBytes)
                {
                    Close();
                    Rotate();
                    Open();
                    if (_writer is null) return;
                }
                _writer.Write(line);
                _writer.Write('\n');
                _writer.Flush();
            }
            catch (IOException)
            {
                Close();
            }
            catch (UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    internal static string RotatedPathOf(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(path) ?? "";
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string extension = System.IO.Path.GetExtension(path);
        return System.IO.Path.Combine(folder, name + ".1" + extension);
    }

    private void Open()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes) Rotate();
            // Others may read the log while the game runs.
            _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(_stream, Utf8NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
        }
    }

    private void Rotate()
    {
        try
        {
            File.Move(Path, RotatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not rotate: keep appending to the big file rather than lose lines.
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        _writer = null;
        _stream = null;
    }
}
