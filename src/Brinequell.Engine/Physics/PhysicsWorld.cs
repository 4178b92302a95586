using System.Numerics;

namespace Brinequell.Engine;

/// <summary>Bodies, shapes and contacts, stepped in fixed steps by the world. (Being built.)</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal World World => _world;

    /// <summary>
    /// Fills the caller's list with the enabled shapes of live objects on the masked layers that overlap a
    /// circle, in a stable order (object creation order, then shape order). Answers how many were added.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Shape> results)
    {
        return 0;
    }

    /// <summary>One fixed step: integrate bodies, then report contacts.</summary>
    internal void Step(float dt)
    {
    }
}
