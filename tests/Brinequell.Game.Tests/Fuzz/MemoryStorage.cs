/*
 * Stores each file as a byte array under its exact, case-sensitive path, so the readers and
 * writers under test run without touching a disk.
 */
using System.Collections.Concurrent;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Fuzz;

/// <summary>Files held in memory, so a fuzz can hand any bytes to the readers thousands of times a second.</summary>
internal sealed class MemoryStorage : IFileStorage
{
    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public bool Exists(string path) => Files.ContainsKey(path);

    public long LengthOf(string path) => Files.TryGetValue(path, out var b) ? b.Length : throw new FileNotFoundException(path);

    /// <summary>
    /// Hands out the stored array itself, so a caller that changes it changes the file.
    /// </summary>
    public byte[] ReadAllBytes(string path) => Files.TryGetValue(path, out var b) ? b : throw new FileNotFoundException(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        // Must run before the next line replaces the old bytes; a first write has none and leaves
        // the backup alone.
        if (backupPath is not null && Files.TryGetValue(path, out var old)) Files[backupPath] = old;
        Files[path] = content.ToArray();
    }

    public void Move(string from, string to)
    {
        if (!Files.TryRemove(from, out var b)) throw new FileNotFoundException(from);
        Files[to] = b;
    }

    public void Delete(string path) => Files.TryRemove(path, out _);
}
