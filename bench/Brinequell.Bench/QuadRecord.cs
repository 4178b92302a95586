using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>
/// One textured quad as the game's surface issued it, kept so bare Raylib can draw the same: its texture,
/// where it lands in window pixels (centre and size) and its turn in degrees. Shapes that are not
/// rectangles are kept as squares of the same area, so the pixels filled stay about the same.
/// </summary>
internal readonly record struct QuadRecord(Texture2D Texture, Rectangle Destination, float RotationDegrees);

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
