/*
 * Performs file operations directly on the disk, with writes staged in sibling temporary files and
 * renamed into place. WriteDurably finishes the new content first, then swaps in the backup, and
 * replaces the target last. A failure at any step removes the temporaries and reaches the caller
 * as the original exception.
 */
namespace Brinequell.Engine;

/// <summary>The files on the disk.</summary>
public sealed class DiskFileStorage : IFileStorage
{
    public const string TempSuffix = ".tmp";

    public static DiskFileStorage Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);

    public long LengthOf(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Same folder as the target, so the final move is a rename within one volume and not a
        // copy.
        string temp = path + TempSuffix;
        try
        {
            WriteFlushed(temp, content);
            if (backupPath is not null && File.Exists(path))
            {
                // Not File.Replace: on Linux it deletes the old backup before linking the new one, which
                // leaves a moment with no backup at all. A rename over the backup never does.
                string backupTemp = backupPath + TempSuffix;
                // The target still holds the old content here, because the new bytes exist only in
                // the temporary file until the last move.
                WriteFlushed(backupTemp, File.ReadAllBytes(path));
                File.Move(backupTemp, backupPath, overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            if (backupPath is not null) TryDelete(backupPath + TempSuffix);
            throw;
        }
    }

    /// <summary>
    /// Without the overwrite flag this throws when the destination exists.
    /// </summary>
    public void Move(string from, string to) => File.Move(from, to);

    public void Delete(string path) => File.Delete(path);

    private static void WriteFlushed(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // Pushes the bytes past the operating system's cache before the caller renames the file
        // over a good one.
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        // Runs while another exception is being handled, so a failed clean-up must not replace it.
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
