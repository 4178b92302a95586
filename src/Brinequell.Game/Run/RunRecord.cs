using Brinequell.Enemies;

namespace Brinequell.Run;

/// <summary>
/// A plain account of one run's timeline, kept for tests, and mirrored into the headless summary (which
/// adds up over every run of the process).
/// </summary>
public sealed class RunRecord
{
    /// <summary>Entries each list has room for up front: a run has nine fighting stages, three lives and a few continues.</summary>
    public const int EntriesKept = 64;

    private const string LevelFilesReadField = "levelFilesRead";
    private const string FightingStageSecondsField = "fightingStageSeconds";
    private const string WeatherShownField = "weatherShown";
    private const string LivesLostInStageField = "livesLostInStage";

    public readonly List<int> LevelFilesRead = new(EntriesKept);
    public readonly List<int> StagesCleared = new(EntriesKept);
    public readonly List<int> RestStagesEnded = new(EntriesKept);
    public readonly List<int> WeatherShown = new(EntriesKept);

    // The summary's list buffers are made with the run, not at its first event in a fight.
    public RunRecord()
    {
        var summary = GameSetup.Summary;
        summary.PrepareList(LevelFilesReadField);
        summary.PrepareList(FightingStageSecondsField);
        summary.PrepareList(WeatherShownField);
        summary.PrepareList(LivesLostInStageField);
    }
    public float CoinsBanked;
    public int AllClearBannerShown;

    public void LevelFileRead(int level)
    {
        LevelFilesRead.Add(level);
        Append(LevelFilesReadField, level);
    }

    /// <summary>Game seconds from the end of each rest stage to the clear of the fighting stage after it.</summary>
    public readonly List<float> FightingStageSeconds = new(EntriesKept);

    /// <summary>Lives lost, and enemies that appeared, by kind (indexed by <see cref="EnemyKind"/>).</summary>
    public readonly int[] LivesLostTo = new int[EnemyKindNames.Count];
    public readonly int[] Spawned = new int[EnemyKindNames.Count];

    private float _restStageEndedAt = -1f;

    public void StageCleared(int transitionCount, float gameSeconds)
    {
        StagesCleared.Add(transitionCount);
        // The opening stage ends the same way; only fighting stages count as cleared.
        if (transitionCount < 2) return;
        GameSetup.Summary.Add("stagesCleared");
        FightingStageTook(gameSeconds);
    }

    private void FightingStageTook(float gameSeconds)
    {
        if (_restStageEndedAt < 0f) return;
        float seconds = gameSeconds - _restStageEndedAt;
        FightingStageSeconds.Add(seconds);
        Append(FightingStageSecondsField, MathF.Round(seconds, 1));
    }

    public void RestStageEnded(int transitionCount, int weatherIndex, float gameSeconds)
    {
        _restStageEndedAt = gameSeconds;
        RestStagesEnded.Add(transitionCount);
        WeatherShown.Add(weatherIndex);
        GameSetup.Summary.Add("restStagesEnded");
        Append(WeatherShownField, weatherIndex);
    }

    public void Banked(float coins)
    {
        CoinsBanked += coins;
        GameSetup.Summary.AddAmount("coinsBanked", coins);
    }

    public int LivesLost, ContinuesPaid, ContinuesVideo, MissionsCompleted, StartUpPanels;

    /// <summary>The mission-level panel opened at start-up to pay what an earlier run left unpaid.</summary>
    public void StartUpPanelShown()
    {
        StartUpPanels++;
        GameSetup.Summary.Add("startUpPanels");
    }

    /// <summary>The fighting stage (1 to 9) in or before which each life was lost: the level files read by then.</summary>
    public readonly List<int> LivesLostInStage = new(EntriesKept);

    public void LifeLost(EnemyKind cause)
    {
        LivesLost++;
        LivesLostInStage.Add(LevelFilesRead.Count);
        Append(LivesLostInStageField, LevelFilesRead.Count);
        LivesLostTo[(int)cause]++;
        GameSetup.Summary.Add("livesLost");
        GameSetup.Summary.Add(EnemyKindNames.LivesLostName(cause));
    }

    public void EnemySpawned(EnemyKind kind)
    {
        Spawned[(int)kind]++;
        GameSetup.Summary.Add(EnemyKindNames.SpawnedName(kind));
    }

    public void ContinuedPaid()
    {
        ContinuesPaid++;
        GameSetup.Summary.Add("continuesPaid");
    }

    public void ContinuedByVideo()
    {
        ContinuesVideo++;
        GameSetup.Summary.Add("continuesVideo");
    }

    public void MissionCompleted()
    {
        MissionsCompleted++;
        GameSetup.Summary.Add("missionsCompleted");
    }

    /// <summary>The last stage ends with the banner rather than a clear.</summary>
    public void BannerShown(float gameSeconds)
    {
        FightingStageTook(gameSeconds);
        AllClearBannerShown++;
        GameSetup.Summary.Add("allStagesClearBanner");
        GameSetup.Summary.Add("stagesCleared");
    }

    private static void Append(string field, int value) => GameSetup.Summary.AddToList(field, value);

    private static void Append(string field, float value) => GameSetup.Summary.AddToList(field, value);
}
