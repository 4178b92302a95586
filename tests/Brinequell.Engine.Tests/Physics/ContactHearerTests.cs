/*
 * Checks which behaviours hear contact begins, stays and ends, and how often, both on one object
 * with mixed behaviours and across many pairs. The small Behaviour classes each handle a single
 * kind of call or none, so a handler that is wrongly skipped shows up as a missing count. The
 * tests build overlapping triggers, step the scene, and in some cases move objects away through
 * their Transform to cause ends. One shape of a pair needs a body, which here is always the
 * mover's.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

/// <summary>Contacts skip behaviours that handle none of them; every other one still hears each call.</summary>
public class ContactHearerTests
{
    private abstract class EndsCounter : Behaviour
    {
        public int Ends;

        protected internal override void WhenContactEnds(Shape other) => Ends++;
    }

    /// <summary>Handles ends only through its base class.</summary>
    private sealed class InheritsEnds : EndsCounter;

    private sealed class StaysOnly : Behaviour
    {
        public int Stays;

        protected internal override void WhenContactStays(Shape other) => Stays++;
    }

    private sealed class Idle : Behaviour;

    /// <summary>Writes its name on each begin; the first one to hear adds one more hearer to its object.</summary>
    private sealed class NamedHearer : Behaviour
    {
        /// <summary>
        /// Replaced by one list shared between hearers, so the order of calls across behaviours can
        /// be read from it.
        /// </summary>
        public List<string> Heard = new();
        public string Label = "";
        public bool AddsOneMore;

        protected internal override void WhenContactBegins(Shape other)
        {
            Heard.Add(Label);
            if (!AddsOneMore) return;
            // Cleared before adding, so the second begin does not add yet another hearer.
            AddsOneMore = false;
            var late = Object.AddBehaviour<NamedHearer>();
            late.Heard = Heard;
            late.Label = "late";
        }
    }

    [Fact]
    public void Hearers_among_idle_behaviours_hear_in_behaviour_order_and_one_added_meanwhile_waits_for_the_next_call()
    {
        var scene = new PhysicsScene();
        var heard = new List<string>();
        var mover = scene.Object("Mover");
        PhysicsScene.Body(mover, BodyKind.Kinematic);
        mover.AddBehaviour<Idle>();
        var first = mover.AddBehaviour<NamedHearer>();
        first.Heard = heard;
        first.Label = "first";
        first.AddsOneMore = true;
        PhysicsScene.Circle(mover, trigger: true);
        mover.AddBehaviour<Idle>();
        var second = mover.AddBehaviour<NamedHearer>();
        second.Heard = heard;
        second.Label = "second";
        var post = scene.Object("Post");
        PhysicsScene.Circle(post, trigger: true);
        var other = scene.Object("Other", 0.5f, 0f);
        PhysicsScene.Circle(other, trigger: true);

        scene.Steps(2);

        // The mover touches Post and Other, neither of which has a body, so there are two begin
        // calls. "late" is added during the first and heard only in the second, after the
        // behaviours that were there before it. The second step brings only stays, which
        // NamedHearer does not handle.
        Assert.Equal(new[] { "first", "second", "first", "second", "late" }, heard);
    }

    [Fact]
    public void Handlers_of_one_kind_and_inherited_ones_hear_their_calls_beside_idle_behaviours()
    {
        var scene = new PhysicsScene();
        var mover = scene.Object("Mover");
        PhysicsScene.Body(mover, BodyKind.Kinematic);
        PhysicsScene.Circle(mover, trigger: true);
        var idle = mover.AddBehaviour<Idle>();
        var ends = mover.AddBehaviour<InheritsEnds>();
        var stays = mover.AddBehaviour<StaysOnly>();
        // The log on the same object hears all three kinds of call and serves as the yardstick for
        // the others.
        var log = PhysicsScene.Log(mover);
        var post = scene.Object("Post");
        PhysicsScene.Circle(post, trigger: true);

        scene.Steps(3);
        // Ten units away the circles no longer overlap, so the next step reports the end.
        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Steps(1);

        Assert.NotNull(idle);
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(log.Count("stay"), stays.Stays);
        Assert.True(stays.Stays >= 1);
        // InheritsEnds declares no handler itself, so a search that looked only at a behaviour's
        // own type would leave this at 0.
        Assert.Equal(1, ends.Ends);
        Assert.Equal(1, log.Count("end"));
    }
}

/// <summary>A short list of pairs is walked, a long one looked up in tables: both tell the same begins, stays and ends.</summary>
public class ManyContactsTests
{
    /// <summary>Switched on last to first, the shapes get their ids against their order: the pairs are then not in key order.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(40, false)]
    [InlineData(40, true)]
    public void Each_of_many_pairs_begins_once_stays_and_ends_once_when_it_leaves(int movers, bool registeredBackwards)
    {
        var scene = new PhysicsScene();
        var ground = scene.Object("Ground");
        PhysicsScene.Box(ground, width: 100f, height: 2f, trigger: true);
        var logs = new List<ContactLog>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < movers; i++)
        {
            // Movers stand 2 apart with a radius of 0.4, so they never touch each other and each
            // has just one pair, with the ground. For 40 movers x runs from -40 to 38, within the
            // ground's 50 on either side.
            var o = scene.Object($"M{i}", x: i * 2f - movers, y: 0f);
            // Switched off before the body and shape are added, so that these join the physics
            // only when the loop below switches the objects on.
            if (registeredBackwards) o.SetOn(false);
            PhysicsScene.Body(o, BodyKind.Kinematic);
            PhysicsScene.Circle(o, radius: 0.4f, trigger: true);
            logs.Add(PhysicsScene.Log(o));
            objects.Add(o);
        }
        if (registeredBackwards)
            for (int i = movers - 1; i >= 0; i--) objects[i].SetOn(true);

        scene.Steps(4);
        // Lifts the movers with even index clear of the ground, keeping their x so that they meet
        // nothing else.
        for (int i = 0; i < movers; i += 2) objects[i].Transform.Position = new Vector3(i * 2f - movers, 50f, 0f);
        scene.Steps(3);

        for (int i = 0; i < movers; i++)
        {
            Assert.Equal(1, logs[i].Count("begin"));
            Assert.Equal(i % 2 == 0 ? 1 : 0, logs[i].Count("end"));
            // The step of the begin is not also a stay. Those that leave stay for steps 2 to 4,
            // which is 3; the rest stay for steps 2 to 7, which is 6.
            Assert.Equal(i % 2 == 0 ? 3 : 6, logs[i].Count("stay"));
        }
        // Integer division matches the odd indices that remain: 3 movers leave 1 contact, 40 leave
        // 20.
        Assert.Equal(movers / 2, scene.Physics.ContactCount);
    }
}
