using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>
/// A fight sets new highs now and then: more routines running, sounds playing, objects destroyed in one frame
/// than ever before. The world's own records and lists have room for a busy scene up front, so such a frame
/// allocates nothing (an exact count of the thread's bytes).
/// </summary>
public class NewHighAllocationTests
{
    private sealed class Wait2 : PooledRoutine
    {
        protected override bool Advance(int step, out Wait wait)
        {
            wait = Wait.NextFrame;
            return step < 2;
        }

        protected override void Forget() { }
    }

    private sealed class Host : Behaviour { }

    private const int Routines = 200;
    private const int Sounds = AudioSystem.DefaultMaxVoices;
    private const int Destroys = 200;

    // Enough for the warm-up to squeeze torn-down objects out of the name index once, as play soon does.
    private const int WarmUpDestroys = 20;

    [Fact]
    public void A_frame_with_more_routines_sounds_and_destroys_than_ever_allocates_nothing()
    {
        var world = TestWorlds.New();
        var host = world.CreateObject("host").AddBehaviour<Host>();
        var clip = new AudioClip("beep", new float[44100], 44100);
        var pool = new RoutinePool<Wait2>(Routines);
        var doomed = new List<SceneObject>();
        for (int i = 0; i < WarmUpDestroys; i++) doomed.Add(world.CreateObject("warm-up"));
        for (int i = 0; i < Destroys; i++) doomed.Add(world.CreateObject("doomed"));
        world.Frames(2);

        // Every path once, at a low number, so only the new highs are left to the count.
        Busy(world, host, pool, clip, doomed.GetRange(0, WarmUpDestroys), 1, 1);
        world.Frames(4);
        Assert.Equal(0, world.Routines.RunningCount);

        var measured = doomed.GetRange(WarmUpDestroys, Destroys);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Busy(world, host, pool, clip, measured, Routines, Sounds);
        world.Frames(4);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, world.Routines.RunningCount);
        Assert.Equal(Sounds, world.Audio.PlayingVoiceCount);
        Assert.All(doomed, o => Assert.True(o.IsTornDown));
        Assert.Equal(0, spent);
    }

    private static void Busy(World world, Host host, RoutinePool<Wait2> pool, AudioClip clip, List<SceneObject> doomed, int routines, int sounds)
    {
        for (int i = 0; i < routines; i++) host.StartRoutine(pool.Take());
        for (int i = 0; i < sounds; i++) world.Audio.PlayClip(clip);
        for (int i = 0; i < doomed.Count; i++) world.Destroy(doomed[i]);
    }
}
