namespace Brinequell.Engine;

/// <summary>
/// Scenes by name. A load takes effect at the end of the frame: every object not kept across loads is
/// torn down, then the scene's builder lays out the new one inside a construction scope. A scene built in
/// steps can be prepared ahead of its load (<see cref="Prepare"/>): one step runs at the end of each frame,
/// and the load then only tears down and wakes.
/// </summary>
public sealed class Scenes
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, IEnumerable<bool>>> _steppedBuilders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _pending;
    private StagedBuild? _staged;

    internal Scenes(World world) => _world = world;

    public string ActiveName { get; private set; } = "";

    public string? PendingName => _pending;

    /// <summary>Scene loads completed since start.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder)
    {
        _builders[name] = builder;
        _steppedBuilders.Remove(name);
    }

    /// <summary>
    /// A scene whose builder yields between its steps. Loaded at once it runs them all in one go; prepared,
    /// they run a frame apart before the load. The steps must not look objects up in the world by name:
    /// while they are prepared, the scene they replace is still there.
    /// </summary>
    public void RegisterInSteps(string name, Func<World, IEnumerable<bool>> steps)
    {
        _builders[name] = w =>
        {
            foreach (var _ in steps(w)) { }
        };
        _steppedBuilders[name] = steps;
    }

    /// <summary>The name of the scene being built ahead of its load, or null.</summary>
    public string? PreparingName => _staged?.Name;

    /// <summary>
    /// Starts building a scene registered in steps ahead of a coming <see cref="Load"/> of it, one step at the
    /// end of each frame; its objects stay dormant and out of every lookup until the load wakes them. A load
    /// of another scene drops what was prepared. Does nothing for a scene built in one piece.
    /// </summary>
    public void Prepare(string name)
    {
        if (_staged is not null || !_steppedBuilders.TryGetValue(name, out var steps)) return;
        _staged = new StagedBuild(_world, name, steps(_world));
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"There is no scene named '{name}'.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene at once (start-up and tests); inside a frame, use <see cref="Load"/>.</summary>
    public void LoadNow(string name)
    {
        _pending = name;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending is null)
        {
            _staged?.Step();
            return;
        }
        var name = _pending;
        _pending = null;
        var staged = _staged;
        _staged = null;
        if (staged is not null && staged.Name != name)
        {
            staged.Discard();
            staged = null;
        }
        _world.DestroyAllExceptKept();
        ActiveName = name;
        if (staged is not null)
        {
            staged.FinishAndWake();
        }
        else
        {
            using (_world.Construct())
            {
                _builders[name](_world);
            }
        }
        LoadCount++;
        Loaded?.Invoke(name);
    }
}
