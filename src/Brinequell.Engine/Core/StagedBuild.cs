namespace Brinequell.Engine;

/// <summary>
/// A scene built ahead of its load, one step at the end of each frame (while a curtain hides the change).
/// What the steps make stays dormant and out of the world's lookups: its top-level objects are held here,
/// not among the world's roots, and lookups skip staged objects. The load then only tears the old scene
/// down and wakes these, in the order they were made, as one construction scope would have.
/// </summary>
internal sealed class StagedBuild
{
    private readonly World _world;
    private readonly IEnumerator<bool> _steps;
    private readonly List<SceneObject> _made = new();
    private bool _done;

    public StagedBuild(World world, string name, IEnumerable<bool> steps)
    {
        _world = world;
        Name = name;
        _steps = steps.GetEnumerator();
    }

    public string Name { get; }

    /// <summary>Runs the next step; does nothing once all have run.</summary>
    public void Step()
    {
        if (_done) return;
        var lifecycle = _world.Lifecycle;
        lifecycle.BeginStaging();
        try
        {
            _done = !_steps.MoveNext();
        }
        finally
        {
            lifecycle.EndStaging(_made);
            _world.Objects.HideStaged();
        }
    }

    /// <summary>Runs the steps left, puts the top-level objects among the world's roots and wakes everything made.</summary>
    public void FinishAndWake()
    {
        while (!_done) Step();
        _steps.Dispose();
        _world.Objects.ShowStaged(_made);
        _world.Lifecycle.WakeStaged(_made);
    }

    /// <summary>
    /// A load of another scene came first: what was made goes back among the roots, no longer staged, for
    /// that load to tear down (nothing of it woke, so no hook fires).
    /// </summary>
    public void Discard()
    {
        _steps.Dispose();
        _world.Objects.ShowStaged(_made);
        for (int i = 0; i < _made.Count; i++) _made[i].IsDormant = false;
    }
}
