using System.Diagnostics;
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Bench;

/// <summary>One row of the growth table: frame cost with n live bodies laid out one way.</summary>
internal readonly record struct ScalingRow(int Bodies, string Layout, double MicrosecondsPerFrame, double ContactsPerStep)
{
    public double MicrosecondsPerBody => MicrosecondsPerFrame / Bodies;
}

/// <summary>
/// How the engine's frame cost grows with the number of live bodies: each body is a dynamic circle with a
/// trigger and a contact listener, gravity off. "Spread": the bodies drift about a square that grows with
/// their number, bouncing off its edges, so the density (a few neighbours each) is the same at every count.
/// "Piled": the bodies lie packed in a square heap, each overlapping its eight neighbours. Logic frames
/// only, nothing drawn.
/// </summary>
internal static class ScalingBench
{
    public static readonly int[] Counts = { 8, 64, 256, 1024 };

    private const float Radius = 0.25f;
    private const float SpreadSpacing = 2f;
    private const float PiledSpacing = 0.4f;
    private const float DriftSpeed = 1.5f;

    public static List<ScalingRow> Run(BenchOptions options)
    {
        int warm = options.Quick ? 60 : 300;
        int timed = options.Quick ? 200 : 1_000;
        // One throwaway pass first, so the first row is not paying for the JIT.
        Measure(Counts[1], piled: true, warm, timed);
        var rows = new List<ScalingRow>();
        foreach (bool piled in new[] { false, true })
            foreach (int n in Counts)
                rows.Add(Measure(n, piled, warm, timed));
        return rows;
    }

    private static ScalingRow Measure(int bodies, bool piled, int warm, int timed)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Physics.Gravity = Vector2.Zero;
        float spacing = piled ? PiledSpacing : SpreadSpacing;
        int side = (int)MathF.Ceiling(MathF.Sqrt(bodies));
        float extent = side * spacing;
        var random = world.Random;
        for (int i = 0; i < bodies; i++)
        {
            var o = world.CreateObject("Body");
            o.Transform.Position = new Vector3((i % side + 0.5f) * spacing, (i / side + 0.5f) * spacing, 0f);
            var body = o.AddBehaviour<Body>();
            if (!piled)
            {
                body.Velocity = new Vector2(random.Range(-DriftSpeed, DriftSpeed), random.Range(-DriftSpeed, DriftSpeed));
                o.AddBehaviour<Bounce>().Extent = extent;
            }
            var solid = o.AddBehaviour<CircleShape>();
            solid.Radius = Radius;
            var sensor = o.AddBehaviour<CircleShape>();
            sensor.Radius = spacing * 0.75f;
            sensor.IsTrigger = true;
            o.AddBehaviour<ContactListener>();
        }
        for (int i = 0; i < warm; i++) world.RunFrame(null);
        long contacts = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < timed; i++)
        {
            world.RunFrame(null);
            contacts += world.Physics.ContactCount;
        }
        double us = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency / timed;
        return new ScalingRow(bodies, piled ? "piled" : "spread", us, (double)contacts / timed);
    }

    /// <summary>Turns a drifting body back at the edges of its square.</summary>
    private sealed class Bounce : Behaviour
    {
        public float Extent;
        private Body? _body;

        protected override void EveryPhysicsStep()
        {
            _body ??= Object.GetBehaviour<Body>();
            if (_body is null) return;
            var p = _body.Position;
            var v = _body.Velocity;
            if ((p.X < 0f && v.X < 0f) || (p.X > Extent && v.X > 0f)) v.X = -v.X;
            if ((p.Y < 0f && v.Y < 0f) || (p.Y > Extent && v.Y > 0f)) v.Y = -v.Y;
            _body.Velocity = v;
        }
    }

    /// <summary>Hears every contact, as the game's behaviours do, and keeps a count.</summary>
    private sealed class ContactListener : Behaviour
    {
        public int Heard;

        protected override void WhenContactBegins(Shape other) => Heard++;

        protected override void WhenContactStays(Shape other) => Heard++;
    }
}
