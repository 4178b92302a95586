namespace Brinequell.Engine;

/// <summary>
/// Writes progress files off the game thread. The game hands over a snapshot and how to turn it into
/// bytes; the writer encodes and writes it durably (<see cref="IFileStorage.WriteDurably"/>) on a pool
/// thread, one file at a time, in the order the saves were asked for. A save of a file that a later save
/// of the same file has already replaced in the queue is skipped (the later one holds everything), so a
/// slow disk never builds a backlog. <see cref="Flush"/> waits for every save asked for so far; the host
/// calls it before the process exits.
/// </summary>
public sealed class DurableWriter
{
    // Writers with saves on their way, so a store opened in this process sees every save asked before it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<DurableWriter, byte> Busy = new();

    private readonly IFileStorage _storage;
    private readonly StorageStatus _status;
    private readonly Log _log;
    // A plain object: Monitor.Wait and PulseAll need one.
    private readonly object _gate = new();
    private readonly Queue<Job> _queue = new();
    private readonly Dictionary<string, long> _newest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _durable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _failed = new(StringComparer.Ordinal);
    private long _sequence;
    private bool _draining;

    public DurableWriter(IFileStorage storage, StorageStatus status, Log log)
    {
        _storage = storage;
        _status = status;
        _log = log;
    }

    public IFileStorage Storage => _storage;

    public StorageStatus Status => _status;

    /// <summary>Saves asked for since the writer was made: tells a frame that asked for one from a frame that did not.</summary>
    public long SavesAsked => Interlocked.Read(ref _sequence);

    /// <summary>Saves asked for and not yet written (or skipped).</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _queue.Count + (_draining ? 1 : 0);
        }
    }

    /// <summary>
    /// Queues a save. <paramref name="done"/> runs on the writer's thread with the outcome (null when
    /// written, else the exception); it is not called for a save skipped in favour of a later one.
    /// Answers the save's number, to ask <see cref="StateOf"/> about later.
    /// </summary>
    public long Enqueue<T>(string path, string? backupPath, T snapshot, Func<T, byte[]> encode, Action<Exception?>? done = null)
    {
        lock (_gate)
        {
            long number = ++_sequence;
            _newest[path] = number;
            _queue.Enqueue(new Job(path, backupPath, number, () => encode(snapshot), done));
            if (!_draining)
            {
                _draining = true;
                Busy[this] = 0;
                ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
            }
            return number;
        }
    }

    /// <summary>Whether save <paramref name="number"/> of a file is on the disk (it, or a later save of the file).</summary>
    public WriteState StateOf(string path, long number)
    {
        lock (_gate)
        {
            if (_durable.TryGetValue(path, out long d) && d >= number) return WriteState.Durable;
            if (_failed.TryGetValue(path, out long f) && f >= number) return WriteState.Failed;
            return WriteState.Pending;
        }
    }

    /// <summary>Waits until every save asked for so far is written or has failed; false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_queue.Count > 0 || _draining)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    /// <summary>Waits for the saves of every writer of this process (a file is about to be opened); false on time-out.</summary>
    public static bool FlushAll(TimeSpan timeout)
    {
        bool all = true;
        foreach (var writer in Busy.Keys) all &= writer.Flush(timeout);
        return all;
    }

    private void Drain()
    {
        while (true)
        {
            Job job;
            bool superseded;
            lock (_gate)
            {
                if (_queue.Count == 0)
                {
                    _draining = false;
                    Busy.TryRemove(this, out _);
                    Monitor.PulseAll(_gate);
                    return;
                }
                job = _queue.Dequeue();
                superseded = _newest[job.Path] > job.Number;
            }
            if (superseded) continue;
            Exception? problem = null;
            try
            {
                _storage.WriteDurably(job.Path, job.Encode(), job.BackupPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = e;
            }
            Finish(job, problem);
        }
    }

    private void Finish(Job job, Exception? problem)
    {
        lock (_gate)
        {
            if (problem is null) _durable[job.Path] = job.Number;
            else _failed[job.Path] = job.Number;
        }
        if (problem is null)
        {
            _status.Succeeded(job.Path);
        }
        else
        {
            _log.Warning($"'{job.Path}' could not be saved: {problem.Message}");
            _status.Failed(job.Path, SaveFailures.KindOf(problem), problem.Message);
        }
        try
        {
            job.Done?.Invoke(problem);
        }
        catch (Exception e)
        {
            // A listener's mistake must not stop the saves queued behind it.
            _log.Error($"A save listener failed: {e}");
        }
    }

    private sealed record Job(string Path, string? BackupPath, long Number, Func<byte[]> Encode, Action<Exception?>? Done);
}

public enum WriteState
{
    Pending,
    Durable,
    Failed,
}
