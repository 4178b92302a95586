/*
 * Registers a template for each walking and flying stickman, all assembled by the same Build
 * method. Looks share one index range: walkers take 0 to 4 and flyers follow at 5 and 6. That
 * index picks both the poses and the object's name, while the flying flag sets the name's prefix
 * and the controller's moveSpecial.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>
/// The seven pooled stickmen: a root the pool places, with a "Body" child carrying the behaviour, the picture and
/// the hit box (tagged "Enemy" on the enemy layer).
/// </summary>
internal static class StickmanTemplates
{
    public const int WalkingKinds = 5;
    public const int FlyingKinds = 2;
    private static readonly Vector2 HitBoxSize = new(0.7f, 1.5f);
    private static readonly Vector2 HitBoxOffset = new(0f, 0.8f);
    private const float FlyerMinDistance = 0.3f;

    public static Template RegisterWalking(World world, int kind) =>
        world.Resources.RegisterTemplate(EnemyPaths.Stickmen[kind], w => Build(w, kind, flying: false));

    /// <summary>
    /// The flyer number counts from 0 within the flyers, so it is shifted past the walkers: flyer 1
    /// becomes look 6 and is named "Flyer2".
    /// </summary>
    public static Template RegisterFlying(World world, int flyer) =>
        world.Resources.RegisterTemplate(EnemyPaths.Flyers[flyer], w => Build(w, WalkingKinds + flyer, flying: true));

    private static SceneObject Build(World w, int look, bool flying)
    {
        var root = w.CreateObject(flying ? $"Flyer{look - WalkingKinds + 1}" : $"Stickman{look + 1}");
        var body = w.CreateObject("Body", root);
        body.Tag = GameTags.Enemy;
        body.Layer = GameLayers.Enemy;
        var picture = body.AddBehaviour<SpriteRenderer>();
        picture.SortingOrder = EnemyDrawOrder.Stickman;
        var poses = StickmanArt.Poses(look);
        // The last pose is the starting picture, so a look needs at least one pose; an empty array
        // would throw here.
        picture.Sprite = poses[poses.Length - 1];
        body.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
        var box = body.AddBehaviour<BoxShape>();
        box.IsTrigger = true;
        box.Size = HitBoxSize;
        box.Offset = HitBoxOffset;
        var enemy = body.AddBehaviour<EnemyController>();
        enemy.sprites = poses;
        enemy.moveSpecial = flying;
        enemy.minDistance = FlyerMinDistance;
        return root;
    }
}
