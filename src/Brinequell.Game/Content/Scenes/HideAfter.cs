using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>Switches its object off a while after each time it is switched on (real time, so pauses count).</summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds { get; set; } = 8f;

    private float _shown;

    protected override void WhenSwitchedOn() => _shown = 0f;

    protected override void EveryFrame()
    {
        _shown += World.Clock.UnscaledDeltaTime;
        if (_shown >= Seconds) Object.SetOn(false);
    }
}
