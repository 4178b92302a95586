using Brinequell.Engine;

namespace Brinequell.Content.Weather;

/// <summary>A full-screen wash of colour, stronger at the top or at the bottom: the light of a weather.</summary>
internal static class ScreenWash
{
    private const float PixelsPerUnit = 100f;
    private const float Width = 1500f;
    private const float Height = 800f;
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Make(string name, Color top, Color bottom)
    {
        if (!Cache.TryGetValue(name, out var sprite))
        {
            var art = new VectorArt(Width, Height);
            new ArtPen(art).FillRectGradient(new Rect(0, 0, Width, Height), bottom, top);
            sprite = new Sprite("weather-wash-" + name, art, PixelsPerUnit);
            Cache[name] = sprite;
        }
        return sprite;
    }
}
