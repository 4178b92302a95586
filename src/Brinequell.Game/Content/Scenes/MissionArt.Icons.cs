using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The mission pictures the UI kit has no icon for, drawn on the same 64-unit grid with an ink edge.</summary>
internal static partial class MissionArt
{
    private const float Edge = 3.5f;

    /// <summary>A done mission: a green medal with a white tick, the same size as the open icons.</summary>
    public static Sprite DoneMark() => SpriteCache.Get("mission/done", 0, static (name, _) =>
    {
        const float size = UiArt.IconSize, mid = size * 0.5f;
        var art = new VectorArt(UiArt.IconSize, UiArt.IconSize);
        var pen = new ArtPen(art);
        var ink = ArtPalette.Ink;
        pen.FillCircle(new Vector2(mid, mid - 2f), 28f, ink.WithAlpha(0.3f));
        pen.FillCircleGradient(new Vector2(mid, mid + 1f), 27f, ArtPalette.Tint(ArtPalette.Leaf, 0.3f), ArtPalette.Jungle);
        pen.StrokeCircle(new Vector2(mid, mid + 1f), 27f, 3.5f, ink);
        pen.StrokeArc(new Vector2(mid, mid + 1f), 21f, 110f, 160f, 3f, ArtPalette.Snow.WithAlpha(0.6f));
        ReadOnlySpan<Vector2> tick = [new(17f, 33f), new(28f, 21f), new(47f, 44f)];
        pen.StrokePolyline(tick, 13f, ink);
        pen.StrokePolyline(tick, 7f, ArtPalette.Snow);
        return new Sprite(name, art, UiArt.PixelsPerUnit);
    });

    /// <summary>Kills: a red sight with a dot in the middle.</summary>
    public static Sprite Crosshair() => SpriteCache.Get("mission/sight", 0, static (name, _) =>
    {
        var art = new VectorArt(UiArt.IconSize, UiArt.IconSize);
        var pen = new ArtPen(art);
        var ink = ArtPalette.Ink;
        var red = ArtPalette.Tomato;
        var c = new Vector2(32f, 32f);
        pen.StrokeCircle(c, 19f, 7f + Edge * 2f, ink);
        pen.StrokeCircle(c, 19f, 7f, red);
        ReadOnlySpan<(Vector2 From, Vector2 To)> ticks =
        [
            (new(32f, 4f), new(32f, 18f)), (new(32f, 46f), new(32f, 60f)), (new(4f, 32f), new(18f, 32f)), (new(46f, 32f), new(60f, 32f)),
        ];
        foreach (var (from, to) in ticks) pen.Line(from, to, 6f + Edge * 2f, ink);
        foreach (var (from, to) in ticks) pen.Line(from, to, 6f, red);
        pen.FillCircleOutlined(c, 5f, red, ink, Edge);
        return new Sprite(name, art, UiArt.PixelsPerUnit);
    });

    /// <summary>Jumps (up, sky blue) and dives (down, deep blue): a chunky arrow.</summary>
    public static Sprite Arrow(bool up) => SpriteCache.Get(up ? "mission/jump" : "mission/dive", up, static (name, isUp) =>
    {
        var art = new VectorArt(UiArt.IconSize, UiArt.IconSize);
        var pen = new ArtPen(art);
        if (!isUp) pen.Rotate(180f, new Vector2(32f, 32f));
        Span<Vector2> shape =
        [
            new(32f, 58f), new(56f, 32f), new(41f, 32f), new(41f, 7f), new(23f, 7f), new(23f, 32f), new(8f, 32f),
        ];
        var fill = isUp ? ArtPalette.Sky : ArtPalette.Sea;
        pen.FillPolygonOutlined(shape, fill, ArtPalette.Ink, Edge);
        pen.Line(new Vector2(32f, 50f), new Vector2(47f, 34f), 3f, ArtPalette.Snow.WithAlpha(0.55f));
        return new Sprite(name, art, UiArt.PixelsPerUnit);
    });
}
