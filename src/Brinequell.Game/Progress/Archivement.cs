using System.Globalization;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Progress;

/// <summary>
/// The mission-level panel, shown whenever it is due (at the end of a run, or at start-up when an
/// earlier run ended before it could show): it pays 100 coins for each done mission not yet paid, raises
/// the level when all four are done and paid, shows the new missions one by one and announces the boats
/// unlocked at levels 3, 10, 15 and 20. Each payment is saved with its paid mark in one save, so a kill
/// can neither lose a reward nor pay it twice. Runs on real time: the game may be paused.
/// </summary>
public sealed class Archivement : Behaviour
{
    public const float CoinsPerMission = 100f;
    public const float PayStepSeconds = 0.5f;
    public const float NewLevelPauseSeconds = 1f;
    public const float UnlockShowSeconds = 2f;
    /// <summary>How long collecting waits for this level's file to reach the disk before it pays.</summary>
    public const float StoreWaitSeconds = 5f;
    public const float StoreWaitStepSeconds = 0.05f;
    public const int LastLevel = MissionDefaults.LevelCount;
    private static readonly int[] UnlockLevels = { 3, 10, 15, 20 };

    public Picture? avatarLevel;
    public SceneObject? nextLevel;
    public Picture[] missionImage = Array.Empty<Picture>();
    public Label[] missionText = Array.Empty<Label>();
    public Label? levelText;
    public bool isClicked;
    public SceneObject[] particleGetIt = Array.Empty<SceneObject>();
    public SceneObject? buttonNext;
    public bool loadScene;
    public SceneObject[] effectCollected = Array.Empty<SceneObject>();
    public Color colorNormal = Color.White;
    public SceneObject? unlockPanel, boatObj, particleUnLock;
    public Sprite[] boatUnlockSprite = Array.Empty<Sprite>();
    public string[] txtBoat = Array.Empty<string>();
    public Picture? ImgBoatUnlock;
    public Label? txtBoatUnlock;

    /// <summary>The slot objects (child 0's children), each with an animator that pulses a completed mission.</summary>
    public SceneObject? slots;

    private StoredSettings Store => World.Settings!;

    private readonly List<int> _toPay = new();

    public static bool isHaveBoatUnlock(int level) => Array.IndexOf(UnlockLevels, level) >= 0;

    /// <summary>The collect guard is cleared once, when the panel is made: coins are paid once per panel.</summary>
    protected override void WhenCreated() => isClicked = false;

    protected override void WhenSwitchedOn()
    {
        var run = LevelManager.THIS;
        var store = ReadWriteTextMission.THIS;
        int level = Store.GetInt(StoredKeys.LevelMission);
        SetLevelPicture(avatarLevel, level);
        loadScene = false;
        if (missionImage.Length > 0) colorNormal = missionImage[0].Color;
        if (nextLevel is not null) SetLevelPicture(nextLevel.GetBehaviourInChildren<Picture>(includeSwitchedOff: true), (store?.currentLevelMission ?? level) + 1);
        SetLevelText(level);
        if (store is null) return;
        store.UnpaidSlots(_toPay);
        for (int i = 0; i < missionImage.Length && i < ReadWriteTextMission.Slots; i++) ShowSlot(i, store, run);
        foreach (int slot in _toPay)
        {
            var animator = slots?.TryGetChild(slot)?.GetBehaviour<Animator>();
            if (animator is null) continue;
            animator.UnscaledTime = true;
            animator.Enabled = true;
        }
    }

