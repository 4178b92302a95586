/*
 * Derives enemy sorting orders from the sea's or the player's order, so their distances hold when
 * those base values change.
 */
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Enemies;

/// <summary>Where enemy pictures sit among the run's layers.</summary>
internal static class EnemyDrawOrder
{
    public const int Submarine = SeaOrder + 2;
    public const int Boat = PlayerOrder - 6;
    public const int Stickman = PlayerOrder - 4;
    public const int Aircraft = PlayerOrder + 10;
    public const int Projectile = PlayerOrder + 20;
    public const int Effect = PlayerOrder + 30;
}
