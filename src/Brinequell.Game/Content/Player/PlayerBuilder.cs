using System.Numerics;
using Brinequell.Content.Actors;
using Brinequell.Engine;
using Brinequell.Player;
using static Brinequell.Content.Scenes.RunSceneValues;

namespace Brinequell.Content.Player;

/// <summary>
/// Builds the player: the root (turned a quarter turn at rest, with the body) holding the stickman, the five
/// boats, the two water sensors, the muzzle point and the foam overlay; also the weapon table and the
/// sea's splash handler. The root starts switched off; the crate switches it on.
/// </summary>
public static class PlayerBuilder
{
    public const string RootName = "PlayerRoot";
    public const string CharacterName = "Stickman";
    /// <summary>The character's picture, blinked red on a hit.</summary>
    public const string CharacterArtName = ShootAndCollisionPlayer.CharacterArtName;
    public const string FlashName = "FlashShoot";
    public const string SeaWaterName = "Water";
    public const float AimCycleSeconds = 0.3f;
    public const float ShotEventTime = 0.05f;
    /// <summary>The idle pose holds the gun a little above level.</summary>
    public const float IdleAimAngle = PlayerArt.IdleAngle;

    // The root floats a quarter unit under the surface: the boat rides high on it, the stickman on its deck.
    private static readonly Vector2 BoatOffset = new(0f, 0.55f);
    private static readonly Vector2 CharacterOffset = new(0.1f, 0.5f);
    private static readonly Vector2 UpperSensorOffset = new(0f, 0.6f);
    private static readonly Vector2 LowerSensorOffset = Vector2.Zero;
    private const float SensorRadius = 0.08f;
    private static readonly Vector2 HitBoxSize = new(0.5f, 1.4f);
    private static readonly Vector2 HitBoxCentre = new(0f, 0.75f);
    private static readonly Vector2 BoatPickupSize = new(2f, 0.6f);
    private static readonly Vector2 FoamOffset = new(0f, 0.14f);
    private static readonly Vector2 StickmanShoulder = new(0f, 1f);

    /// <param name="water">The sea's water, built before the player: the boat's splashes and buoyancy answer to it.</param>
    public static PlayerController Build(World world, Label coinCounter, Label score, SceneObject? water)
    {
        world.CreateObject("GunData").AddBehaviour<GunData>();
        if (water is not null && water.CompareTag(GameTags.Water)) water.AddBehaviour<WaterCollision>();
        var templates = BulletTemplates.Register(world);
        BuildCleanupZones(world);

        var root = world.CreateObject(RootName);
        root.Layer = GameLayers.Player;
        root.Transform.Position = PlayerStart;
        root.Transform.EulerAngles = new Vector3(0f, 0f, PlayerController.RestAngleZ);
        root.AddBehaviour<Body>();
        root.AddBehaviour<ScreenKeeper>();
        var player = root.AddBehaviour<PlayerController>();
        player.textCoinCollect = coinCounter;
        player.scorePlayer = score;
        player.bullet = templates[0];
        player.sixBarreledBullet = templates[1];
        player.rocketBullet = templates[2];
        player.threeLineBullet = templates[3];
        player.fireBullet = templates[4];
        for (int i = 0; i < templates.Length; i++) player.flashShootSprite.Add(PlayerArt.Flash(i));

        BuildCharacter(world, root);
        for (int b = 0; b < PlayerController.BoatCount; b++) BuildBoat(world, root, b);
        Sensor(world, root, CollisionWater.UpperSensor, UpperSensorOffset);
        Sensor(world, root, CollisionWater.LowerSensor, LowerSensorOffset);
        player.pointCheck = Child(world, root, "PointCheck", CharacterOffset + StickmanShoulder);
        var foam = Child(world, root, "TopWater", FoamOffset);
        Upright(foam);
        var foamArt = foam.AddBehaviour<SpriteRenderer>();
        foamArt.Sprite = PlayerArt.Foam();
        foamArt.SortingOrder = PlayerOrder + 2;
        player.topWater = foam;

        root.SetOn(false);
        return player;
    }

    private static void BuildCharacter(World world, SceneObject root)
    {
        var stickman = Child(world, root, CharacterName, CharacterOffset);
        Upright(stickman);
        stickman.Tag = GameTags.Player;
        stickman.Layer = GameLayers.Player;
        var flash = world.CreateObject(FlashName, stickman);
        flash.Transform.LocalPosition = PlayerArt.MuzzleLocal(90f);
        var flashArt = flash.AddBehaviour<SpriteRenderer>();
        flashArt.Sprite = PlayerArt.Flash(0);
        flashArt.SortingOrder = PlayerOrder + 4;
        flash.AddBehaviour<MuzzleFlash>();
        var art = world.CreateObject(CharacterArtName, stickman);
        var body = art.AddBehaviour<SpriteRenderer>();
        body.Sprite = PlayerArt.Idle();
        body.SortingOrder = PlayerOrder;
        var hitBox = stickman.AddBehaviour<BoxShape>();
        hitBox.Size = HitBoxSize;
        hitBox.Offset = HitBoxCentre;
        hitBox.IsTrigger = true;
        stickman.AddBehaviour<ShootAndCollisionPlayer>();
        BuildAnimator(stickman);
    }

