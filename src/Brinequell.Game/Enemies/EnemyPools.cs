/*
 * Names the numbers that enemy code passes to IEnemyRun.GetPooledObject, as EnemyLoot does for
 * coins, dollars and sparks, skipping the piece when null comes back.
 */
namespace Brinequell.Enemies;

/// <summary>The pool indices the enemies take from.</summary>
public static class EnemyPools
{
    public const int FirstWalking = 0;
    public const int FirstFlying = 5;
    public const int StickmanBullet = 9;
    public const int Spark = 10;
    public const int Coin = 11;
    public const int Dollar = 12;
    public const int Blood = 16;
    public const int Submarine = 17;
    public const int AirBullet = 18;
    public const int Bomb = 19;
}
