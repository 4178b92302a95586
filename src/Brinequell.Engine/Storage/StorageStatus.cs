namespace Brinequell.Engine;

/// <summary>
/// What the player must be told about saving: which kinds of failure are happening and in which folder.
/// Written by the save writer's thread, read by the game's frame; <see cref="Version"/> changes whenever
/// the answer does, so a display compares one number per frame and rebuilds its text only then.
/// Each kind is announced once per launch: after <see cref="Acknowledge"/> it is not shown again, even if
/// it happens again. A kind clears when a later save of the same file succeeds (saves keep being tried).
/// </summary>
public sealed class StorageStatus
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, (SaveFailureKind Kind, string Detail)> _failing = new(StringComparer.Ordinal);
    private readonly HashSet<SaveFailureKind> _acknowledged = new();
    private volatile int _version;

    public int Version => _version;

    /// <summary>How many failures were reported in all (every failed save counts).</summary>
    public int FailureCount { get; private set; }

    public bool IsFailing
    {
        get
        {
            lock (_gate) return _failing.Count > 0;
        }
    }

    public void Failed(string path, SaveFailureKind kind, string detail)
    {
        lock (_gate)
        {
            FailureCount++;
            if (_failing.TryGetValue(path, out var old) && old.Kind == kind) return;
            _failing[path] = (kind, detail);
            _version++;
        }
    }

    public void Succeeded(string path)
    {
        lock (_gate)
        {
            if (_failing.Remove(path)) _version++;
        }
    }

    /// <summary>
    /// The notices still to show: one per kind failing now and not yet acknowledged, each
    /// "Progress cannot be saved: …" with the folder. Empty when there is nothing to tell.
    /// </summary>
    public IReadOnlyList<(SaveFailureKind Kind, string Text)> Notices()
    {
        lock (_gate)
        {
            var list = new List<(SaveFailureKind, string)>();
            var seen = new HashSet<SaveFailureKind>();
            foreach (var (path, (kind, _)) in _failing)
            {
                if (_acknowledged.Contains(kind) || !seen.Add(kind)) continue;
                string folder = Path.GetDirectoryName(path) ?? path;
                list.Add((kind, $"Progress cannot be saved: {SaveFailures.Describe(kind)} ({folder})"));
            }
            list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
            return list;
        }
    }

    /// <summary>The player has seen the notice of this kind: do not show it again in this launch.</summary>
    public void Acknowledge(SaveFailureKind kind)
    {
        lock (_gate)
        {
            if (_acknowledged.Add(kind)) _version++;
        }
    }
}
