using System.Collections.Concurrent;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests;

/// <summary>
/// The disk with a probe in front: it counts every durable write, move and delete and the thread that ran
/// it, and can be told to refuse reads or writes of chosen files (the way permissions would, even for root).
/// </summary>
public sealed class ProbeStorage : IFileStorage
{
    private readonly ConcurrentQueue<(string Path, int Thread)> _writes = new();
    private readonly ConcurrentQueue<(string Path, int Thread)> _movesAndDeletes = new();

    /// <summary>Writes of paths for which this answers true fail as a read-only folder would.</summary>
    public Func<string, bool> RefuseWrite { get; set; } = static _ => false;

    /// <summary>Reads of paths for which this answers true fail as a file without read permission would.</summary>
    public Func<string, bool> RefuseRead { get; set; } = static _ => false;

    public IReadOnlyCollection<(string Path, int Thread)> Writes => _writes;

    public int WritesOnThread(int thread) => _writes.Count(w => w.Thread == thread);

    /// <summary>Every change of the disk a thread made: durable writes, moves and deletes.</summary>
    public int ChangesOnThread(int thread) => WritesOnThread(thread) + _movesAndDeletes.Count(m => m.Thread == thread);

    public bool Exists(string path) => File.Exists(path);

    public long LengthOf(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path)
    {
        if (RefuseRead(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return File.ReadAllBytes(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        _writes.Enqueue((path, Environment.CurrentManagedThreadId));
        if (RefuseWrite(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        DiskFileStorage.Instance.WriteDurably(path, content, backupPath);
    }

    public void Move(string from, string to)
    {
        _movesAndDeletes.Enqueue((to, Environment.CurrentManagedThreadId));
        File.Move(from, to);
    }

    public void Delete(string path)
    {
        _movesAndDeletes.Enqueue((path, Environment.CurrentManagedThreadId));
        File.Delete(path);
    }
}
