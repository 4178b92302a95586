namespace Brinequell.Engine;

/// <summary>
/// Anything drawn in the world pass. Live renderers are drawn in ascending <see cref="SortingOrder"/>;
/// equal orders keep the order in which they became live.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>Hidden renderers stay registered but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    internal int RenderSlot { get; set; } = -1;
    internal long RenderSequence { get; set; }

    public abstract void Draw(IDrawSurface surface);

    internal override void EngineBecameLive() => Object.World.Renderers.Add(this);

    internal override void EngineBecameNotLive() => Object.World.Renderers.Remove(this);
}
