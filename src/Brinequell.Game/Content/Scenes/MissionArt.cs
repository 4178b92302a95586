using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Content.Actors;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Pictures of missions by type id (open and done) and of the mission levels.</summary>
internal static class MissionArt
{
    public const int TypeIds = 24;

    private static readonly Color[] LevelColors =
    {
        ArtPalette.Gold, ArtPalette.Tangerine, ArtPalette.Tomato, ArtPalette.Bubblegum, ArtPalette.Grape, ArtPalette.Sky,
        ArtPalette.Sea, ArtPalette.Leaf, ArtPalette.Jungle,
    };

    public static UiIcon IconOf(int type) => type switch
    {
        1 or 11 or 12 => UiIcon.LifeBuoy,
        2 or 10 => UiIcon.Trophy,
        4 or 5 => UiIcon.Coin,
        6 => UiIcon.Play,
        7 => UiIcon.Back,
        8 => UiIcon.Star,
        _ => UiIcon.StarEmpty,
    };

    public static Sprite[] Open()
    {
        var sprites = new Sprite[TypeIds];
        for (int i = 0; i < TypeIds; i++) sprites[i] = UiArt.Icon(IconOf(i));
        return sprites;
    }

    public static Sprite[] Done()
    {
        var sprites = new Sprite[TypeIds];
        var mark = DoneMark();
        for (int i = 0; i < TypeIds; i++) sprites[i] = mark;
        return sprites;
    }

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

    public static Sprite[] LevelBadges()
    {
        var sprites = new Sprite[Progress.MissionDefaults.LevelCount + 1];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = UiArt.MissionBadge(LevelColors[i % LevelColors.Length]);
        return sprites;
    }

    public static readonly string[] UnlockBoatNames = { "SEA SPRINTER", "THUNDER HULL", "VIOLET VIPER", "NIGHT RAIDER" };

    public static Sprite[] UnlockBoats()
    {
        var boats = new Sprite[UnlockBoatNames.Length];
        for (int i = 0; i < boats.Length; i++) boats[i] = ActorArt.Boat(i + 1);
        return boats;
    }
}
