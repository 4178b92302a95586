/*
 * Holds the tag names as constants and supplies the numbered map tags. Static initialisers fill
 * two tables of tags once, and FirstMap and Map look a level up in them; a level outside the
 * tables gets its string built on the call, in the same prefix-and-number form.
 */
namespace Brinequell;

/// <summary>The object tags contacts are recognised by.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Boat = "Boat";
    public const string Bullet = "Bullet";
    public const string Enemy = "Enemy";
    public const string GunBulletEnemy = "GunBulletEnemy";
    public const string BulletEnemy = "BulletEnemy";
    public const string BulletSubmarine = "BulletSubmarine";
    public const string Bomb = "Bomb";
    public const string Coin = "Coin";
    public const string Dollar = "Dollar";
    public const string GunType = "GunType";
    public const string Clover = "Clover";
    public const string Water = "Water";
    public const string Finish = "Finish";
    public const string Transition = "Transition";
    public const string FirstMapPrefix = "FirstMap";
    public const string MapPrefix = "Map";

    private static readonly string[] FirstMaps = Build(FirstMapPrefix);
    private static readonly string[] Maps = Build(MapPrefix);

    /// <summary>"FirstMap" followed by a level index, without building a string each frame.</summary>
    public static string FirstMap(int level) => level >= 0 && level < FirstMaps.Length ? FirstMaps[level] : FirstMapPrefix + level;

    /// <summary>
    /// Levels 0 to 31 come from the table, so Map(3) returns the cached "Map3"; Map(32) or a
    /// negative level builds a new string at each call.
    /// </summary>
    public static string Map(int level) => level >= 0 && level < Maps.Length ? Maps[level] : MapPrefix + level;

    private static string[] Build(string prefix)
    {
        var tags = new string[32];
        for (int i = 0; i < tags.Length; i++) tags[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return tags;
    }
}
