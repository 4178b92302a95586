/*
 * Checks when the physics world tells behaviours that two shapes begin, keep or stop touching, who
 * is told, and in what order. A test builds a scene, adds small probe behaviours that move,
 * destroy, disable or throw, runs a fixed number of physics steps, and compares the recorded calls
 * with exact step numbers. Steps count from the creation of the world, so start positions, speeds
 * and the arguments to Steps together fix the expected strings. Changing one of them means working
 * out the numbers again.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Moves its object right by a tenth of a unit every physics step, body or not.</summary>
    private sealed class Slider : Behaviour
    {
        /// <summary>
        /// Moves along the world axes. The move comes before the contacts of the same step are
        /// found: after 11 moves from -2.05 the box is at -0.95, and the begin carries step 11.
        /// </summary>
        protected internal override void EveryPhysicsStep() => Transform.Translate(new Vector3(0.1f, 0f, 0f), alongOwnAxes: false);
    }

    /// <summary>
    /// Destroys from inside a contact call, while other pairs of the same step still wait to be
    /// told.
    /// </summary>
    private sealed class DestroyWhatItTouches : Behaviour
    {
        protected internal override void WhenContactBegins(Shape other) => Destroy(other.Object);
    }

    /// <summary>Disables the shape it touches, on the first begin or the first stay.</summary>
    private sealed class Disarms : Behaviour
    {
        /// <summary>
        /// Picks the call that disarms: false acts when the pair begins, true waits until the pair
        /// has lasted into a second step.
        /// </summary>
        public bool OnStay { get; set; }

        protected internal override void WhenContactBegins(Shape other)
        {
            if (!OnStay) other.Enabled = false;
        }

        protected internal override void WhenContactStays(Shape other)
        {
            if (OnStay) other.Enabled = false;
        }
    }

    /// <summary>
    /// Throws on begin alone, so a contact that lasts several steps still gives one error.
    /// </summary>
    private sealed class ThrowsOnContact : Behaviour
    {
        protected internal override void WhenContactBegins(Shape other) => throw new InvalidOperationException("boom");
    }

    /// <summary>Writes the calls of several objects into one journal, to check the order between them.</summary>
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// Must be set before the first contact, since the handler adds to it directly. Several
        /// objects share one list, which is what makes their relative order visible.
        /// </summary>
        public List<string>? Lines { get; set; }

        protected internal override void WhenContactBegins(Shape other) => Lines!.Add($"{Object.Name}<-{other.Object.Name}");
    }

    /// <summary>
    /// A null kind means that no Body is added. One body in the pair is enough for contacts to be
    /// told, and a kinematic one will do; the row with no body at all is the one that expects
    /// silence.
    /// </summary>
    public static TheoryData<BodyKind?, BodyKind?, bool> BodyCases => new()
    {
        { null, null, false },
        { BodyKind.Kinematic, null, true },
        { null, BodyKind.Kinematic, true },
        { BodyKind.Dynamic, null, true },
        { BodyKind.Kinematic, BodyKind.Kinematic, true },
        { BodyKind.Dynamic, BodyKind.Kinematic, true },
    };

    // The sweeping box starts at x = -2.05 and moves 0.1 a step past a unit box at 0: the boxes overlap
    // from step 11 (x = -0.95) to step 30 (x = 0.95).
    [Theory]
    [MemberData(nameof(BodyCases))]
    public void Two_triggers_report_begin_stay_end_only_when_one_has_a_body(BodyKind? moverBody, BodyKind? standingBody, bool expectContact)
    {
        var scene = new PhysicsScene();
        var mover = scene.Object("Mover", x: -2.05f);
        mover.AddBehaviour<Slider>();
        PhysicsScene.Box(mover, trigger: true);
        // Gravity is off because a dynamic mover would otherwise fall away from the box it has to
        // pass, and the step numbers hold only for motion along x.
        if (moverBody is { } mk) PhysicsScene.Body(mover, mk, gravityScale: 0f);
        var moverLog = PhysicsScene.Log(mover);
        var standing = scene.Object("Standing");
        PhysicsScene.Box(standing, trigger: true);
        if (standingBody is { } sk) PhysicsScene.Body(standing, sk, gravityScale: 0f);
        var standingLog = PhysicsScene.Log(standing);

        // After 40 steps the mover is at x = 1.95, past the overlap, so the end call falls inside
        // the run.
        scene.Steps(40);

        if (!expectContact)
        {
            Assert.Empty(moverLog.Calls);
            Assert.Empty(standingLog.Calls);
            return;
        }
        // At step 31 the centres are 1.05 apart, more than the two half widths of 0.5 together, so
        // the pair ends there.
        Assert.Equal(new[] { "begin Standing @11", "end Standing @31" }, moverLog.Edges());
        Assert.Equal(new[] { "begin Mover @11", "end Mover @31" }, standingLog.Edges());
        // The begin step brings no stay, so stays run from step 12 to step 30, which makes 19.
        Assert.Equal(19, moverLog.Count("stay"));
        Assert.Equal(19, standingLog.Count("stay"));
        Assert.Equal(12, moverLog.Calls.Find(c => c.Kind == "stay").Step);
    }

    /// <summary>
    /// The boat has the body but no shape, and the hull has the shape but no body. The boat hears
    /// the contact through the body the hull's shape belongs to, while the buoy is given the shape
    /// itself and so records Hull, not Boat.
    /// </summary>
    [Fact]
    public void A_shape_on_a_child_reports_to_the_child_and_to_the_body_object_once_each()
    {
        var scene = new PhysicsScene();
        var boat = scene.Object("Boat", x: -2.05f);
        boat.AddBehaviour<Slider>();
        PhysicsScene.Body(boat, BodyKind.Kinematic);
        var boatLog = PhysicsScene.Log(boat);
        // A child is placed by local position, so the hull sits on the boat and moves with it,
        // giving the same steps 11 and 31 as a lone mover.
        var hull = scene.Object("Hull", parent: boat);
        PhysicsScene.Box(hull, trigger: true);
        var hullLog = PhysicsScene.Log(hull);
        var buoy = scene.Object("Buoy");
        PhysicsScene.Box(buoy, trigger: true);
        var buoyLog = PhysicsScene.Log(buoy);

        scene.Steps(40);

        Assert.Same(boat.GetBehaviour<Body>(), hull.GetBehaviour<BoxShape>()!.Body);
        Assert.Equal(new[] { "begin Buoy @11", "end Buoy @31" }, hullLog.Edges());
        Assert.Equal(new[] { "begin Buoy @11", "end Buoy @31" }, boatLog.Edges());
        Assert.Equal(19, boatLog.Count("stay"));
        Assert.Equal(new[] { "begin Hull @11", "end Hull @31" }, buoyLog.Edges());
    }

    /// <summary>
    /// All three shapes overlap at the origin, yet no pair forms: the box and the circle share an
    /// object, and the mast, having no body of its own, lends its box to the ship's body.
    /// </summary>
    [Fact]
    public void Shapes_of_one_body_or_one_object_never_touch_each_other()
    {
        var scene = new PhysicsScene();
        var ship = scene.Object("Ship");
        PhysicsScene.Body(ship, BodyKind.Kinematic);
        PhysicsScene.Box(ship, trigger: true);
        PhysicsScene.Circle(ship);
        var log = PhysicsScene.Log(ship);
        var mast = scene.Object("Mast", parent: ship);
        PhysicsScene.Box(mast, trigger: true);
        var mastLog = PhysicsScene.Log(mast);

        scene.Steps(5);

        Assert.Empty(log.Calls);
        Assert.Empty(mastLog.Calls);
        Assert.Equal(0, scene.Physics.ContactCount);
        // The shapes and the body must be registered, or the empty logs would prove nothing.
        Assert.Equal(3, scene.Physics.ShapeCount);
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    /// <summary>
    /// Pairs are told in the order Bomb-First, Bomb-Second, First-Second, and within a pair the
    /// bomb hears first. Each target is therefore destroyed before its own log could hear a begin.
    /// </summary>
    [Fact]
    public void A_handler_that_destroys_the_other_object_leaves_later_pairs_with_it_untold()
    {
        var scene = new PhysicsScene();
        var bomb = scene.Object("Bomb");
        PhysicsScene.Body(bomb, BodyKind.Kinematic);
        PhysicsScene.Circle(bomb, radius: 2f, trigger: true);
        bomb.AddBehaviour<DestroyWhatItTouches>();
        var bombLog = PhysicsScene.Log(bomb);
        var logs = new List<ContactLog>();
        foreach (var name in new[] { "First", "Second" })
        {
            var target = scene.Object(name, x: 0.2f);
            PhysicsScene.Body(target, BodyKind.Dynamic, gravityScale: 0f);
            PhysicsScene.Box(target, trigger: true);
            logs.Add(PhysicsScene.Log(target));
        }

        scene.Steps(1);
        // The targets also overlap each other; that pair comes after both were destroyed and is skipped.
        Assert.Equal(new[] { "begin First @1", "begin Second @1" }, bombLog.Edges());
        Assert.All(logs, l => Assert.Empty(l.Calls));

        scene.Steps(3);
        // The bomb still hears both ends one step later, although the targets are gone, and the
        // log can still read their names.
        Assert.Equal(new[] { "begin First @1", "begin Second @1", "end First @2", "end Second @2" }, bombLog.Edges());
        Assert.All(logs, l => Assert.Empty(l.Calls));
        Assert.Equal(1, scene.Physics.ShapeCount);
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    /// <summary>
    /// First and Second, at 0.6 and -0.6, each overlap the mine but not each other, being 1.2 apart
    /// with radii of 0.5. In the first row First disables the mine at step 1, so the pair with
    /// Second never begins and the pair with First ends at step 2. In the second row both begin at
    /// step 1; the stay with First at step 2 disables the mine, so Second's pair ends at step 2 and
    /// First's at step 3.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "begin First @1", "end First @2" }, new string[0])]
    [InlineData(true, new[] { "begin First @1", "end First @3" }, new[] { "begin Mine @1", "end Mine @2" })]
    public void A_shape_disabled_by_an_earlier_handler_in_the_step_drops_its_begin_or_turns_its_stay_into_an_end(
        bool onStay, string[] expectedMine, string[] expectedSecond)
    {
        var scene = new PhysicsScene();
        var mine = scene.Object("Mine");
        PhysicsScene.Circle(mine, trigger: true);
        var mineLog = PhysicsScene.Log(mine);
        var first = scene.Object("First", x: 0.6f);
        PhysicsScene.Body(first, BodyKind.Kinematic);
        PhysicsScene.Circle(first, trigger: true);
        first.AddBehaviour<Disarms>().OnStay = onStay;
        var second = scene.Object("Second", x: -0.6f);
        PhysicsScene.Body(second, BodyKind.Kinematic);
        PhysicsScene.Circle(second, trigger: true);
        var secondLog = PhysicsScene.Log(second);

        scene.Steps(4);

        // The mine hears its pair with First, which comes first; its pair with Second comes after the
        // mine's shape was switched off, so that pair is not begun, or ends in the same step.
        Assert.Equal(expectedMine, mineLog.Edges().FindAll(l => l.Contains("First")));
        Assert.Equal(expectedSecond, secondLog.Edges());
        Assert.Equal(0, secondLog.Count("stay"));
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Leaving
    {
        SwitchObjectOff,
        DisableShape,
        StopSimulatingBody,
        DestroyObject,
    }

    /// <summary>
    /// The stayer hears the end in each case. The leaver hears it only while its object is still
    /// on: a disabled shape or an unsimulated body leaves the log working, but an object switched
    /// off or destroyed gets no further calls.
    /// </summary>
    [Theory]
    [InlineData(Leaving.SwitchObjectOff, false)]
    [InlineData(Leaving.DisableShape, true)]
    [InlineData(Leaving.StopSimulatingBody, true)]
    [InlineData(Leaving.DestroyObject, false)]
    public void A_shape_that_leaves_ends_its_contacts_at_the_next_step(Leaving how, bool leaverStillHears)
    {
        var scene = new PhysicsScene();
        var stayer = scene.Object("Stayer");
        PhysicsScene.Body(stayer, BodyKind.Kinematic);
        PhysicsScene.Box(stayer, trigger: true);
        var stayerLog = PhysicsScene.Log(stayer);
        var leaver = scene.Object("Leaver", x: 0.5f);
        var leaverBody = PhysicsScene.Body(leaver, BodyKind.Kinematic);
        var leaverShape = PhysicsScene.Box(leaver, trigger: true);
        var leaverLog = PhysicsScene.Log(leaver);
        // Step 1 begins the contact; steps 2 and 3 give the two stays counted below.
        scene.Steps(3);
        Assert.Equal(1, scene.Physics.ContactCount);

        switch (how)
        {
            case Leaving.SwitchObjectOff: leaver.SetOn(false); break;
            case Leaving.DisableShape: leaverShape.Enabled = false; break;
            // The shape drops out altogether. If it merely counted as a shape without a body, it
            // would go on touching the stayer's kinematic body.
            case Leaving.StopSimulatingBody: leaverBody.Simulated = false; break;
            case Leaving.DestroyObject: scene.World.Destroy(leaver); break;
        }
        // The change falls between steps 3 and 4, so the end is told at step 4, and steps 5 and 6
        // must add nothing.
        scene.Steps(3);

        Assert.Equal(new[] { "begin Leaver @1", "end Leaver @4" }, stayerLog.Edges());
        Assert.Equal(2, stayerLog.Count("stay"));
        var expectedLeaver = leaverStillHears ? new[] { "begin Stayer @1", "end Stayer @4" } : new[] { "begin Stayer @1" };
        Assert.Equal(expectedLeaver, leaverLog.Edges());
        Assert.Equal(0, scene.Physics.ContactCount);

        // Undoes the change to show that a returning shape begins anew. A destroyed object cannot
        // come back, so that case stops here.
        switch (how)
        {
            case Leaving.SwitchObjectOff: leaver.SetOn(true); break;
            case Leaving.DisableShape: leaverShape.Enabled = true; break;
            case Leaving.StopSimulatingBody: leaverBody.Simulated = true; break;
            case Leaving.DestroyObject: return;
        }
        // Six steps have run, so the new begin comes at step 7.
        scene.Steps(1);
        Assert.Equal("begin Leaver @7", stayerLog.Edges()[^1]);
        Assert.Equal("begin Stayer @7", leaverLog.Edges()[^1]);
    }

    /// <summary>
    /// The shapes overlap in the same way at steps 2 and 3, so overlap alone would look like a
    /// stay. Switching off must break the contact by itself, with the old end told before the new
    /// begin in the same step.
    /// </summary>
    [Fact]
    public void Switching_off_and_on_between_two_steps_ends_the_old_contact_and_begins_a_new_one()
    {
        var scene = new PhysicsScene();
        var stayer = scene.Object("Stayer");
        PhysicsScene.Body(stayer, BodyKind.Kinematic);
        PhysicsScene.Circle(stayer, trigger: true);
        var log = PhysicsScene.Log(stayer);
        var pooled = scene.Object("Pooled", x: 0.3f);
        PhysicsScene.Circle(pooled, trigger: true);
        scene.Steps(2);

        pooled.SetOn(false);
        pooled.SetOn(true);
        scene.Steps(1);

        Assert.Equal(new[] { "begin Pooled @1", "end Pooled @3", "begin Pooled @3" }, log.Edges());
    }

    /// <summary>
    /// The diver alone has a body, so Mine and Reef can pair with it but not with each other.
    /// </summary>
    [Fact]
    public void The_layer_matrix_keeps_layers_apart_and_ends_contacts_when_changed()
    {
        var scene = new PhysicsScene();
        var diver = scene.Object("Diver");
        diver.Layer = 3;
        PhysicsScene.Body(diver, BodyKind.Kinematic);
        PhysicsScene.Box(diver, trigger: true);
        var diverLog = PhysicsScene.Log(diver);
        var mine = scene.Object("Mine", x: 0.5f);
        mine.Layer = 5;
        PhysicsScene.Circle(mine, trigger: true);
        var reef = scene.Object("Reef", x: -0.5f);
        reef.Layer = 6;
        PhysicsScene.Circle(reef, trigger: true);

        scene.Steps(2);
        // Set as (5, 3) and read below as (3, 5): the order of the two layers makes no difference.
        // The contact that already exists ends at the next step, step 3, while the reef on layer 6
        // keeps its own.
        scene.Physics.SetLayersCollide(5, 3, false);
        scene.Steps(2);

        Assert.False(scene.Physics.LayersCollide(3, 5));
        Assert.True(scene.Physics.LayersCollide(3, 6));
        Assert.True(scene.Physics.LayersCollide(5, 5));
        Assert.Equal(new[] { "begin Mine @1", "begin Reef @1", "end Mine @3" }, diverLog.Edges());
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.SetLayersCollide(32, 0, true));
    }

    [Fact]
    public void Begins_go_out_in_object_order_whatever_the_grid_or_registration_order()
    {
        var scene = new PhysicsScene();
        var journal = new List<string>();
        var probe = scene.Object("Probe");
        PhysicsScene.Body(probe, BodyKind.Kinematic);
        // Spans x from -6 to 6 and so covers the sensors at 4, 0 and -4 in one step.
        PhysicsScene.Box(probe, width: 12f, trigger: true);
        probe.AddBehaviour<Journal>().Lines = journal;
        var sensors = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // Later objects sit further left, in earlier grid cells.
            var sensor = scene.Object($"S{i}", x: 4f - 4f * i);
            PhysicsScene.Circle(sensor, trigger: true);
            sensor.AddBehaviour<Journal>().Lines = journal;
            sensors.Add(sensor);
        }
        // The first sensor registers last.
        sensors[0].SetOn(false);
        // Registration order is now S1, S2, S0, while creation order is still S0, S1, S2.
        sensors[0].SetOn(true);

        scene.Steps(1);

        // Pairs follow creation order, and within a pair the object created first hears first.
        Assert.Equal(new[] { "Probe<-S0", "S0<-Probe", "Probe<-S1", "S1<-Probe", "Probe<-S2", "S2<-Probe" }, journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_hear_the_contact()
    {
        // Built directly because PhysicsScene makes its world rethrow handler exceptions, which
        // would end the test at the throw.
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = false });
        var a = world.CreateObject("A");
        PhysicsScene.Body(a, BodyKind.Kinematic);
        PhysicsScene.Box(a, trigger: true);
        a.AddBehaviour<ThrowsOnContact>();
        var aLog = PhysicsScene.Log(a);
        var b = world.CreateObject("B");
        PhysicsScene.Box(b, trigger: true);
        var bLog = PhysicsScene.Log(b);

        for (int i = 0; i < 3; i++) world.RunFrame();

        Assert.Equal(1, world.Log.ErrorCount);
        // The log on the throwing object must hear the begin too, not just the one on the other
        // object.
        Assert.Equal(1, aLog.Count("begin"));
        Assert.Equal(1, bLog.Count("begin"));
    }
}
