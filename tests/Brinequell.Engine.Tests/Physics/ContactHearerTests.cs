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
        var log = PhysicsScene.Log(mover);
        var post = scene.Object("Post");
        PhysicsScene.Circle(post, trigger: true);

        scene.Steps(3);
        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Steps(1);

        Assert.NotNull(idle);
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(log.Count("stay"), stays.Stays);
        Assert.True(stays.Stays >= 1);
        Assert.Equal(1, ends.Ends);
        Assert.Equal(1, log.Count("end"));
    }
}
