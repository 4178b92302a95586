using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The long-lived keeper of the tutorial and video counters. The counters live in memory; Add and
/// Remove also write their key (without a save of their own) and raise the matching event.
/// </summary>
public sealed class DataManager : Behaviour
{
    public static DataManager? Instance { get; private set; }

    // Each event starts with a handler that does nothing, so raising never needs a listener check.
    public static event Action<int> CheckTutorialUpdated = static _ => { };
    public static event Action<int> CheckAdsUpdated = static _ => { };

    public int initialCheckTutorial;
    public int initialCheckAds;
    public int initialIsFreeAds = 10;

    private int _checkTut;
    private int _checkAds;
    private int _ifFreeAds;

    public int CheckTutorial { get => _checkTut; set => _checkTut = value; }
    public int CheckAds { get => _checkAds; set => _checkAds = value; }
    public int FreeAdNumber { get => _ifFreeAds; set => _ifFreeAds = value; }

    private StoredSettings Store => World.Settings!;

    protected override void WhenSwitchedOn()
    {
        // An instance left in another world (a dropped test world) does not count.
        if (Instance is null || Instance.Object.IsDestroyed || Instance.World != World)
        {
            Instance = this;
            Object.KeepAcrossLoads();
        }
        else if (Instance != this)
        {
            World.Destroy(Object);
        }
        ResetCheckTut();
        ResetCheckAds();
        ResetCheckIsFreeAds();
    }

    protected override void WhenDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void AddCheckTutorial(int amount) => SetTutorial(_checkTut + amount);

    public void RemoveCheckTutorial(int amount) => SetTutorial(_checkTut - amount);
    public void AddCheckAds(int amount) => SetAds(_checkAds + amount);
    public void RemoveCheckAds(int amount) => SetAds(_checkAds - amount);
    public void AddFreeAdNumber(int amount) => SetFreeAds(_ifFreeAds + amount);
    public void RemoveFreeAdNumber(int amount) => SetFreeAds(_ifFreeAds - amount);

    public void ResetCheckTut() => _checkTut = Store.GetInt(StoredKeys.TutNum, initialCheckTutorial);
    public void ResetCheckAds() => _checkAds = Store.GetInt(StoredKeys.AdsNum, initialCheckAds);
    public void ResetCheckIsFreeAds() => _ifFreeAds = Store.GetInt(StoredKeys.AdsNumCount, initialIsFreeAds);

    /// <summary>The reward for a finished video that was not a continue: 50 coins, saved at once.</summary>
    public void RewardCoins()
    {
        var fx = Util.FXSound.THIS;
        if (fx is not null && fx.coinPickup.Count > 0) fx.Play(fx.coinPickup[0]);
        Store.SetFloat(StoredKeys.CoinCollected, Store.GetFloat(StoredKeys.CoinCollected) + RewardedVideoCoins);
        World.SaveSettings();
    }

    public const float RewardedVideoCoins = 50f;

    private void SetTutorial(int value)
    {
        _checkTut = value;
        Store.SetInt(StoredKeys.TutNum, value);
        CheckTutorialUpdated(value);
    }

    private void SetAds(int value)
    {
        _checkAds = value;
        Store.SetInt(StoredKeys.AdsNum, value);
        CheckAdsUpdated(value);
    }

    private void SetFreeAds(int value)
    {
        _ifFreeAds = value;
        Store.SetInt(StoredKeys.AdsNumCount, value);
        CheckAdsUpdated(value);
    }
}
