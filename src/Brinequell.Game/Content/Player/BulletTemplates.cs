/*
 * Registers the player's projectile templates and returns them as an array indexed by weapon.
 * Pistol, machine gun and shotgun rounds come straight from Shot, which puts tag, body and trigger
 * circle on the root and the picture on a child. Rocket takes a Shot and adds a smoke trail. Flame
 * is built separately: it has no trigger shape, and its emitter's particles collide with enemies
 * instead.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Player;

/// <summary>The five bullet templates: pistol round, machine-gun tracer, rocket with smoke, shotgun pellet, flame.</summary>
public static class BulletTemplates
{
    public const string PistolPath = "Prefabs/Player/PistolBullet";
    public const string MachineGunPath = "Prefabs/Player/MachineGunBullet";
    public const string RocketPath = "Prefabs/Player/RocketBullet";
    public const string ShotgunPath = "Prefabs/Player/ShotgunPellet";
    public const string FlamePath = "Prefabs/Player/FlameBullet";
    /// <summary>
    /// One step above the boat's wake and splashes, which use PlayerOrder + 2, so shots are drawn
    /// over the spray.
    /// </summary>
    public const int BulletOrder = PlayerOrder + 3;

    /// <summary>Registers the five templates; answers them in weapon order.</summary>
    public static Template[] Register(World world)
    {
        var r = world.Resources;
        // The position in this array is the weapon number, in the same order as
        // PickupArt.WeaponIcons; a new or moved entry must keep the two in step.
        return new[]
        {
            r.RegisterTemplate(PistolPath, w => Shot(w, "PistolBullet", PlayerArt.PistolRound(), 0.12f)),
            r.RegisterTemplate(MachineGunPath, w => Shot(w, "MachineGunBullet", PlayerArt.Tracer(), 0.12f)),
            r.RegisterTemplate(RocketPath, Rocket),
            r.RegisterTemplate(ShotgunPath, w => Shot(w, "ShotgunPellet", PlayerArt.Pellet(), 0.1f)),
            r.RegisterTemplate(FlamePath, Flame),
        };
    }

    private static SceneObject Shot(World w, string name, Sprite art, float radius)
    {
        var root = w.CreateObject(name);
        root.Tag = GameTags.Bullet;
        root.Layer = GameLayers.PlayerBullet;
        root.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
        var hit = root.AddBehaviour<CircleShape>();
        hit.Radius = radius;
        hit.IsTrigger = true;
        // With the picture on a child, it can be turned or shifted without moving the hit circle
        // on the root.
        var look = w.CreateObject("Art", root);
        var sprite = look.AddBehaviour<SpriteRenderer>();
        sprite.Sprite = art;
        sprite.SortingOrder = BulletOrder;
        return root;
    }

    private static SceneObject Rocket(World w)
    {
        var root = Shot(w, "RocketBullet", PlayerArt.Rocket(), 0.12f);
        var smoke = w.CreateObject("Smoke", root);
        // The smoke starts 0.2 units along the root's Y axis and streams the same way, so +Y is
        // the rocket's tail. Turning the picture means turning this too.
        smoke.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var trail = smoke.AddBehaviour<ParticleEmitter>();
        trail.SortingOrder = BulletOrder - 1;
        trail.RatePerSecond = 45f;
        trail.Direction = Vector2.UnitY;
        trail.SpreadDegrees = 30f;
        trail.StartSpeed = new FloatRange(0.3f, 0.8f);
        trail.StartLifetime = new FloatRange(0.3f, 0.6f);
        trail.StartSize = new FloatRange(0.08f, 0.14f);
        // Puffs swell as they fade: one that starts at 0.14 ends at about 0.31.
        trail.EndSizeMultiplier = 2.2f;
        trail.StartColor = Color.FromHex("#f2f2f2").WithAlpha(0.85f);
        trail.EndColor = Color.FromHex("#9a9a9a").WithAlpha(0f);
        return root;
    }

    private static SceneObject Flame(World w)
    {
        var root = w.CreateObject("FlameBullet");
        root.Tag = GameTags.Bullet;
        root.Layer = GameLayers.PlayerBullet;
        root.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
        var jet = w.CreateObject("Flame", root);
        var flame = jet.AddBehaviour<ParticleEmitter>();
        flame.SortingOrder = BulletOrder;
        // The jet does not start by itself when the object wakes; it has to be told to play.
        flame.PlayOnAwake = false;
        flame.RatePerSecond = 70f;
        flame.Direction = Vector2.UnitX;
        flame.SpreadDegrees = 24f;
        flame.StartSpeed = new FloatRange(5f, 7f);
        // Speed times lifetime sets the flame's reach: from 5 * 0.3 = 1.5 units to 7 * 0.5 = 3.5
        // units, if nothing stops or slows the particles.
        flame.StartLifetime = new FloatRange(0.3f, 0.5f);
        flame.StartSize = new FloatRange(0.12f, 0.2f);
        flame.EndSizeMultiplier = 2.4f;
        flame.StartColor = Color.FromHex("#fff2a0");
        flame.EndColor = Color.FromHex("#ff3d00").WithAlpha(0f);
        flame.Sprite = PlayerArt.FlameBlob();
        // The mask holds just the enemy layer, so the flames pass through pickups and everything
        // else.
        flame.CollidesWithLayers = GameLayers.Mask(GameLayers.Enemy);
        root.AddBehaviour<FireGun>();
        return root;
    }
}
