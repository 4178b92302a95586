using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>A gentle breathing scale, on real time so it runs in menus while the game is paused.</summary>
public sealed class PulseScale : Behaviour
{
    public float Amount { get; set; } = 0.05f;
    public float Speed { get; set; } = 3f;

    protected override void EveryFrame()
    {
        float s = 1f + Amount * MathF.Sin(Clock.RealTime * Speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Pops a panel in with a short overshoot each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float Seconds { get; set; } = 0.35f;
    public float Overshoot { get; set; } = 1.12f;

    private float _age;

    protected override void WhenSwitchedOn()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    protected override void EveryFrame()
    {
        if (_age >= Seconds) return;
        _age += Clock.UnscaledDeltaTime;
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        // Rise past full size, then settle back to it.
        float s = t < 0.7f ? Overshoot * (t / 0.7f) : Overshoot + (1f - Overshoot) * ((t - 0.7f) / 0.3f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Bobs an element up and down, for hints that want attention.</summary>
public sealed class Bob : Behaviour
{
    public float Height { get; set; } = 8f;
    public float Speed { get; set; } = 4f;

    protected override void EveryFrame() =>
        Transform.LocalPosition = new Vector3(0f, Height * MathF.Sin(Clock.RealTime * Speed), 0f);
}
