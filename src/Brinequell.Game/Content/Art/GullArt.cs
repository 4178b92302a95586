using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>A gull gliding seen from the side: an ink "M" of wings over a small white body.</summary>
public static class GullArt
{
    private const float PixelsPerUnit = 100f;

    public static Sprite Gliding() => SpriteCache.Get("scenery/gull", 0, static (name, _) =>
    {
        var art = new VectorArt(60, 30);
        var pen = new ArtPen(art);
        pen.FillEllipseOutlined(new Vector2(30, 12), 9, 4, 0, ArtPalette.Snow, ArtPalette.Ink, 2.5f);
        ReadOnlySpan<Vector2> wings = [new(4, 20), new(16, 26), new(30, 13), new(44, 26), new(56, 20)];
        pen.StrokePolyline(wings, 3.5f, ArtPalette.Ink);
        pen.FillPolygon([new(52, 12), new(58, 11), new(52, 9)], ArtPalette.Tangerine);
        return new Sprite(name, art, PixelsPerUnit);
    });
}
