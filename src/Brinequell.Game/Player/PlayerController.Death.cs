using Brinequell.Progress;
using System.Globalization;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Player;

/// <summary>
/// Death, the continue offer and the revival. The player dies when the last life goes; the death pose
/// plays, the score and coins are stored and the offer opens. A continue, bought with coins or earned
/// with a video, clears the sea and gives one life back.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>The boat's pennant: struck when the player dies, and not raised again this run.</summary>
    public const int BoatPennantChild = 3;

    /// <summary>The continue offer, a child of "Canvas".</summary>
    public const int ContinueOfferPanel = 3;

    /// <summary>The offer's text showing the stored coin balance.</summary>
    public const string CoinBalanceName = "NumberDiamonHave";

    /// <summary>The first heart of "Life".</summary>
    public const int FirstHeartChild = 3;

    /// <summary>Paid continues cost this many coins times their number in the run: 100, 200, 300 …</summary>
    public const int ContinuePriceStep = 100;

    /// <summary>Back to the rest angle within 0.7 / 4 = 0.175 s.</summary>
    public const float DeathTurnSpeed = 4f;
    public const float DeathTurnDistance = 0.7f;

    /// <summary>The pose parameter the revival clears.</summary>
    public const string PoseStateParameter = "SetState";
    public const int PoseStateCleared = -1;

    // Reused by the revival's sweep of the sea.
    private readonly List<EnemyController> _liveStickmen = new();
    private readonly List<AirController> _liveBombers = new();
    private readonly List<BoatController> _liveBoats = new();
    private readonly List<AirFollowController> _liveChasers = new();
    private readonly List<SceneObject> _tagged = new();

    /// <summary>The paid continue that comes next costs this many coins.</summary>
    public int ContinuePrice => numberClickReload * ContinuePriceStep;

    /// <summary>Run once when the player is found dead.</summary>
    public void PlayerDeath()
    {
        loadScene = true;
        topWater?.SetOn(true);
        // The death turn alone brings the root back to rest.
        _turns.Clear();
        StartRoutine(RotatePlayer(DeathTurnSpeed, DeathTurnDistance, startAngle));
        anim?.Play(AimPoses.Death);
        boatObj?.TryGetChild(BoatPennantChild)?.SetOn(false);
        World.Settings?.SetInt(StoredKeys.BestScore, scoreIntNew);
        // Only what was picked up since the last stage end is added (the bank saves the settings).
        LevelManager.THIS?.BankCoins();
        BuyLifeSetActive();
    }

    /// <summary>Shows the continue offer with the stored coin balance.</summary>
    public void BuyLifeSetActive()
    {
        var offer = LevelManager.THIS?.CanvasChild(ContinueOfferPanel)
            ?? World.Objects.FindIncludingSwitchedOff(CanvasName)?.TryGetChild(ContinueOfferPanel);
        offer?.SetOn(true);
        ShowCoinBalance();
    }

    /// <summary>The revival: free after a watched video, otherwise bought with coins if the balance covers the price.</summary>
    public void PlayerReload()
    {
        var run = LevelManager.THIS;
        if (BuyLife.BuyLifeWatchAds == 1)
        {
            liveCurrent = 1;
            FirstHeart()?.SetOn(true);
            RevivalTail();
            BuyLife.BuyLifeWatchAds = 0;
            run?.Record.ContinuedByVideo();
            return;
        }
        var store = World.Settings;
        float balance = store?.GetFloat(StoredKeys.CoinCollected) ?? 0f;
        int price = ContinuePrice;
        if (store is null || balance - price < 0f)
        {
            BuyLife.THIS?.AfterUseSecondChance();
            return;
        }
        liveCurrent = 1;
        numberClickReload += 1;
        FirstHeart()?.SetOn(true);
        store.SetFloat(StoredKeys.CoinCollected, balance - price);
        ShowCoinBalance();
        RevivalTail();
        run?.Record.ContinuedPaid();
    }

    /// <summary>Clears the sea of enemies and their shots (submarines, bombs' pools and missiles stay), then plays on.</summary>
    private void RevivalTail()
    {
        var pennant = boatObj?.TryGetChild(BoatPennantChild);
        pennant?.SetOn(false);

        Gather(_liveStickmen);
        for (int i = 0; i < _liveStickmen.Count; i++)
            if (_liveStickmen[i].Object.IsLive) _liveStickmen[i].Death();
        Gather(_liveBombers);
        for (int i = 0; i < _liveBombers.Count; i++)
            if (_liveBombers[i].Object.IsLive) _liveBombers[i].Death();
        Gather(_liveBoats);
        for (int i = 0; i < _liveBoats.Count; i++)
            if (_liveBoats[i].Object.IsLive) _liveBoats[i].Death();
        Gather(_liveChasers);
        for (int i = 0; i < _liveChasers.Count; i++)
            if (_liveChasers[i].Object.IsLive) _liveChasers[i].Death();

        SwitchOffTagged(GameTags.GunBulletEnemy);
        SwitchOffTagged(GameTags.Bomb);
        _tagged.Clear();
        World.Objects.FindAllWithTag(GameTags.BulletEnemy, _tagged);
        for (int i = 0; i < _tagged.Count; i++) Destroy(_tagged[i]);
        _tagged.Clear();

        LevelManager.THIS?.ShowLifeCurrent(liveCurrent);
        loadScene = false;
        playerDead = false;
        pennant?.SetOn(false);
        anim?.SetInteger(PoseStateParameter, PoseStateCleared);
        EnemyLoot.FreeUnused(World);
        World.SaveSettings();
    }

    private void Gather<T>(List<T> into) where T : class
    {
        into.Clear();
        var roots = World.Objects.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetBehavioursInChildren(into);
    }

    private void SwitchOffTagged(string tag)
    {
        _tagged.Clear();
        World.Objects.FindAllWithTag(tag, _tagged);
        for (int i = 0; i < _tagged.Count; i++) _tagged[i].SetOn(false);
    }

    private void ShowCoinBalance()
    {
        var text = World.Objects.FindIncludingSwitchedOff(CoinBalanceName)?.GetBehaviour<Label>();
        if (text is null) return;
        float balance = World.Settings?.GetFloat(StoredKeys.CoinCollected) ?? 0f;
        text.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    private SceneObject? FirstHeart() => World.Objects.FindIncludingSwitchedOff(LevelManager.LifeName)?.TryGetChild(FirstHeartChild);
}
