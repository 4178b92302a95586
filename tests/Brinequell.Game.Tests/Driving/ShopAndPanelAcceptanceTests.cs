using System.Text.Json;
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Driving;

/// <summary>
/// The example script from a fresh data folder, through the real scenes and the pointer: five pistol stars in
/// the shop, a boat the gems do not cover, home through the door, and a weapon bought in the first rest stage.
/// Read back from the settings file on disk.
/// </summary>
public class ShopAndPanelAcceptanceTests
{
    public const string ScriptPath = "docs/scripts/shop-pistol-stars.txt";

    [Fact]
    public void TheExampleScriptBuysFiveStarsCannotBuyTheBoatAndBuysAPanelWeaponInTheFirstRestStage()
    {
        var lines = File.ReadAllLines(RepositoryFiles.PathOf(ScriptPath));
        int home = Array.FindIndex(lines, l => l.Trim() == "until PlayButton");
        Assert.True(home > 0, "the script goes back home and waits for the play button");
        // A first launch: from the boot door, with the day's gift still to collect.
        var game = new GameHarness(autoplay: false, waitForHome: false, dailyGiftDue: true);

        ScriptDriver.Play(game.World, string.Join('\n', lines[..(home + 1)]));
        var shopped = OnDisk(game.DataFolder);
        Assert.Equal(MainScene.Name, game.World.Scenes.ActiveName);
        Assert.Equal(2500f, shopped["CoinCollected"]);
        Assert.Equal(25f, shopped["Power0"]);
        Assert.Equal(3f, shopped["Rate0"]);
        Assert.Equal(5f, shopped["Star0"]);
        Assert.Equal(10f, shopped["Gems"]);
        Assert.False(shopped.ContainsKey(StoredKeys.BuyBoat(2)) && shopped[StoredKeys.BuyBoat(2)] == 1f);
        Assert.Equal(0f, shopped["ChooseStore"]);

        ScriptDriver.Play(game.World, string.Join('\n', lines[(home + 1)..]));
        var after = OnDisk(game.DataFolder);
        Assert.Equal(2420f, after["CoinCollected"]);
        var summary = GameSetup.FinalSummary(game.World);
        Assert.Equal(1, summary["weaponPanelShown"]);
        Assert.Equal(1, summary["weaponPanelPaidPicks"]);
        Assert.Equal(80, summary["weaponPanelCoinsSpent"]);
        // The first rest stage: one gate passed, no fighting stage cleared yet.
        Assert.Equal(1, game.Run.checkGameState);
    }

    /// <summary>The stored values as the settings file on disk holds them.</summary>
    internal static Dictionary<string, float> OnDisk(string dataFolder)
    {
        // Saves are written in the background: wait for them before reading the file.
        Assert.True(Brinequell.Progress.ProgressStorage.Flush());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, StoredSettings.DefaultFileName)));
        var values = new Dictionary<string, float>();
        foreach (var e in doc.RootElement.GetProperty("entries").EnumerateArray())
            if (e.GetProperty("value").ValueKind == JsonValueKind.Number)
                values[e.GetProperty("key").GetString()!] = e.GetProperty("value").GetSingle();
        return values;
    }
}