    private static void BuildAnimator(SceneObject stickman)
    {
        var animator = stickman.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip(AimPoses.Idle, AimCycleSeconds, loops: true)
            .Sprite(CharacterArtName, (0f, PlayerArt.Idle()))
            .Position(FlashName, (0f, PlayerArt.MuzzleLocal(IdleAimAngle)))
            .RotationZ(FlashName, (0f, IdleAimAngle - PlayerController.RestAngleZ)));
        for (int i = 0; i < AimPoses.Names.Length; i++)
        {
            float angle = AimPoses.CentreOf(i);
            // One shot per aim cycle; the animator's speed sets each weapon's rate of fire.
            animator.AddState(new AnimationClip(AimPoses.Names[i], AimCycleSeconds, loops: true)
                .Sprite(CharacterArtName, (0f, PlayerArt.Aim(angle)))
                .Position(FlashName, (0f, PlayerArt.MuzzleLocal(angle)))
                .RotationZ(FlashName, (0f, angle - PlayerController.RestAngleZ))
                .Event(ShotEventTime, nameof(ShootAndCollisionPlayer.ShootByPlayer)));
        }
        animator.AddState(new AnimationClip(AimPoses.Death, 1f)
            .Sprite(CharacterArtName, (0f, PlayerArt.Death())));
        // Cleared by the revival; the aim poses take over again on their own.
        animator.AddInteger(PlayerController.PoseStateParameter);
        animator.DefaultState = AimPoses.Idle;
    }

    private static void BuildBoat(World world, SceneObject root, int b)
    {
        var boat = Child(world, root, $"Boat{b}", BoatOffset);
        Upright(boat);
        boat.Tag = GameTags.Boat;
        boat.Layer = GameLayers.Player;
        var hull = boat.AddBehaviour<SpriteRenderer>();
        hull.Sprite = ActorArt.Boat(b);
        hull.SortingOrder = PlayerOrder + 1;
        var pickup = boat.AddBehaviour<BoxShape>();
        pickup.Size = BoatPickupSize;
        pickup.Offset = new Vector2(0f, 0.1f);
        pickup.IsTrigger = true;
        BoatEffects.Wake(world, boat);
        BoatEffects.Splash(world, boat, "JumpSplash", 18);
        BoatEffects.Splash(world, boat, "LandSplash", 26);
        BoatEffects.Pennant(world, boat);
        if (b == PlayerController.BoatCount - 1) boat.SetOn(false);
    }

    private static void Sensor(World world, SceneObject root, string name, Vector2 offset)
    {
        var sensor = Child(world, root, name, offset);
        sensor.Layer = GameLayers.Player;
        var shape = sensor.AddBehaviour<CircleShape>();
        shape.Radius = SensorRadius;
        shape.IsTrigger = true;
        sensor.AddBehaviour<CollisionWater>();
    }

    /// <summary>
    /// The left zone sits clear of where the bomber enters and re-enters for each pass (its centre at
    /// x = −10, its hit box reaching 1.15 further out): a zone there would switch it off before it shows.
    /// </summary>
    public const float CleanupLeftX = -12.5f;

    /// <summary>Clean-up zones past the screen edges (clear of where enemies come in on either side).</summary>
    private static void BuildCleanupZones(World world)
    {
        Zone(world, "CleanupTop", new Vector3(0f, 7f, 0f), new Vector2(40f, 1f));
        Zone(world, "CleanupBottom", new Vector3(0f, -8f, 0f), new Vector2(40f, 1f));
        Zone(world, "CleanupLeft", new Vector3(CleanupLeftX, 0f, 0f), new Vector2(1f, 20f));
        Zone(world, "CleanupRight", new Vector3(14f, 0f, 0f), new Vector2(1f, 20f));
    }

    private static void Zone(World world, string name, Vector3 at, Vector2 size)
    {
        var zone = world.CreateObject(name);
        zone.Layer = GameLayers.Walls;
        zone.Transform.Position = at;
        var box = zone.AddBehaviour<BoxShape>();
        box.Size = size;
        box.IsTrigger = true;
        zone.AddBehaviour<DestroyBullet>();
    }

    // Children of the turned root are placed by their world offset from it.
    private static SceneObject Child(World world, SceneObject root, string name, Vector2 worldOffset)
    {
        var child = world.CreateObject(name, root);
        var p = root.Transform.Position;
        child.Transform.Position = new Vector3(p.X + worldOffset.X, p.Y + worldOffset.Y, 0f);
        return child;
    }

    private static void Upright(SceneObject child) => child.Transform.LocalEulerAngles = new Vector3(0f, 0f, -PlayerController.RestAngleZ);
}
