using System.Globalization;
using Brinequell.Enemies;

namespace Brinequell.Run;

/// <summary>
/// A plain account of one run's timeline, kept for tests, and mirrored into the headless summary (which
/// adds up over every run of the process).
/// </summary>
public sealed class RunRecord
{
    public readonly List<int> LevelFilesRead = new();
    public readonly List<int> StagesCleared = new();
    public readonly List<int> RestStagesEnded = new();
    public readonly List<int> WeatherShown = new();
    public float CoinsBanked;
    public int AllClearBannerShown;

    public void LevelFileRead(int level)
    {
        LevelFilesRead.Add(level);
        Append("levelFilesRead", level);
    }

    /// <summary>Game seconds from the end of each rest stage to the clear of the fighting stage after it.</summary>
    public readonly List<float> FightingStageSeconds = new();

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
        Append("fightingStageSeconds", MathF.Round(seconds, 1).ToString(CultureInfo.InvariantCulture));
    }

    public void RestStageEnded(int transitionCount, int weatherIndex, float gameSeconds)
    {
        _restStageEndedAt = gameSeconds;
        RestStagesEnded.Add(transitionCount);
        WeatherShown.Add(weatherIndex);
        GameSetup.Summary.Add("restStagesEnded");
        Append("weatherShown", weatherIndex);
    }

    public void Banked(float coins)
    {
        CoinsBanked += coins;
        var summary = GameSetup.Summary;
        float before = summary.Value("coinsBanked") is float f ? f : 0f;
        summary.Set("coinsBanked", before + coins);
    }

    public int LivesLost, ContinuesPaid, ContinuesVideo, MissionsCompleted, StartUpPanels;

    /// <summary>The mission-level panel opened at start-up to pay what an earlier run left unpaid.</summary>
    public void StartUpPanelShown()
    {
        StartUpPanels++;
        GameSetup.Summary.Add("startUpPanels");
    }

    /// <summary>The fighting stage (1 to 9) in or before which each life was lost: the level files read by then.</summary>
    public readonly List<int> LivesLostInStage = new();

    public void LifeLost(EnemyKind cause)
    {
        LivesLost++;
        LivesLostInStage.Add(LevelFilesRead.Count);
        Append("livesLostInStage", LevelFilesRead.Count);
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

    private static void Append(string field, int value) => Append(field, value.ToString(CultureInfo.InvariantCulture));

    private static void Append(string field, string text)
    {
        var summary = GameSetup.Summary;
        summary.Set(field, summary.Value(field) is string s && s.Length > 0 ? s + "," + text : text);
    }
}
