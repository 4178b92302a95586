using System.Globalization;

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

    public void StageCleared(int transitionCount)
    {
        StagesCleared.Add(transitionCount);
        // The opening stage ends the same way; only fighting stages count as cleared.
        if (transitionCount >= 2) GameSetup.Summary.Add("stagesCleared");
    }

    public void RestStageEnded(int transitionCount, int weatherIndex)
    {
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

    public void LifeLost()
    {
        LivesLost++;
        GameSetup.Summary.Add("livesLost");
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

    public void BannerShown()
    {
        AllClearBannerShown++;
        GameSetup.Summary.Add("allStagesClearBanner");
        GameSetup.Summary.Add("stagesCleared");
    }

    private static void Append(string field, int value)
    {
        var summary = GameSetup.Summary;
        string text = value.ToString(CultureInfo.InvariantCulture);
        summary.Set(field, summary.Value(field) is string s && s.Length > 0 ? s + "," + text : text);
    }
}
