/*
 * Guards the frame loop against garbage: a mixed group of enemies runs for sixty frames, and the
 * bytes allocated on this thread must not change at all.
 */
using System.Numerics;
using Brinequell.Enemies;

namespace Brinequell.Game.Tests.Enemies;

public class EnemyFrameCostTests
{
    [Fact]
    public void Walking_and_flying_stickmen_and_a_rising_submarine_allocate_nothing_per_frame()
    {
        using var w = new EnemyWorld();
        for (int i = 0; i < 5; i++)
        {
            var root = w.World.Instantiate(w.Templates.Stickmen[i], new Vector3(1f + i, -1.2f, 0f));
            root.GetBehaviourInChildren<EnemyController>()!.speed = 0.1f;
        }
        w.World.Instantiate(w.Templates.Flyers[0], new Vector3(0f, 3f, 0f));
        w.World.Instantiate(w.Templates.Flyers[1], new Vector3(2f, 3f, 0f));
        w.World.Instantiate(w.Templates.Submarine, new Vector3(1f, -20f, 0f));
        w.World.Instantiate(w.Templates.Bomb, new Vector3(6f, -1f, 0f));
        // These frames run before the first reading, so what is allocated once at start-up does
        // not count against the steady frames.
        w.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }
}
