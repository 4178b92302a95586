/*
 * Tests the local leaderboard as a stored list and as a panel on the home menu. The storage tests
 * submit scores to a board over a fresh folder, then often open a second board there to prove what
 * reached the file. The panel tests go through the settings menu to the ranking item and read the
 * rows shown. The last test saves through a background writer, which has to be flushed before the
 * file is read.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Engine.Tests;
using Brinequell.Screens;
using Brinequell.Services;

namespace Brinequell.Game.Tests.Screens;

public class LeaderboardTests
{
    private static readonly DateTime Day = new(2026, 5, 1, 12, 0, 0);

    [Fact]
    public void TheBoardKeepsTheTenBestAndMarksTheLatestEvenOutsideThem()
    {
        string folder = TestFolders.NewDataFolder();
        var board = new LocalLeaderboard(folder, new Log());
        // Submits 100 to 1200 in steps of 100. The best ten are 300 to 1200, so the 150 that
        // follows ranks too low to be kept in the list but is still the latest.
        for (int i = 1; i <= 12; i++) board.Submit(i * 100, Day.AddDays(i));
        board.Submit(150, Day.AddDays(20));

        var again = new LocalLeaderboard(folder, new Log());
        Assert.Equal(LocalLeaderboard.Kept, again.Top.Count);
        Assert.Equal(1200, again.Top[0].Score);
        Assert.Equal(300, again.Top[^1].Score);
        Assert.Equal(150, again.Latest!.Score);
        Assert.DoesNotContain(again.Top, again.IsLatest);
    }

    [Fact]
    public void TheSameScoreReportedAgainAddsNothing()
    {
        var board = new LocalLeaderboard(TestFolders.NewDataFolder(), new Log());
        Assert.True(board.Submit(400, Day));
        // The later time does not make it a new entry: a repeat of the score just reported is
        // refused, and false says so.
        Assert.False(board.Submit(400, Day.AddHours(1)));
        Assert.True(board.Submit(250, Day.AddHours(2)));
        Assert.Equal(new[] { 400, 250 }, board.Top.Select(e => e.Score));
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndTheBoardStartsEmpty()
    {
        string folder = TestFolders.NewDataFolder();
        File.WriteAllText(Path.Combine(folder, LocalLeaderboard.FileName), "{ not json");
        var board = new LocalLeaderboard(folder, new Log());
        Assert.Empty(board.Top);
        Assert.True(File.Exists(Path.Combine(folder, LocalLeaderboard.FileName + ".damaged")));
        // The board must still be able to save after setting the damaged file aside, which
        // reopening the folder proves.
        board.Submit(90, Day);
        Assert.Single(new LocalLeaderboard(folder, new Log()).Top);
    }

    [Fact]
    public void TheRankingItemSubmitsTheStoredScoreAndShowsItMarked()
    {
        var f = new ShopFixture(s => s.SetInt(StoredKeys.BestScore, 3210), openShop: false);
        // These entries go into the game's own data folder before the ranking is opened. With the
        // stored 3210 the order becomes 5000, 3210, 100, so row 1 carries the mark and row 3 stays
        // off.
        var earlier = new LocalLeaderboard(f.Game.DataFolder, new Log());
        earlier.Submit(5000, Day);
        earlier.Submit(100, Day);

        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.RankingItem);
        f.Game.Frames(60);

        var panel = f.World.FindBehaviour<LeaderboardPanel>()!;
        Assert.True(panel.Object.IsOn);
        Assert.Equal(1, panel.MarkedRow);
        Assert.Equal("3,210", panel.scoreTexts[1].Text);
        Assert.True(panel.latestMarks[1].IsOn);
        Assert.False(panel.latestMarks[0].IsOn);
        Assert.True(panel.rows[2].IsOn);
        Assert.False(panel.rows[3].IsOn);
        f.Hand.Press(LeaderboardBuilder.CloseButton);
        Assert.False(panel.Object.IsOn);
    }

    [Fact]
    public void BeforeAnyRunHasEndedTheBoardIsEmpty()
    {
        // No best score is stored here, so opening the ranking must not add a row for zero.
        var f = new ShopFixture(openShop: false);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.RankingItem);
        f.Game.Frames(60);
        var panel = f.World.FindBehaviour<LeaderboardPanel>()!;
        Assert.True(panel.emptyText!.Object.IsOn);
        Assert.All(panel.rows, row => Assert.False(row.IsOn));
    }

    [Fact]
    public void Through_the_writer_the_board_is_saved_off_the_calling_thread_and_opened_again_from_memory()
    {
        string folder = TestFolders.NewDataFolder();
        var probe = new ProbeStorage();
        var writer = new DurableWriter(probe, new StorageStatus(), new Log());
        var board = LocalLeaderboard.Open(folder, new Log(), writer);
        board.Submit(700, Day);
        // Opened again before the save may have reached the disk: the same board, not a stale read.
        Assert.Same(board, LocalLeaderboard.Open(folder, new Log(), writer));
        // The flush waits for the queued save, so the checks below see the finished write.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(0, probe.ChangesOnThread(Environment.CurrentManagedThreadId));
        Assert.Single(probe.Writes);
        // A board built without the writer reads the folder itself, so this score comes from the
        // disk and not from the shared board.
        Assert.Equal(700, new LocalLeaderboard(folder, new Log()).Top[0].Score);
    }
}
