namespace Brinequell.Engine;

/// <summary>
/// The game's bright cartoon colours, named by what they are mostly used for, plus helpers to make a
/// darker shade or a lighter tint of any colour (for shadows, rims and highlights).
/// </summary>
public static class ArtPalette
{
    /// <summary>Near-black for outlines and stickmen; pure black looks harsh beside the bright fills.</summary>
    public static readonly Color Ink = Color.FromHex("#1b1b24");
    public static readonly Color Snow = Color.FromHex("#fbfbff");
    public static readonly Color Sky = Color.FromHex("#6ec8ff");
    public static readonly Color Sea = Color.FromHex("#1f8fe0");
    public static readonly Color DeepSea = Color.FromHex("#115a9e");
    public static readonly Color Foam = Color.FromHex("#d8f4ff");
    public static readonly Color Sun = Color.FromHex("#ffd93b");
    public static readonly Color Gold = Color.FromHex("#ffb81c");
    public static readonly Color Tangerine = Color.FromHex("#ff8a2a");
    public static readonly Color Tomato = Color.FromHex("#f2463a");
    public static readonly Color Bubblegum = Color.FromHex("#ff6fb5");
    public static readonly Color Grape = Color.FromHex("#9b5de5");
    public static readonly Color Leaf = Color.FromHex("#5fd35a");
    public static readonly Color Jungle = Color.FromHex("#2e9e4f");
    public static readonly Color Sand = Color.FromHex("#f5d88e");
    public static readonly Color Wood = Color.FromHex("#a8662f");
    public static readonly Color Steel = Color.FromHex("#8d99ae");

    /// <summary>Darker: moves the colour toward black by <paramref name="amount"/> (0 = same, 1 = black). Alpha is kept.</summary>
    public static Color Shade(Color color, float amount)
    {
        float keep = 1f - Math.Clamp(amount, 0f, 1f);
        return new Color(color.R * keep, color.G * keep, color.B * keep, color.A);
    }

    /// <summary>Lighter: moves the colour toward white by <paramref name="amount"/> (0 = same, 1 = white). Alpha is kept.</summary>
    public static Color Tint(Color color, float amount)
    {
        float t = Math.Clamp(amount, 0f, 1f);
        return new Color(color.R + (1f - color.R) * t, color.G + (1f - color.G) * t, color.B + (1f - color.B) * t, color.A);
    }
}
