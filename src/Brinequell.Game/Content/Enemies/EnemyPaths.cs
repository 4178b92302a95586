/*
 * Holds the path under which each enemy template is registered. Most are plain literals, but the
 * missile and wreck paths are taken from the game classes that own them, so both sides keep using
 * the same string.
 */
using Brinequell.Enemies;

namespace Brinequell.Content.Enemies;

/// <summary>Resource paths of every template the enemies register.</summary>
public static class EnemyPaths
{
    public const string AirFollow = "Prefabs/Enemy/AirFollow";
    public const string Submarine = "Prefabs/Enemy/Submarine";
    public const string SeaMine = "Prefabs/Enemy/SeaMine";
    public const string Gunboat = "Prefabs/Enemy/Gunboat";
    public const string Bomber = "Prefabs/Enemy/Bomber";
    public const string StickmanBullet = "Prefabs/BulletEnemy/StickmanBullet";
    public const string AirBullet = "Prefabs/BulletEnemy/AirBullet";
    public const string BoatShell = "Prefabs/BulletEnemy/BoatShell";
    public const string AirBomb = "Prefabs/BulletEnemy/AirBomb";
    public const string SubmarineBullet = SubMarineController.MissilePath;
    public const string DestroyAir = EnemyLoot.DestroyAirPath;

    /// <summary>
    /// Five paths, as many as the walking looks in StickmanLook.All; Flyers matches its two flying
    /// looks.
    /// </summary>
    public static readonly string[] Stickmen =
    {
        "Prefabs/Enemy/Stickman1", "Prefabs/Enemy/Stickman2", "Prefabs/Enemy/Stickman3", "Prefabs/Enemy/Stickman4", "Prefabs/Enemy/Stickman5",
    };

    public static readonly string[] Flyers = { "Prefabs/Enemy/Flyer1", "Prefabs/Enemy/Flyer2" };
}
