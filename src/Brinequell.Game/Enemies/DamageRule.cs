namespace Brinequell.Enemies;

/// <summary>
/// Every damageable enemy: a hit that finds health above 0 takes the damage off; a hit that finds it at 0
/// or below kills. So health 30 against damage 30 dies on the second hit.
/// </summary>
public static class DamageRule
{
    /// <summary>Applies one hit; true when this hit kills.</summary>
    public static bool Hit(ref float health, float damage)
    {
        if (health > 0f)
        {
            health -= damage;
            return false;
        }
        return true;
    }
}
