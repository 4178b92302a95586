/*
 * Checks that a recorded bot run can be replayed to the same result, and that a malformed
 * recording is refused. The bot plays while an InputRecorder observes its input; a second game
 * with the same seed and no bot then takes that text as its input source, and the two summaries
 * must match.
 */
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Driving;

public class RecordReplayTests
{
    /// <summary>
    /// In frames: 5 minutes × 60 seconds × 60 frames = 18000. Both games must run the same number,
    /// since the summary includes it.
    /// </summary>
    private const int FiveMinutes = 5 * 60 * 60;
    private const int Seed = 5;

    [Fact]
    public void ReplayingARecordedFiveMinuteBotRunGivesTheSameSummary()
    {
        var recording = new StringWriter();
        var bot = new GameHarness(seed: Seed);
        // The recorder is disposed before its text is read below, so the recording is complete by
        // then.
        using (var recorder = new InputRecorder(recording, Seed, bot.World.Screen))
        {
            bot.World.InputObserver = recorder;
            bot.Frames(FiveMinutes);
        }
        var botSummary = Summary(bot.World);

        var replayed = new GameHarness(seed: Seed, autoplay: false);
        var lines = recording.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var replay = InputReplay.Parse(replayed.World, lines);
        Assert.Equal(Seed, replay.Seed);
        replayed.World.InputSource = replay;
        replayed.Frames(FiveMinutes);

        Assert.True(replay.Finished);
        Assert.Equal(botSummary, Summary(replayed.World));
        // The bot did play: a summary of an idle run would match trivially.
        Assert.Contains("\"runsStarted\"", botSummary);
        Assert.Contains("\"kills.", botSummary);
    }

    [Fact]
    public void ADamagedRecordingIsRefusedWithTheLineThatIsWrong()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse(world, new[] { InputRecorder.Header, "seed 3", "screen 1280 720", "12 1 4 5" }));
        Assert.Contains("line 4", e.Message);
        Assert.Throws<FormatException>(() => InputReplay.Parse(world, new[] { "hello", "seed 3", "screen 1 1" }));
    }

    private static string Summary(World world)
    {
        // Sorted by key so that the order of the fields cannot matter. The time is written in
        // round-trip form, so even a tiny drift makes the strings differ.
        var fields = GameSetup.FinalSummary(world).OrderBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => $"\"{f.Key}\":{f.Value}");
        return string.Join(",", fields) + $",frames:{world.FramesRun},time:{world.Clock.Time:R},scene:{world.Scenes.ActiveName}";
    }
}
