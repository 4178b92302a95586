using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>One per app: the first instance outlives scene loads, a later copy removes itself.</summary>
public sealed class InitMore : Behaviour
{
    public static InitMore? Instance { get; private set; }

    public bool launched;

    protected override void WhenCreated()
    {
        if (Instance is { } other && other != this && other.World == World && !other.Object.IsDestroyed)
        {
            World.Destroy(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void WhenDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
