using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A picture for the world or the UI: vector art, how many art pixels make one world unit, and the pivot
/// (0..1 of the art box) that sits on the object's position. The host bakes it to a texture once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, VectorArt art, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Art = art;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        // The art and its scale never change: work the size and box out once (shapes and bounds read them every step).
        Size = new Vector2(Art.Width / PixelsPerUnit, Art.Height / PixelsPerUnit);
        LocalBounds = new Rect(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
    }

    public string Name { get; }

    public VectorArt Art { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The sprite's rectangle in its own units, around the pivot.</summary>
    public Rect LocalBounds { get; }

    /// <summary>Host-side cache (the baked texture); the engine never reads it.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
