/*
 * Builds particle objects in layers. Burst makes the object and an emitter that fires one
 * fixed-size burst, Effect adds the AutoDisableObject timer that pooled effects need, and Splash
 * adds the look both water splashes share. The public methods pick one of these and then set
 * speed, size, spread and colour. HitCharacter and ChangeGun start from Burst and so carry no
 * running timer of their own.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;

namespace Brinequell.Content.Pickups;

/// <summary>Builds the short particle effects: sparks, splashes, the coin sparkle, blood and the two hit effects.</summary>
internal static class EffectBuilders
{
    public const int EffectOrder = 10;
    private static readonly Color SplashWhite = Color.FromHex("#f4fcff");
    private static readonly Color SplashFade = new(0.55f, 0.82f, 1f, 0f);

    public static SceneObject Spark(World world)
    {
        // The object's 0.4 s outlasts the longest spark, 0.3 s, so the timer does not cut a burst
        // short. Keep that order when changing either number.
        var (o, e) = Effect(world, "Spark", PickupArt.Spark(), 8, 0.4f);
        e.StartLifetime = new FloatRange(0.15f, 0.3f);
        e.StartSpeed = new FloatRange(1.5f, 3f);
        e.StartSize = new FloatRange(0.1f, 0.2f);
        e.SpreadDegrees = 360f;
        e.StartColor = Color.FromHex("#fff6b0");
        e.EndColor = new Color(1f, 0.55f, 0.1f, 0f);
        e.EndSizeMultiplier = 0.3f;
        return o;
    }

    public static SceneObject SmallSplash(World world) => Splash(world, "SmallSplash", 10, 1f, new FloatRange(2f, 3.5f), new FloatRange(0.08f, 0.14f));

    public static SceneObject BigSplash(World world) => Splash(world, "BigSplash", 28, 1.4f, new FloatRange(3f, 6f), new FloatRange(0.12f, 0.24f));

    public static SceneObject CoinSparkle(World world)
    {
        var (o, e) = Effect(world, "CoinSparkle", PickupArt.Sparkle(), 7, Util.AutoDisableObject.DefaultTime);
        e.StartLifetime = new FloatRange(0.2f, 0.4f);
        e.StartSpeed = new FloatRange(0.8f, 1.6f);
        e.StartSize = new FloatRange(0.12f, 0.22f);
        e.SpreadDegrees = 360f;
        e.StartColor = Color.White;
        e.EndColor = new Color(1f, 0.85f, 0.3f, 0f);
        return o;
    }

    public static SceneObject Blood(World world)
    {
        var (o, e) = Effect(world, "Blood", PickupArt.BloodBlob(), 12, Util.AutoDisableObject.DefaultTime);
        e.StartLifetime = new FloatRange(0.35f, 0.7f);
        e.StartSpeed = new FloatRange(1.5f, 3.5f);
        e.StartSize = new FloatRange(0.1f, 0.22f);
        e.SpreadDegrees = 160f;
        e.GravityMultiplier = 1f;
        e.StartColor = Color.White;
        e.EndColor = new Color(1f, 0.6f, 0.6f, 0f);
        e.EndSizeMultiplier = 0.5f;
        return o;
    }

    /// <summary>The puff and sparks where a gift box, bomb or aircraft goes; its creator destroys it.</summary>
    public static SceneObject HitCharacter(World world)
    {
        // The puff sits on the root and a complete Spark object becomes its child, so one creation
        // shows both bursts and destroying the root takes both away.
        var (o, puff) = Burst(world, "HitCharacter", PickupArt.Puff(), 10);
        puff.StartLifetime = new FloatRange(0.3f, 0.6f);
        puff.StartSpeed = new FloatRange(0.5f, 1.5f);
        puff.StartSize = new FloatRange(0.3f, 0.6f);
        puff.SpreadDegrees = 360f;
        puff.StartColor = Color.FromHex("#ffe27a");
        puff.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        var sparks = Spark(world);
        sparks.SetParent(o, keepWorldPlacement: false);
        // Spark comes with its own timer. Left running, it would switch the child off separately,
        // although this effect's life belongs to its creator.
        RemovePooledLifetime(sparks);
        return o;
    }

    /// <summary>A ring of sparkles at the in-run weapon icon when the weapon changes.</summary>
    public static SceneObject ChangeGun(World world)
    {
        var (o, e) = Burst(world, "EffectChangeGun", PickupArt.Sparkle(), 14);
        // A single value for lifetime and speed, not a range, keeps the sparkles level with each
        // other, so they spread as a ring. Unslowed, they travel 0.45 * 2.2, or about 1 unit.
        e.StartLifetime = 0.45f;
        e.StartSpeed = 2.2f;
        e.StartSize = new FloatRange(0.14f, 0.22f);
        e.SpreadDegrees = 360f;
        e.StartColor = Color.White;
        e.EndColor = new Color(0.5f, 0.9f, 1f, 0f);
        return o;
    }

    private static SceneObject Splash(World world, string name, int count, float lifetime, FloatRange speed, FloatRange size)
    {
        var (o, e) = Effect(world, name, PickupArt.Droplet(), count, lifetime);
        // Drops live for 50 to 80 percent of the object's time, so they are gone before it is
        // switched off. SmallSplash at 1 s gives 0.5 to 0.8 s, and BigSplash at 1.4 s gives 0.7 to
        // 1.12 s.
        e.StartLifetime = new FloatRange(lifetime * 0.5f, lifetime * 0.8f);
        e.StartSpeed = speed;
        e.StartSize = size;
        e.SpreadDegrees = 70f;
        e.EmissionHalfExtents = new Vector2(0.15f, 0f);
        e.GravityMultiplier = 1f;
        e.StartColor = SplashWhite;
        e.EndColor = SplashFade;
        return o;
    }

    /// <summary>A pooled effect: one burst each time it is switched on, then back to its pool.</summary>
    private static (SceneObject, ParticleEmitter) Effect(World world, string name, Sprite sprite, int count, float lifetime)
    {
        var (o, e) = Burst(world, name, sprite, count);
        o.AddBehaviour<Util.AutoDisableObject>().timeDisable = lifetime;
        return (o, e);
    }

    private static (SceneObject, ParticleEmitter) Burst(World world, string name, Sprite sprite, int count)
    {
        var o = world.CreateObject(name);
        o.Layer = GameLayers.Effects;
        var e = o.AddBehaviour<ParticleEmitter>();
        e.SortingOrder = EffectOrder;
        e.Sprite = sprite;
        // The particle cap equals the burst size, so a whole burst fits; raising one without the
        // other would either drop particles or reserve unused room.
        e.MaxParticles = count;
        e.SetUpSingleBurst(count);
        return (o, e);
    }

    private static void RemovePooledLifetime(SceneObject o)
    {
        // The timer is disabled, not removed, so the behaviour stays on the object. An object that
        // has none passes through unchanged.
        var pooled = o.GetBehaviour<Util.AutoDisableObject>();
        if (pooled is not null) pooled.Enabled = false;
    }
}
