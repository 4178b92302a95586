using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>
/// Bytes allocated on the game thread by fighting frames of a long seeded fight, counted exactly with
/// GC.GetAllocatedBytesForCurrentThread (a count, not a timing). Frames that make objects are left out: boats,
/// aircraft and their shells are made from templates at each spawn and remove themselves (the frame after,
/// when the new objects first run, counts). So are frames that ask for a save (a mission done writes its
/// file: the text handed to the writer is the save's own), and frames whose stage clock stands still (paused,
/// the player dead, or the screens after the run's last stage), which are not fighting.
/// </summary>
public class FightAllocationTests
{
    private const int LivesForTheWholeFight = 1000;

    /// <summary>Several fighting stages: the pooled objects have been out, the lists have reached their sizes.</summary>
    private const int WarmFightingFrames = 14_000;

    private const int MeasuredFightingFrames = 11_000;

    private const int FrameLimit = 80_000;

    [Fact]
    public void A_warm_fighting_frame_allocates_nothing()
    {
        var game = new GameHarness(seed: 3);
        game.UntilRunStarted();
        var run = game.Run;
        PlayerController.Intance!.liveCurrent = LivesForTheWholeFight;
        var world = game.World;
        // The harness records every sound for other tests; this one counts the game's own work.
        world.Audio.Output = NullAudioOutput.Instance;

        int fighting = 0, measured = 0, allocating = 0;
        long bytes = 0, largest = 0;
        for (int frame = 0; frame < FrameLimit && measured < MeasuredFightingFrames; frame++)
        {
            bool fightingBefore = IsFighting(run);
            float stageClock = run.timePlayingGame;
            long created = world.ObjectsCreated;
            long saves = SavesAsked();
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!fightingBefore || !IsFighting(run) || run.timePlayingGame == stageClock || world.ObjectsCreated != created) continue;
            if (SavesAsked() != saves) continue;
            if (++fighting <= WarmFightingFrames) continue;
            measured++;
            if (spent == 0) continue;
            allocating++;
            bytes += spent;
            largest = Math.Max(largest, spent);
        }

        Assert.True(measured == MeasuredFightingFrames, $"only {measured} warm fighting frames in {FrameLimit} frames");
        Assert.True(bytes == 0, $"{allocating} of {measured} warm fighting frames allocated, {bytes} B in all, the most {largest} B in one");
    }

    private static long SavesAsked() => Brinequell.Progress.ProgressStorage.Writer?.SavesAsked ?? 0;

    // A fighting stage whose clock runs: not the screens after the last stage was cleared (banner, cards,
    // missions), where the run's state still reads as the last fighting stage.
    private static bool IsFighting(LevelManager run) =>
        !LevelManager.checkend &&
        run is { startingGame: true, gameState: GameState.Playing, checkGameState: var stage } && stage >= 2 && stage % 2 == 0;
}
