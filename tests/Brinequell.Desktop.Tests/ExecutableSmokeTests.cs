/*
 * Starts the built game once without a window and once with one, to show that it runs to its end
 * and draws. The headless test reads the JSON summary from the last output line; the windowed one
 * examines a saved screenshot.
 */
using System.Text.Json;

namespace Brinequell.Desktop.Tests;

public class ExecutableSmokeTests
{
    [Fact]
    public void HeadlessRunFinishesAndReportsWhatItRan()
    {
        var data = Directory.CreateTempSubdirectory("bq-headless").FullName;
        var (code, stdout, stderr) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--frames", "1200", "--seed", "3", "--data-dir", data);
        Assert.True(code == 0, stderr);
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        using var json = JsonDocument.Parse(line);
        Assert.Equal("headless", json.RootElement.GetProperty("mode").GetString());
        // Exactly the requested number of frames must have run, so an early exit with code 0 still
        // fails.
        Assert.Equal(1200, json.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
    }

    [SkippableFact]
    public void WindowedRunDrawsARealPicture()
    {
        // A machine that cannot show a window reports the test as skipped, not failed.
        Skip.IfNot(GameProcess.CanOpenWindow, "no X server and no xvfb-run on this machine");
        var folder = Directory.CreateTempSubdirectory("bq-window").FullName;
        var shot = Path.Combine(folder, "shot.png");
        var (code, _, stderr) = GameProcess.Run(true, TimeSpan.FromMinutes(3), "--frames", "240", "--screenshot", shot, "--data-dir", folder);
        Assert.True(code == 0, stderr);
        var picture = PngPicture.Read(shot);
        Assert.True(picture.Width >= 640 && picture.Height >= 360, $"{picture.Width}x{picture.Height}");
        // A blank or nearly blank window also gives a valid PNG. Requiring 50 colours, with none
        // covering 80 percent or more, tells a drawn scene from that.
        var (colours, largest) = picture.Variety();
        Assert.True(colours >= 50, $"only {colours} colours");
        Assert.True(largest < 0.8, $"one colour covers {largest:P0}");
    }
}
