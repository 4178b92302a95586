namespace Brinequell.Engine;

/// <summary>
/// A recipe for a fresh object tree. The build runs inside a construction scope: no hook fires until the
/// whole tree is built and wired, then the tree wakes as one (live or switched off, as the recipe left it).
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> _build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
