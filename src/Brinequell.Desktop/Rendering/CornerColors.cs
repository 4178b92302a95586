using EngineColor = Brinequell.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>
/// The corner colours of one triangle list as premultiplied bytes. Neighbouring corners of a mesh mostly
/// share their colour, so the last conversion is kept and a repeat costs a compare.
/// </summary>
internal ref struct CornerColors
{
    private static readonly RlColor Missing = new(255, 255, 255, 255);

    private readonly ReadOnlySpan<EngineColor> _colors;
    private bool _any;
    private EngineColor _last;
    private RlColor _lastBytes;

    public CornerColors(ReadOnlySpan<EngineColor> colors)
    {
        _colors = colors;
    }

    /// <summary>The colour of a corner; white where the list has none for it.</summary>
    public RlColor At(int index)
    {
        if ((uint)index >= (uint)_colors.Length) return Missing;
        var c = _colors[index];
        if (_any && c.R == _last.R && c.G == _last.G && c.B == _last.B && c.A == _last.A) return _lastBytes;
        _last = c;
        _lastBytes = ColorBytes.Premultiplied(c);
        _any = true;
        return _lastBytes;
    }
}
