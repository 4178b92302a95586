/*
 * Fills a fixed set of rows from the board's top list on each call to Show, then switches the
 * panel on. HomeScript submits the stored best score before calling Show, so the mark can land on
 * that entry. Hide plays the close clip and leaves the texts as they are.
 */
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Screens;

/// <summary>The leaderboard panel: ten rows of rank, score and date; the latest score's row is marked.</summary>
public sealed class LeaderboardPanel : Behaviour
{
    public const string EmptyText = "No scores yet: sail out and set one!";

    /// <summary>
    /// Parallel arrays: index i in each belongs to rank i + 1. The length of rows sets the loop, so
    /// the others need an entry for each row that gets filled.
    /// </summary>
    public Label[] rankTexts = Array.Empty<Label>();
    public Label[] scoreTexts = Array.Empty<Label>();
    public Label[] dateTexts = Array.Empty<Label>();
    public SceneObject[] rows = Array.Empty<SceneObject>();
    public SceneObject[] latestMarks = Array.Empty<SceneObject>();
    public Label? latestText;
    public Label? emptyText;

    /// <summary>The row marked as the latest score, or -1.</summary>
    public int MarkedRow { get; private set; } = -1;

    public void Show(LocalLeaderboard board)
    {
        var top = board.Top;
        MarkedRow = -1;
        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < top.Count;
            rows[i].SetOn(used);
            // A row past the end of the list keeps its old text but is hidden.
            if (!used) continue;
            var entry = top[i];
            rankTexts[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            scoreTexts[i].Text = entry.Score.ToString("N0", CultureInfo.InvariantCulture);
            dateTexts[i].Text = entry.Date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
            bool latest = board.IsLatest(entry);
            latestMarks[i].SetOn(latest);
            if (latest) MarkedRow = i;
        }
        emptyText?.Object.SetOn(top.Count == 0);
        if (latestText is not null)
        {
            // Runs after the loop because MarkedRow is still -1 only when no filled row held the
            // latest score.
            latestText.Text = board.Latest is { } l
                ? "LATEST: " + l.Score.ToString("N0", CultureInfo.InvariantCulture) + (MarkedRow < 0 ? " (not in the top ten)" : "")
                : "";
        }
        Object.SetOn(true);
    }

    public void Hide()
    {
        SceneDoor.Play(static fx => fx.buttonClose);
        Object.SetOn(false);
    }
}
