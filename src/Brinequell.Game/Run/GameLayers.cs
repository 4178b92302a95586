namespace Brinequell;

/// <summary>The physics layers of the run. Targets the player aims at sit on <see cref="Enemy"/>.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int PlayerBullet = 10;
    public const int EnemyBullet = 11;
    public const int Pickup = 12;
    public const int Walls = 13;
    public const int Effects = 14;

    public static int Mask(int layer) => 1 << layer;
}
