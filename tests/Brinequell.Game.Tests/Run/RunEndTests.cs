/*
 * Plays seeded runs to their end with a bot whose BotPlan lets the player die, then compares the
 * run's Record with the coins and missions left in storage. A run is over once LevelManager.THIS
 * is no longer the one the test took at the start, so the tests hold on to the run and player
 * objects and read them after that. Starting balances are set once a run has started, and final
 * ones come from StoredOnDisk, which reads the settings file afresh.
 */
using Brinequell.Autoplay;
using Brinequell.Content.Scenes;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>Whole runs that end: the bot dies, takes the continues it is told to, and the run closes by its one rule.</summary>
public class RunEndTests
{
    /// <summary>
    /// Enough for both paid continues, 100 + 200 = 300, even if the run banks nothing.
    /// </summary>
    private const float StartingBalance = 1000f;
    /// <summary>
    /// The limit for one wait, not for a whole test: each Until gets it anew.
    /// </summary>
    private const float MaxRunSeconds = 900f;

    [Fact]
    public void ADeadPlayerContinuesForOneHundredThenTwoHundredAndTheRunEndsWhenTheOfferRunsOut()
    {
        var plan = new BotPlan { LetsPlayerDie = true, Continues = new[] { ContinueChoice.Coins, ContinueChoice.Coins } };
        var game = new GameHarness(seed: 5, plan: plan);
        game.UntilRunStarted();
        game.Settings.SetFloat(StoredKeys.CoinCollected, StartingBalance);
        var run = game.Run;
        var player = Brinequell.Player.PlayerController.Intance!;
        // Taken now because the static reference may belong to the next run by the time the
        // completed missions are counted.
        var store = ReadWriteTextMission.THIS!;

        game.Until(() => run.Record.ContinuesPaid == 1, MaxRunSeconds, "the first paid continue");
        // The counter stands at 1 before any payment and goes up by one with each, and the price
        // follows it: 100, then 200.
        Assert.Equal(2, player.numberClickReload);
        game.Until(() => run.Record.ContinuesPaid == 2, MaxRunSeconds, "the second paid continue");
        Assert.Equal(3, player.numberClickReload);
        // The third death finds no more choices: the countdown runs out and the run ends.
        game.Until(() => LevelManager.THIS != run, MaxRunSeconds, "the end of the run");

        // Three lives to begin with and one from each of the two continues.
        Assert.Equal(3 + 1 + 1, run.Record.LivesLost);
        Assert.Equal(0, run.Record.ContinuesVideo);
        // Whatever was banked, minus 100 and 200, plus 100 for each mission the end-of-run panel paid.
        int completed = store.numberMissionComplete.Count;
        // With 40 coins banked and one mission completed this is 1000 + 40 - 300 + 100 = 840.
        float expected = StartingBalance + run.Record.CoinsBanked - 300f + Archivement.CoinsPerMission * completed;
        Assert.Equal(expected, StoredOnDisk(game).GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    [Fact]
    public void AContinueThatCannotBePaidEndsTheRunAtOnceAndCostsNothing()
    {
        var game = new GameHarness(seed: 5, plan: new BotPlan { LetsPlayerDie = true, Continues = new[] { ContinueChoice.Coins } });
        game.UntilRunStarted();
        // An empty purse leaves only the coins of this run to pay with.
        game.Settings.SetFloat(StoredKeys.CoinCollected, 0f);
        var run = game.Run;
        var player = Brinequell.Player.PlayerController.Intance!;
        var offer = run.CanvasChild(3)!;

        game.Until(() => offer.IsLive, MaxRunSeconds, "the continue offer");
        // Read while the offer shows, when the stored balance already holds the coins banked at
        // the death. The run's own count is kept beside it, so that only coins picked up later are
        // added at the end.
        float balance = game.Settings.GetFloat(StoredKeys.CoinCollected);
        float bankedAtDeath = run.coinCollected;
        // A precondition, not a result: with enough coins the continue would be paid and the
        // refusal never tested.
        Assert.True(balance < player.ContinuePrice, "the run banked too much for this check");
        // The bot presses the coin button after a short look: the mission-level panel shows at once, long
        // before the five-second countdown would have ended the offer.
        game.Until(() => run.CanvasChild(LevelManager.MissionLevelPanel)!.IsLive, 2f, "the mission-level panel after the refused continue");
        Assert.True(player.playerDead, "the refused continue revived the player");
        game.Until(() => LevelManager.THIS != run, MaxRunSeconds, "the end of the run");

        Assert.Equal(0, run.Record.ContinuesPaid);
        Assert.Equal(3, run.Record.LivesLost);
        // Still at its first step, so the refused attempt did not raise the price of a later
        // continue.
        Assert.Equal(1, player.numberClickReload);
        // Coins the drifting boat picked up after the death are banked when the run ends.
        float pickedUpDead = run.coinCollected - bankedAtDeath;
        Assert.Equal(balance + pickedUpDead + Archivement.CoinsPerMission * run.Record.MissionsCompleted,
            StoredOnDisk(game).GetFloat(StoredKeys.CoinCollected));
    }

    [Fact]
    public void AWatchedVideoRevivesForFreeAndLeavesThePriceWhereItWas()
    {
        var plan = new BotPlan { LetsPlayerDie = true, Continues = new[] { ContinueChoice.Video } };
        var game = new GameHarness(seed: 5, plan: plan);
        game.UntilRunStarted();
        var run = game.Run;
        var player = Brinequell.Player.PlayerController.Intance!;

        game.Until(() => run.Record.ContinuesVideo == 1, MaxRunSeconds, "the video continue");
        // The video gives back one life, not the three a run starts with.
        Assert.Equal(1, player.liveCurrent);
        Assert.False(player.playerDead);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Until(() => LevelManager.THIS != run, MaxRunSeconds, "the end of the run");

        Assert.Equal(3 + 1, run.Record.LivesLost);
        Assert.Equal(0, run.Record.ContinuesPaid);
        Assert.Equal(1, player.numberClickReload);
        Assert.Equal(0, Brinequell.Screens.BuyLife.BuyLifeWatchAds);
    }

    [Fact]
    public void MissionsCompletedInARunArePaidAtItsEndAndTheLastOneRaisesTheLevel()
    {
        var game = new GameHarness(seed: 5, plan: new BotPlan { LetsPlayerDie = true });
        game.UntilRunStarted();
        // Level 1 with every mission done and paid but the first (kill ten enemies), then a fresh run on it.
        var files = ReadWriteTextMission.Files!;
        string level1 = MissionText.Decode(files.Read(1)!)!;
        string[] lines = level1.Split('\n');
        for (int i = 1; i < lines.Length; i++) lines[i] = lines[i].Replace($"Mission{i + 1}/0/", $"Mission{i + 1}/1/", StringComparison.Ordinal);
        Assert.True(files.Write(1, MissionText.Encode(string.Join('\n', lines)) + "\n"));
        string level2Before = files.Read(2)!;
        game.Settings.SetFloat(StoredKeys.CoinCollected, StartingBalance);
        // Bit 0 stands for mission 1 and is clear; bits 1 to 3 mark missions 2 to 4 as paid
        // already, so only the first can still earn coins.
        game.Settings.SetInt(StoredKeys.MissionsPaid, 0b1110);
        var first = game.Run;
        // Loading the scene again makes a new run that starts from the edited missions, so the
        // file and the settings must be written before it.
        game.World.Scenes.Load(MainScene.Name);
        game.Until(() => game.HasRun && game.Run != first && game.Run.startingGame, 10f, "a fresh run");
        var run = game.Run;

        game.Until(() => LevelManager.THIS != run, MaxRunSeconds, "the end of the run");

        Assert.Equal(1, run.Record.MissionsCompleted);
        var stored = StoredOnDisk(game);
        // One payment only, although all the missions of the level are now done.
        Assert.Equal(StartingBalance + run.Record.CoinsBanked + Archivement.CoinsPerMission, stored.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(2, stored.GetInt(StoredKeys.LevelMission));
        string level1After = MissionText.Decode(files.Read(1)!)!;
        // Built from the text before the edit above: every mission mark turns from 0 to 1 and the
        // rest of the text must be unchanged.
        Assert.Equal(level1.Replace("Mission1/0/", "Mission1/1/", StringComparison.Ordinal).Replace("/0/", "/1/", StringComparison.Ordinal), level1After);
        Assert.Equal(level2Before, files.Read(2));
        Assert.Equal(2, ReadWriteTextMission.THIS!.currentLevelMission);
    }

    /// <summary>The settings as a fresh launch would read them from the file.</summary>
    private static Brinequell.Engine.StoredSettings StoredOnDisk(GameHarness game)
    {
        // Writes out what is still pending; without it the file could lack the latest values.
        game.Flush();
        return new(Path.Combine(game.DataFolder, Brinequell.Engine.StoredSettings.DefaultFileName), game.World.Log);
    }
}
