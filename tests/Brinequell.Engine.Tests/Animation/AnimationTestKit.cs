using System.Numerics;

namespace Brinequell.Engine.Tests.Animation;

/// <summary>Counts the hooks animation events call on it, in order.</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Calls { get; } = new(capacity: 256);

    public int Count(string hook)
    {
        int n = 0;
        foreach (var c in Calls) if (c == hook) n++;
        return n;
    }

    public void AtStart() => Calls.Add(nameof(AtStart));
    public void AtQuarter() => Calls.Add(nameof(AtQuarter));
    public void AtEnd() => Calls.Add(nameof(AtEnd));
    public void ShootByPlayer() => Calls.Add(nameof(ShootByPlayer));
}

/// <summary>A stand-in for a UI picture: something tintable that is not a sprite renderer.</summary>
internal sealed class TintedPicture : Behaviour, ITintable
{
    public Color Tint { get; set; } = Color.White;
}

internal static class AnimationTestKit
{
    public static World NewWorld() => new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    public static void RunFrames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.RunFrame();
    }

    /// <summary>Frames that make up a number of seconds at time scale 1.</summary>
    public static int FramesFor(float seconds) => (int)MathF.Round(seconds / Clock.FrameSeconds);

    public static Sprite MakeSprite(string name) => new(name, new VectorArt(10f, 10f));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