    /// <summary>The collect control.</summary>
    public void GetIt()
    {
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonOpen);
        StartRoutine(GetItWait());
    }

    public IEnumerator<Wait> GetItWait()
    {
        if (isClicked) yield break;
        isClicked = true;
        var store = ReadWriteTextMission.THIS;
        if (store is null) yield break;
        var fx = FXSound.THIS;
        // Pay only what is on the disk: a completion the writer could not store is taken back.
        for (float waited = 0f; store.WritePending && waited < StoreWaitSeconds; waited += StoreWaitStepSeconds)
            yield return Wait.ForRealSeconds(StoreWaitStepSeconds);
        store.UnpaidSlots(_toPay);
        foreach (int slot in _toPay)
        {
            if (fx is not null) fx.PlayOneOfThree(fx.coinPickup);
            Get(effectCollected, slot)?.SetOn(true);
            var animator = slots?.TryGetChild(slot)?.GetBehaviour<Animator>();
            if (animator is not null) animator.Enabled = false;
            if (slot < missionImage.Length) missionImage[slot].Color = colorNormal;
            Store.SetFloat(StoredKeys.CoinCollected, Store.GetFloat(StoredKeys.CoinCollected) + CoinsPerMission);
            Store.SetInt(StoredKeys.MissionsPaid, Store.GetInt(StoredKeys.MissionsPaid) | (1 << slot));
            World.SaveSettings();
            GameSetup.Summary.Add("missionCoinsPaid", (int)CoinsPerMission);
            yield return Wait.ForRealSeconds(PayStepSeconds);
        }
        yield return Wait.ForRealSeconds(PayStepSeconds);
        if (!store.AllDone)
        {
            buttonNext?.SetOn(true);
            yield break;
        }
        int old = Store.GetInt(StoredKeys.LevelMission);
        if (old >= LastLevel)
        {
            // Every mission of the last level is done: there is no level beyond it to rise to.
            if (levelText is not null) levelText.Text = "ALL MISSIONS DONE";
            buttonNext?.SetOn(true);
            yield break;
        }
        // The rise and the fresh paid marks of the new level go to the disk in one save.
        Store.SetInt(StoredKeys.LevelMission, old + 1);
        Store.SetInt(StoredKeys.MissionsPaid, 0);
        World.SaveSettings();
        GameSetup.Summary.Set("missionLevel", old + 1);
        if (nextLevel is not null)
        {
            // Entry old + 1 of the level pictures: the level after the one just reached.
            SetLevelPicture(nextLevel.GetBehaviourInChildren<Picture>(includeSwitchedOff: true), old + 2);
            nextLevel.SetOn(true);
        }
        SetLevelPicture(avatarLevel, old + 1);
        SetLevelText(old + 1);
        yield return Wait.For(ShowParticleGetIt());
    }

    public IEnumerator<Wait> ShowParticleGetIt()
    {
        var store = ReadWriteTextMission.THIS;
        int level = Store.GetInt(StoredKeys.LevelMission);
        store?.LoadDataFromLocal(level);
        yield return Wait.ForRealSeconds(NewLevelPauseSeconds);
        var fx = FXSound.THIS;
        for (int i = 0; i < particleGetIt.Length; i++)
        {
            particleGetIt[i].SetOn(true);
            yield return Wait.ForRealSeconds(PayStepSeconds);
            if (store is not null && i < missionImage.Length) ShowSlot(i, store, LevelManager.THIS, forceOpen: true);
            SetLevelText(level);
            fx?.Play(fx.levelUp);
            yield return Wait.ForRealSeconds(PayStepSeconds);
        }
        yield return Wait.For(ShowUnLock());
    }

    public IEnumerator<Wait> ShowUnLock()
    {
        int level = Store.GetInt(StoredKeys.LevelMission);
        int entry = Array.IndexOf(UnlockLevels, level);
        if (entry >= 0)
        {
            unlockPanel?.SetOn(true);
            particleUnLock?.SetOn(true);
            boatObj?.SetOn(true);
            if (ImgBoatUnlock is not null && entry < boatUnlockSprite.Length) ImgBoatUnlock.Sprite = boatUnlockSprite[entry];
            if (txtBoatUnlock is not null && entry < txtBoat.Length) txtBoatUnlock.Text = txtBoat[entry];
            GameSetup.Summary.Add("boatUnlockAnnounced");
            yield return Wait.ForRealSeconds(UnlockShowSeconds);
            boatObj?.SetOn(false);
            particleUnLock?.SetOn(false);
        }
        buttonNext?.SetOn(true);
        unlockPanel?.SetOn(false);
    }

    /// <summary>The leave control.</summary>
    public void CloseMenu()
    {
        var fx = FXSound.THIS;
        fx?.Play(fx.buttonOpen);
        if (loadScene) return;
        loadScene = true;
        var player = Player.PlayerController.Intance;
        if (player is not null && player.World == World && player.Object.IsLive) player.StartLoadScene();
        else World.Scenes.Load(Player.PlayerController.HomeScene);
        Clock.TimeScale = 1f;
    }

    private void ShowSlot(int i, ReadWriteTextMission store, LevelManager? run, bool forceOpen = false)
    {
        int type = store.orderMissions[i];
        bool done = !forceOpen && store.isCompleteMissions[i] == 1;
        var sprites = done ? run?.missionsComPlete : run?.missions;
        if (sprites is not null && type >= 0 && type < sprites.Length) missionImage[i].Sprite = sprites[type];
        if (i < missionText.Length) missionText[i].Text = store.infomationMission[i];
    }

    private void SetLevelPicture(Picture? picture, int level)
    {
        var pictures = LevelManager.THIS?.missionsLevel;
        if (picture is not null && pictures is not null && level >= 1 && level <= pictures.Length) picture.Sprite = pictures[level - 1];
    }

    private void SetLevelText(int level)
    {
        if (levelText is not null) levelText.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }

    private static SceneObject? Get(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
