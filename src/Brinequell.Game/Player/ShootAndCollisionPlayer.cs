using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>
/// The player's hit-box, on the stickman. Enemy projectiles that touch it cost a life, followed by a red
/// flash and a blinking, invulnerable spell; the contact that takes the last life marks the player dead.
/// Its fire-gate hooks are called by the aim animations, once per aim cycle.
/// </summary>
public sealed partial class ShootAndCollisionPlayer : Behaviour
{
    // False while a hit is being played out: the invulnerable spell.
    private bool canTakeDamage = true;
    private PlayerController? _player;

    /// <summary>A hurting contact would cost a life now.</summary>
    public bool CanTakeDamage => canTakeDamage;

    private PlayerController? Player => _player ??= Object.GetBehaviourInParent<PlayerController>() ?? PlayerController.Intance;

    protected override void WhenCreated() => canTakeDamage = true;

    protected override void WhenSwitchedOn() => canTakeDamage = true;

    // Switching off stops a running hit routine: leave no red screen or red stickman behind.
    protected override void WhenSwitchedOff()
    {
        if (canTakeDamage) return;
        ClearFlash();
        if (_blinking) RestoreCharacterColour();
        _blinking = false;
    }

    protected override void WhenContactBegins(Shape other)
    {
        var player = Player;
        if (player is null) return;
        var o = other.Object;
        // The routine's first step runs at once, so a second hurting contact in this step finds the spell on.
        if (canTakeDamage && !player.playerDead && o.IsLive && !o.IsDestroyed)
        {
            switch (o.Tag)
            {
                case GameTags.BulletEnemy: StartRoutine(TakeDameBulletEnemy(o)); break;
                case GameTags.GunBulletEnemy: StartRoutine(TakeDameGunBulletEnemy(o)); break;
                case GameTags.BulletSubmarine: StartRoutine(TakeDameBulletSubmarine(o)); break;
                case GameTags.Bomb: StartRoutine(TakeDameBomb(o)); break;
            }
        }
        if (player.liveCurrent == 0) player.playerDead = true;
    }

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
