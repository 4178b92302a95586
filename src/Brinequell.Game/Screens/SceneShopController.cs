/*
 * Shows the shop from the stored settings and keeps it in step with them while the scene runs.
 * WhenFirstRun paints the mission level, the balances, the stored page, each weapon's stars and
 * the chosen boat. EveryFrame then reads the settings again, so a balance or boat purchase written
 * there appears on the next frame without a direct call. Tab presses go through ClickTab to
 * ShowPage, and BackClick starts the timed routine that shuts the door, loads the home scene and
 * opens the door again.
 */
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Screens;

/// <summary>
/// The shop scene: stars for the five weapons (coins), the five boats (mission-level unlocks or gems) and
/// the boat choice, the video button and the way back home through the door. Every purchase is written
/// and saved at once.
/// </summary>
public sealed partial class SceneShopController : Behaviour
{
    /// <summary>
    /// The same count as the rows of WeaponUpgrades.Table, whose weapon index also runs from 0 to
    /// 4; WeaponUpgrades.At throws for a weapon beyond them.
    /// </summary>
    public const int Weapons = 5;
    public const string HomeScene = "MainScene";
    public const float DoorDelay = 1f;
    /// <summary>
    /// Counted from the In trigger, so the time the door takes to shut is part of it.
    /// </summary>
    public const float ClosedSeconds = 2f;
    public static readonly Color ChosenTab = Color.FromHex("#2fbf4a");
    public static readonly Color OtherTab = Color.FromHex("#8a94a0");

    public Button? WatchAds;
    /// <summary>
    /// Shares its index with textButtonChoose: 0 is the weapons page, 1 the vehicles page.
    /// </summary>
    public SceneObject[] pagesUpgrade = Array.Empty<SceneObject>();
    public Label[] textButtonChoose = Array.Empty<Label>();
    public Picture? levelMission;
    public Label? textMission;
    public Label? yourCoin;
    public Label? yourGems;
    public Sprite[] levelMissionSprite = Array.Empty<Sprite>();
    public bool isBackClick;

    public SceneObject[] starGunNomal = Array.Empty<SceneObject>();
    public SceneObject[] starSixBallet = Array.Empty<SceneObject>();
    public SceneObject[] starRocket = Array.Empty<SceneObject>();
    public SceneObject[] starThreeLineGun = Array.Empty<SceneObject>();
    public SceneObject[] starFirer = Array.Empty<SceneObject>();
    public SceneObject[] upgradeNormal = Array.Empty<SceneObject>();
    public SceneObject[] upgradeSixBallet = Array.Empty<SceneObject>();
    public SceneObject[] upgradeRocket = Array.Empty<SceneObject>();
    public SceneObject[] upgradeThreeLineGun = Array.Empty<SceneObject>();
    public SceneObject[] upgradeFirer = Array.Empty<SceneObject>();
    public SceneObject? fullNormal;
    public SceneObject? fullSixBallet;
    public SceneObject? fullRocket;
    public SceneObject? fullThreeLine;
    public SceneObject? fullFirer;
    public Label? coinPaysNormal;
    public Label? coinPaysSixBallet;
    public Label? coinPaysRocket;
    public Label? coinPaysThreeLineGun;
    public Label? coinPaysFirer;

    public Button[] buttonSelected = Array.Empty<Button>();
    public SceneObject[] boatSelect = Array.Empty<SceneObject>();
    public SceneObject[] boatSelected = Array.Empty<SceneObject>();
    public Button?[] boatBuy = Array.Empty<Button?>();
    public SceneObject?[] imgLockBoat = Array.Empty<SceneObject?>();
    public int boat1;
    public int boat2;
    public int boat3;
    public int boat4;

    /// <summary>The buy button of each weapon, which holds its five upgrade variants; hidden once full.</summary>
    public SceneObject[] upgradeButtons = Array.Empty<SceneObject>();

    /// <summary>The statistics line of each weapon card, rewritten after a purchase.</summary>
    public Label[] statTexts = Array.Empty<Label>();

    private VideoAdManager? _videos;
    /// <summary>
    /// NaN differs from every number, so the first ShowBalances writes the label even when the
    /// balance is 0.
    /// </summary>
    private float _coinsShown = float.NaN;
    private float _gemsShown = float.NaN;

    private StoredSettings Store => World.Settings!;

