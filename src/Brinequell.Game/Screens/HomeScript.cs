using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Screens;

/// <summary>Opens the leaderboard: the stored "BESTSCORE" is submitted to the game's own board, then the board is shown.</summary>
public sealed class HomeScript : Behaviour
{
    /// <summary>The panel that lists the board.</summary>
    public LeaderboardPanel? leaderboardPanel;

    public void ShowLeaderBoard()
    {
        var board = LocalLeaderboard.Open(LocalLeaderboard.DataFolder, World.Log, Progress.ProgressStorage.Writer);
        var store = World.Settings;
        // A score exists once a run has ended in death; before that there is nothing to report.
        if (store is not null && store.HasKey(StoredKeys.BestScore)) board.Submit(store.GetInt(StoredKeys.BestScore), DateTime.Now);
        leaderboardPanel?.Show(board);
    }
}
