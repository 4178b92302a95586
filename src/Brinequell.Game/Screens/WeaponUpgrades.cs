namespace Brinequell.Screens;

/// <summary>
/// What each star writes: reaching star k of weapon n sets one statistic to an absolute value; every
/// other statistic keeps its own. Stars cost k × 500 coins.
/// </summary>
public static class WeaponUpgrades
{
    public const int MaxStars = 5;
    public const float CoinsPerStar = 500f;

    public enum Stat { Power, Rate, Ammo }

    public readonly record struct Upgrade(Stat Stat, float Value)
    {
        public string Key(int weapon) => Stat switch
        {
            Stat.Power => StoredKeys.Power(weapon),
            Stat.Rate => StoredKeys.Rate(weapon),
            _ => StoredKeys.Ammo(weapon),
        };
    }

    // Rows: weapons 0 to 4 (pistol, machine gun, rocket, shotgun, flame-thrower); columns: stars 1 to 5.
    private static readonly Upgrade[][] Table =
    {
        new Upgrade[] { new(Stat.Power, 18f), new(Stat.Rate, 2.7f), new(Stat.Power, 21f), new(Stat.Rate, 3f), new(Stat.Power, 25f) },
        new Upgrade[] { new(Stat.Rate, 2.9f), new(Stat.Power, 22f), new(Stat.Ammo, 45f), new(Stat.Power, 27f), new(Stat.Ammo, 55f) },
        new Upgrade[] { new(Stat.Power, 36f), new(Stat.Rate, 3.2f), new(Stat.Ammo, 27f), new(Stat.Power, 42f), new(Stat.Rate, 3.5f) },
        new Upgrade[] { new(Stat.Power, 18f), new(Stat.Rate, 2.7f), new(Stat.Ammo, 35f), new(Stat.Power, 24f), new(Stat.Rate, 3f) },
        new Upgrade[] { new(Stat.Rate, 3.3f), new(Stat.Ammo, 25f), new(Stat.Power, 38f), new(Stat.Rate, 3.6f), new(Stat.Power, 50f) },
    };

    /// <summary>The statistic written when <paramref name="weapon"/> reaches <paramref name="stars"/> (1 to 5).</summary>
    public static Upgrade At(int weapon, int stars) => Table[weapon][stars - 1];

    /// <summary>The price of the next star, shown while the weapon has fewer than five.</summary>
    public static float PriceOfNext(float stars) => (stars + 1f) * CoinsPerStar;
}
