/*
 * Checks when an Animator changes state: through conditions, triggers, exit times, any-state
 * transitions and direct calls to Play. TwoStates supplies an Idle and a Run state, and each test
 * that uses it adds its own parameters and transitions in the callback; the others build their
 * animators themselves. Parameter changes and Play calls are followed by at least one frame before
 * the current state is read, because the tests observe the outcome of a frame's update. Many tests
 * run one frame first, so that the default state has been entered before anything is changed.
 */
namespace Brinequell.Engine.Tests.Animation;

using static AnimationTestKit;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first and is therefore the starting state. The callback runs after both states
    /// exist and before the first frame, so transitions can name either state.
    /// </summary>
    private static (World World, Animator Animator) TwoStates(Action<Animator> transitions, float idleLength = 1f, bool idleLoops = true)
    {
        var world = NewWorld();
        var o = world.CreateObject("Stickman");
        var animator = o.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Idle", idleLength, idleLoops))
            .AddState(new AnimationClip("Run", 1f, loops: true));
        transitions(animator);
        return (world, animator);
    }

    /// <summary>
    /// Each comparison has one case that holds and one that does not. Greater and Less use the
    /// threshold itself as the failing value, which pins them as strict: 3 is neither greater nor
    /// less than 3.
    /// </summary>
    [Theory]
    [InlineData(ConditionTest.Equals, 3, 3, true)]
    [InlineData(ConditionTest.Equals, 3, 4, false)]
    [InlineData(ConditionTest.NotEquals, 3, 4, true)]
    [InlineData(ConditionTest.NotEquals, 3, 3, false)]
    [InlineData(ConditionTest.Greater, 3, 4, true)]
    [InlineData(ConditionTest.Greater, 3, 3, false)]
    [InlineData(ConditionTest.Less, 3, 2, true)]
    [InlineData(ConditionTest.Less, 3, 3, false)]
    public void Integer_conditions_decide_the_transition(ConditionTest test, int threshold, int value, bool moves)
    {
        // Start where the condition does not hold yet, so the move is caused by the new value.
        int start = test == ConditionTest.Equals ? threshold + 1 : threshold;
        var (world, animator) = TwoStates(a =>
        {
            a.AddInteger("Mode", start);
            var t = a.AddTransition("Idle", "Run");
            // A switch expression has to yield a value, so the transition returned by the chosen
            // call is discarded; the call itself adds the condition.
            _ = test switch
            {
                ConditionTest.Equals => t.WhenEquals("Mode", threshold),
                ConditionTest.NotEquals => t.WhenNotEquals("Mode", threshold),
                ConditionTest.Greater => t.WhenGreater("Mode", threshold),
                _ => t.WhenLess("Mode", threshold),
            };
        });
        // This frame proves that the start value alone does not cause the move. For Equals with
        // threshold 3 the start is 4; for the other tests it is 3, where not-equal, greater and
        // less are all false.
        world.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetInteger("Mode", value);
        world.RunFrame();

        Assert.Equal(value, animator.GetInteger("Mode"));
        Assert.Equal(moves ? "Run" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it()
    {
        var (world, animator) = TwoStates(a =>
        {
            a.AddTrigger("Jump");
            a.AddTransition("Idle", "Run").WhenTrigger("Jump");
            // Run loops with a length of one second, so an exit time of 0.5 sends it back to Idle
            // after half a second.
            a.AddTransition("Run", "Idle").AfterExitTime(0.5f);
        });
        world.RunFrame();

        animator.SetTrigger("Jump");
        world.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Jump"));

        // Back in Idle after half a pass of Run, the used trigger must not send it off again.
        world.RunFrames(FramesFor(0.5f) + 2);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Ten more frames in Idle would expose a trigger that had been left set, since Idle leaves
        // on it at once.
        world.RunFrames(10);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Jump");
        world.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_listens_and_can_be_reset()
    {
        var (world, animator) = TwoStates(a =>
        {
            a.AddTrigger("Jump");
            // Run is the state that listens for Jump. While Idle plays, the trigger has no taker
            // and has to stay set.
            a.AddTransition("Run", "Idle").WhenTrigger("Jump");
        });
        world.RunFrame();

        animator.SetTrigger("Jump");
        world.RunFrames(3);
        Assert.True(animator.IsTriggerSet("Jump"));

        // One frame is enough both to enter Run and to let the waiting trigger carry it back to
        // Idle, which also uses the trigger up.
        animator.Play("Run");
        world.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Jump"));

        // Setting and resetting before the next frame leaves nothing for the transition to see, so
        // Run stays.
        animator.Play("Run");
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        world.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    /// <summary>The last name played is remembered: switching back and forth, and a name equal but not the same string, still pick right.</summary>
    [Fact]
    public void Playing_names_by_turns_enters_each_named_state()
    {
        var (world, animator) = TwoStates(_ => { });
        world.RunFrame();
        // The list covers a repeat, a switch back and an unknown name. The new string has the same
        // text as the literal but is a different object, so a check by reference alone would miss
        // it. Missing comes right after Idle, which is why Idle is expected to remain.
        foreach (var name in new[] { "Run", "Run", "Idle", "Run", new string("Idle".AsSpan()), "Idle", "Missing", "Run" })
        {
            animator.Play(name);
            world.RunFrame();
            Assert.Equal(name == "Missing" ? "Idle" : name, animator.CurrentStateName);
        }
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_without_restarting_their_target()
    {
        var world = NewWorld();
        var animator = world.CreateObject("Enemy").AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, loops: true))
            .AddState(new AnimationClip("Run", 1f, loops: true))
            .AddState(new AnimationClip("Dead", 2f))
            .AddInteger("Health", 3);
        animator.AddTransitionFromAnyState("Dead").WhenEquals("Health", 0);

        foreach (var start in new[] { "Idle", "Run" })
        {
            // On the second round the animator is still in Dead, so Play brings it back to Idle.
            // Health has to be restored before the next frame, or the any-state transition would
            // fire again straight away.
            animator.Play("Idle", restart: true);
            animator.SetInteger("Health", 3);
            world.RunFrame();
            animator.Play(start);
            world.RunFrame();
            Assert.Equal(start, animator.CurrentStateName);

            animator.SetInteger("Health", 0);
            world.RunFrame();
            Assert.Equal("Dead", animator.CurrentStateName);

            // The condition still holds, yet Dead keeps playing on instead of starting over every frame.
            float before = animator.NormalizedTime;
            world.RunFrames(30);
            Assert.Equal("Dead", animator.CurrentStateName);
            // Dead lasts 2 s, so a gain above 0.2 means over 0.4 s of unbroken play. Restarting on
            // every frame would hold the time near a single frame.
            Assert.True(animator.NormalizedTime > before + 0.2f);
        }
    }

    [Fact]
    public void An_any_state_transition_allowed_to_restart_its_target_starts_it_over()
    {
        var world = NewWorld();
        var animator = world.CreateObject("Enemy").AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Hit", 1f)).AddTrigger("Hurt");
        // Hit is both the current state and the target, so without the permission to restart the
        // trigger would not start it over.
        animator.AddTransitionFromAnyState("Hit").WhenTrigger("Hurt").AllowRestartingTarget();
        world.RunFrames(30);

        animator.SetTrigger("Hurt");
        world.RunFrame();

        Assert.Equal("Hit", animator.CurrentStateName);
        // After 30 frames of play the time is back to one frame: the restart and the first advance
        // happen in the same update.
        Assert.Equal(Clock.FrameSeconds, animator.StateTime, 4);
    }

    [Fact]
    public void Exit_time_holds_a_transition_back_until_the_state_has_played_that_far()
    {
        var (world, animator) = TwoStates(a =>
        {
            a.AddTrigger("Go");
            a.AddTransition("Idle", "Run").WhenTrigger("Go").AfterExitTime(0.5f);
        }, idleLength: 1f, idleLoops: false);
        world.RunFrame();
        animator.SetTrigger("Go");

        // About 0.4 s is short of the 0.5 exit point of this one-second clip. The trigger is
        // already set but must stay unused, because both conditions have to hold together.
        world.RunFrames(FramesFor(0.4f));
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Go"));

        // This brings the time to about 0.6 s, past the exit point, and the trigger that was
        // waiting is now taken.
        world.RunFrames(FramesFor(0.2f));
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void A_transition_with_no_condition_waits_for_the_end_of_its_state()
    {
        var (world, animator) = TwoStates(a => a.AddTransition("Idle", "Run"), idleLength: 0.5f, idleLoops: false);

        // The checks bracket the end of the clip: one frame short of it Idle still plays, and two
        // frames later, one past the end, Run has taken over.
        world.RunFrames(FramesFor(0.5f) - 1);
        Assert.Equal("Idle", animator.CurrentStateName);
        world.RunFrames(2);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void Playing_the_state_already_playing_does_not_restart_it_unless_asked()
    {
        var world = NewWorld();
        var o = world.CreateObject("Gun");
        var hooks = o.AddBehaviour<HookRecorder>();
        var animator = o.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Fire", 1f, loops: true).Event(0f, nameof(HookRecorder.AtStart)));
        world.RunFrames(30);
        float halfWay = animator.StateTime;

        animator.Play("Fire");
        world.RunFrame();
        // A plain Play of the current state leaves its time running, so one frame adds one frame's
        // time, and the event at time 0 is not heard a second time.
        Assert.Equal(halfWay + Clock.FrameSeconds, animator.StateTime, 4);
        Assert.Equal(1, hooks.Count(nameof(HookRecorder.AtStart)));

        animator.Play("Fire", restart: true);
        world.RunFrame();
        // A restart enters the state afresh: its time is one frame again and the event at time 0
        // fires once more.
        Assert.Equal(Clock.FrameSeconds, animator.StateTime, 4);
        Assert.Equal(2, hooks.Count(nameof(HookRecorder.AtStart)));
    }

    [Fact]
    public void The_default_state_is_the_named_one_or_else_the_first()
    {
        var world = NewWorld();
        var first = world.CreateObject("A").AddBehaviour<Animator>();
        first.AddState(new AnimationClip("Idle", 1f)).AddState(new AnimationClip("Run", 1f));
        var named = world.CreateObject("B").AddBehaviour<Animator>();
        named.AddState(new AnimationClip("Idle", 1f)).AddState(new AnimationClip("Run", 1f));
        named.DefaultState = "Run";
        var chosen = world.CreateObject("C").AddBehaviour<Animator>();
        chosen.AddState(new AnimationClip("Idle", 1f)).AddState(new AnimationClip("Run", 1f));
        // Play is called before the first frame, so the request has to outlast the entry into the
        // default state, which would be Idle here.
        chosen.Play("Run");

        world.RunFrame();

        Assert.Equal("Idle", first.CurrentStateName);
        Assert.Equal("Run", named.CurrentStateName);
        Assert.Equal("Run", chosen.CurrentStateName);
    }

    [Fact]
    public void Unknown_states_and_parameters_warn_once_and_change_nothing()
    {
        var (world, animator) = TwoStates(a => a.AddInteger("Mode"));
        world.RunFrame();

        for (int i = 0; i < 5; i++)
        {
            animator.Play("Swim");
            animator.SetInteger("Mood", 2);
            // Mode exists but is an integer, so using it as a trigger counts as an error too and
            // must not alter its value.
            animator.SetTrigger("Mode");
        }
        world.RunFrame();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("Mode"));
        // Three different mistakes repeated five times give 3 warnings, not 15.
        Assert.Equal(3, world.Log.WarningCount);
    }
}
