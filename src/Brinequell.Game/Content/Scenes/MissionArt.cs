/*
 * Supplies the mission pictures as arrays that callers index directly: by mission type id for the
 * open and done icons, by level for the badges. MainScene hands those to the run, while the
 * mission-level panel takes the boat pictures and names.
 */
using Brinequell.Content.Art;
using Brinequell.Content.Actors;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Pictures of missions by type id (open and done) and of the mission levels.</summary>
internal static partial class MissionArt
{
    public const int TypeIds = 24;

    /// <summary>
    /// Badge colours by level index, reused in a cycle: with nine entries, index 9 is gold again.
    /// </summary>
    private static readonly Color[] LevelColors =
    {
        ArtPalette.Gold, ArtPalette.Tangerine, ArtPalette.Tomato, ArtPalette.Bubblegum, ArtPalette.Grape, ArtPalette.Sky,
        ArtPalette.Sea, ArtPalette.Leaf, ArtPalette.Jungle,
    };

    /// <summary>The open picture of a mission type: what the player has to do.</summary>
    public static Sprite OpenIcon(int type) => type switch
    {
        1 or 11 or 12 => UiArt.Icon(UiIcon.LifeBuoy),
        2 or 10 => Crosshair(),
        4 or 5 => UiArt.Icon(UiIcon.Coin),
        6 => Arrow(up: true),
        7 => Arrow(up: false),
        8 => UiArt.Icon(UiIcon.Trophy),
        _ => UiArt.Icon(UiIcon.Star),
    };

    public static Sprite[] Open()
    {
        var sprites = new Sprite[TypeIds];
        for (int i = 0; i < TypeIds; i++) sprites[i] = OpenIcon(i);
        return sprites;
    }

    public static Sprite[] Done()
    {
        var sprites = new Sprite[TypeIds];
        // One sprite is shared by all type ids; the array exists so that it can be indexed like
        // Open.
        var mark = DoneMark();
        for (int i = 0; i < TypeIds; i++) sprites[i] = mark;
        return sprites;
    }

    public static Sprite[] LevelBadges()
    {
        var sprites = new Sprite[Progress.MissionDefaults.LevelCount + 1];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = UiArt.MissionBadge(LevelColors[i % LevelColors.Length]);
        return sprites;
    }

    /// <summary>
    /// Entry i names the picture at index i of UnlockBoats, so both must keep the same order.
    /// </summary>
    public static readonly string[] UnlockBoatNames = { "SEA SPRINTER", "THUNDER HULL", "VIOLET VIPER", "NIGHT RAIDER" };

    public static Sprite[] UnlockBoats()
    {
        var boats = new Sprite[UnlockBoatNames.Length];
        // Boat 0 is left out: entry 0 here is boat 1.
        for (int i = 0; i < boats.Length; i++) boats[i] = ActorArt.Boat(i + 1);
        return boats;
    }
}
