namespace Brinequell.Engine;

/// <summary>
/// A behaviour that exists once in the game and outlives scene loads (managers, the sound player).
/// When it is created and another instance still exists, its whole object is destroyed at once and
/// nothing else happens here; otherwise it becomes <see cref="Instance"/>, its object (through its root)
/// is kept across loads, and <see cref="OnInstanceCreated"/> runs.
///
/// "Still exists" means not destroyed and in the same world: an instance left behind in a world that
/// was simply dropped (as tests do) does not block a new world. Destroying the registered instance's
/// object clears <see cref="Instance"/>. A subclass that overrides <see cref="WhenDestroyed"/> must call
/// the base.
/// </summary>
public abstract class InstanceSceneBase<T> : Behaviour where T : InstanceSceneBase<T>
{
    public static T? Instance { get; private set; }

    /// <summary>True on a second copy that removed itself.</summary>
    public bool IsDuplicate { get; private set; }

    protected internal sealed override void WhenCreated()
    {
        var existing = Instance;
        if (existing is not null && existing != this && StillExists(existing))
        {
            IsDuplicate = true;
            World.Destroy(Object);
            return;
        }
        Instance = (T)this;
        Object.KeepAcrossLoads();
        OnInstanceCreated();
    }

    /// <summary>Runs once on the instance that took the place (not on a duplicate).</summary>
    protected virtual void OnInstanceCreated() { }

    protected internal override void WhenDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    private bool StillExists(T other) =>
        other.Owner is { IsDestroyed: false, IsTornDown: false } owner && owner.World == World;
}
