namespace Brinequell.Engine;

/// <summary>
/// A screen-space layer drawn after the world (the UI canvas). Layers see the pointer before gameplay does,
/// topmost first, and may claim it.
/// </summary>
public interface ICanvasLayer
{
    int SortOrder { get; }

    /// <summary>Looks at this frame's input; answers true when it claimed the pointer.</summary>
    bool HandleInput(InputState input);

    void Draw(IDrawSurface surface);
}
