/*
 * Builds particle and sprite pieces as scene objects inside a template. Trail returns an emitter
 * that is left on, while Explosion wraps AddBlast in a child object that starts switched off.
 * RegisterDestroyAir combines a larger AddBlast with metal debris under a resource path of its
 * own.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>The particle pieces enemy templates are built from: smoke trails, explosions and the bomber's wreck burst.</summary>
internal static class EnemyEffects
{
    /// <summary>
    /// The scale, alpha and rotation keys of the blast clip all end at this time, so growth, fade
    /// and turn finish together.
    /// </summary>
    private const float BlastSeconds = 0.45f;
    private static readonly Color Fire = Color.FromHex("#ff8a2a");
    private static readonly Color Flash = Color.FromHex("#ffd93b");
    private static readonly Color Smoke = Color.FromHex("#6b6f7a");

    /// <summary>A looping smoke trail left behind in the world.</summary>
    public static SceneObject Trail(World w, SceneObject parent, string name, Color tint, float size)
    {
        var trail = w.CreateObject(name, parent);
        var smoke = trail.AddBehaviour<ParticleEmitter>();
        // One below the projectiles, so the smoke is drawn behind the shell that leaves it.
        smoke.SortingOrder = EnemyDrawOrder.Projectile - 1;
        smoke.Sprite = ProjectileArt.Puff();
        smoke.RatePerSecond = 40f;
        smoke.StartLifetime = new FloatRange(0.25f, 0.5f);
        smoke.StartSpeed = new FloatRange(0.1f, 0.4f);
        smoke.SpreadDegrees = 360f;
        // With size 0.16 a puff starts between 0.096 and 0.16 and swells 1.8 times, to 0.288 at
        // most.
        smoke.StartSize = new FloatRange(size * 0.6f, size);
        smoke.EndSizeMultiplier = 1.8f;
        smoke.StartColor = tint;
        smoke.EndColor = Smoke.WithAlpha(0f);
        return trail;
    }

    /// <summary>A switched-off explosion: a blast star that swells and fades, and a spray of fire and smoke.</summary>
    public static SceneObject Explosion(World w, SceneObject parent, string name, float scale)
    {
        var root = w.CreateObject(name, parent);
        AddBlast(w, root, scale);
        // The emitter sits on this root and the star on its child, so the whole explosion hangs on
        // this one switch.
        root.SetOn(false);
        return root;
    }

    /// <summary>The explosion parts on an object of its own (for the effect templates).</summary>
    public static void AddBlast(World w, SceneObject root, float scale)
    {
        var sparks = root.AddBehaviour<ParticleEmitter>();
        sparks.SortingOrder = EnemyDrawOrder.Effect;
        sparks.Sprite = ProjectileArt.Puff();
        sparks.SetUpSingleBurst(28);
        sparks.SpreadDegrees = 360f;
        // Scale changes speed and size but not lifetime, so a larger blast spreads farther in the
        // same time. At 1.6 the sparks start at 2.4 to 7.2.
        sparks.StartSpeed = new FloatRange(1.5f * scale, 4.5f * scale);
        sparks.StartLifetime = new FloatRange(0.3f, 0.8f);
        sparks.StartSize = new FloatRange(0.12f * scale, 0.3f * scale);
        sparks.EndSizeMultiplier = 0.3f;
        sparks.GravityMultiplier = 0.4f;
        sparks.StartColor = Flash;
        sparks.EndColor = Smoke.WithAlpha(0f);

        var blast = w.CreateObject("Blast", root);
        var picture = blast.AddBehaviour<SpriteRenderer>();
        picture.Sprite = ProjectileArt.Blast();
        picture.SortingOrder = EnemyDrawOrder.Effect + 1;
        picture.Color = Fire;
        // At scale 1 the star grows from 0.3 to 1.3 while turning 40 degrees. Alpha only drops to
        // 0.9 by 0.225 seconds and loses the rest in the second half, so the star stays bright
        // while it swells.
        var grow = new AnimationClip("Blast", BlastSeconds)
            .Scale("", (0f, new Vector3(0.3f * scale, 0.3f * scale, 1f)), (BlastSeconds, new Vector3(1.3f * scale, 1.3f * scale, 1f)))
            .Alpha("", (0f, 1f), (BlastSeconds * 0.5f, 0.9f), (BlastSeconds, 0f))
            .RotationZ("", (0f, 0f), (BlastSeconds, 40f));
        var animator = blast.AddBehaviour<Animator>();
        animator.AddState(grow);
        animator.DefaultState = grow.Name;
    }

    /// <summary>The bomber's wreck: a big blast with flying metal bits; removed by whoever makes it.</summary>
    public static void RegisterDestroyAir(World world)
    {
        world.Resources.RegisterTemplate(EnemyPaths.DestroyAir, w =>
        {
            var root = w.CreateObject("DestroyAir");
            root.Layer = GameLayers.Effects;
            AddBlast(w, root, 1.6f);
            // The debris gets its own child because root already carries the spark emitter from
            // AddBlast, with other colours and speeds.
            var debris = w.CreateObject("Debris", root);
            var bits = debris.AddBehaviour<ParticleEmitter>();
            bits.SortingOrder = EnemyDrawOrder.Effect;
            bits.SetUpSingleBurst(16);
            bits.Direction = Vector2.UnitY;
            bits.SpreadDegrees = 150f;
            bits.StartSpeed = new FloatRange(2f, 5f);
            bits.StartLifetime = new FloatRange(0.6f, 1f);
            bits.StartSize = new FloatRange(0.06f, 0.12f);
            bits.GravityMultiplier = 1f;
            bits.StartColor = Color.FromHex("#6b7f3a");
            bits.EndColor = Color.FromHex("#3a3f52").WithAlpha(0f);
            return root;
        });
    }
}