    protected override void WhenFirstRun()
    {
        int level = Store.GetInt(StoredKeys.LevelMission);
        // Levels count from 1 and sprites from 0, so level 1 takes sprite 0. A level of 0, or one
        // past the last sprite, leaves the picture as it was.
        if (levelMission is not null && level - 1 >= 0 && level - 1 < levelMissionSprite.Length) levelMission.Sprite = levelMissionSprite[level - 1];
        if (textMission is not null) textMission.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        ShowBalances();

        ShowPage(Store.GetInt(StoredKeys.ChooseStore));

        for (int n = 0; n < Weapons; n++)
        {
            float stars = Store.GetFloat(StoredKeys.Star(n));
            var starObjects = StarsOf(n);
            // Earned stars switch their objects off: with 2 stars, objects 0 and 1 go off and the
            // others keep their state.
            for (int i = 0; i < starObjects.Length && i < stars; i++) starObjects[i].SetOn(false);
            ShowUpgradeState(n, stars);
            ShowStats(n);
        }

        ShowSelection(Store.GetInt(StoredKeys.ChooseBoat));
        ApplyLevelUnlocks();
    }

    protected override void EveryFrame()
    {
        if (WatchAds is not null) WatchAds.Interactable = VideoReady();
        // Starts at 1, so boat 0 is never checked for a purchase here.
        for (int n = 1; n < BoatUnlocks.Boats; n++)
            if (Store.GetInt(StoredKeys.BuyBoat(n)) == 1) Unlock(n);
        ShowBalances();
        ApplyLevelUnlocks();
    }

    public void ClickWePons() => ClickTab(0);

    public void ClickVehicles() => ClickTab(1);

    /// <summary>
    /// The sound belongs to the press; WhenFirstRun calls ShowPage directly, so the scene opens
    /// without it.
    /// </summary>
    private void ClickTab(int page)
    {
        SceneDoor.PlayButtonOpen();
        ShowPage(page);
    }

    private void ShowPage(int page)
    {
        // Clearing everything first leaves at most one page on. An index out of range shows no
        // page, and the two arrays are checked separately because their lengths may differ.
        for (int i = 0; i < pagesUpgrade.Length; i++) pagesUpgrade[i].SetOn(false);
        for (int i = 0; i < textButtonChoose.Length; i++) textButtonChoose[i].Color = OtherTab;
        if (page >= 0 && page < pagesUpgrade.Length) pagesUpgrade[page].SetOn(true);
        if (page >= 0 && page < textButtonChoose.Length) textButtonChoose[page].Color = ChosenTab;
    }

    public void VideoAds()
    {
        var videos = World.FindBehaviour<VideoAdManager>();
        // Checked before the sound, so a press with no video ready does nothing at all.
        if (videos is null || !videos.IsReady(VideoAdManager.RewardedPlacement)) return;
        SceneDoor.PlayButtonOpen();
        videos.ShowAd(VideoAdManager.RewardedPlacement);
    }

    public void BackClick()
    {
        if (isBackClick) return;
        SceneDoor.PlayButtonOpen();
        // Set before the routine starts, so a second press during the door's three seconds cannot
        // load the scene twice.
        isBackClick = true;
        StartRoutine(LoadMainScene());
    }

    public IEnumerator<Wait> LoadMainScene()
    {
        var door = SceneDoor.FindAnimator(World);
        yield return Wait.ForSeconds(DoorDelay);
        door?.SetTrigger(SceneDoor.In);
        SceneDoor.PlayClip(SceneDoor.ShutClip);
        yield return Wait.ForSeconds(ClosedSeconds);
        // No wait follows the load, so the Out trigger and the opening clip run in the same step,
        // on the animator found before it.
        World.Scenes.Load(HomeScene);
        door?.SetTrigger(SceneDoor.Out);
        SceneDoor.PlayClip(SceneDoor.OpenClip);
    }

    private bool VideoReady()
    {
        // Only a found manager is kept; while there is none, each call searches again.
        _videos ??= World.FindBehaviour<VideoAdManager>();
        return _videos is not null && _videos.IsReady(VideoAdManager.RewardedPlacement);
    }

    private void ShowBalances()
    {
        float coins = Store.GetFloat(StoredKeys.CoinCollected);
        // Text is made only when the balance changes, not every frame. Without a label nothing is
        // remembered, so one assigned later is filled at the next call.
        if (yourCoin is not null && coins != _coinsShown)
        {
            _coinsShown = coins;
            yourCoin.Text = Money(coins);
        }
        float gems = Store.GetFloat(StoredKeys.Gems);
        if (yourGems is not null && gems != _gemsShown)
        {
            _gemsShown = gems;
            yourGems.Text = Money(gems);
        }
    }

    /// <summary>A balance as players read it: whole units with thousands separators.</summary>
    public static string Money(float value) => ((long)MathF.Floor(value)).ToString("N0", CultureInfo.InvariantCulture);
}
