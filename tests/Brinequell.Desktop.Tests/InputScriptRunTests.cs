/*
 * Drives the game with text scripts of input steps and checks what it leaves behind. The first
 * test runs an example from the repository and compares the printed summary, saved settings and
 * dumped UI. The others feed it broken scripts or clashing options and check the exit code and
 * error text. All start from a new temporary folder, so no saved progress carries over between
 * runs.
 */
using System.Text.Json;

namespace Brinequell.Desktop.Tests;

/// <summary>The executable driven by an input script, headless, from a fresh data folder.</summary>
public class InputScriptRunTests
{
    /// <summary>
    /// Example scripts are not read from the test's output folder but from the source tree, found
    /// by looking upwards for the solution file.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brinequell.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    [Fact]
    public void TheShopExampleRunsToItsEndAndLeavesTheBalanceOnDiskAndThePickInTheSummary()
    {
        var data = Directory.CreateTempSubdirectory("bq-script").FullName;
        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--data-dir", data,
            "--input-script", RepositoryFile("docs/scripts/shop-pistol-stars.txt"), "--dump-ui", Path.Combine(data, "ui.json"));
        Assert.True(code == 0, stderr);
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        using var summary = JsonDocument.Parse(line);
        // The summary counts what this run spent, while the settings below hold the balance after
        // it; checking both catches a purchase that was counted but not saved, or the reverse.
        Assert.Equal(80, summary.RootElement.GetProperty("weaponPanelCoinsSpent").GetInt32());
        Assert.Equal(1, summary.RootElement.GetProperty("weaponPanelPaidPicks").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        // Values are turned into text whatever their JSON type, hence the quoted numbers below.
        var values = settings.RootElement.GetProperty("entries").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("value").ToString());
        Assert.Equal("2420", values["CoinCollected"]);
        Assert.Equal("25", values["Power0"]);
        Assert.Equal("3", values["Rate0"]);
        Assert.Equal("10", values["Gems"]);

        using var ui = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "ui.json")));
        // The name alone is not enough: an object can be in the dump without being live.
        Assert.Contains(ui.RootElement.GetProperty("objects").EnumerateArray(),
            o => o.GetProperty("name").GetString() == "ButtonSixBallet" && o.GetProperty("live").GetBoolean());
    }

    /// <summary>
    /// Exit code 2 means the script could not be read, and the message names the faulty line, here
    /// the second. Exit code 4 means a readable script waited for an object that did not appear in
    /// time.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nfly 2\n", 2, "line 2")]
    [InlineData("until NoSuchPanel 1\n", 4, "no live object named 'NoSuchPanel'")]
    public void ABadLineIsRefusedBeforeTheFirstFrameAndATimeOutEndsWithCodeFour(string script, int expectedCode, string message)
    {
        var data = Directory.CreateTempSubdirectory("bq-script").FullName;
        var file = Path.Combine(data, "steps.txt");
        File.WriteAllText(file, script);
        var (code, _, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--input-script", file);
        Assert.Equal(expectedCode, code);
        Assert.Contains(message, stderr);
    }

    [Theory]
    [InlineData("--autoplay", "--input-script", "steps.txt")]
    [InlineData("--replay", "rec.txt", "--input-script", "steps.txt")]
    [InlineData("--replay", "rec.txt", "--record", "rec.txt")]
    public void OptionsThatWouldFightOverTheInputAreRefused(params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("bq-script").FullName;
        // A valid one-step script, so that exit code 2 cannot come from a missing or malformed
        // steps file.
        File.WriteAllText(Path.Combine(data, "steps.txt"), "wait 1\n");
        // File names become full paths in the data folder, while switches, which do not end in
        // .txt, pass unchanged.
        var full = args.Select(a => a.EndsWith(".txt", StringComparison.Ordinal) ? Path.Combine(data, a) : a).ToList();
        full.AddRange(new[] { "--headless", "--data-dir", data });
        var (code, _, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(1), full.ToArray());
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(stderr));
    }
}
