/*
 * Checks that a scene prepared ahead builds out of sight and then loads with the same hooks and
 * root order as one built at load time. NewWorld registers a three-step scene, loads it once as
 * the old scene and resets the counters; each test then prepares a second build and loads it, or
 * loads a different scene instead. The hook log and both counters are static, so they outlive a
 * world and must be cleared by NewWorld before a test reads them. Load only asks for the change,
 * which takes place in a following RunFrame, while LoadNow has it done on return.
 */
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>
/// A scene prepared ahead of its load is built a step a frame, unseen, and its load wakes it exactly as a
/// load of the same scene built at once would.
/// </summary>
public class PreparedSceneTests
{
    private const string Scene = "Stepped";

    private sealed class Hooks : Behaviour
    {
        /// <summary>
        /// Static because the scene code creates the behaviours itself, leaving a test no instance
        /// to hand a list to.
        /// </summary>
        public static readonly List<string> Log = new();

        protected internal override void WhenCreated() => Log.Add($"created {Object.Name} #{World.FramesRun}");
        protected internal override void WhenSwitchedOn() => Log.Add($"on {Object.Name}");
        protected internal override void WhenFirstRun() => Log.Add($"first {Object.Name}");
        protected internal override void WhenDestroyed() => Log.Add($"destroyed {Object.Name}");
    }

    private static int s_stepsRun;
    /// <summary>
    /// Numbers the builds since NewWorld: the old scene is Build1, so the one a test prepares or
    /// reloads is Build2.
    /// </summary>
    private static int s_builds;

    /// <summary>
    /// The iterator body runs only as it is advanced, so the two yields cut it into three steps and
    /// the last step ends with the method. Each step counts itself first, which lets a test see how
    /// far a build has got.
    /// </summary>
    private static IEnumerable<bool> Steps(World w)
    {
        s_stepsRun++;
        s_builds++;
        var hud = w.CreateObject("Hud");
        // A name only this build has: an old scene's object cannot stand in for it in a lookup.
        w.CreateObject($"Build{s_builds}", hud).SetOn(false);
        hud.AddBehaviour<Hooks>();
        var hidden = w.CreateObject("Panel", hud);
        hidden.AddBehaviour<Hooks>();
        // Switched off within the step that creates it, so Find must miss it after the load while
        // the lookup including switched-off objects finds it.
        hidden.SetOn(false);
        yield return true;
        s_stepsRun++;
        var sea = w.CreateObject("Sea");
        sea.Tag = "Water";
        sea.AddBehaviour<Hooks>();
        // A later step may hang objects under an earlier step's ones, or lift them to the top.
        w.CreateObject("Wave", sea).AddBehaviour<Hooks>();
        w.CreateObject("Loose", hud).SetParent(null);
        yield return true;
        s_stepsRun++;
        w.CreateObject("Player").AddBehaviour<Hooks>();
    }

    private static World NewWorld()
    {
        var world = TestWorlds.New();
        // Must come before LoadNow, which runs the first build and takes the number 1.
        s_builds = 0;
        world.Scenes.RegisterInSteps(Scene, Steps);
        world.Scenes.Register("Other", w => w.CreateObject("Elsewhere").AddBehaviour<Hooks>());
        world.Scenes.LoadNow(Scene);
        // Created after the old scene, so it is last among the roots now; once a load has removed
        // the old roots it comes first.
        world.CreateObject("Kept").KeepAcrossLoads();
        world.RunFrame();
        Hooks.Log.Clear();
        // Reset after the first load, whose three steps would otherwise be counted with the test's
        // own.
        s_stepsRun = 0;
        return world;
    }

    private static string Roots(World world) => string.Join(",", world.Objects.Roots.Select(r => r.Name));

