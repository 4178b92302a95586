namespace Brinequell.Run;

/// <summary>A plain account of one run's timeline, kept for tests and the headless summary.</summary>
public sealed class RunRecord
{
    public readonly List<int> LevelFilesRead = new();
    public readonly List<int> StagesCleared = new();
    public readonly List<int> RestStagesEnded = new();
    public readonly List<int> WeatherShown = new();
    public float CoinsBanked;
    public int AllClearBannerShown;
}
