/*
 * Gives the mine its health, passes shots and particle hits through TakeDame, and on death plays
 * the effects, counts the kill and switches the object off.
 */
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>The pooled floating sea mine: can be shot; pays no loot. Touching the player is the player's business.</summary>
public sealed class BombController : Behaviour
{
    public float healthEnemy;

    /// <summary>
    /// Reset at each switch-on because Death switches the mine off without destroying it, so a
    /// reused one would otherwise return with health at 0 or below.
    /// </summary>
    protected override void WhenSwitchedOn() => healthEnemy = EnemyHealth.Bomb;

    protected override void WhenContactBegins(Shape other)
    {
        if (EnemyLoot.BulletHit(World, Transform.Position, other)) TakeDame(EnemyRun.Current.GunPower);
    }

    protected override void WhenParticleHits(SceneObject emitter) => TakeDame(EnemyRun.Current.GunPower);

    public void TakeDame(float dame)
    {
        if (!Object.IsLive) return;
        if (DamageRule.Hit(ref healthEnemy, dame)) Death();
    }

    public void Death()
    {
        var fx = FXSound.THIS;
        fx?.PlayOneOfThreeAt(fx.expolision, Transform.Position);
        EnemyLoot.DeathEffect(World, EnemyLoot.HitCharacterPath, Transform.Position);
        EnemyLoot.FreeUnused(World);
        GameSetup.Summary.Add(KillNames.Bomb);
        Object.SetOn(false);
    }
}
