using System.Globalization;
using System.Text;
using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The missions files in the data folder: "ms" + level + ".txt", each with its backup "ms" + level +
/// ".txt.bak" (the file as it was before the last write). A write is handed to the background writer,
/// which writes a temporary file, flushes it and swaps it in, so a kill mid-write never leaves a
/// half-written level. Each file is read from the disk once; later reads answer what was read or last
/// written. Whether a write reached the disk is asked with <see cref="StateOf"/>.
/// </summary>
public sealed class MissionFiles
{
    public const string FilePrefix = "ms";
    public const string FileExtension = ".txt";
    public const string BackupSuffix = ".bak";

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _folder;
    private readonly Log _log;
    private readonly IFileStorage _storage;
    private readonly DurableWriter? _writer;
    // Touched by the writer's thread when a write fails, so guarded.
    private readonly Lock _gate = new();
    private readonly Dictionary<int, ReadResult> _known = new();
    private readonly Dictionary<int, long> _lastWrite = new();

    public MissionFiles(string folder, Log log, IFileStorage? storage = null, DurableWriter? writer = null)
    {
        _folder = folder;
        _log = log;
        _storage = storage ?? DiskFileStorage.Instance;
        _writer = writer;
    }

    public string PathOf(int level) =>
        Path.Combine(_folder, FilePrefix + level.ToString(CultureInfo.InvariantCulture) + FileExtension);

    public string BackupPathOf(int level) => PathOf(level) + BackupSuffix;

    /// <summary>The file's content, or null when it is missing or cannot be read.</summary>
    public string? Read(int level) => ReadWithState(level).Content;

    /// <summary>The file's content and why there is none: missing, or unreadable for its permissions.</summary>
    public ReadResult ReadWithState(int level)
    {
        lock (_gate)
        {
            if (_known.TryGetValue(level, out var known)) return known;
        }
        var result = ReadFromDisk(PathOf(level), level);
        lock (_gate) _known[level] = result;
        return result;
    }

    /// <summary>The backup's content (the file before its last write), or null.</summary>
    public string? ReadBackup(int level) => ReadFromDisk(BackupPathOf(level), level).Content;

    /// <summary>
    /// Replaces a level's file with the text and a line end. Answers false (logged) when it is known at
    /// once that it cannot be stored; otherwise the write is queued and <see cref="StateOf"/> tells later.
    /// </summary>
    public bool Write(int level, string content)
    {
        var path = PathOf(level);
        if (ReadWithState(level).Denied)
        {
            // Its content is unknown: writing over it could undo missions done in it.
            _log.Warning($"<color=orange>Missions file of level {level} cannot be read, so it is not written over.</color>");
            ProgressStorage.Status.Failed(path, SaveFailureKind.Unreadable, "cannot be read");
            _lastWrite[level] = -1;
            return false;
        }
        string line = content + "\n";
        lock (_gate) _known[level] = new ReadResult(line, false);
        if (_writer is not null)
        {
            // A refused write leaves the disk as it was: the next read must see the disk, not this text.
            _lastWrite[level] = _writer.Enqueue(path, BackupPathOf(level), line, static text => Utf8.GetBytes(text), problem =>
            {
                if (problem is not null) lock (_gate) _known.Remove(level);
            });
            return true;
        }
        try
        {
            _storage.WriteDurably(path, Utf8.GetBytes(line), BackupPathOf(level));
            _lastWrite[level] = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"<color=orange>Missions file of level {level} could not be written: {e.Message}</color>");
            ProgressStorage.Status.Failed(path, SaveFailures.KindOf(e), e.Message);
            lock (_gate) _known.Remove(level);
            _lastWrite[level] = -1;
            return false;
        }
    }

    /// <summary>Whether the last write of a level's file is on the disk, still on its way, or refused.</summary>
    public WriteState StateOf(int level)
    {
        if (!_lastWrite.TryGetValue(level, out long number)) return WriteState.Durable;
        if (number < 0) return WriteState.Failed;
        if (number == 0 || _writer is null) return WriteState.Durable;
        return _writer.StateOf(PathOf(level), number);
    }

    /// <summary>Forgets what was read, so the next read goes to the disk (a check that changed the files by hand).</summary>
    public void ForgetReads()
    {
        lock (_gate) _known.Clear();
    }

    private ReadResult ReadFromDisk(string path, int level)
    {
        try
        {
            return _storage.Exists(path) ? new ReadResult(Utf8.GetString(_storage.ReadAllBytes(path)), false) : new ReadResult(null, false);
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Warning($"<color=orange>Missions file of level {level} cannot be read ({e.Message}); it is left as it is.</color>");
            return new ReadResult(null, true);
        }
        catch (IOException e)
        {
            _log.Warning($"<color=orange>Missions file of level {level} could not be read: {e.Message}</color>");
            return new ReadResult(null, false);
        }
    }

    /// <summary>A file's content (null when none), and whether its permissions kept it from being read.</summary>
    public readonly record struct ReadResult(string? Content, bool Denied);
}
