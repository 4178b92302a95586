using EngineColor = Brinequell.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>
/// The corner colours of one triangle list as premultiplied bytes, converted once per vertex: a mesh's
/// vertex serves up to six triangles. The buffer is kept and only grows, so drawing allocates nothing once
/// the largest list has been seen.
/// </summary>
internal sealed class CornerColors
{
    private static readonly RlColor Missing = new(255, 255, 255, 255);

    private RlColor[] _bytes = new RlColor[64];
    private int _count;

    /// <summary>Converts the colours of the first <paramref name="vertexCount"/> vertices.</summary>
    public void Convert(ReadOnlySpan<EngineColor> colors, int vertexCount)
    {
        _count = Math.Min(colors.Length, vertexCount);
        if (_bytes.Length < _count) _bytes = new RlColor[Math.Max(_count, _bytes.Length * 2)];
        for (int i = 0; i < _count; i++) _bytes[i] = ColorBytes.Premultiplied(colors[i]);
    }

    /// <summary>The colour of a corner; white where the list has none for it.</summary>
    public RlColor At(int index) => (uint)index < (uint)_count ? _bytes[index] : Missing;
}
