/*
 * Drives a run frame by frame: it handles the opening, advances the stage clock and ends stages
 * when the clock passes the current level's limit. An odd transition count means a rest stage,
 * which ends on time alone; an even one means a fighting stage, which also needs the sea clear of
 * enemies. EveryFrame chooses between EndRestStage, EndFightingStage and, at the last count, the
 * AllStagesClears routine, and it calls RespawnEnemy while there is time left. The level, count,
 * clock and game state fields are shared with the rest of the class.
 */
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Screens;
using Brinequell.Util;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    // Mission events raised on the way into fighting stages 2, 3 and 4.
    private const int MissionIntoStage2 = 1;
    private const int MissionIntoStage3 = 11;
    private const int MissionIntoStage4 = 12;

    /// <summary>The stage clock, every frame, in its fixed order.</summary>
    protected override void EveryFrame()
    {
        if (reloadBoxContain && !startingGame) boxContain?.SetOn(true);

        if (!startingGame)
        {
            // The flag is cleared below, so one press of play is handled once.
            if (touchPlay)
            {
                var crateAnimator = boxContain?.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);
                if (crateAnimator is not null) crateAnimator.Enabled = true;
                CanvasChild(PrePlayPanelSecond)?.SetOn(false);
                CanvasChild(PrePlayPanel)?.SetOn(false);
                touchPlay = false;
            }
            return;
        }

        var player = PlayerController.Intance;
        // Returning before the clock advances means death or a pause freezes both stage time and
        // spawning.
        if ((player is not null && player.playerDead) || MenuPlayingGame.checkPaused) return;

        timePlayingGame += Clock.DeltaTime;
        int c = checkGameState;
        int l = level;
        if (timePlayingGame > StageLimit(l))
        {
            if (IsOdd(c)) EndRestStage(c, l);

            // Read afresh so the tests below do not rely on the count from before EndRestStage.
            c = checkGameState;
            // Spawning stops past the limit, so the remaining enemies can only run out. The last
            // count is left to the banner branch.
            if (c != LastTransitionCount && !IsOdd(c) && !IsHaveEnemy()) EndFightingStage();

            if (c == LastTransitionCount && !IsHaveEnemy() && !checkend)
            {
                StartRoutine(AllStagesClears());
                // Keeps later frames from starting the banner routine again, since the clock stays
                // past the limit.
                checkend = true;
                checkClearAllStages = 1;
            }
        }
        else if (IsOdd(c) && timePlayingGame > WeaponPanelOpensAfter && timePlayingGame < WeaponPanelOpensBefore &&
                 setUpGunCanvas is not null && !setUpGunCanvas.IsLive)
        {
            setUpGunCanvas.SetOn(true);
        }

        // Uses the level field, not l, because ending a stage above may have raised it.
        if (gameState == GameState.Playing && timePlayingGame < StageLimit(level)) RespawnEnemy();
    }

    private void EndRestStage(int c, int l)
    {
        var missionsStore = ReadWriteTextMission.THIS;
        if (c == 3) missionsStore?.CheckMission(MissionIntoStage2);
        if (c == 5) missionsStore?.CheckMission(MissionIntoStage3);
        if (c == 7) missionsStore?.CheckMission(MissionIntoStage4);
        gameState = GameState.NextState;
        level = l + 1;
        LoadDataFromLocal(l + 1);
        // Integer division turns odd counts into consecutive children: 1 gives 0, 3 gives 1, 5
        // gives 2.
        int weatherIndex = c / 2;
        weather?.TryGetChild(weatherIndex)?.SetOn(true);
        missionCanvas?.SetOn(true);
        Record.RestStageEnded(c, weatherIndex, Clock.Time);
    }

    private void EndFightingStage()
    {
        Record.StageCleared(checkGameState, Clock.Time);
        BankCoins();
        gameState = GameState.NextState;
        // Back under the limit, so the next frame does not end another stage.
        timePlayingGame = 0;
        level += 1;
        if (weather is not null)
            for (int i = 0; i < weather.ChildCount; i++) weather.GetChild(i).SetOn(false);
    }

    /// <summary>Moves the coins gained since the last bank into the stored balance, and saves.</summary>
    public void BankCoins()
    {
        float n = ReadCoinCounter();
        // The counter is a running total, so only the difference is banked: 30 now after 12 at the
        // last bank adds 18.
        coinCollectedPassLevel = n - coinCollected;
        coinCollected = n;
        var store = World.Settings!;
        store.SetFloat(StoredKeys.CoinCollected, store.GetFloat(StoredKeys.CoinCollected) + coinCollectedPassLevel);
        World.SaveSettings();
        Record.Banked(coinCollectedPassLevel);
    }

    private static float ReadCoinCounter()
    {
        var text = PlayerController.Intance?.textCoinCollect?.Text;
        // A missing player or text, or text that is not a number, reads as 0.
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0f;
    }

    /// <summary>Shows the all-stages-clear banner, then either goes home or opens the mission-level panel.</summary>
    public IEnumerator<Wait> AllStagesClears()
    {
        Record.BannerShown(Clock.Time);
        var banner = CanvasChild(AllStagesClearBanner);
        banner?.SetOn(true);
        FXSound.THIS?.Play(FXSound.THIS.levelUp);
        yield return Wait.ForSeconds(AllClearBannerSeconds);
        banner?.SetOn(false);
        // Like every end of a run: the card screen first while chips are left.
        if (CanvasController.OpenAtRunEnd(World)) yield break;
        var missionsStore = ReadWriteTextMission.THIS;
        // With no mission store or no panel due, the run saves and leaves; otherwise the panel
        // opens and no scene load starts here.
        if (missionsStore is null || !missionsStore.PanelIsDue)
        {
            World.SaveSettings();
            PlayerController.Intance?.StartLoadScene();
        }
        else
        {
            CanvasChild(MissionLevelPanel)?.SetOn(true);
        }
    }

    /// <summary>The stage limit of a level index; a scene without an entry for it means the stage never ends.</summary>
    private float StageLimit(int index) => index >= 0 && index < timeNextLevel.Length ? timeNextLevel[index] : float.MaxValue;

    /// <summary>
    /// Testing the low bit also works for negative numbers, where n % 2 would give -1.
    /// </summary>
    private static bool IsOdd(int n) => (n & 1) == 1;
}
