/*
 * Registers the enemy templates with the world and returns the ones the run controller takes as
 * fields. Walking and flying stickmen are built by kind number from 0. Projectiles come before the
 * craft because the gunboat and the bomber take the shell and bomb templates as arguments.
 */
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>Registers every enemy, enemy projectile and enemy effect template of the run.</summary>
public static class EnemyContent
{
    public static EnemyTemplates Register(World world)
    {
        var stickmen = new Template[StickmanTemplates.WalkingKinds];
        for (int i = 0; i < stickmen.Length; i++) stickmen[i] = StickmanTemplates.RegisterWalking(world, i);
        var flyers = new Template[StickmanTemplates.FlyingKinds];
        for (int i = 0; i < flyers.Length; i++) flyers[i] = StickmanTemplates.RegisterFlying(world, i);

        var stickmanBullet = ProjectileTemplates.RegisterStickmanBullet(world);
        var airBullet = ProjectileTemplates.RegisterAirBullet(world);
        var airBomb = ProjectileTemplates.RegisterAirBomb(world);
        var shell = ProjectileTemplates.RegisterBoatShell(world);
        // These three are reached through their resource paths, so nothing from them goes into the
        // returned record.
        ProjectileTemplates.RegisterMissile(world);
        EnemyEffects.RegisterDestroyAir(world);
        CraftTemplates.RegisterAirFollow(world);

        return new EnemyTemplates(
            stickmen,
            flyers,
            CraftTemplates.RegisterSubmarine(world),
            CraftTemplates.RegisterSeaMine(world),
            stickmanBullet,
            airBullet,
            CraftTemplates.RegisterGunboat(world, shell),
            CraftTemplates.RegisterBomber(world, airBomb));
    }
}
