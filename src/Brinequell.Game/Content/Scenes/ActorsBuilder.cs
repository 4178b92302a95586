/*
 * Builds the crate that stands at the start of a run and the burst it breaks into. BuildCrate
 * attaches a BoxBreak and a disabled Animator whose one clip shakes the art and calls BoxBreak
 * through timed events. RegisterBreakEffect only stores a factory under BoxBreak's effect path, so
 * it has to run before that path is asked for.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Scenes;

/// <summary>The crate that opens the run and switches the player on.</summary>
internal static class ActorsBuilder
{
    public const string BreakBoxPath = BoxBreak.BreakEffectPath;
    private const float CrateShakeSeconds = 0.75f;
    private const float CrateShotAt = 0.2f;
    /// <summary>
    /// Has to stay below CrateShakeSeconds so that the event falls inside the clip; at 0.7 it
    /// coincides with the largest scale key.
    /// </summary>
    private const float CrateBreaksAt = 0.7f;

    public static SceneObject BuildCrate(World world, SceneObject player)
    {
        var crate = world.CreateObject("BoxContain");
        crate.Transform.Position = CrateStart;
        var art = world.CreateObject("Art", crate);
        var renderer = art.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Content.Art.CrateArt.Crate();
        renderer.SortingOrder = CrateOrder;
        // Despite the field's name, it receives the whole player object passed in.
        crate.AddBehaviour<BoxBreak>().boat = player;

        // The tracks find the child by the name "Art" and move only that, so the crate's own
        // position is untouched. Renaming the child means renaming it here too.
        var open = new AnimationClip("Open", CrateShakeSeconds)
            .RotationZ("Art", (0f, 0f), (0.1f, -7f), (0.2f, 7f), (0.3f, -9f), (0.4f, 9f), (0.5f, -5f), (0.6f, 0f))
            .Scale("Art", (0f, Vector3.One), (0.55f, new Vector3(1.08f, 0.92f, 1f)), (0.7f, new Vector3(1.2f, 1.2f, 1f)))
            .Event(CrateShotAt, nameof(BoxBreak.PlaySoundShootBox))
            .Event(CrateBreaksAt, nameof(BoxBreak.WhenTouchToScreenStart));
        var animator = crate.AddBehaviour<Animator>();
        animator.AddState(open);
        animator.DefaultState = open.Name;
        // The clip is the default state, so an enabled animator would shake and break the crate
        // unasked.
        animator.Enabled = false;
        return crate;
    }

    /// <summary>The burst the crate leaves: planks flying and splinters, gone after a second.</summary>
    public static void RegisterBreakEffect(World world)
    {
        world.Resources.RegisterTemplate(BreakBoxPath, w =>
        {
            var root = w.CreateObject("BreakBox");
            var splinters = root.AddBehaviour<ParticleEmitter>();
            splinters.SortingOrder = CrateOrder + 1;
            splinters.SetUpSingleBurst(36);
            splinters.Direction = Vector2.UnitY;
            splinters.SpreadDegrees = 160f;
            splinters.StartSpeed = new FloatRange(2f, 6f);
            splinters.StartLifetime = new FloatRange(0.4f, 0.9f);
            splinters.StartSize = new FloatRange(0.04f, 0.1f);
            splinters.GravityMultiplier = 1f;
            splinters.StartColor = Color.FromHex("#e0a060");
            splinters.EndColor = Color.FromHex("#8a5222").WithAlpha(0f);
            splinters.PlayOnAwake = true;
            for (int i = 0; i < Content.Art.CrateArt.DebrisCount; i++)
            {
                var plank = w.CreateObject($"Plank{i}", root);
                var sprite = plank.AddBehaviour<SpriteRenderer>();
                sprite.Sprite = Content.Art.CrateArt.Debris(i);
                sprite.SortingOrder = CrateOrder + 1;
                var flying = plank.AddBehaviour<Body>();
                // Rolled inside the factory, so each burst throws its planks differently: up to 4
                // units sideways and 3 to 6 upwards.
                flying.Velocity = new Vector2(w.Random.Range(-4f, 4f), w.Random.Range(3f, 6f));
                plank.AddBehaviour<Util.ImageSpiner>().speed = w.Random.Range(-540f, 540f);
            }
            return root;
        });
    }
}
