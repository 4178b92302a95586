using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The sane range of every stored number the game relies on, checked when the settings are opened. A
/// value out of range (not finite, a negative balance, a level past the last) is a warning and takes the
/// backup's value, then the key's own default: the first-launch value where there is one, else nothing,
/// so readers get their own default.
/// </summary>
public static class StoredKeyRules
{
    /// <summary>Balances above this are not something play can earn; they are damage.</summary>
    public const float MaxBalance = 1e9f;
    public const int MaxCount = 1_000_000_000;
    public const float MaxStars = 5f;
    public const float MaxWeaponValue = 1e6f;

    public static IReadOnlyList<StoredKeyRule> All { get; } = Build();

    private static List<StoredKeyRule> Build()
    {
        var rules = new List<StoredKeyRule>
        {
            StoredKeyRule.Float(StoredKeys.CoinCollected, 0f, MaxBalance, InitGame.DefaultCoins),
            StoredKeyRule.Float(StoredKeys.Gems, 0f, MaxBalance, InitGame.DefaultGems),
            // Level 24 is where finishing the last level would lead; the panel never raises past 23.
            StoredKeyRule.Int(StoredKeys.LevelMission, 1, MissionDefaults.LevelCount, 1),
            StoredKeyRule.Int(StoredKeys.MissionsPaid, 0, (1 << MissionDefaults.SlotsPerLevel) - 1, 0),
            StoredKeyRule.Int(StoredKeys.ChoosePlayer, 0, 0, 0),
            StoredKeyRule.Int(StoredKeys.ChooseBoat, 0, 4, 0),
            StoredKeyRule.Int(StoredKeys.ChooseStore, 0, 1, 0),
            StoredKeyRule.Int(StoredKeys.Pocker, 0, MaxCount),
            StoredKeyRule.Int(StoredKeys.BestScore, 0, int.MaxValue),
            StoredKeyRule.Int(StoredKeys.TutNum, -MaxCount, MaxCount),
            StoredKeyRule.Int(StoredKeys.AdsNum, -MaxCount, MaxCount),
            StoredKeyRule.Int(StoredKeys.AdsNumCount, -MaxCount, MaxCount),
            StoredKeyRule.Int(StoredKeys.Music, 0, 1, 1),
            StoredKeyRule.Int(StoredKeys.Sound, 0, 1, 1),
        };
        for (int n = 0; n < InitGame.WeaponCount; n++)
        {
            rules.Add(StoredKeyRule.Float(StoredKeys.Star(n), 0f, MaxStars, 0f));
            rules.Add(StoredKeyRule.Float(StoredKeys.Power(n), 0f, MaxWeaponValue, InitGame.DefaultPower[n]));
            rules.Add(StoredKeyRule.Float(StoredKeys.Rate(n), 0f, MaxWeaponValue, InitGame.DefaultRate[n]));
            rules.Add(StoredKeyRule.Float(StoredKeys.Ammo(n), 0f, MaxWeaponValue, InitGame.DefaultAmmo[n]));
            if (n >= 1)
            {
                rules.Add(StoredKeyRule.Int(StoredKeys.Free(n), 0, MaxCount, 0));
                rules.Add(StoredKeyRule.Int(StoredKeys.BuyBoat(n), 0, 1));
            }
        }
        return rules;
    }
}
