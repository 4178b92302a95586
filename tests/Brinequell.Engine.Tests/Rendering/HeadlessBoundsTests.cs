/*
 * Repeats short-lived work many times and then checks that what is kept stays under a fixed limit.
 * One test does so with renderers that are created and destroyed, the other with sounds that are
 * played and stopped. Both also check that the bookkeeping is still right after old entries were
 * dropped.
 */
namespace Brinequell.Engine.Tests;

/// <summary>What a headless world keeps while nothing is ever drawn: it must not grow with play time.</summary>
public sealed class HeadlessBoundsTests
{
    [Fact]
    public void Renderers_come_and_go_for_hours_without_a_draw_and_the_list_stays_small()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        // One renderer lives through the whole run, so the list has to be compacted around a live
        // entry and cannot simply be emptied.
        var keep = world.CreateObject("Keep").AddBehaviour<SpriteRenderer>();
        for (int i = 0; i < 20_000; i++)
        {
            var shot = world.CreateObject("Shot").AddBehaviour<SpriteRenderer>();
            world.RunFrame();
            world.Destroy(shot.Object);
            world.RunFrame();
        }

        Assert.Equal(1, world.Renderers.Count);
        Assert.True(world.Objects.Count < 10);
        // Count covers live renderers, while SlotCount also covers places left behind by destroyed
        // ones; 20,000 shots would show up here if those places were not reclaimed.
        Assert.True(world.Renderers.SlotCount <= 2 * RenderRegistry.CompactAboveSlots,
            $"{world.Renderers.SlotCount} slots kept for one live renderer");
        Assert.True(keep.Enabled);
    }

    [Fact]
    public void The_sound_record_is_bounded_and_counts_stay_exact()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var output = new RecordingAudioOutput(world.Clock);
        var shot = new AudioClip("Shot", new float[6], 60);
        var bang = new AudioClip("Bang", new float[6], 60);
        // Far more plays than the record holds, so old entries must be dropped while the totals go
        // on counting.
        int plays = RecordingAudioOutput.RecordLimit * 5 + 7;
        for (int i = 0; i < plays; i++)
        {
            output.Play(i, i % 2 == 0 ? shot : bang, 1f, loop: false);
            output.Stop(i);
        }

        Assert.True(output.Played.Count <= RecordingAudioOutput.RecordLimit);
        Assert.True(output.Volumes.Count <= RecordingAudioOutput.RecordLimit);
        Assert.True(output.Stopped.Count <= RecordingAudioOutput.RecordLimit);
        Assert.Equal(plays, output.TotalPlayed);
        // Shots have even numbers starting at 0, so they get the extra one of an odd total: 7
        // plays are 4 shots and 3 bangs.
        Assert.Equal((plays + 1) / 2, output.CountOf("Shot"));
        Assert.Equal(plays / 2, output.CountOf("Bang"));
        // The newest play must survive the trimming; with an odd total its number is even, which
        // makes it a shot.
        Assert.Equal(plays % 2 == 0 ? "Bang" : "Shot", output.Played[^1].ClipName);
    }
}
