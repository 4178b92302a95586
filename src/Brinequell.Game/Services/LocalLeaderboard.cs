using System.Text.Json;
using System.Text.Json.Serialization;
using Brinequell.Engine;

namespace Brinequell.Services;

/// <summary>
/// The game's own leaderboard, kept as "leaderboard.json" in the data folder: the ten best scores with
/// their dates, and the latest score submitted. A score equal to the last one submitted is the same run
/// reported again (the board is opened twice), so it adds nothing. A damaged file is set aside and the
/// board starts empty; the file is written whole through a temporary file. Given the game's writer, the
/// board is saved off the game thread from a copy of its rows, like every other progress file.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const int Kept = 10;

    public sealed record Entry(int Score, DateTime Date);

    private sealed class FileShape
    {
        [JsonPropertyName("entries")] public List<Entry> Entries { get; set; } = new();
        [JsonPropertyName("latest")] public Entry? Latest { get; set; }
    }

    private readonly string? _path;
    private readonly Log _log;
    private readonly DurableWriter? _writer;
    private readonly IFileStorage _storage;
    private FileShape _data = new();

    // The board of each data folder the game opened, read from the disk once: its saves are queued to the
    // writer, so a board opened again at once would read a file the last save has not reached yet.
    private static readonly Dictionary<string, LocalLeaderboard> s_opened = new(StringComparer.Ordinal);
    private static readonly Lock s_openedGate = new();

    /// <summary>The data folder the board lives in; empty keeps it in memory (tests without a folder).</summary>
    public static string DataFolder { get; set; } = "";

    public LocalLeaderboard(string? folder, Log log, DurableWriter? writer = null)
    {
        _log = log;
        _writer = writer;
        _storage = writer?.Storage ?? DiskFileStorage.Instance;
        _path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The board of a data folder as the game keeps it: read once, then saved through the writer.</summary>
    public static LocalLeaderboard Open(string? folder, Log log, DurableWriter? writer)
    {
        if (string.IsNullOrEmpty(folder) || writer is null) return new LocalLeaderboard(folder, log, writer);
        string path = Path.GetFullPath(Path.Combine(folder, FileName));
        lock (s_openedGate)
        {
            if (s_opened.TryGetValue(path, out var board) && board._writer == writer) return board;
            board = new LocalLeaderboard(folder, log, writer);
            s_opened[path] = board;
            return board;
        }
    }

    /// <summary>The best scores, highest first (ties: the earlier first), at most ten.</summary>
    public IReadOnlyList<Entry> Top => _data.Entries;

    /// <summary>The latest score submitted, whether or not it made the ten.</summary>
    public Entry? Latest => _data.Latest;

    /// <summary>Records a score; answers whether it was new (not a repeat of the last one submitted).</summary>
    public bool Submit(int score, DateTime when)
    {
        if (_data.Latest is { } last && last.Score == score) return false;
        var entry = new Entry(score, when);
        _data.Latest = entry;
        var entries = _data.Entries;
        int at = entries.Count;
        for (int i = 0; i < entries.Count; i++)
        {
            if (score > entries[i].Score)
            {
                at = i;
                break;
            }
        }
        entries.Insert(at, entry);
        if (entries.Count > Kept) entries.RemoveRange(Kept, entries.Count - Kept);
        Save();
        return true;
    }

    /// <summary>Is this entry of the ten the latest score (the one to mark)?</summary>
    public bool IsLatest(Entry entry) => _data.Latest is { } latest && ReferenceEquals(latest, entry);

    private void Load()
    {
        if (_path is null || !_storage.Exists(_path)) return;
        try
        {
            var data = JsonSerializer.Deserialize<FileShape>(_storage.ReadAllBytes(_path));
            if (data is null) return;
            data.Entries.Sort(static (a, b) => b.Score.CompareTo(a.Score));
            if (data.Entries.Count > Kept) data.Entries.RemoveRange(Kept, data.Entries.Count - Kept);
            // The latest entry and its row in the ten are one object, so the row can be marked.
            if (data.Latest is { } latest)
                for (int i = 0; i < data.Entries.Count; i++)
                    if (data.Entries[i] == latest) data.Latest = data.Entries[i];
            _data = data;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Warning($"The leaderboard file could not be read ({e.Message}); it is kept aside and the board starts empty.");
            try
            {
                string aside = _path + ".damaged";
                if (_storage.Exists(aside)) _storage.Delete(aside);
                _storage.Move(_path, aside);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"The damaged leaderboard file could not be moved aside: {move.Message}");
            }
        }
    }

    private void Save()
    {
        if (_path is null) return;
        if (_writer is not null)
        {
            // A copy of the rows (the entries themselves never change), made into bytes on the writer's thread.
            var copy = new FileShape { Entries = new List<Entry>(_data.Entries), Latest = _data.Latest };
            _writer.Enqueue(_path, null, copy, static shape => JsonSerializer.SerializeToUtf8Bytes(shape));
            return;
        }
        try
        {
            _storage.WriteDurably(_path, JsonSerializer.SerializeToUtf8Bytes(_data), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The leaderboard could not be saved: {e.Message}");
        }
    }
}
