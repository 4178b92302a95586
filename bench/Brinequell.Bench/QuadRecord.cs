using System.Numerics;
using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>
/// One textured quad as the game's surface issued it, kept so bare Raylib can draw the same: its texture,
/// where it lands in window pixels (centre and size) and its turn in degrees. A triangle of a triangle list
/// keeps its three corners (window pixels) and is drawn as that triangle. Circles are kept as squares of the
/// same area, so the pixels filled stay about the same.
/// </summary>
internal readonly record struct QuadRecord(Texture2D Texture, Rectangle Destination, float RotationDegrees)
{
    public bool IsTriangle { get; private init; }

    public Vector2 A { get; private init; }

    public Vector2 B { get; private init; }

    public Vector2 C { get; private init; }

    /// <summary>A triangle with its corners; its bounding box stands as its destination.</summary>
    public static QuadRecord Triangle(Texture2D texture, Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        var box = new Rectangle((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, max.X - min.X, max.Y - min.Y);
        return new QuadRecord(texture, box, 0f) { IsTriangle = true, A = a, B = b, C = c };
    }
}

/// <summary>What the quads of a frame are: sprites, shapes drawn with the plain white texture, or text glyphs.</summary>
internal struct QuadTally
{
    public long Sprites;
    public long Shapes;
    public long Glyphs;
    public long TextureSwitches;
    public long Clips;

    public readonly long Quads => Sprites + Shapes + Glyphs;

    public void Add(in QuadTally other)
    {
        Sprites += other.Sprites;
        Shapes += other.Shapes;
        Glyphs += other.Glyphs;
        TextureSwitches += other.TextureSwitches;
        Clips += other.Clips;
    }
}
