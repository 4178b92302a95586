using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class PooledRoutineTests
{
    /// <summary>Counts its steps; on its last step it may switch its own object off, as an effect putting itself away does.</summary>
    private sealed class Blink : PooledRoutine
    {
        public List<string> Log = new();
        public SceneObject? SwitchOff;
        public string Name = "";

        protected override bool Advance(int step, out Wait wait)
        {
            wait = Wait.NextFrame;
            Log.Add($"{Name}{step}");
            if (step < 2) return true;
            SwitchOff?.SetOn(false);
            return false;
        }

        protected override void Forget() => SwitchOff = null;
    }

    private sealed class Host : Behaviour { }

    [Fact]
    public void A_finished_routine_is_taken_again_instead_of_a_new_one()
    {
        var world = TestWorlds.New();
        var host = world.CreateObject("host").AddBehaviour<Host>();
        var pool = new RoutinePool<Blink>(1);
        var first = pool.Take();
        host.StartRoutine(first);
        world.Frames(4);

        var second = pool.Take();

        Assert.Same(first, second);
        Assert.Equal(1, pool.Size);
        Assert.Equal(new[] { "0", "1", "2" }, first.Log);
    }

    /// <summary>Switches the effect back on at the end of a frame and starts a new use from the pool, as firing it again would.</summary>
    private static IEnumerator<Wait> RefireAtEndOfFrame(SceneObject effect, Host host, RoutinePool<Blink> pool, List<string> log, List<Blink> taken)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        effect.SetOn(true);
        var again = pool.Take();
        again.Log = log;
        again.Name = "b";
        taken.Add(again);
        host.StartRoutine(again);
    }

    [Fact]
    public void A_routine_that_switched_its_object_off_is_not_reused_before_the_scheduler_lets_go_of_it()
    {
        var world = TestWorlds.New();
        var effect = world.CreateObject("effect");
        var host = effect.AddBehaviour<Host>();
        var refirer = world.CreateObject("gun").AddBehaviour<Host>();
        var pool = new RoutinePool<Blink>(1);
        var log = new List<string>();
        var taken = new List<Blink>();

        var first = pool.Take();
        first.Log = log;
        first.Name = "a";
        first.SwitchOff = effect;
        host.StartRoutine(first);
        // a0 now, a1 next frame, a2 (switching the effect off) the frame after; that frame's end fires again.
        refirer.StartRoutine(RefireAtEndOfFrame(effect, host, pool, log, taken));
        world.Frames(6);

        Assert.Single(taken);
        Assert.NotSame(first, taken[0]);
        Assert.Equal(new[] { "a0", "a1", "a2", "b0", "b1", "b2" }, log);
    }

    [Fact]
    public void Stopping_the_owner_gives_the_routine_back()
    {
        var world = TestWorlds.New();
        var owner = world.CreateObject("host");
        var host = owner.AddBehaviour<Host>();
        var pool = new RoutinePool<Blink>(1);
        var first = pool.Take();
        host.StartRoutine(first);

        owner.SetOn(false);
        world.Frames(1);

        Assert.Same(first, pool.Take());
    }
}
