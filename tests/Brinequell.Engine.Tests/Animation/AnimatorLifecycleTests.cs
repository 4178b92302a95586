/*
 * Checks how an Animator's time responds to being disabled, to its object being switched off and
 * on, and to its speed, and that steady playback allocates nothing on the managed heap. All but
 * the two allocation tests take the same small scene from Crate, step it with World.RunFrames and
 * then compare the current state, its time or the driven child's position. Each test makes its own
 * world, so nothing carries over between them. The allocation tests build their own clips and
 * start counting after earlier frames have done the first-time work.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Animation;

using static AnimationTestKit;

public class AnimatorLifecycleTests
{
    /// <summary>
    /// Open is added first, so it plays without being asked for. Its one track lifts Lid from 0 to
    /// 1 over one second, which makes Lid's height equal to the normalized time; Shut drives
    /// nothing.
    /// </summary>
    private static (World World, SceneObject Lid, Animator Animator) Crate()
    {
        var world = NewWorld();
        var crate = world.CreateObject("Crate");
        var lid = world.CreateObject("Lid", crate);
        var animator = crate.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("Open", 1f).Position("Lid", (0f, Vector3.Zero), (1f, new Vector3(0f, 1f, 0f))))
            .AddState(new AnimationClip("Shut", 1f))
            .AddInteger("Opened");
        return (world, lid, animator);
    }

    [Fact]
    public void A_disabled_animator_does_not_advance_until_enabled()
    {
        var (world, lid, animator) = Crate();
        animator.Enabled = false;

        // The animator was disabled before its first frame, so neither the time nor Lid may have
        // moved at all.
        world.RunFrames(30);
        Assert.Equal(Vector3.Zero, lid.Transform.LocalPosition);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.Enabled = true;
        world.RunFrames(FramesFor(0.5f));
        Assert.Equal("Open", animator.CurrentStateName);
        AssertNear(new Vector3(0f, 0.5f, 0f), lid.Transform.LocalPosition);
    }

    [Fact]
    public void Disabling_pauses_where_it_is_and_enabling_goes_on_from_there()
    {
        var (world, lid, animator) = Crate();
        world.RunFrames(FramesFor(0.25f));
        animator.Enabled = false;
        // These 60 frames must not count: 0.25 s before the pause plus 0.25 s after it make 0.5 of
        // the one-second clip.
        world.RunFrames(60);
        animator.Enabled = true;
        world.RunFrames(FramesFor(0.25f));

        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        AssertNear(new Vector3(0f, 0.5f, 0f), lid.Transform.LocalPosition);
    }

    [Fact]
    public void Switching_the_object_off_sends_it_back_to_its_default_state_and_parameters()
    {
        var (world, _, animator) = Crate();
        // State and parameter are both moved off their defaults first, otherwise the reset could
        // not be told from nothing happening.
        animator.SetInteger("Opened", 1);
        animator.Play("Shut");
        world.RunFrames(10);

        animator.Object.SetOn(false);
        world.RunFrames(5);
        animator.Object.SetOn(true);
        world.RunFrame();

        Assert.Equal("Open", animator.CurrentStateName);
        // The default state is entered and advanced within the same frame, so its time is already
        // one frame, not zero.
        Assert.Equal(Clock.FrameSeconds, animator.StateTime, 4);
        Assert.Equal(0, animator.GetInteger("Opened"));
    }

    [Fact]
    public void An_animator_asked_to_keep_its_state_resumes_after_a_switch_off()
    {
        var (world, _, animator) = Crate();
        animator.KeepsStateWhenSwitchedOff = true;
        animator.Play("Shut");
        world.RunFrames(10);

        animator.Object.SetOn(false);
        world.RunFrames(5);
        animator.Object.SetOn(true);
        world.RunFrame();

        Assert.Equal("Shut", animator.CurrentStateName);
        // Ten frames before the switch-off and one after it make 11; the five frames spent off add
        // nothing.
        Assert.Equal(11 * Clock.FrameSeconds, animator.StateTime, 4);
    }

    /// <summary>
    /// Half a second of a one-second clip gives 0.5 × speed. At speed 2 the time lands on the end,
    /// and because Open does not loop it is reported as 1 instead of wrapping to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0f)]
    public void Speed_scales_how_fast_a_state_plays(float speed, float expectedNormalized)
    {
        var (world, _, animator) = Crate();
        animator.Speed = speed;

        world.RunFrames(FramesFor(0.5f));

        Assert.Equal(expectedNormalized, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Playing_allocates_nothing_per_frame()
    {
        var world = NewWorld();
        var root = world.CreateObject("Stickman");
        var arm = world.CreateObject("Arm", root);
        var body = world.CreateObject("Body", root).AddBehaviour<SpriteRenderer>();
        world.CreateObject("Shield", root);
        // Room for the recorded calls is reserved up front, so growth of the recorder's own
        // storage is not counted against the animator.
        root.AddBehaviour<HookRecorder>().Calls.Capacity = 4096;
        var animator = root.AddBehaviour<Animator>();
        var a = MakeSprite("A");
        var b = MakeSprite("B");
        animator.AddState(new AnimationClip("Run", 0.5f, loops: true)
                .RotationZ("Arm", (0f, -20f), (0.25f, 20f), (0.5f, -20f)).Smooth()
                .Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY))
                .Sprite("Body", (0f, a), (0.25f, b))
                .Color("Body", (0f, Color.White), (0.5f, Color.Red))
                .OnOff("Shield", (0f, true), (0.4f, false))
                .Event(0.1f, nameof(HookRecorder.ShootByPlayer)))
            .AddState(new AnimationClip("Jump", 0.3f).Alpha("Body", (0f, 1f), (0.3f, 0.5f)))
            .AddTrigger("Jump");
        animator.AddTransition("Run", "Jump").WhenTrigger("Jump");
        animator.AddTransition("Jump", "Run");
        // Both states and both transitions run once before the measurement, which keeps one-time
        // allocations out of the count.
        world.RunFrames(120);
        animator.SetTrigger("Jump");
        world.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // Fires at i = 0, 100, up to 500, six times in all, so taking a trigger is measured
            // along with plain looping.
            if (i % 100 == 0) animator.SetTrigger("Jump");
            world.RunFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An animator that did nothing would also allocate nothing, so these two checks prove that
        // tracks reached their targets.
        Assert.True(arm.Transform.LocalEulerAngles != Vector3.Zero);
        Assert.NotNull(body.Sprite);
    }

    [Fact]
    public void A_later_object_of_the_same_kind_binds_and_hears_its_events_without_allocating()
    {
        var world = NewWorld();
        Animator Build()
        {
            var root = world.CreateObject("Gunboat");
            world.CreateObject("Arm", root);
            root.AddBehaviour<HookRecorder>();
            var animator = root.AddBehaviour<Animator>();
            animator.AddState(new AnimationClip("Aim", 0.5f, loops: true)
                .RotationZ("Arm", (0f, -20f), (0.5f, 20f))
                .Event(0f, nameof(HookRecorder.AtStart))
                .Event(0.1f, nameof(HookRecorder.ShootByPlayer)));
            return animator;
        }
        // The first object pays for whatever is set up once per kind; it stays in the world and
        // keeps playing during the measurement.
        Build();
        world.RunFrames(60);
        var later = Build();

        // Counting starts after the second build but before that object's first frame, so creating
        // it is left out while its first-frame work is included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 50 frames: the events at 0 and 0.1 s of each half-second pass, twice.
        var hooks = later.Object.GetBehaviour<HookRecorder>()!;
        Assert.Equal(2, hooks.Count(nameof(HookRecorder.AtStart)));
        Assert.Equal(2, hooks.Count(nameof(HookRecorder.ShootByPlayer)));
        Assert.Equal(0, allocated);
    }
}
