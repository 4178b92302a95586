using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The start-up object. The first-launch defaults (and the default missions files) are written only on a
/// first launch: no settings file and no backup at all. A damaged or unreadable settings entry is mended
/// by the store alone, never by writing every default again. Music and sound start on only when nothing
/// was stored for them: a player's mute is kept.
/// </summary>
public sealed class InitGame : Behaviour
{
    public static InitGame? Instance { get; private set; }

    /// <summary>Weapon values written at first launch, by weapon index (pistol, machine gun, rocket, shotgun, flame-thrower).</summary>
    public static readonly float[] DefaultPower = { 15f, 24f, 35f, 17f, 45f };
    public static readonly float[] DefaultRate = { 2.5f, 2.7f, 3f, 2.5f, 3f };
    public static readonly float[] DefaultAmmo = { 10000f, 35f, 20f, 35f, 20f };
    public const float DefaultCoins = 10000f;
    public const float DefaultGems = 10f;
    public const int WeaponCount = 5;

    private StoredSettings Store => World.Settings!;

    protected override void WhenCreated()
    {
        Instance = this;
        if (!Store.HasKey(StoredKeys.Music)) Store.SetInt(StoredKeys.Music, 1);
        if (!Store.HasKey(StoredKeys.Sound)) Store.SetInt(StoredKeys.Sound, 1);
    }

    protected override void WhenDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void WhenFirstRun()
    {
        if (!Store.IsFirstLaunch || Store.HasKey(StoredKeys.LevelMission)) return;
        WriteFirstLaunchDefaults();
    }

    public void WriteFirstLaunchDefaults()
    {
        Store.SetInt(StoredKeys.ChoosePlayer, 0);
        Store.SetInt(StoredKeys.ChooseBoat, 0);
        for (int n = 0; n < WeaponCount; n++)
        {
            Store.SetFloat(StoredKeys.Star(n), 0f);
            Store.SetFloat(StoredKeys.Power(n), DefaultPower[n]);
            Store.SetFloat(StoredKeys.Rate(n), DefaultRate[n]);
            Store.SetFloat(StoredKeys.Ammo(n), DefaultAmmo[n]);
            if (n >= 1) Store.SetInt(StoredKeys.Free(n), 0);
        }
        Store.SetInt(StoredKeys.ChooseStore, 0);
        Store.SetFloat(StoredKeys.CoinCollected, DefaultCoins);
        Store.SetFloat(StoredKeys.Gems, DefaultGems);
        Store.SetInt(StoredKeys.LevelMission, 1);
        CreateText();
        World.SaveSettings();
    }

    /// <summary>The 23 default missions files.</summary>
    public void CreateText() => ReadWriteTextMission.CreateDefaultFiles();
}
