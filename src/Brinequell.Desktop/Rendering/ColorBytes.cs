using EngineColor = Brinequell.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Brinequell.Desktop;

/// <summary>Engine colours (float, straight alpha) to Raylib's bytes.</summary>
internal static class ColorBytes
{
    /// <summary>
    /// Premultiplied by alpha: every frame blends with (one, one minus source alpha) so that baked
    /// textures filter and shrink without dark fringes. Anything drawn on screen goes through this.
    /// </summary>
    public static RlColor Premultiplied(EngineColor c)
    {
        float a = Unit(c.A);
        return new RlColor(Byte(Unit(c.R) * a), Byte(Unit(c.G) * a), Byte(Unit(c.B) * a), Byte(a));
    }

    /// <summary>As given, for the bake pass whose blending premultiplies while it writes.</summary>
    public static RlColor Straight(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The colour with full alpha (clearing the window).</summary>
    public static RlColor Opaque(EngineColor c) => new(c.R8, c.G8, c.B8, (byte)255);

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static byte Byte(float unit) => (byte)(unit * 255f + 0.5f);
}
