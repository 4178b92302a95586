/*
 * Draws small vector pictures and turns them into sprites, keeping each one in a static dictionary
 * for the life of the process. The public methods pass a key and a drawing function to Cached,
 * which runs the function when the key is new and otherwise returns the stored sprite. Particle
 * pictures are white or near it, so a renderer's or emitter's colour can tint them.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Weather;

/// <summary>Small pictures the weather effects are made of, drawn once.</summary>
internal static class WeatherSprites
{
    private const float PixelsPerUnit = 100f;
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite RainStreak() => Cached("rain", () =>
    {
        var art = new VectorArt(8, 40);
        new ArtPen(art).Capsule(new Vector2(4, 4), new Vector2(4, 36), 2.5f, Color.White);
        return art;
    });

    public static Sprite Flake() => Cached("flake", () =>
    {
        var art = new VectorArt(24, 24);
        var pen = new ArtPen(art);
        for (int i = 0; i < 3; i++)
        {
            // Three lines through the centre make six arms. Push and pop keep the turns separate:
            // 0, 60 and 120 degrees. Without them the turns would add up to 0, 60 and 180, laying
            // the third line over the first.
            pen.PushTransform();
            pen.Rotate(60f * i, new Vector2(12, 12));
            pen.Line(new Vector2(12, 2), new Vector2(12, 22), 3, Color.White);
            pen.PopTransform();
        }
        pen.FillCircle(new Vector2(12, 12), 4, Color.White);
        return art;
    });

    public static Sprite Leaf() => Cached("leaf", () =>
    {
        var art = new VectorArt(30, 16);
        var pen = new ArtPen(art);
        pen.FillEllipse(new Vector2(15, 8), 13, 6, 0, Color.White);
        pen.Line(new Vector2(3, 8), new Vector2(27, 8), 1.5f, Color.White.WithAlpha(0.6f));
        return art;
    });

    public static Sprite Dot() => Cached("dot", () =>
    {
        var art = new VectorArt(16, 16);
        // Alpha reaches 0 at radius 8, just where the picture ends, so no hard edge shows.
        new ArtPen(art).FillCircleGradient(new Vector2(8, 8), 8, Color.White, Color.White.WithAlpha(0f));
        return art;
    });

    public static Sprite Bolt() => Cached("bolt", () =>
    {
        var art = new VectorArt(120, 420);
        var pen = new ArtPen(art);
        var points = new[]
        {
            new Vector2(70, 420), new Vector2(40, 290), new Vector2(72, 280), new Vector2(30, 140), new Vector2(60, 132), new Vector2(20, 0),
        };
        // The wide, half-clear blue stroke goes down first as a halo, and the narrow white core
        // covers its middle.
        pen.StrokePolyline(points, 18, Color.FromHex("#bfe3ff").WithAlpha(0.5f));
        pen.StrokePolyline(points, 7, Color.White);
        return art;
    }, new Vector2(0.5f, 0f));

    /// <summary>A soft horizontal band, clear at its edges: fog and haze.</summary>
    public static Sprite FogBand() => Cached("fog", () =>
    {
        var art = new VectorArt(1600, 260);
        var pen = new ArtPen(art);
        // The two halves meet in full white at y = 130 and fade to clear at 0 and 260.
        pen.FillRectGradient(new Rect(0, 0, 1600, 130), Color.White.WithAlpha(0f), Color.White);
        pen.FillRectGradient(new Rect(0, 130, 1600, 130), Color.White, Color.White.WithAlpha(0f));
        return art;
    });

    /// <summary>A full-screen wash, stronger at the top or at the edges.</summary>
    public static Sprite Wash(string name, Color top, Color bottom) => Cached("wash-" + name, () =>
    {
        var art = new VectorArt(1500, 800);
        new ArtPen(art).FillRectGradient(new Rect(0, 0, 1500, 800), bottom, top);
        return art;
    });

    /// <summary>
    /// The key alone decides what is returned: for a known key draw is not called, and neither its
    /// colours nor the pivot are looked at.
    /// </summary>
    private static Sprite Cached(string key, Func<VectorArt> draw, Vector2? pivot = null)
    {
        if (!Cache.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite("weather-" + key, draw(), PixelsPerUnit, pivot);
            Cache[key] = sprite;
        }
        return sprite;
    }
}
