using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>A hook for a control or an animation event: puts the game back on normal time.</summary>
public sealed class UnScaleTime : Behaviour
{
    public void UnScaleTimeScale() => Clock.TimeScale = 1f;
}