    [Fact]
    public void A_prepared_scene_builds_a_step_a_frame_unseen_and_wakes_at_its_load_as_a_load_at_once_does()
    {
        var direct = NewWorld();
        direct.Scenes.Load(Scene);
        direct.RunFrame();
        direct.RunFrame();
        // Copied, because the next NewWorld clears this same static list.
        var directLog = Hooks.Log.ToList();
        var directRoots = Roots(direct);

        var prepared = NewWorld();
        var old = prepared.Find("Sea");
        var oldLoose = prepared.Find("Loose");
        var oldPlayer = prepared.Find("Player");
        prepared.Scenes.Prepare(Scene);
        prepared.RunFrame();
        Assert.Equal(1, s_stepsRun);
        prepared.RunFrame();
        // Four frames in all for three steps: the spare one shows that a finished build is not run
        // again.
        prepared.RunFrame();
        prepared.RunFrame();
        Assert.Equal(3, s_stepsRun);
        // Built, yet nothing woke and nothing of it can be found: the old scene is what the world shows.
        Assert.Empty(Hooks.Log);
        Assert.Same(old, prepared.Find("Sea"));
        Assert.Same(old, prepared.Objects.FindIncludingSwitchedOff("Sea"));
        Assert.Same(old, prepared.FindWithTag("Water"));
        // The prepared Sea already carries the tag by now, so a count of 2 would mean it had
        // leaked into the lookup.
        Assert.Equal(1, prepared.Objects.CountLiveWithTag("Water"));
        Assert.Equal("Hud,Sea,Loose,Player,Kept", Roots(prepared));
        Assert.Same(oldLoose, prepared.Objects.FindIncludingSwitchedOff("Loose"));
        Assert.Same(oldPlayer, prepared.Objects.FindIncludingSwitchedOff("Player"));
        Assert.Null(prepared.Objects.FindIncludingSwitchedOff("Build2"));

        prepared.Scenes.Load(Scene);
        prepared.RunFrame();
        prepared.RunFrame();
        // Still 3: the load used the prepared objects and did not build the scene anew.
        Assert.Equal(3, s_stepsRun);
        Assert.Equal(directLog.Select(WithoutFrame), Hooks.Log.Select(WithoutFrame));
        Assert.Equal(directRoots, Roots(prepared));
        Assert.NotSame(old, prepared.Find("Sea"));
        Assert.Equal(1, prepared.Objects.CountLiveWithTag("Water"));
        Assert.NotNull(prepared.Objects.FindIncludingSwitchedOff("Panel"));
        Assert.NotNull(prepared.Objects.FindIncludingSwitchedOff("Build2"));
        Assert.Null(prepared.Find("Panel"));
    }

    [Fact]
    public void A_load_before_the_steps_are_done_runs_the_rest_then_wakes_everything()
    {
        var world = NewWorld();
        world.Scenes.Prepare(Scene);
        // No frame has passed since Prepare, so the single RunFrame below has to run all the steps
        // and wake the result.
        world.Scenes.Load(Scene);
        world.RunFrame();
        Assert.Equal(3, s_stepsRun);
        Assert.NotNull(world.Find("Player"));
        Assert.Equal("Kept,Hud,Sea,Loose,Player", Roots(world));
        Assert.Contains("created Player", Hooks.Log.Select(WithoutFrame));
    }

    [Fact]
    public void A_load_of_another_scene_drops_what_was_prepared_without_a_hook()
    {
        var world = NewWorld();
        world.Scenes.Prepare(Scene);
        // Enough frames to finish all three steps, so a complete but unwoken build is what gets
        // dropped.
        world.Frames(4);
        world.Scenes.Load("Other");
        world.RunFrame();
        Assert.Null(world.Scenes.PreparingName);
        Assert.Equal("Kept,Elsewhere", Roots(world));
        // The old scene's objects were destroyed; the prepared ones never woke, so they tell nothing.
        Assert.DoesNotContain(Hooks.Log, e => e.StartsWith("created", StringComparison.Ordinal) && !e.Contains("Elsewhere"));
        Assert.Null(world.Objects.FindIncludingSwitchedOff("Player"));
        Assert.Null(world.Objects.FindIncludingSwitchedOff("Build2"));
        Assert.Equal(0, world.Objects.CountLiveWithTag("Water"));
    }

    /// <summary>
    /// The two ways of loading may wake objects in different frames, so "created Sea #3" is
    /// compared as "created Sea"; entries without a frame number pass through unchanged.
    /// </summary>
    private static string WithoutFrame(string entry) => entry.Split(" #")[0];
}
