/*
 * Lets the bot play from a due daily gift through a run and back home, then checks the summary,
 * the settings saved on disk and the coin balance against one another. The figures are read only
 * after a new LevelManager has replaced the run's own.
 */
using Brinequell.Autoplay;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Cards;

/// <summary>A whole first launch played by the bot: the daily gift, a run, the card screen at its end, and home.</summary>
public class CardAutoplayTests
{
    private const float MaxRunSeconds = 900f;

    [Fact]
    public void AFirstLaunchGetsTheGiftAndTheRunsEndDealsTwoHandsCashesOneChipAndTheCoinsAddUp()
    {
        var game = new GameHarness(seed: 3, plan: new BotPlan { LetsPlayerDie = true }, dailyGiftDue: true);
        game.UntilRunStarted();
        // Held on to because LevelManager.THIS changes on the way home, while this run's record is
        // still needed for the sums.
        var run = game.Run;
        Assert.Equal(3, game.Settings.GetInt(StoredKeys.Pocker));

        game.Until(() => LevelManager.THIS != run && game.HasRun, MaxRunSeconds, "the end of the run and the way home");

        var summary = GameSetup.Summary;
        Assert.Equal(1, summary.Value("dailyGifts"));
        Assert.Equal(1, summary.Value("cardScreenAtRunEnd"));
        Assert.Equal(2, summary.Value("handsDealt"));
        Assert.Equal(1, summary.Value("chipsCashed"));
        // Reads the file afresh, so the checks prove what was saved. Of the three chips two were
        // dealt and one cashed, leaving 0.
        var disk = new StoredSettings(Path.Combine(game.DataFolder, StoredSettings.DefaultFileName), game.World.Log);
        Assert.Equal(0, disk.GetInt(StoredKeys.Pocker));
        // An entry that is absent counts as nothing paid.
        float paid = (summary.Value("cardCoinsPaid") as int?) ?? 0;
        float missions = (summary.Value("missionCoinsPaid") as int?) ?? 0;
        Assert.Equal(CanvasControllerCoins(summary), paid);
        Assert.Equal(InitGame.DefaultCoins + run.Record.CoinsBanked + missions + paid, disk.GetFloat(StoredKeys.CoinCollected));
        // A paid continue would take coins that the sum above does not include.
        Assert.Equal(0, run.Record.ContinuesPaid);
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    // The card screen pays the prizes collected and 100 a chip cashed in.
    private static float CanvasControllerCoins(RunSummary summary) =>
        ((summary.Value("cardPrizeCoins") as int?) ?? 0) + Brinequell.Screens.CanvasController.CoinsPerChip * ((summary.Value("chipsCashed") as int?) ?? 0);
}
