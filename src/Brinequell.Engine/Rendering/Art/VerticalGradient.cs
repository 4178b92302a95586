namespace Brinequell.Engine;

/// <summary>
/// A colour that runs from bottom to top across a band of local y. Flat fills use the same colour at both
/// ends, so every fill goes through one path. Linear in y, so per-vertex colours reproduce it exactly.
/// </summary>
internal readonly record struct VerticalGradient(Color Bottom, Color Top, float BottomY, float TopY)
{
    public static VerticalGradient Flat(Color color) => new(color, color, 0f, 1f);

    public Color At(float y)
    {
        if (Bottom == Top) return Bottom;
        float span = TopY - BottomY;
        return span == 0f ? Bottom : Color.Lerp(Bottom, Top, (y - BottomY) / span);
    }
}
