/*
 * Tests how routines start, wait, nest and end, and how their handles behave. Setup gives a world
 * with one host behaviour, whose StartRoutine runs an iterator up to its first yield before
 * returning; later steps run inside RunFrame, in the phase the yielded wait names. The small
 * iterators at the end, WaitThen and Forever, serve most tests: the first acts once after a wait,
 * the second acts on every resume. Many expected counts therefore include one action from the
 * start itself.
 */
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static (World world, Host host) Setup()
    {
        var world = TestWorlds.New();
        var host = world.CreateObject("host").AddBehaviour<Host>();
        return (world, host);
    }

    /// <summary>
    /// Logs each step with the frame count it ran in, taken from the current world since the
    /// iterator is given none. The end entry is written on the resume after the last wait, so a
    /// count of 2 takes three runs of the body.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Func<int, Wait> wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{World.Current!.Clock.FrameCount}");
            yield return wait(i);
        }
        log.Add($"end@{World.Current!.Clock.FrameCount}");
    }

    [Fact]
    public void FirstStepRunsInsideStartAndNextFrameResumesOneFrameLater()
    {
        var (world, host) = Setup();
        world.RunFrame();
        var log = new List<string>();
        host.StartRoutine(Steps(log, _ => Wait.NextFrame, 2));
        Assert.Equal(new[] { "step0@1" }, log);
        world.Frames(2);
        Assert.Equal(new[] { "step0@1", "step1@2", "end@3" }, log);
    }

    /// <summary>
    /// The numbers fit sixty frames a second: 1.5 s is 90 frames at full scale and 180 at half
    /// scale, with one more for the resume. The range check also accepts the frame before, so
    /// rounding in the summed time does not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 91)]
    [InlineData(0.5f, 1.5f, 181)]
    public void ScaledSecondsStretchWithTheTimeScale(float scale, float seconds, int expectedFrame)
    {
        var (world, host) = Setup();
        world.Clock.TimeScale = scale;
        long resumedAt = 0;
        host.StartRoutine(WaitThen(Wait.ForSeconds(seconds), () => resumedAt = world.Clock.FrameCount));
        world.Frames(expectedFrame + 5);
        Assert.InRange(resumedAt, expectedFrame - 1, expectedFrame);
    }

    [Fact]
    public void RealSecondsPassWhileTheTimeScaleIsZeroButScaledSecondsDoNot()
    {
        var (world, host) = Setup();
        world.Clock.TimeScale = 0f;
        bool real = false, scaled = false;
        host.StartRoutine(WaitThen(Wait.ForRealSeconds(1f), () => real = true));
        host.StartRoutine(WaitThen(Wait.ForSeconds(0.1f), () => scaled = true));
        // Seventy frames are more than one real second, while at scale zero even a tenth of a
        // scaled second never passes.
        world.Frames(70);
        Assert.True(real);
        Assert.False(scaled);
        Assert.Equal(0f, world.Clock.Time);
    }

    [Fact]
    public void SwitchingTheOwnerOffStopsItsRoutinesForGood()
    {
        var (world, host) = Setup();
        int ticks = 0;
        var handle = host.StartRoutine(Forever(() => ticks++));
        world.Frames(3);
        host.Object.SetOn(false);
        // Checked before any frame runs: switching off ends the routine at once, and not at the
        // scheduler's next turn.
        Assert.False(handle.IsRunning);
        int seen = ticks;
        // Switching on again must not revive the routine, so the tick count has to stay where it
        // was.
        host.Object.SetOn(true);
        world.Frames(3);
        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void RoutineCannotStartOnASwitchedOffObject()
    {
        var (world, host) = Setup();
        host.Object.SetOn(false);
        // A refused start does not throw; it returns a handle that is not running and logs one
        // warning.
        var handle = host.StartRoutine(Forever(() => { }));
        Assert.False(handle.IsRunning);
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Outer(log));
        world.Frames(5);
        Assert.Equal(new[] { "outer-start", "inner-0", "inner-1", "outer-end" }, log);

        static IEnumerator<Wait> Outer(List<string> log)
        {
            log.Add("outer-start");
            // The outer routine stays parked until the inner iterator has finished, not merely
            // until its first yield.
            yield return Wait.For(Inner(log));
            log.Add("outer-end");
        }

        static IEnumerator<Wait> Inner(List<string> log)
        {
            log.Add("inner-0");
            yield return Wait.NextFrame;
            log.Add("inner-1");
        }
    }

    [Fact]
    public void StaleHandleDoesNotStopARecycledRoutine()
    {
        var (world, host) = Setup();
        // Ends on the next frame, leaving a handle to a finished routine whose place in the
        // scheduler a later one may take.
        var first = host.StartRoutine(WaitThen(Wait.NextFrame, () => { }));
        world.Frames(2);
        Assert.False(first.IsRunning);
        int ticks = 0;
        var second = host.StartRoutine(Forever(() => ticks++));
        host.StopRoutine(first);
        world.Frames(2);
        Assert.True(second.IsRunning);
        // One tick inside StartRoutine and one in each of the two frames, so stopping through the
        // old handle had no effect.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void PhysicsStepAndEndOfFrameWaitsResumeInTheirPhases()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Phases(world, log));
        world.Frames(3);
        Assert.Equal(new[] { "start:False", "physics:True", "end:False" }, log);

        static IEnumerator<Wait> Phases(World world, List<string> log)
        {
            // Runs inside StartRoutine, outside any frame, hence False; only the resume after the
            // physics wait may see True.
            log.Add($"start:{world.Clock.InPhysicsStep}");
            yield return Wait.PhysicsStep;
            log.Add($"physics:{world.Clock.InPhysicsStep}");
            yield return Wait.EndOfFrame;
            log.Add($"end:{world.Clock.InPhysicsStep}");
        }
    }

    [Fact]
    public void TaskWaitResumesOnceTheTaskCompletes()
    {
        var (world, host) = Setup();
        var source = new TaskCompletionSource();
        bool done = false;
        host.StartRoutine(WaitThen(Wait.For(source.Task), () => done = true));
        world.Frames(3);
        Assert.False(done);
        // Completing the task is not checked for an immediate resume; the routine is expected to
        // have gone on once the next frame has run.
        source.SetResult();
        world.RunFrame();
        Assert.True(done);
    }

    [Fact]
    public void CallLaterByNameFindsThePrivateMethod()
    {
        var world = TestWorlds.New();
        var target = world.CreateObject("t").AddBehaviour<NamedHook>();
        target.CallLater("ShowHint", 1.5f);
        // A delay of 1.5 s is 90 frames, so there must be no call after 89 and exactly one after
        // 91.
        world.Frames(89);
        Assert.Equal(0, target.Calls);
        world.Frames(2);
        Assert.Equal(1, target.Calls);
        // An unknown name is reported by the call itself: the warning is counted without running a
        // frame.
        target.CallLater("NoSuchMethod", 0.1f);
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void Stopping_all_still_stops_the_routines_left_after_others_ended_each_way_a_routine_ends()
    {
        // Built without RethrowHandlerExceptions, since one routine below throws on purpose and
        // its exception should be logged and counted, not end the test.
        var world = new World(new WorldOptions { Seed = 1 });
        var host = world.CreateObject("host").AddBehaviour<Host>();
        world.RunFrame();
        int ticks = 0;
        host.StartRoutine(WaitThen(Wait.NextFrame, () => { }));                     // ends by itself
        var stopped = host.StartRoutine(Forever(() => { }));                         // stopped by its handle
        host.StartRoutine(WaitThen(Wait.NextFrame, () => throw new InvalidOperationException("fails")));
        var left = host.StartRoutine(Forever(() => ticks++));
        host.StopRoutine(stopped);
        world.Frames(2);
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.True(left.IsRunning);

        // Three routines have left the host in three different ways by now; the one remaining must
        // still be known to it, or it would go on ticking.
        host.StopAllRoutines();
        int before = ticks;
        world.Frames(2);
        Assert.False(left.IsRunning);
        Assert.Equal(before, ticks);

        // With none left, a new one is still stopped when its object is switched off.
        var again = host.StartRoutine(Forever(() => ticks++));
        host.Object.SetOn(false);
        Assert.False(again.IsRunning);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    private sealed class NamedHook : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Private and reached only through the string passed to CallLater, so renaming it means
        /// changing that string too.
        /// </summary>
        private void ShowHint() => Calls++;
    }

    private static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        // Ticks before it waits, so after n frames the action has run n + 1 times. It never ends
        // by itself; a test has to stop it or drop the world.
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }
}
