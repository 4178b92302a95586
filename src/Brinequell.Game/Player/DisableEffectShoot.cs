using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>On a shot effect: its animation switches it off when done.</summary>
public sealed class DisableEffectShoot : Behaviour
{
    public void DisableEffect() => Object.SetOn(false);
}
