using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>
/// The four hit routines, one per projectile kind: the spell starts, the sounds play, a life goes, the
/// projectile is dealt with, the screen flashes red and the stickman blinks until the spell ends.
/// </summary>
public sealed partial class ShootAndCollisionPlayer
{
    /// <summary>The full-screen image flashed red on a hit.</summary>
    public const string DamageImageName = "DamageImage";

    /// <summary>The character's picture, blinked red on a hit.</summary>
    public const string CharacterArtName = "Player";

    /// <summary>The red flash lasts this many seconds of physics steps.</summary>
    public const float FlashSeconds = 0.3f;

    /// <summary>The flash alpha is |sin(k)| for a whole k drawn below this, per projectile kind.</summary>
    public const int ShellFlashDraws = 50;
    public const int GunBulletFlashDraws = 60;
    public const int MissileFlashDraws = 70;
    public const int BombFlashDraws = 70;

    /// <summary>One blink pass waits this long (game seconds).</summary>
    public const float BlinkSeconds = 0.1f;

    /// <summary>
    /// The blink ends when a counter that gains one frame's time per pass reaches this: about 60 passes of
    /// 0.1 s, some six seconds of blinking at 60 frames per second. That long spell is intended.
    /// </summary>
    public const float BlinkCounterEnd = 1f;

    // Children of the projectiles that carry effects.
    public const int ShellTrailChild = 0;
    public const int ShellHitBlastChild = 2;
    public const int MissileBlastChild = 1;
    public const float DebrisSeconds = 1f;

    /// <summary>The effect template made where a bomb hits the player.</summary>
    public const string HitCharacterPath = EnemyLoot.HitCharacterPath;

    private Picture? _damageImage;
    private SpriteRenderer? _characterArt;
    private Color _characterColour = Color.White;
    private bool _blinking;

    /// <summary>An enemy boat's shell (or a bomber's bomb): trail stopped, blast left behind, shell gone.</summary>
    public IEnumerator<Wait> TakeDameBulletEnemy(SceneObject other) => _hits.Take().For(this, other, HitKind.Shell);

    /// <summary>An enemy gun bullet: silent, and the bullet flies on.</summary>
    public IEnumerator<Wait> TakeDameGunBulletEnemy(SceneObject other) => _hits.Take().For(this, other, HitKind.GunBullet);

    /// <summary>A submarine's missile: its blast is left behind, the missile is gone.</summary>
    public IEnumerator<Wait> TakeDameBulletSubmarine(SceneObject other) => _hits.Take().For(this, other, HitKind.Missile);

    /// <summary>A floating bomb: back to its pool, a burst where it was.</summary>
    public IEnumerator<Wait> TakeDameBomb(SceneObject other) => _hits.Take().For(this, other, HitKind.Bomb);

    // The first step of each hit routine: what happens at the touch. Answers the spell's flash draws.
    private int ShellHit(SceneObject other)
    {
        canTakeDamage = false;
        var fx = FXSound.THIS;
        if (fx is not null)
        {
            fx.PlayAt(fx.enemyGunHit, Transform.Position);
            fx.PlayAt(HurtVoice(fx), Transform.Position);
            fx.PlayOneOfThreeAt(fx.expolision, Transform.Position);
            fx.PlayAt(HurtVoice(fx), Transform.Position);
        }
        LoseLife(HurtCause.Of(other, EnemyKind.Boat));
        var trail = other.TryGetChild(ShellTrailChild);
        trail?.GetBehaviour<ParticleEmitter>()?.Stop();
        var blast = LeaveBlastBehind(other.TryGetChild(ShellHitBlastChild));
        trail?.SetParent(null);
        Destroy(other);
        if (blast is not null) Destroy(blast, DebrisSeconds);
        if (trail is not null) Destroy(trail, DebrisSeconds);
        return ShellFlashDraws;
    }

    private int GunBulletHit(SceneObject other)
    {
        canTakeDamage = false;
        LoseLife(HurtCause.Of(other, EnemyKind.Stickman));
        return GunBulletFlashDraws;
    }

    private int MissileHit(SceneObject other)
    {
        canTakeDamage = false;
        PlayBlastAndHurt();
        LoseLife(HurtCause.Of(other, EnemyKind.Submarine));
        var blast = LeaveBlastBehind(other.TryGetChild(MissileBlastChild));
        if (blast is not null) Destroy(blast, DebrisSeconds);
        Destroy(other);
        return MissileFlashDraws;
    }

    private int BombHit(SceneObject other)
    {
        canTakeDamage = false;
        PlayBlastAndHurt();
        LoseLife(HurtCause.Of(other, EnemyKind.Bomb));
        var at = other.Transform.Position;
        other.SetOn(false);
        EnemyLoot.DeathEffect(World, HitCharacterPath, at);
        return BombFlashDraws;
    }

    // After a bomb's spell: the same light clean-up as an enemy's death, a request to drop unused resources
    // and a cheap non-blocking young-generation collection. A full collection here would stall a frame.
    private void AfterBombSpell() => EnemyLoot.FreeUnused(World);

    private void LoseLife(EnemyKind cause)
    {
        var player = Player;
        if (player is null) return;
        player.liveCurrent -= 1;
        var run = LevelManager.THIS;
        if (run is null) return;
        run.ShowLifeCurrent(player.liveCurrent);
        run.Record.LifeLost(cause);
    }

    /// <summary>The stored character's hurt voice; the last one when there are fewer voices than characters.</summary>
    private AudioClip? HurtVoice(FXSound fx)
    {
        var voices = fx.playerTakeDame;
        if (voices.Count == 0) return null;
        int c = World.Settings?.GetInt(StoredKeys.ChoosePlayer) ?? 0;
        return voices[Math.Clamp(c, 0, voices.Count - 1)];
    }

    /// <summary>The red flash, then the blinking; the spell ends with the colour restored.</summary>
    private HitSpellRoutine HitSpell(int flashDraws) => _spells.Take().For(this, flashDraws);

    private void ClearFlash()
    {
        var image = DamageImage();
        if (image is not null) image.Color = image.Color.WithAlpha(0f);
    }

    private void RestoreCharacterColour()
    {
        var art = CharacterArt();
        if (art is not null) art.Color = _characterColour;
    }

    private Picture? DamageImage()
    {
        if (_damageImage is null || _damageImage.Object.IsDestroyed)
            _damageImage = World.Objects.FindIncludingSwitchedOff(DamageImageName)?.GetBehaviour<Picture>();
        return _damageImage;
    }

    // The stickman's own picture first; any object of that name otherwise.
    private SpriteRenderer? CharacterArt() =>
        _characterArt ??= (Object.FindChild(CharacterArtName) ?? World.Objects.FindIncludingSwitchedOff(CharacterArtName))?.GetBehaviour<SpriteRenderer>();

    private void PlayBlastAndHurt()
    {
        var fx = FXSound.THIS;
        if (fx is null) return;
        fx.PlayOneOfThreeAt(fx.expolision, Transform.Position);
        fx.PlayAt(HurtVoice(fx), Transform.Position);
    }

    /// <summary>A projectile's blast child, set upright, switched on and left where the projectile was.</summary>
    private static SceneObject? LeaveBlastBehind(SceneObject? blast)
    {
        if (blast is null) return null;
        blast.Transform.EulerAngles = Vector3.Zero;
        blast.SetOn(true);
        blast.SetParent(null);
        return blast;
    }
}
