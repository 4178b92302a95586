/*
 * Assembles a "Weather" object whose nine children each hold one effect, made of looping particle
 * emitters, tinted overlay sprites or both. Build hands a fresh child to each effect method, which
 * hangs everything it makes beneath it, so switching that one child switches the whole effect.
 * Emitter and Overlay apply the common settings first, and the effect methods then override what
 * differs. The code runs once and has no per-frame part: later motion comes from the emitters and
 * from the DriftAcross and LightningFlash behaviours configured here.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Scenes;

/// <summary>
/// "Weather": one effect per fighting stage, in stage order, all switched off until their stage —
/// a breeze of leaves, fog banks, rain, snow, a thunderstorm, a sunset haze, volcanic ash, a starry
/// night and a final gale.
/// </summary>
internal static class WeatherBuilder
{
    /// <summary>
    /// Height at which rain, snow and falling ash are born.
    /// </summary>
    private const float SkyTop = 4.2f;
    /// <summary>
    /// Half the width the effects are spread over; positions such as x = 9 lie beyond it so that
    /// particles enter from outside.
    /// </summary>
    private const float ScreenHalfWidth = 7.5f;

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject("Weather");
        // The order of these calls fixes the child indices, Breeze at 0 up to Gale at 8. Inserting
        // an effect in the middle shifts the index of those after it.
        Breeze(world, Effect(world, root, "Breeze"));
        Fog(world, Effect(world, root, "Fog"));
        Rain(world, Effect(world, root, "Rain"), heavy: false);
        Snow(world, Effect(world, root, "Snow"));
        Storm(world, Effect(world, root, "Storm"));
        Dusk(world, Effect(world, root, "Dusk"));
        Ash(world, Effect(world, root, "Ash"));
        Night(world, Effect(world, root, "Night"));
        Gale(world, Effect(world, root, "Gale"));
        // Switches off the direct children after they are complete; the root stays on. The storm's
        // nested "Downpour" is not in this loop and goes dark with its parent.
        for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).SetOn(false);
        // Rain and snow keep falling behind the pause menu.
        root.AddBehaviour<Util.UnscaledTimeParticle>();
        return root;
    }

    private static SceneObject Effect(World world, SceneObject root, string name) => world.CreateObject(name, root);

    /// <summary>
    /// Gives a looping emitter that starts by itself and has no gravity, so particles keep to
    /// straight paths. Sprite, rate, direction, speed and lifetime are left to the caller.
    /// </summary>
    private static ParticleEmitter Emitter(World world, SceneObject parent, string name, Vector3 at, int order)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddBehaviour<ParticleEmitter>();
        e.SortingOrder = order;
        e.Loops = true;
        e.Duration = 1f;
        e.PlayOnAwake = true;
        // Half sizes: a flat strip 19 units wide and 0.4 high. The extra 2 units on each side let
        // slanted falls still reach the screen's edges. Effects that blow in sideways or rise
        // replace this.
        e.EmissionHalfExtents = new Vector2(ScreenHalfWidth + 2f, 0.2f);
        e.GravityMultiplier = 0f;
        return e;
    }

    /// <summary>
    /// Puts a sprite on its own child object. A white tint leaves the picture's own colours as
    /// drawn, while Color.Clear hides it until something recolours it.
    /// </summary>
    private static SpriteRenderer Overlay(World world, SceneObject parent, string name, Sprite sprite, Color tint, int order = OverlayOrder)
    {
        var r = world.CreateObject(name, parent).AddBehaviour<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = tint;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Leaves enter from a tall, narrow source right of the screen, x from 8.7 to 9.3 and y from
    /// -1.8 to 3.8, and blow left while turning from green to pink. At 5 a second living up to 7
    /// seconds, about 35 exist at once, under the cap of 60.
    /// </summary>
    private static void Breeze(World world, SceneObject effect)
    {
        var leaves = Emitter(world, effect, "Leaves", new Vector3(9f, 1f, 0f), WeatherFrontOrder);
        leaves.EmissionHalfExtents = new Vector2(0.3f, 2.8f);
        leaves.Sprite = Content.Art.WeatherArt.Leaf();
        leaves.RatePerSecond = 5f;
        leaves.MaxParticles = 60;
        leaves.Direction = new Vector2(-1f, -0.15f);
        leaves.SpreadDegrees = 30f;
        leaves.StartSpeed = new FloatRange(2f, 3.5f);
        leaves.StartLifetime = new FloatRange(5f, 7f);
        leaves.StartSize = new FloatRange(0.12f, 0.2f);
        leaves.StartColor = Color.FromHex("#7bd35a");
        leaves.EndColor = Color.FromHex("#ffb3c7");
    }

    private static void Fog(World world, SceneObject effect)
    {
        for (int i = 0; i < 3; i++)
        {
            // Higher bands are fainter: alpha 0.38, 0.30, then 0.22. Band 0 alone takes the front
            // order.
            var band = Overlay(world, effect, $"Band{i}", Content.Art.WeatherArt.FogBand(), Color.White.WithAlpha(0.38f - 0.08f * i),
                i == 0 ? WeatherFrontOrder : WeatherBackOrder);
            // Staggers the bands at x = -6, 3 and 12, rising 1.1 units each time. DriftAcross
            // later changes x and keeps this height.
            band.Transform.LocalPosition = new Vector3(-6f + 9f * i, SeaLevel + 0.4f + 1.1f * i, 0f);
            // Speeds of 0.5, 0.85 and 1.2 keep the bands from moving as one block. With the
            // default wrap width of 32, the slowest takes 64 seconds for a lap.
            band.Object.AddBehaviour<Content.Weather.DriftAcross>().Speed = 0.5f + 0.35f * i;
        }
        Overlay(world, effect, "Haze", Content.Weather.ScreenWash.Make("fog", Color.FromHex("#dfe8ef").WithAlpha(0.35f), Color.FromHex("#dfe8ef").WithAlpha(0.1f)), Color.White);
    }

    /// <summary>
    /// Serves both the plain rain and the storm, with heavy raising the emission rate and the cap.
    /// Drops live at most 0.7 seconds, so about 42 exist in light rain and 98 in heavy, well below
    /// the caps of 120 and 240.
    /// </summary>
    private static void Rain(World world, SceneObject effect, bool heavy)
    {
        // Centred right of the middle, so the strip runs from x = -8 to 11 and makes up for the
        // drops' leftward slant.
        var rain = Emitter(world, effect, "Drops", new Vector3(1.5f, SkyTop, 0f), WeatherFrontOrder);
        rain.Sprite = Content.Art.WeatherArt.Raindrop();
        rain.AlignToVelocity = true;
        rain.RatePerSecond = heavy ? 140f : 60f;
        rain.MaxParticles = heavy ? 240 : 120;
        rain.Direction = new Vector2(-0.25f, -1f);
        rain.SpreadDegrees = 4f;
        rain.StartSpeed = new FloatRange(11f, 14f);
        rain.StartLifetime = new FloatRange(0.55f, 0.7f);
        rain.StartSize = new FloatRange(0.25f, 0.35f);
        rain.StartColor = Color.FromHex("#d8ecff").WithAlpha(0.75f);
        rain.EndColor = Color.FromHex("#d8ecff").WithAlpha(0.5f);
        Overlay(world, effect, "Grey", Content.Weather.ScreenWash.Make("rain", Color.FromHex("#5a6b80").WithAlpha(heavy ? 0.45f : 0.25f),
            Color.FromHex("#5a6b80").WithAlpha(heavy ? 0.2f : 0.08f)), Color.White);
    }

    private static void Snow(World world, SceneObject effect)
    {
        var snow = Emitter(world, effect, "Flakes", new Vector3(1f, SkyTop, 0f), WeatherFrontOrder);
        snow.Sprite = Content.Art.WeatherArt.Snowflake();
        snow.RatePerSecond = 22f;
        // Flakes live up to 8 seconds, so 22 a second needs room for 176. Raising the rate or
        // lifetime calls for a higher cap too.
        snow.MaxParticles = 200;
        snow.Direction = new Vector2(-0.3f, -1f);
        snow.SpreadDegrees = 40f;
        snow.StartSpeed = new FloatRange(0.6f, 1.3f);
        snow.StartLifetime = new FloatRange(6f, 8f);
        snow.StartSize = new FloatRange(0.08f, 0.18f);
        snow.StartColor = Color.White;
        snow.EndColor = Color.White.WithAlpha(0.6f);
        Overlay(world, effect, "Chill", Content.Weather.ScreenWash.Make("snow", Color.FromHex("#e8f4ff").WithAlpha(0.3f), Color.FromHex("#e8f4ff").WithAlpha(0.05f)), Color.White);
    }

    private static void Storm(World world, SceneObject effect)
    {
        Overlay(world, effect, "Dark", Content.Weather.ScreenWash.Make("storm", Color.FromHex("#1c2433").WithAlpha(0.55f), Color.FromHex("#1c2433").WithAlpha(0.25f)), Color.White);
        // Bolt and flash start clear and stay unseen until LightningFlash colours them, even if it
        // is switched on before the two are assigned below.
        var bolt = Overlay(world, effect, "Bolt", Content.Art.WeatherArt.LightningBolt(0), Color.Clear, WeatherBackOrder);
        // One order above the dark washes, so they do not dim the flash. The picture is plain
        // white, leaving its strength to LightningFlash.
        var flash = Overlay(world, effect, "Flash", Content.Weather.ScreenWash.Make("flash", Color.White, Color.White), Color.Clear, OverlayOrder + 1);
        var lightning = effect.AddBehaviour<Content.Weather.LightningFlash>();
        lightning.Flash = flash;
        lightning.Bolt = bolt;
        Rain(world, world.CreateObject("Downpour", effect), heavy: true);
    }

    private static void Dusk(World world, SceneObject effect)
    {
        Overlay(world, effect, "Glow", Content.Weather.ScreenWash.Make("dusk", Color.FromHex("#ff7a3d").WithAlpha(0.32f), Color.FromHex("#ffb347").WithAlpha(0.12f)), Color.White);
        // Glints cover a band from 1.1 below sea level to 0.1 above it. They creep up at most 0.28
        // units in their lifetime, so they sparkle nearly in place.
        var glints = Emitter(world, effect, "Glints", new Vector3(0f, SeaLevel - 0.5f, 0f), WeatherFrontOrder);
        glints.Sprite = Content.Art.WeatherArt.SprayDroplet();
        glints.RatePerSecond = 14f;
        glints.MaxParticles = 60;
        glints.Direction = Vector2.UnitY;
        glints.EmissionHalfExtents = new Vector2(ScreenHalfWidth, 0.6f);
        glints.StartSpeed = new FloatRange(0.05f, 0.2f);
        glints.StartLifetime = new FloatRange(0.6f, 1.4f);
        glints.StartSize = new FloatRange(0.08f, 0.16f);
        glints.StartColor = Color.FromHex("#fff1b8");
    }

    private static void Ash(World world, SceneObject effect)
    {
        Overlay(world, effect, "Red", Content.Weather.ScreenWash.Make("ash", Color.FromHex("#7a1d12").WithAlpha(0.4f), Color.FromHex("#ff5a1f").WithAlpha(0.12f)), Color.White);
        var ash = Emitter(world, effect, "Ash", new Vector3(0f, SkyTop, 0f), WeatherFrontOrder);
        ash.Sprite = Content.Art.WeatherArt.Ash();
        ash.RatePerSecond = 18f;
        // At 18 a second and up to 8 seconds of life, about 144 flakes are alive, close to this
        // cap.
        ash.MaxParticles = 150;
        ash.Direction = new Vector2(-0.2f, -1f);
        ash.SpreadDegrees = 30f;
        ash.StartSpeed = new FloatRange(0.5f, 1f);
        ash.StartLifetime = new FloatRange(6f, 8f);
        ash.StartSize = new FloatRange(0.06f, 0.12f);
        ash.StartColor = Color.FromHex("#5a5458");
        ash.EndColor = Color.FromHex("#3a3438").WithAlpha(0.4f);
        // Embers rise from just below sea level against the falling ash, travelling between 1.2
        // and 5.4 units. They end at alpha 0, so they fade away instead of vanishing abruptly.
        var embers = Emitter(world, effect, "Embers", new Vector3(0f, SeaLevel - 0.3f, 0f), WeatherFrontOrder);
        embers.Sprite = Content.Art.WeatherArt.Ember();
        embers.RatePerSecond = 10f;
        embers.MaxParticles = 60;
        embers.EmissionHalfExtents = new Vector2(ScreenHalfWidth, 0.2f);
        embers.Direction = new Vector2(-0.3f, 1f);
        embers.SpreadDegrees = 40f;
        embers.StartSpeed = new FloatRange(0.8f, 1.8f);
        embers.StartLifetime = new FloatRange(1.5f, 3f);
        embers.StartSize = new FloatRange(0.08f, 0.14f);
        embers.StartColor = Color.FromHex("#ffb347");
        embers.EndColor = Color.FromHex("#ff3d1f").WithAlpha(0f);
    }

    private static void Night(World world, SceneObject effect)
    {
        Overlay(world, effect, "Dark", Content.Weather.ScreenWash.Make("night", Color.FromHex("#0b1533").WithAlpha(0.6f), Color.FromHex("#0b1533").WithAlpha(0.35f)), Color.White);
        // Drawn above the "Dark" wash, which would otherwise dim the stars.
        var stars = Emitter(world, effect, "Stars", new Vector3(0f, 2.6f, 0f), OverlayOrder + 1);
        stars.Sprite = Content.Art.WeatherArt.Twinkle();
        stars.RatePerSecond = 12f;
        stars.MaxParticles = 80;
        stars.EmissionHalfExtents = new Vector2(ScreenHalfWidth, 1.1f);
        // Without speed the stars stay where they appear, between y = 1.5 and 3.7.
        stars.StartSpeed = 0f;
        stars.StartLifetime = new FloatRange(2f, 4f);
        stars.StartSize = new FloatRange(0.05f, 0.12f);
        stars.StartColor = Color.FromHex("#fffbe0");
        stars.EndColor = Color.FromHex("#fffbe0").WithAlpha(0f);
        // Steps the emitter 3 seconds ahead, enough for about 36 births, so the sky need not fill
        // from empty. It has to follow the settings above, which it uses.
        stars.Simulate(3f);
    }

    /// <summary>
    /// Reuses the raindrop picture, turned along its flight, as streaks crossing from the right. At
    /// least 14 units a second for 1.1 seconds carries them 15.4 units or more.
    /// </summary>
    private static void Gale(World world, SceneObject effect)
    {
        Overlay(world, effect, "Gloom", Content.Weather.ScreenWash.Make("gale", Color.FromHex("#3b2a4d").WithAlpha(0.45f), Color.FromHex("#ff8a5c").WithAlpha(0.15f)), Color.White);
        var spray = Emitter(world, effect, "Spray", new Vector3(9f, 0f, 0f), WeatherFrontOrder);
        spray.EmissionHalfExtents = new Vector2(0.3f, 3.5f);
        spray.AlignToVelocity = true;
        spray.Sprite = Content.Art.WeatherArt.Raindrop();
        spray.RatePerSecond = 90f;
        spray.MaxParticles = 200;
        spray.Direction = new Vector2(-1f, -0.08f);
        spray.SpreadDegrees = 6f;
        spray.StartSpeed = new FloatRange(14f, 18f);
        spray.StartLifetime = new FloatRange(1.1f, 1.3f);
        spray.StartSize = new FloatRange(0.2f, 0.3f);
        spray.StartColor = Color.White.WithAlpha(0.55f);
        spray.EndColor = Color.White.WithAlpha(0.2f);
    }
}
