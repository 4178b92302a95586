using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>
/// A lookup of a sealed kind compares exact types; any other kind (abstract, open, an interface) casts. Both
/// must give the first live match in the order the behaviours were added, and nothing once torn down.
/// </summary>
public class BehaviourLookupTests
{
    private sealed class Marked : Behaviour, ITintable
    {
        public Color Tint { get; set; } = Color.White;
    }

    [Fact]
    public void Each_kind_of_lookup_finds_the_first_match_in_adding_order()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        var body = o.AddBehaviour<Body>();
        var box = o.AddBehaviour<BoxShape>();
        var circle = o.AddBehaviour<CircleShape>();
        var sprite = o.AddBehaviour<SpriteRenderer>();
        var marked = o.AddBehaviour<Marked>();

        Assert.Same(circle, o.GetBehaviour<CircleShape>());
        Assert.Same(body, o.GetBehaviour<Body>());
        Assert.Same(box, o.GetBehaviour<Shape>());
        Assert.Same(sprite, o.GetBehaviour<Renderer>());
        Assert.Same(marked, o.GetBehaviour<ITintable>());
        Assert.Same(body, o.GetBehaviour<Behaviour>());
        Assert.Null(o.GetBehaviour<Camera>());
        Assert.Null(o.GetBehaviour<MeshRenderer>());
    }

    [Fact]
    public void A_torn_down_object_answers_nothing_for_either_kind_of_lookup()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        o.AddBehaviour<CircleShape>();
        world.Destroy(o);
        world.RunFrame();
        Assert.Null(o.GetBehaviour<CircleShape>());
        Assert.Null(o.GetBehaviour<Shape>());
    }
}
