/*
 * Builds the objects of the best-scores panel under a panel object the caller supplies, and stores
 * them in the LeaderboardPanel behaviour it adds there. The behaviour comes first, because the
 * close button is bound to its Hide method. The rows start without text: their labels, row objects
 * and marks go into parallel arrays, so index i means the same row in each of them.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>The leaderboard panel: the ten best scores with dates, the latest one marked.</summary>
internal static class LeaderboardBuilder
{
    public const string CloseButton = "LeaderboardCloseButton";
    private const int Rows = Services.LocalLeaderboard.Kept;
    private static readonly Vector2 CardSize = new(640, 660);
    private const float RowHeight = 44f;
    /// <summary>
    /// Row i sits at FirstRowY - RowHeight * i, so row 0 is at -120, row 1 at -164 and a tenth row
    /// at -516. Changing the number of kept scores or the row height means checking CardSize too.
    /// </summary>
    private const float FirstRowY = -120f;

    public static LeaderboardPanel Build(World world, SceneObject panel)
    {
        var board = panel.AddBehaviour<LeaderboardPanel>();
        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.6f), 0);
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize, CardBlue, 36).Object;
        card.AddBehaviour<PopIn>();
        Icon(world, card, "Trophy", UiArt.Icon(UiIcon.Trophy), UiAnchor.Top, new Vector2(-170, -46), new Vector2(56, 56), Gold);
        Label(world, card, "Title", "BEST SCORES", 44, UiAnchor.Top, new Vector2(30, -46), new Vector2(360, 56), Gold);

        board.rows = new SceneObject[Rows];
        board.rankTexts = new Label[Rows];
        board.scoreTexts = new Label[Rows];
        board.dateTexts = new Label[Rows];
        board.latestMarks = new SceneObject[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // The box is 6 units lower than the row step, which leaves a gap between rows; even
            // rows take PanelBlue and odd ones the card's own colour.
            var row = Box(world, card, $"Row{i}", UiAnchor.Top, new Vector2(0, FirstRowY - RowHeight * i), new Vector2(560, RowHeight - 6), i % 2 == 0 ? PanelBlue : CardBlue, 12).Object;
            // The mark covers the whole row and is created before the texts, so it precedes them
            // among the row's children.
            var mark = Box(world, row, "Latest", UiAnchor.Center, Vector2.Zero, new Vector2(560, RowHeight - 6), Orange.WithAlpha(0.85f), 12);
            board.latestMarks[i] = mark.Object;
            Label(world, mark.Object, "New", "LATEST", 18, UiAnchor.Right, new Vector2(-44, 0), new Vector2(80, 24), Ink).OutlineWidth = 0;
            board.rankTexts[i] = Label(world, row, "Rank", "", 26, UiAnchor.Left, new Vector2(36, 0), new Vector2(50, 32), Gold);
            board.scoreTexts[i] = Label(world, row, "Score", "", 26, UiAnchor.Left, new Vector2(170, 0), new Vector2(170, 32), Cream, TextAlign.Left);
            board.dateTexts[i] = Label(world, row, "Date", "", 22, UiAnchor.Right, new Vector2(-170, 0), new Vector2(160, 30), Cream);
            board.rows[i] = row;
        }
        board.emptyText = Label(world, card, "Empty", LeaderboardPanel.EmptyText, 28, UiAnchor.Center, Vector2.Zero, new Vector2(560, 40), Cream);
        board.latestText = Label(world, card, "LatestText", "", 24, UiAnchor.Bottom, new Vector2(-90, 46), new Vector2(380, 32), Gold);
        Button(world, card, CloseButton, "OK", UiAnchor.Bottom, new Vector2(210, 46), new Vector2(150, 56), Orange, board.Hide, 30);
        return board;
    }
}
