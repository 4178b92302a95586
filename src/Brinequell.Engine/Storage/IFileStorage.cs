namespace Brinequell.Engine;

/// <summary>
/// The few file operations progress needs, behind one seam so a check can count them, see which thread
/// ran them, or make the disk refuse. <see cref="DiskFileStorage"/> is the real one.
/// </summary>
public interface IFileStorage
{
    bool Exists(string path);

    long LengthOf(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Replaces a file's content so that a kill at any moment leaves the old file or the new one, whole:
    /// the content goes to a temporary file that is flushed to the disk, then moved over the file. With a
    /// backup path the file being replaced is first copied there, and the copy also swapped in whole, so a
    /// backup stays on disk at every instant.
    /// </summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content, string? backupPath);

    void Move(string from, string to);

    void Delete(string path);
}
