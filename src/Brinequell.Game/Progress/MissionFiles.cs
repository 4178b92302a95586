using System.Globalization;
using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The missions files in the data folder: "ms" + level + ".txt". A write goes to a temporary file that
/// is flushed and then moved over the old one, so a crash mid-write never leaves a half-written level.
/// </summary>
public sealed class MissionFiles
{
    public const string FilePrefix = "ms";
    public const string FileExtension = ".txt";
    private const string TempSuffix = ".tmp";

    private readonly string _folder;
    private readonly Log _log;

    public MissionFiles(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string PathOf(int level) =>
        Path.Combine(_folder, FilePrefix + level.ToString(CultureInfo.InvariantCulture) + FileExtension);

    /// <summary>The file's content, or null when it is missing or cannot be read.</summary>
    public string? Read(int level)
    {
        var path = PathOf(level);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"<color=orange>Missions file of level {level} could not be read: {e.Message}</color>");
            return null;
        }
    }

    /// <summary>Replaces a level's file with the text and a line end; false (logged) when the disk refused.</summary>
    public bool Write(int level, string content)
    {
        var path = PathOf(level);
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(content);
                writer.Write('\n');
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"<color=orange>Missions file of level {level} could not be written: {e.Message}</color>");
            try { File.Delete(temp); } catch (IOException) { }
            return false;
        }
    }
}
