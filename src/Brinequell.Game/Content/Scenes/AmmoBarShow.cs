using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Content.Scenes;

/// <summary>Shows the ammunition bar only while the player holds a weapon that can run out.</summary>
public sealed class AmmoBarShow : Behaviour
{
    private UiElement? _element;

    protected override void EveryFrame()
    {
        _element ??= Object.GetBehaviour<UiElement>();
        if (_element is null) return;
        var player = PlayerController.Intance;
        bool gift = player is not null && player.World == World && player.gunType != GunType.NormalGun;
        _element.Alpha = gift ? 1f : 0f;
    }
}
