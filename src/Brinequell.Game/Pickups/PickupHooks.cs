namespace Brinequell.Pickups;

/// <summary>
/// What the pickups need from the player without knowing his class: the damage of his current weapon,
/// which a player bullet or flame takes off the gift box. The scene sets it when the player is built.
/// </summary>
public static class PickupHooks
{
    /// <summary>Damage of one hit when no player has said otherwise: enough to open a fresh gift box.</summary>
    public const float DefaultHitDamage = 30f;

    public static Func<float> PlayerGunPower { get; set; } = static () => DefaultHitDamage;
}
