using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

/// <summary>A small world with helpers to put shapes and bodies in it and to run whole physics steps.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() => World = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public SceneObject Object(string name, float x = 0f, float y = 0f, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent);
        if (parent is null) o.Transform.Position = new Vector3(x, y, 0f);
        else o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    public static BoxShape Box(SceneObject o, float width = 1f, float height = 1f, bool trigger = false)
    {
        var box = o.AddBehaviour<BoxShape>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleShape Circle(SceneObject o, float radius = 0.5f, bool trigger = false)
    {
        var circle = o.AddBehaviour<CircleShape>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public static Body Body(SceneObject o, BodyKind kind, float vx = 0f, float vy = 0f, float gravityScale = 1f)
    {
        var body = o.AddBehaviour<Body>();
        body.Kind = kind;
        body.Velocity = new Vector2(vx, vy);
        body.GravityScale = gravityScale;
        return body;
    }

    public static ContactLog Log(SceneObject o) => o.AddBehaviour<ContactLog>();

    /// <summary>Runs frames until the given number of further physics steps have run.</summary>
    public void Steps(int count)
    {
        long target = World.Clock.PhysicsStepCount + count;
        while (World.Clock.PhysicsStepCount < target) World.RunFrame();
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Clock.PhysicsStepSeconds));
}

/// <summary>Writes down every contact call its object hears, with the physics step it came in.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<(string Kind, string Other, long Step)> Calls { get; } = new();

    public int Count(string kind)
    {
        int n = 0;
        foreach (var c in Calls)
            if (c.Kind == kind) n++;
        return n;
    }

    /// <summary>The calls, leaving out stays (which run every step and drown the rest).</summary>
    public List<string> Edges()
    {
        var lines = new List<string>();
        foreach (var c in Calls)
            if (c.Kind != "stay") lines.Add($"{c.Kind} {c.Other} @{c.Step}");
        return lines;
    }

    protected internal override void WhenContactBegins(Shape other) => Record("begin", other);

    protected internal override void WhenContactStays(Shape other) => Record("stay", other);

    protected internal override void WhenContactEnds(Shape other) => Record("end", other);

    private void Record(string kind, Shape other) => Calls.Add((kind, other.Object.Name, Clock.PhysicsStepCount));
}
