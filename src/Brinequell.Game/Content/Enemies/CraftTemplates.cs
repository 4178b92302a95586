/*
 * Registers the templates from which the enemy craft and the sea mine are made. Each Register
 * method hands world.Resources a path and a builder that assembles an object tree: a CraftArt
 * sprite, a controller behaviour and, except for the submarine, a trigger shape. The bomber and
 * the gunboat share EnemyRoot and need their projectile's template passed in, so that one must
 * exist first. The gunboat and the mine also get an Animator, whose clips move the boat's root but
 * only the mine's picture.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>The bomber, the pursuing gunship, the gunboat (with its travel animation), the submarine and the sea mine.</summary>
internal static class CraftTemplates
{
    public static readonly Vector3 BomberStart = new(-9f, 2.8f, 0f);
    public const float BomberBombGap = 0.8f;
    /// <summary>
    /// Clip length, position and tilt keys and the removal event all derive from this, but
    /// BoatShotTimes holds plain seconds. Shortening the trip below 10.5 would leave the last shot
    /// beyond the end of the clip.
    /// </summary>
    public const float BoatCrossSeconds = 14f;
    public const float BoatEndX = -7.6f;
    private static readonly float[] BoatShotTimes = { 1.5f, 4.5f, 7.5f, 10.5f };
    private static readonly Vector3 BombUnderPlane = new(0.15f, -0.42f, 0f);
    /// <summary>
    /// Shared by the gunship's zone picture and its aim point, so the marker is drawn exactly where
    /// the controller is told to aim.
    /// </summary>
    private static readonly Vector3 RedRangeAt = new(-1.6f, -2.3f, 0f);
    private static readonly Vector3 BoatMuzzle = new(-0.75f, 0.3f, 0f);

    public static Template RegisterBomber(World world, Template airBomb) =>
        world.Resources.RegisterTemplate(EnemyPaths.Bomber, w =>
        {
            var root = EnemyRoot(w, "Bomber", CraftArt.Bomber(), EnemyDrawOrder.Aircraft, new Vector2(2.3f, 0.7f));
            root.Transform.Position = BomberStart;
            // The hanging bomb is a picture without body or shape. It is sorted one step behind
            // the plane, and the controller receives it separately from the airBomb template.
            var held = w.CreateObject("BombUsed", root);
            held.Transform.LocalPosition = BombUnderPlane;
            held.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            var bombPicture = held.AddBehaviour<SpriteRenderer>();
            bombPicture.Sprite = ProjectileArt.Bomb();
            bombPicture.SortingOrder = EnemyDrawOrder.Aircraft - 1;
            var air = root.AddBehaviour<AirController>();
            air.posBombUsed = held;
            air.airBomb = airBomb;
            air.timeDelayShoot = BomberBombGap;
            return root;
        });

    /// <summary>Child 0 is the gunship's picture, child 1 the red warning zone, child 2 the burst's aim point.</summary>
    public static Template RegisterAirFollow(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.AirFollow, w =>
        {
            // EnemyRoot is not used because it puts the renderer on the root, while here the
            // picture must be a child. Keep the order in which the three children are created, as
            // it gives them their indices.
            var root = w.CreateObject("AirFollow");
            root.Tag = GameTags.Enemy;
            root.Layer = GameLayers.Enemy;
            var art = w.CreateObject("Gunship", root);
            var picture = art.AddBehaviour<SpriteRenderer>();
            picture.Sprite = CraftArt.Gunship();
            picture.SortingOrder = EnemyDrawOrder.Aircraft;
            var zone = w.CreateObject("RedZone", root);
            zone.Transform.LocalPosition = RedRangeAt;
            var zonePicture = zone.AddBehaviour<SpriteRenderer>();
            zonePicture.Sprite = CraftArt.WarningZone();
            zonePicture.SortingOrder = EnemyDrawOrder.Effect - 1;
            // Alpha 0 hides the zone on a new gunship until its renderer's colour is changed.
            zonePicture.Color = Color.White.WithAlpha(0f);
            var aim = w.CreateObject("RedRange", root);
            aim.Transform.LocalPosition = RedRangeAt;
            root.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
            var box = root.AddBehaviour<BoxShape>();
            box.IsTrigger = true;
            box.Size = new Vector2(2f, 0.9f);
            var follow = root.AddBehaviour<AirFollowController>();
            follow.redRange = aim;
            follow.smoothTime = 1f;
            follow.mindistance = 0.2f;
            return root;
        });

    public static Template RegisterGunboat(World world, Template shell) =>
        world.Resources.RegisterTemplate(EnemyPaths.Gunboat, w =>
        {
            // The box is raised by 0.2 because the picture's pivot sits low. It covers -0.3 to 0.7
            // around the pivot, which takes in the hull (from -0.27) and the bridge (up to 0.61)
            // but not the mast.
            var root = EnemyRoot(w, "Gunboat", CraftArt.Gunboat(), EnemyDrawOrder.Boat, new Vector2(2.4f, 1f), new Vector2(0f, 0.2f));
            var muzzle = w.CreateObject("Muzzle", root);
            muzzle.Transform.LocalPosition = BoatMuzzle;
            var boat = root.AddBehaviour<BoatController>();
            boat.spawnBullet = muzzle;
            boat.bulletBoat = shell;
            root.AddBehaviour<Animator>().AddState(BoatCrossing()).DefaultState = "Cross";
            return root;
        });

    /// <summary>The boat's trip: right to left with a bob, four shots on the way, removed at the far side.</summary>
    private static AnimationClip BoatCrossing()
    {
        // The keys fall at 0, 3.5, 7, 10.5 and 14 seconds, and each x covers the same fraction of
        // the way as its time does, so the boat keeps an even pace. Only y varies, by +0.06, -0.04
        // and +0.06, and it ends level. The empty path stands for the animated root itself.
        var start = BoatController.StartPosition;
        var clip = new AnimationClip("Cross", BoatCrossSeconds)
            .Position("",
                (0f, start),
                (BoatCrossSeconds * 0.25f, new Vector3(start.X + (BoatEndX - start.X) * 0.25f, start.Y + 0.06f, 0f)),
                (BoatCrossSeconds * 0.5f, new Vector3(start.X + (BoatEndX - start.X) * 0.5f, start.Y - 0.04f, 0f)),
                (BoatCrossSeconds * 0.75f, new Vector3(start.X + (BoatEndX - start.X) * 0.75f, start.Y + 0.06f, 0f)),
                (BoatCrossSeconds, new Vector3(BoatEndX, start.Y, 0f)))
            .RotationZ("", (0f, 0f), (BoatCrossSeconds * 0.25f, 2f), (BoatCrossSeconds * 0.5f, -2f), (BoatCrossSeconds * 0.75f, 2f), (BoatCrossSeconds, 0f));
        // Events refer to BoatController methods by name, so that behaviour has to stay on the
        // root beside the Animator. Removal shares its time with the last position key, when the
        // boat reaches BoatEndX.
        foreach (var t in BoatShotTimes) clip.Event(t, nameof(BoatController.SpawnBulletBoat));
        clip.Event(BoatCrossSeconds, nameof(BoatController.DisableBoat));
        return clip;
    }

    /// <summary>
    /// The pooled submarine. Its root is turned a quarter turn about x so its own -z axis points up the screen;
    /// the picture child turns back. It has no hit box: it cannot be shot, and it is not an "Enemy" the stage waits for.
    /// </summary>
    public static Template RegisterSubmarine(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.Submarine, w =>
        {
            var root = w.CreateObject("Submarine");
            root.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var art = w.CreateObject("Hull", root);
            // Cancels the root's 90 degrees; without it the flat picture would be seen edge-on.
            art.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var picture = art.AddBehaviour<SpriteRenderer>();
            picture.Sprite = CraftArt.Submarine();
            picture.SortingOrder = EnemyDrawOrder.Submarine;
            root.AddBehaviour<SubMarineController>();
            return root;
        });

    /// <summary>The pooled sea mine ("Bomb"): shootable on the enemy layer, bobbing where it floats.</summary>
    public static Template RegisterSeaMine(World world) =>
        world.Resources.RegisterTemplate(EnemyPaths.SeaMine, w =>
        {
            var root = w.CreateObject("SeaMine");
            root.Tag = GameTags.Bomb;
            root.Layer = GameLayers.Enemy;
            var art = w.CreateObject("Mine", root);
            var picture = art.AddBehaviour<SpriteRenderer>();
            picture.Sprite = CraftArt.SeaMine();
            picture.SortingOrder = EnemyDrawOrder.Boat;
            // The path must match the child's name, "Mine". Only the picture bobs, while the root
            // and its hit circle stay still, and the first and last keys are equal so the loop has
            // no jump.
            var bob = new AnimationClip("Bob", 2f, loops: true)
                .Position("Mine", (0f, Vector3.Zero), (1f, new Vector3(0f, 0.08f, 0f)), (2f, Vector3.Zero))
                .RotationZ("Mine", (0f, -6f), (1f, 6f), (2f, -6f));
            root.AddBehaviour<Animator>().AddState(bob).DefaultState = bob.Name;
            var circle = root.AddBehaviour<CircleShape>();
            circle.IsTrigger = true;
            // Lies between the drawn body's radius of 0.34 units and the spike tips at 0.54.
            circle.Radius = 0.4f;
            root.AddBehaviour<BombController>();
            root.AddBehaviour<HurtCause>().Cause = EnemyKind.Bomb;
            return root;
        });

    /// <summary>
    /// Common base for craft whose picture sits on the root. The body is kinematic, so controllers
    /// or clips move it rather than forces, and the box is a trigger, which detects overlaps
    /// without pushing. A null offset centres the box on the pivot.
    /// </summary>
    private static SceneObject EnemyRoot(World w, string name, Sprite sprite, int order, Vector2 box, Vector2? offset = null)
    {
        var root = w.CreateObject(name);
        root.Tag = GameTags.Enemy;
        root.Layer = GameLayers.Enemy;
        var picture = root.AddBehaviour<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.SortingOrder = order;
        root.AddBehaviour<Body>().Kind = BodyKind.Kinematic;
        var shape = root.AddBehaviour<BoxShape>();
        shape.IsTrigger = true;
        shape.Size = box;
        shape.Offset = offset ?? Vector2.Zero;
        return root;
    }
}
