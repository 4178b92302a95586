/*
 * Plays one automatic run in a fresh data folder and checks the coin accounts from two sides: the
 * JSON summary the game prints and the settings it saves. The fixed seed, together with the
 * expected counts, ties the test to one particular course of play.
 */
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Desktop.Tests;

public class CardTableRunTests
{
    /// <summary>The coins every first launch starts with.</summary>
    private const float FirstLaunchCoins = 10000f;

    [Fact]
    public void AHeadlessFirstLaunchGetsTheGiftAndItsRunEndsAtTheCardTableWithTheCoinsAddingUp()
    {
        var data = Directory.CreateTempSubdirectory("bq-cards").FullName;
        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "--autoplay-lose", "--autoplay-runs", "1", "--frames", "60000", "--seed", "3", "--data-dir", data);
        Assert.True(code == 0, stderr);
        // The summary is the last non-empty line of the output, so log lines before it do no harm.
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        var summary = JsonDocument.Parse(line).RootElement;
        // A counter absent from the summary reads as 0.
        int Count(string name) => summary.TryGetProperty(name, out var v) ? v.GetInt32() : 0;

        Assert.Equal(1, Count("dailyGifts"));
        Assert.Equal(2, Count("handsDealt"));
        Assert.Equal(1, Count("chipsCashed"));
        Assert.Equal(0, Count("continuesPaid"));
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());

        var stored = new StoredSettings(Path.Combine(data, StoredSettings.DefaultFileName), new Log());
        Assert.Equal(0, stored.GetInt("Pocker"));
        float banked = summary.TryGetProperty("coinsBanked", out var b) ? b.GetSingle() : 0f;
        // Saved coins must equal the starting sum plus each source of income, so a payment made
        // twice or lost shows up here.
        Assert.Equal(FirstLaunchCoins + banked + Count("missionCoinsPaid") + Count("cardCoinsPaid"), stored.GetFloat("CoinCollected"));
        // A cashed chip is worth 100 coins on top of the card prizes.
        Assert.Equal(Count("cardPrizeCoins") + 100 * Count("chipsCashed"), Count("cardCoinsPaid"));
    }
}
