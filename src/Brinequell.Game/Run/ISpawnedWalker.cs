namespace Brinequell.Run;

/// <summary>
/// A walking stickman's behaviour, as the stickmen spawn routine sees it: the routine gives each new
/// stickman a walking speed of its own. The stickman's behaviour implements this.
/// </summary>
public interface ISpawnedWalker
{
    /// <summary>The object carrying the behaviour; only a switched-on one gets a new speed.</summary>
    Engine.SceneObject Object { get; }

    void SetSpawnSpeed(float speed);
}
