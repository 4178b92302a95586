namespace Brinequell;

/// <summary>Every stored-settings key of the game, in one place.</summary>
public static class StoredKeys
{
    public const string CoinCollected = "CoinCollected";
    public const string Gems = "Gems";
    public const string LevelMission = "LevelMission";
    /// <summary>Which missions of the current level (bit 0 for slot 1 …) have had their reward paid.</summary>
    public const string MissionsPaid = "MissionsPaid";
    public const string ChoosePlayer = "ChoosePlayer";
    public const string ChooseBoat = "ChooseBoat";
    public const string ChooseStore = "ChooseStore";
    public const string StarPrefix = "Star";
    public const string PowerPrefix = "Power";
    public const string RatePrefix = "Rate";
    public const string AmmoPrefix = "Ammo";
    public const string FreePrefix = "Free";
    public const string BuyBoatPrefix = "BuyBoat";
    public const string Pocker = "Pocker";
    public const string BestScore = "BESTSCORE";
    public const string TutNum = "TutNum";
    public const string AdsNum = "AdsNum";
    public const string AdsNumCount = "AdsNumCount";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string UserId = "Quillfen_UserId";
    public const string Timer = "_timer";
    public const string Date = "_date";
    /// <summary>1 once the first run's reminder of the controls has been shown.</summary>
    public const string ControlsHintShown = "ControlsHintShown";

    // Prefix keys with a weapon index, cached so no frame builds a string.
    private static readonly string[] Stars = Build(StarPrefix, 5);
    private static readonly string[] Powers = Build(PowerPrefix, 5);
    private static readonly string[] Rates = Build(RatePrefix, 5);
    private static readonly string[] Ammos = Build(AmmoPrefix, 5);
    private static readonly string[] Frees = Build(FreePrefix, 5);
    private static readonly string[] BuyBoats = Build(BuyBoatPrefix, 5);

    public static string Star(int weapon) => Stars[weapon];
    public static string Power(int weapon) => Powers[weapon];
    public static string Rate(int weapon) => Rates[weapon];
    public static string Ammo(int weapon) => Ammos[weapon];
    public static string Free(int weapon) => Frees[weapon];
    public static string BuyBoat(int boat) => BuyBoats[boat];

    private static string[] Build(string prefix, int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
