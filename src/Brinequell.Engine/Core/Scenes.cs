namespace Brinequell.Engine;

/// <summary>
/// Scenes by name. A load takes effect at the end of the frame: every object not kept across loads is
/// torn down, then the scene's builder lays out the new one inside a construction scope.
/// </summary>
public sealed class Scenes
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _pending;

    internal Scenes(World world) => _world = world;

    public string ActiveName { get; private set; } = "";

    public string? PendingName => _pending;

    /// <summary>Scene loads completed since start.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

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
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        _world.DestroyAllExceptKept();
        ActiveName = name;
        using (_world.Construct())
        {
            _builders[name](_world);
        }
        LoadCount++;
        Loaded?.Invoke(name);
    }
}
