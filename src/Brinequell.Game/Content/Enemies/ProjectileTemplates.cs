/*
 * Registers the enemy projectiles in two families plus the missile. PooledBullet makes the small
 * straight-flying bullets, and Shell makes the falling bomb and boat shell with their smoke and
 * explosions. The missile is assembled on its own because its body, shape and children differ.
 * Each root is a trigger that carries a HurtCause naming the enemy kind behind it.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>
/// Enemy projectiles. Shells and bombs ("BulletEnemy") carry a smoke trail as child 0 and two switched-off
/// explosions as children 1 and 2 (the sea uses the first, the player the second); the missile
/// ("BulletSubmarine") has its surfacing splash as child 0 and its explosion as child 1.
/// </summary>
internal static class ProjectileTemplates
{
    public static Template RegisterStickmanBullet(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.StickmanBullet, w => PooledBullet(w, "StickmanBullet", ProjectileArt.EnemyBullet(), 0.1f, EnemyKind.Stickman));

    public static Template RegisterAirBullet(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.AirBullet, w => PooledBullet(w, "AirBullet", ProjectileArt.AirBullet(), 0.1f, EnemyKind.AirFollow));

    public static Template RegisterAirBomb(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.AirBomb, w =>
        {
            var root = Shell(w, "AirBomb", ProjectileArt.Bomb(), 0.18f, EnemyKind.Bomber);
            // Shell supplies all that bomb and boat shell have in common; beyond its arguments,
            // only the controller tells them apart.
            root.AddBehaviour<BulletAirController>();
            return root;
        });

    public static Template RegisterBoatShell(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.BoatShell, w =>
        {
            var root = Shell(w, "BoatShell", ProjectileArt.Shell(), 0.15f, EnemyKind.Boat);
            root.AddBehaviour<BulletBoatController>();
            return root;
        });

    public static Template RegisterMissile(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.SubmarineBullet, w =>
        {
            var root = w.CreateObject("SubmarineBullet");
            root.Tag = GameTags.BulletSubmarine;
            root.Layer = GameLayers.EnemyBullet;
            AddPicture(root, ProjectileArt.Missile());
            // Kinematic, unlike the other projectiles here, so gravity and collisions do not move
            // it and its motion has to be set from code.
            root.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
            var box = root.AddBehaviour<BoxShape>();
            box.IsTrigger = true;
            // Narrower than the 0.36 by 1 picture: the box follows the 0.18 wide hull and leaves
            // the fin tips out.
            box.Size = new Vector2(0.2f, 0.9f);
            // Trail returns a running emitter, so it is switched off here. It must be created
            // before the explosion to stay child 0.
            EnemyEffects.Trail(w, root, "Exhaust", Color.FromHex("#d8f4ff"), 0.2f).SetOn(false);
            EnemyEffects.Explosion(w, root, "Explosion", 1f);
            root.AddBehaviour<BulletSubMarineController>();
            root.AddBehaviour<HurtCause>().Cause = EnemyKind.Submarine;
            return root;
        });

    private static SceneObject PooledBullet(World w, string name, Sprite sprite, float radius, EnemyKind cause)
    {
        var root = w.CreateObject(name);
        root.Tag = GameTags.GunBulletEnemy;
        root.Layer = GameLayers.EnemyBullet;
        AddPicture(root, sprite);
        // Without gravity the bullet keeps a straight line at the velocity it is given.
        root.AddBehaviour<Body>().GravityScale = 0f;
        var circle = root.AddBehaviour<CircleShape>();
        circle.IsTrigger = true;
        // The radius is in world units: 0.1 equals the 10 canvas units of the stickman bullet's
        // disc.
        circle.Radius = radius;
        root.AddBehaviour<HurtCause>().Cause = cause;
        return root;
    }

    private static SceneObject Shell(World w, string name, Sprite sprite, float radius, EnemyKind cause)
    {
        var root = w.CreateObject(name);
        root.Tag = GameTags.BulletEnemy;
        root.Layer = GameLayers.EnemyBullet;
        AddPicture(root, sprite);
        // Gravity scale stays at the Body default here, where PooledBullet sets it to zero.
        root.AddBehaviour<Body>();
        var circle = root.AddBehaviour<CircleShape>();
        circle.IsTrigger = true;
        circle.Radius = radius;
        root.AddBehaviour<HurtCause>().Cause = cause;
        // Creation order fixes the child indexes 0, 1 and 2, so a child added or moved here would
        // shift what those indexes reach.
        EnemyEffects.Trail(w, root, "Trail", Color.FromHex("#c9d1de"), 0.16f);
        EnemyEffects.Explosion(w, root, "SeaExplosion", 1f);
        EnemyEffects.Explosion(w, root, "HitExplosion", 1f);
        return root;
    }

    private static void AddPicture(SceneObject root, Sprite sprite)
    {
        var picture = root.AddBehaviour<SpriteRenderer>();
        picture.Sprite = sprite;
        // All projectiles share this order, which Trail relies on when it places its smoke one
        // below.
        picture.SortingOrder = EnemyDrawOrder.Projectile;
    }
}
