/*
 * Checks when an Animator fires the events of its clips, by running world frames and reading the
 * hook names a HookRecorder has collected. Most of the work is in choosing speed and frame count
 * so that a step crosses a known set of events, including several loops in one step. Clips name
 * their hooks as strings, and the animator looks for a behaviour on the same object with a method
 * of that name. No test starts a state by hand: the first one added plays.
 */
namespace Brinequell.Engine.Tests.Animation;

using static AnimationTestKit;

public class AnimatorEventTests
{
    /// <summary>
    /// Taken with nameof because the same string serves as the event's hook and as the entry the
    /// recorder writes; renaming a hook keeps both in step.
    /// </summary>
    private const string Start = nameof(HookRecorder.AtStart);
    private const string Quarter = nameof(HookRecorder.AtQuarter);
    private const string End = nameof(HookRecorder.AtEnd);

    /// <summary>A one-second clip with events at its start, a quarter of the way in and its end.</summary>
    private static AnimationClip ThreeEvents(bool loops) =>
        new AnimationClip("Pulse", 1f, loops).Event(0f, Start).Event(0.25f, Quarter).Event(1f, End);

    private static (World World, Animator Animator, HookRecorder Hooks) Build(bool loops)
    {
        var world = NewWorld();
        var o = world.CreateObject("Pulser");
        var hooks = o.AddBehaviour<HookRecorder>();
        var animator = o.AddBehaviour<Animator>();
        animator.AddState(ThreeEvents(loops));
        return (world, animator, hooks);
    }

    // Speed × frames / 60 is the animation time played; none of these land exactly on an event.
    [Theory]
    [InlineData(1f, 70, 2, 1, 1)]      // 1.17 s in small steps: one wrap
    [InlineData(27f, 10, 5, 5, 4)]     // 4.5 s in steps of 0.45 s
    [InlineData(150f, 3, 8, 8, 7)]     // 7.5 s in steps of 2.5 s: each step crosses two wraps
    [InlineData(630f, 1, 11, 11, 10)]  // 10.5 s in a single step
    public void Looping_events_fire_once_per_pass_whatever_the_step(float speed, int frames, int starts, int quarters, int ends)
    {
        var (world, animator, hooks) = Build(loops: true);
        // Speed 27 over 10 frames plays 27 * 10 / 60 = 4.5 s. Starts fall at 0, 1, 2, 3 and 4,
        // quarters at 0.25 to 4.25, and ends at 1, 2, 3 and 4, which gives 5, 5 and 4.
        animator.Speed = speed;

        world.RunFrames(frames);

        Assert.Equal(starts, hooks.Count(Start));
        Assert.Equal(quarters, hooks.Count(Quarter));
        Assert.Equal(ends, hooks.Count(End));
    }

    [Fact]
    public void A_step_across_several_passes_fires_the_events_in_time_order()
    {
        var (world, animator, hooks) = Build(loops: true);
        animator.Speed = 150f; // 2.5 s in the first frame

        world.RunFrame();

        // The step covers 0, 0.25, 1, then 1, 1.25, 2, then 2 and 2.25. Where a pass ends and the
        // next begins at the same moment, the end event comes first.
        Assert.Equal(new[] { Start, Quarter, End, Start, Quarter, End, Start, Quarter }, hooks.Calls);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_fires_its_events_once()
    {
        var (world, animator, hooks) = Build(loops: false);

        // Three times the clip's length, so a clip that wrapped or fired its end again would show
        // it.
        world.RunFrames(FramesFor(3f));

        Assert.True(animator.IsFinished);
        // The time rests at exactly 1 and does not wrap back to 0, which would be the start of the
        // clip.
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(1f, animator.StateTime);
        Assert.Equal(new[] { Start, Quarter, End }, hooks.Calls);
    }

    [Fact]
    public void Unscaled_animators_play_and_fire_while_the_time_scale_is_zero()
    {
        var world = NewWorld();
        var pausedMenu = world.CreateObject("PauseMenu");
        var menuHooks = pausedMenu.AddBehaviour<HookRecorder>();
        var menu = pausedMenu.AddBehaviour<Animator>();
        menu.UnscaledTime = true;
        menu.AddState(ThreeEvents(loops: true));
        var frozen = world.CreateObject("Enemy");
        var frozenHooks = frozen.AddBehaviour<HookRecorder>();
        var enemy = frozen.AddBehaviour<Animator>();
        enemy.AddState(ThreeEvents(loops: true));
        // Both animators live in the same world with the same clip, so UnscaledTime is the only
        // setting that separates them.
        world.Clock.TimeScale = 0f;

        world.RunFrames(FramesFor(2.5f));

        // 2.5 s of unscaled play passes 0, 1 and 2 for the start, 0.25, 1.25 and 2.25 for the
        // quarter, and 1 and 2 for the end.
        Assert.Equal(3, menuHooks.Count(Start));
        Assert.Equal(3, menuHooks.Count(Quarter));
        Assert.Equal(2, menuHooks.Count(End));
        Assert.Equal(0f, enemy.NormalizedTime);
        // The quarter event is the telling one: the frozen clip stays at time 0, which is where
        // its start event lies.
        Assert.Equal(0, frozenHooks.Count(Quarter));
    }

    [Fact]
    public void An_event_calls_only_the_first_behaviour_that_has_the_hook()
    {
        var world = NewWorld();
        var o = world.CreateObject("Player");
        var first = o.AddBehaviour<HookRecorder>();
        var second = o.AddBehaviour<HookRecorder>();
        // Both recorders have the hook, so the order in which they were added decides which one is
        // called.
        o.AddBehaviour<Animator>().AddState(new AnimationClip("Shoot", 0.5f).Event(0.1f, nameof(HookRecorder.ShootByPlayer)));

        world.RunFrames(FramesFor(0.5f));

        Assert.Equal(1, first.Count(nameof(HookRecorder.ShootByPlayer)));
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void An_event_nobody_answers_warns_once()
    {
        var world = NewWorld();
        var animator = world.CreateObject("Crate").AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Wobble", 0.1f, loops: true).Event(0.05f, "Nobody"));

        // One second of a 0.1 s loop passes the unanswered event about ten times, yet a single
        // warning is expected.
        world.RunFrames(60);

        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void A_hook_that_changes_state_ends_the_old_state_events_of_that_step()
    {
        var world = NewWorld();
        var o = world.CreateObject("Diver");
        var hooks = o.AddBehaviour<HookRecorder>();
        var switcher = o.AddBehaviour<SwitchOnShoot>();
        var animator = o.AddBehaviour<Animator>();
        // The switcher is added before the animator exists, so the reference is filled in here; it
        // must be set before the first frame, as Shoot uses it unchecked.
        switcher.Animator = animator;
        animator.AddState(new AnimationClip("Aim", 1f).Event(0.2f, nameof(SwitchOnShoot.Shoot)).Event(0.6f, End))
            .AddState(new AnimationClip("Recoil", 1f));
        // At 60 the frame's 1/60 s becomes a full second, so the events at 0.2 and 0.6 fall in the
        // same step. The first switches to Recoil, and the second must then be dropped.
        animator.Speed = 60f; // the whole of Aim in one frame

        world.RunFrame();

        Assert.Equal("Recoil", animator.CurrentStateName);
        Assert.Equal(0, hooks.Count(End));
    }

    private sealed class SwitchOnShoot : Behaviour
    {
        public Animator? Animator { get; set; }

        /// <summary>
        /// Called from inside the animator's own event pass, so the state changes while that step's
        /// events are still being fired.
        /// </summary>
        public void Shoot() => Animator!.Play("Recoil");
    }
}
