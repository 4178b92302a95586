/*
 * Runs the game as a separate process to check that a bought coin pack is paid out once and kept
 * on disk. Each test makes its own temporary data folder, starts the game through GameProcess.Run,
 * and judges it by exit code, error output and the files left in that folder.
 */
using System.Text.Json;

namespace Brinequell.Desktop.Tests;

/// <summary>The coin-pack example script, headless, against the built-in test server that settles orders at once.</summary>
public class BuyCoinPackRunTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first folder holding Brinequell.slnx, so the
    /// working directory does not matter. Without such a folder it throws.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brinequell.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    /// <summary>
    /// Flattens the saved entries into text by key, so numbers are compared as written. A key
    /// stored twice makes ToDictionary throw and fails the test.
    /// </summary>
    private static Dictionary<string, string> Stored(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return settings.RootElement.GetProperty("entries").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("value").ToString());
    }

    [Fact]
    public void The_example_buys_the_6500_pack_once_and_a_second_start_adds_nothing()
    {
        var data = Directory.CreateTempSubdirectory("bq-buy").FullName;
        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--data-dir", data, "--pay-auto-approve",
            "--input-script", RepositoryFile("docs/scripts/buy-coin-pack.txt"));
        Assert.True(code == 0, stderr + stdout);
        var values = Stored(data);
        // The 10000 coins of a first launch plus the pack's 6500.
        Assert.Equal("16500", values["CoinCollected"]);
        Assert.Equal("20", values["Gems"]);
        Assert.True(File.Exists(Path.Combine(data, "granted-orders.json")));

        // Same folder, but without the script: a balance above 16500 would mean that the saved
        // order was paid out again.
        var (again, _, againErr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--frames", "30");
        Assert.True(again == 0, againErr);
        Assert.Equal("16500", Stored(data)["CoinCollected"]);
    }

    [Fact]
    public void Auto_approve_is_refused_with_a_named_server()
    {
        var data = Directory.CreateTempSubdirectory("bq-buy").FullName;
        var (code, _, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--pay-auto-approve",
            "--pay-server", "http://127.0.0.1:9");
        Assert.Equal(2, code);
        Assert.Contains("--pay-auto-approve", stderr);
    }
}
