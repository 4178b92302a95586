using System.Text.Json;
using System.Text.Json.Serialization;
using Brinequell.Engine;

namespace Brinequell.Services;

/// <summary>
/// The game's own leaderboard, kept as "leaderboard.json" in the data folder: the ten best scores with
/// their dates, and the latest score submitted. A score equal to the last one submitted is the same run
/// reported again (the board is opened twice), so it adds nothing. A damaged file is set aside and the
/// board starts empty; the file is written whole through a temporary file.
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
    private FileShape _data = new();

    /// <summary>The data folder the board lives in; empty keeps it in memory (tests without a folder).</summary>
    public static string DataFolder { get; set; } = "";

    public LocalLeaderboard(string? folder, Log log)
    {
        _log = log;
        _path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        Load();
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
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var data = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(_path));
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
                File.Move(_path, _path + ".damaged", overwrite: true);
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
        string temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The leaderboard could not be saved: {e.Message}");
        }
    }
}
