/*
 * Pins down when the engine calls a behaviour's hooks and when objects become live, leave lookups
 * and are torn down. Each test builds a fresh world, attaches Recorder behaviours that write their
 * calls to a journal list, changes the world and compares the journal with the expected order.
 * Hooks for creation and switching on run at once on a live object, while the first-run and frame
 * hooks wait for RunFrame, so the point at which a test runs frames is part of what it checks.
 */
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The root is switched off last, inside the build function, so the whole tree exists by then
    /// and none of its hooks has run when Instantiate returns.
    /// </summary>
    private static Template TemplateWith(List<string> journal, bool startsOn) => new("probe", w =>
    {
        var root = w.CreateObject("Root");
        root.AddBehaviour(new Recorder { Journal = journal, Label = "root" });
        var child = w.CreateObject("Child", root);
        child.AddBehaviour(new Recorder { Journal = journal, Label = "child" });
        if (!startsOn) root.SetOn(false);
        return root;
    });

    [Fact]
    public void LiveTemplateRunsCreatedAndOnAtOnceThenFirstRunBeforeTheFirstFrame()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        world.Instantiate(TemplateWith(journal, startsOn: true));
        // Each object gets both its hooks before the next one starts, parent ahead of child.
        Assert.Equal(new[] { "root:created", "root:on", "child:created", "child:on" }, journal);

        world.RunFrame();
        // All first runs come before any frame hook, so a frame hook can rely on the other objects
        // having had theirs.
        Assert.Equal(new[] { "root:created", "root:on", "child:created", "child:on", "root:first", "child:first", "root:frame", "child:frame" }, journal);
    }

    [Fact]
    public void SwitchedOffTemplateWaitsForItsFirstSwitchOn()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var root = world.Instantiate(TemplateWith(journal, startsOn: false));
        world.Frames(3);
        Assert.Empty(journal);

        // Switching on, off and on again before a frame shows that creation happens once, at the
        // first switch-on, while the first run still waits for a frame.
        root.SetOn(true);
        root.SetOn(false);
        root.SetOn(true);
        world.RunFrame();
        Assert.Equal(new[]
        {
            "root:created", "root:on", "child:created", "child:on",
            "root:off", "child:off",
            "root:on", "child:on",
            "root:first", "child:first", "root:frame", "child:frame",
        }, journal);
    }

    [Fact]
    public void ObjectSwitchedOffBeforeItsFirstFrameRunsFirstRunOnlyWhenLiveAgain()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var o = world.CreateObject("o");
        o.AddBehaviour(new Recorder { Journal = journal });
        o.SetOn(false);
        // Frames that pass while the object is off must not use up its first run.
        world.Frames(2);
        Assert.DoesNotContain("r:first", journal);

        o.SetOn(true);
        world.RunFrame();
        Assert.Single(journal, "r:first");
    }

    [Fact]
    public void ChildOfSwitchedOffParentIsNotLiveAndWakesWithIt()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        parent.SetOn(false);
        // IsOn is the object's own switch; IsLive also needs the parent to be on, and Find goes by
        // the latter.
        Assert.True(child.IsOn);
        Assert.False(child.IsLive);
        Assert.Null(world.Find("c"));

        parent.SetOn(true);
        Assert.True(child.IsLive);
        Assert.Same(child, world.Find("c"));
    }

    [Fact]
    public void DestroyIsDeferredButGoneFromLookupsAtOnce()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var o = world.CreateObject("Enemy");
        o.Tag = "Enemy";
        o.AddBehaviour(new Recorder { Journal = journal });
        world.RunFrame();
        journal.Clear();

        // Destroying marks the object and hides it from lookups straight away, but its hooks wait
        // for the next frame, with off ahead of destroyed.
        world.Destroy(o);
        Assert.True(o.IsDestroyed);
        Assert.Null(world.Find("Enemy"));
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.Empty(journal);

        world.RunFrame();
        Assert.Equal(new[] { "r:off", "r:destroyed" }, journal);
        Assert.DoesNotContain(o, world.Objects.All);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("effect");
        world.Destroy(o, 1f);
        // The second must run out after frame 59 and by frame 61, which fits steps of a sixtieth:
        // 59 of them make about 0.983 seconds, 61 about 1.017.
        world.Frames(59);
        Assert.False(o.IsDestroyed);
        world.Frames(2);
        Assert.True(o.IsDestroyed);
        Assert.DoesNotContain(o, world.Objects.All);
    }

    [Fact]
    public void DestroyingAParentTearsDownTheWholeSubtreeOnce()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        child.AddBehaviour(new Recorder { Journal = journal, Label = "c" });
        world.Destroy(parent);
        // The child is already doomed through its parent; asking again must not run its destroyed
        // hook twice.
        world.Destroy(child);
        world.RunFrame();
        Assert.Single(journal, "c:destroyed");
        Assert.Empty(world.Objects.All);
    }

    [Fact]
    public void CreatedHookThatSwitchesItsObjectOffGetsNoSwitchOn()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var o = world.CreateObject("o");
        // The object is live when the behaviour is added, so the hook switches it off between
        // creation and the switch-on call. As that call never came, no off entry follows either.
        o.AddBehaviour(new Recorder { Journal = journal, OnCreated = r => r.Object.SetOn(false) });
        world.RunFrame();
        Assert.Equal(new[] { "r:created" }, journal);
    }

    [Fact]
    public void DisabledBehaviourSkipsFramesButKeepsItsObjectLive()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var o = world.CreateObject("o");
        var r = o.AddBehaviour(new Recorder { Journal = journal });
        world.RunFrame();
        journal.Clear();
        // Disabling a behaviour gives it an off call but leaves its object's own state alone.
        r.Enabled = false;
        world.Frames(2);
        Assert.Equal(new[] { "r:off" }, journal);
        Assert.True(o.IsLive);
    }

    [Fact]
    public void BehaviourAddedDuringAFrameStartsNextFrame()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        var o = world.CreateObject("o");
        // Without this flag the frame hook would add another behaviour every frame.
        bool added = false;
        o.AddBehaviour(new Recorder
        {
            Journal = journal,
            Label = "a",
            OnFrame = r =>
            {
                if (added) return;
                added = true;
                r.Object.AddBehaviour(new Recorder { Journal = journal, Label = "b" });
            },
        });
        world.RunFrame();
        // The new behaviour is created and switched on within the running frame, but its first run
        // and frame hook wait for the next.
        Assert.Equal(new[] { "a:created", "a:on", "a:first", "a:frame", "b:created", "b:on" }, journal);
        world.RunFrame();
        // Skips the six entries already checked. The late first run still comes ahead of every
        // frame hook.
        Assert.Equal(new[] { "b:first", "a:frame", "b:frame" }, journal.Skip(6));
    }

    /// <summary>
    /// Instantiates three templates from inside its own creation hook, so Make must be set before
    /// the behaviour is added, as the object initialiser does.
    /// </summary>
    private sealed class Builder : Behaviour
    {
        public Template? Make;
        public List<SceneObject> Made { get; } = new();

        protected internal override void WhenCreated()
        {
            for (int i = 0; i < 3; i++) Made.Add(World.Instantiate(Make!));
        }
    }

    [Fact]
    public void ObjectsBuiltWhileAConstructionWakesWakeThemselves()
    {
        var world = TestWorlds.New();
        var journal = new List<string>();
        // Each pooled object is switched off before the template returns it, so its recorder
        // should stay silent until someone switches it on.
        var pooled = new Template("pooled", w =>
        {
            var o = w.CreateObject("pooled");
            o.AddBehaviour(new Recorder { Journal = journal, Label = "p" });
            o.SetOn(false);
            return o;
        });
        Builder builder;
        using (world.Construct())
        {
            builder = world.CreateObject("controller").AddBehaviour(new Builder { Make = pooled });
            world.CreateObject("after").AddBehaviour(new Recorder { Journal = journal, Label = "after" });
        }
        // Three entries prove that the builder's creation hook had run by the end of the
        // construction block.
        Assert.Equal(3, builder.Made.Count);
        Assert.All(builder.Made, o => Assert.False(o.IsLive));
        Assert.Equal(new[] { "after:created", "after:on" }, journal);
        // Switching on outside the construction wakes the object immediately, without a frame; its
        // creation is the third entry, after the two from the other object.
        builder.Made[0].SetOn(true);
        Assert.Equal("p:created", journal[2]);
    }
}
