using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>The player's hit-box. Its fire-gate hooks are called by the aim animations, once per aim cycle.</summary>
public sealed partial class ShootAndCollisionPlayer : Behaviour
{
    /// <summary>Opens the fire gate: the next frame with a target fires.</summary>
    public void ShootByPlayer()
    {
        if (PlayerController.Intance is { } p) p.isShoot = true;
    }

    /// <summary>Closes the fire gate.</summary>
    public void DontShoot()
    {
        if (PlayerController.Intance is { } p) p.isShoot = false;
    }
}
