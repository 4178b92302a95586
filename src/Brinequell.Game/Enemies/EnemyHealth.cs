namespace Brinequell.Enemies;

/// <summary>Starting health of each kind by the run's level index.</summary>
public static class EnemyHealth
{
    public const float StickmanBase = 30f;
    public const float BomberBase = 70f;
    public const float BoatBase = 60f;
    public const float Bomb = 30f;
    private const float Half = 0.5f;

    /// <summary>The first switch-on of a pooled stickman always gets the base health.</summary>
    public static float StickmanFirst => StickmanBase;

    /// <summary>Later switch-ons: (level + 1) / 2 in whole numbers, times the base (levels 1 and 2 give 30, 3 and 4 give 60).</summary>
    public static float Stickman(int level) => (level + 1) / 2 * StickmanBase;

    public static float Bomber(int level) => (level + 1) * Half * BomberBase;

    public static float Boat(int level) => (level + 1) * Half * BoatBase;
}
