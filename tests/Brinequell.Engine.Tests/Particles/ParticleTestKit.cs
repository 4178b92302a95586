using System.Numerics;

namespace Brinequell.Engine.Tests.Particles;

/// <summary>Remembers the circles and sprites drawn into it; everything else is ignored.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public List<(Vector2 Center, float Radius, Color Color)> Circles { get; } = new();
    public List<(Sprite Sprite, Matrix3x2 Transform, Color Tint)> Sprites { get; } = new();

    public void Reset()
    {
        Circles.Clear();
        Sprites.Clear();
    }

    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }
    public void BeginUi(Vector2 canvasSize) { }
    public void EndUi() { }
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint) => Sprites.Add((sprite, transform, tint));
    public void DrawSpritePart(Sprite sprite, in Matrix3x2 transform, Color tint, Rect window) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, in Matrix3x2 transform) { }
    public void FillRect(Rect rect, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) => Circles.Add((center, radius, color));
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}

/// <summary>A shape the tests place by hand: the physics is not needed to find it.</summary>
internal sealed class FakeShape : Shape
{
    // Far away, so the real physics never meets it: the tests hand it to emitters through the query seam.
    internal override ShapeExtent ComputeExtent() => ShapeExtent.Circle(new Vector2(1e6f, 1e6f), 0.01f);
}

/// <summary>Records the particle hits reported to its object.</summary>
internal sealed class HitRecorder : Behaviour
{
    public List<SceneObject> Emitters { get; } = new(capacity: 1024);

    protected internal override void WhenParticleHits(SceneObject emitter) => Emitters.Add(emitter);
}

internal static class ParticleTestKit
{
    public static World NewWorld() => new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    public static void RunFrames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.RunFrame();
    }

    public static int FramesFor(float seconds) => (int)MathF.Round(seconds / Clock.FrameSeconds);

    /// <summary>An emitter that does nothing until told: no rate, long-lived particles standing still.</summary>
    public static ParticleEmitter Quiet(World world, string name = "Effect")
    {
        var emitter = new ParticleEmitter
        {
            RatePerSecond = 0f,
            StartLifetime = 100f,
            StartSpeed = 0f,
            PlayOnAwake = false,
        };
        return world.CreateObject(name).AddBehaviour(emitter);
    }
}
