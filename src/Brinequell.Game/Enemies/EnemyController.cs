using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>
/// A stickman, walking across the sea or flying along curves. It sits on the child of a pooled root: it
/// moves and switches off the root. It faces the player, shows one of four aiming poses and fires pooled bullets.
/// </summary>
public sealed class EnemyController : Behaviour, Run.ISpawnedWalker
{
    public const float LeaveRightX = 7.8f;
    public const float LeaveTopY = 4.86f;
    public const float LeaveBottomY = -5.4f;
    public const float LowestFiringY = 1f;
    public const float BulletSpeed = 1.5f;
    public const float FreezeTimeScale = 0.1f;
    public const int WaypointCount = 4;
    private const int DelayDrawMin = -1;
    private const int DelayDrawTop = 4;
    private const float EndPointDropY = -0.5f;
    private const float EndPointRaiseY = 1f;
    private const float FirstWaypointSpreadX = 2f;
    private const float WaypointLowY = 1f;

    /// <summary>
    /// A flyer's waypoint is where its feet go, and its picture and hit box rise about 1.55 above them. Feet at
    /// 2.5 put its head off the top of the screen (y 3.45) and its hit box just out of the pistol's and
    /// shotgun's reach (radius 2.5) from a player riding the sea, so one could hover there for a whole stage.
    /// At 1.9 the whole flyer stays on screen and every weapon reaches it from below.
    /// </summary>
    public const float WaypointHighY = 1.9f;

    /// <summary>Consecutive waypoints of a flyer's loop lie at least this far apart (and always more than twice <see cref="minDistance"/>).</summary>
    public const float MinWaypointGap = 1f;
    private const int WaypointDrawAttempts = 32;
    private const float WaypointSpreadX = 4.5f;
    private const float FirstHandleScale = 1.5f;
    private const float StartHandleScale = 3f;
    private const float EndHandleScale = -2f;
    private const float CurveSlowdown = 10f;
    private const float FacingAwayYaw = 180f;

    /// <summary>Aim angles, degrees from straight down, at which the pose changes to the next sprite.</summary>
    public static readonly float[] PoseLimits = { 15f, 45f, 75f, 180f };

    public SceneObject? player;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SpriteRenderer? localSprite;
    public Vector3 endPoint;
    public float speed = 1f;

    /// <summary>The spawn routine gives each new walker its own pace.</summary>
    public void SetSpawnSpeed(float walkingSpeed) => speed = walkingSpeed;
    public float healthEnemy;
    public bool addHealth;
    public float timeShoot;
    public float timeShootDelay;
    public bool moveSpecial;
    public Bezier? myBezier;
    public float t;
    public Vector3[] path = new Vector3[WaypointCount];
    public float minDistance = 0.3f;
    public int lastPoint;

    private SceneObject RootObject => Object.Parent ?? Object;

    protected override void WhenSwitchedOn()
    {
        SetUp();
        healthEnemy = addHealth ? EnemyHealth.Stickman(EnemyRun.Current.Level) : EnemyHealth.StickmanFirst;
        addHealth = true;
    }

    /// <summary>
    /// A clean-up zone switches off the tagged object it touches, which is this child: hand the whole
    /// stickman back to its pool instead, so the pool sees it free and its next spawn is whole.
    /// </summary>
    protected override void WhenSwitchedOff()
    {
        var root = Object.Parent;
        if (root is null || Object.IsOn || !root.IsOn) return;
        root.SetOn(false);
        Object.SetOn(true);
    }

    private void SetUp()
    {
        localSprite = Object.GetBehaviour<SpriteRenderer>();
        player = World.FindWithTag(GameTags.Player);
        var run = EnemyRun.Current;
        var random = World.Random;
        if (moveSpecial)
        {
            timeShootDelay = run.TimeEnemyFlyShoot + random.Range(DelayDrawMin, DelayDrawTop);
            Array.Clear(path);
            lastPoint = 0;
            t = 0f;
            if (player is not null)
                path[0] = player.Transform.Position + new Vector3(random.Range(-FirstWaypointSpreadX, FirstWaypointSpreadX), random.Range(WaypointLowY, WaypointHighY), 0f);
            for (int i = 1; i < WaypointCount; i++)
                path[i] = LoopWaypoint(i);
            var start = RootObject.Transform.Position;
            var h1 = InsideUnitSphere() * FirstHandleScale;
            var h2 = InsideUnitSphere() * FirstHandleScale;
            if (myBezier is null) myBezier = new Bezier(start, h1, h2, path[0]);
            else myBezier.Set(start, h1, h2, path[0]);
        }
        else
        {
            timeShootDelay = run.TimeEnemyToShoot + random.Range(DelayDrawMin, DelayDrawTop);
            var destroy = run.DestroyPoint ?? Vector3.Zero;
            endPoint = new Vector3(destroy.X, destroy.Y + random.Range(EndPointDropY, EndPointRaiseY), 0f);
        }
    }

    protected override void EveryFrame()
    {
        if (player is not null) CheckAngleToFire();
        if (moveSpecial) MoveSpecial();
        else Walk();
        if (!Object.IsLive) return;

        timeShoot += Clock.DeltaTime;
        if (timeShoot > timeShootDelay && !EnemyRun.Current.PlayerDead)
        {
            timeShoot = 0f;
            Shot();
        }
    }

    /// <summary>Faces the player and picks the pose by the angle between straight down and the line to him.</summary>
    public void CheckAngleToFire()
    {
        var from = Transform.Position;
        var to = player!.Transform.Position;
        float a = AimAngle(from, to);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, from.X < to.X ? FacingAwayYaw : 0f, euler.Z);
        int pose = PoseFor(a);
        if (localSprite is not null && pose >= 0 && pose < sprites.Length) localSprite.Sprite = sprites[pose];
    }

    /// <summary>Degrees between straight down and the direction from one point to another, 0 to 180.</summary>
    public static float AimAngle(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d == Vector3.Zero) return 0f;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(d), -Vector3.UnitY), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>The pose index for an aim angle, or -1 when none matches (exactly 180 keeps the last pose).</summary>
    public static int PoseFor(float angle)
    {
        float lower = 0f;
        for (int i = 0; i < PoseLimits.Length; i++)
        {
            if (angle >= lower && angle < PoseLimits[i]) return i;
            lower = PoseLimits[i];
        }
        return -1;
    }

    private void Walk()
    {
        var root = RootObject.Transform;
        root.Position = MoveTowards(root.Position, endPoint, speed * Clock.DeltaTime);
        if (HasLeft(Transform.Position, includeBottom: false)) RootObject.SetOn(false);
    }

    private bool HasLeft(Vector3 at, bool includeBottom)
    {
        float leftX = (EnemyRun.Current.DestroyPoint ?? Vector3.Zero).X;
        return at.X <= leftX || at.X > LeaveRightX || at.Y > LeaveTopY || (includeBottom && at.Y < LeaveBottomY);
    }

    /// <summary>Flies along the current curve; reaching a waypoint starts a new curve to the next (0 once, then 1, 2, 3 over and over).</summary>
    public void MoveSpecial()
    {
        if (Clock.TimeScale <= FreezeTimeScale) return;
        var at = Transform.Position;
        if (HasLeft(at, includeBottom: true))
        {
            RootObject.SetOn(false);
            return;
        }
        float d = Vector3.Distance(path[lastPoint], at);
        RootObject.Transform.Position = myBezier!.GetPointAtTime(t);
        t += Clock.FixedDeltaTime / CurveSlowdown;
        if (d < minDistance)
        {
            lastPoint++;
            if (lastPoint >= WaypointCount) lastPoint = 1;
            myBezier.Set(Transform.Position, InsideUnitSphere() * StartHandleScale, InsideUnitSphere() * EndHandleScale, path[lastPoint]);
            t = 0f;
        }
    }

    /// <summary>One bullet from its pool towards the player; only from y 1 upwards.</summary>
    public void Shot()
    {
        var from = Transform.Position;
        if (from.Y < LowestFiringY) return;
        var bullet = EnemyRun.Current.GetPooledObject(EnemyPools.StickmanBullet);
        if (bullet is null) return;
        bullet.Transform.Position = from;
        if (bullet.GetBehaviour<HurtCause>() is { } cause) cause.Cause = moveSpecial ? EnemyKind.FlyingStickman : EnemyKind.Stickman;
        bullet.SetOn(true);
        var body = bullet.GetBehaviour<Body>();
        if (body is null || player is null) return;
        var d = player.Transform.Position - from;
        if (d == Vector3.Zero) return;
        var dir = Vector3.Normalize(d) * BulletSpeed;
        body.Velocity = new Vector2(dir.X, dir.Y);
    }

    protected override void WhenContactBegins(Shape other)
    {
        if (!EnemyLoot.IsLivePlayerBullet(other)) return;
        PlayHitSound();
        EnemyLoot.BulletStruck(World, Transform.Position, other.Object);
        TakeDame(EnemyRun.Current.GunPower);
    }

    protected override void WhenParticleHits(SceneObject emitter) => TakeDame(EnemyRun.Current.GunPower);

    private void PlayHitSound()
    {
        var fx = FXSound.THIS;
        if (fx is null) return;
        switch (EnemyRun.Current.GunType)
        {
            case GunType.NormalGun: fx.PlayOneOfThreeAt(fx.pistolHitFlesh, Transform.Position); break;
            case GunType.SixBarreled:
            case GunType.ThreeLineGun: fx.PlayAt(fx.shotHit, Transform.Position); break;
            case GunType.Rocket: fx.PlayOneOfThreeAt(fx.rocketLauchHit, Transform.Position); break;
            case GunType.FireGun: fx.PlayOneOfThreeAt(fx.flameShotHit, Transform.Position); break;
        }
    }

    public void TakeDame(float dame)
    {
        if (!RootObject.IsLive) return;
        if (DamageRule.Hit(ref healthEnemy, dame)) Death();
    }

    /// <summary>Mission calls, a blood burst, the loot, and the root back to its pool.</summary>
    public void Death()
    {
        EnemyLoot.CheckMission(EnemyLoot.MissionStickmanKilled);
        EnemyLoot.CheckMission(EnemyLoot.MissionEnemyKilled);
        var at = Transform.Position;
        var blood = EnemyRun.Current.GetPooledObject(EnemyPools.Blood);
        if (blood is not null)
        {
            blood.Transform.Position = at;
            blood.SetOn(true);
        }
        EnemyLoot.Drop(World, at, moveSpecial ? LootNames.FlyingStickman : LootNames.Stickman);
        GameSetup.Summary.Add(moveSpecial ? KillNames.FlyingStickman : KillNames.Stickman);
        RootObject.SetOn(false);
    }

    /// <summary>
    /// A waypoint of the loop 1, 2, 3, drawn again while it lies too close to the one before it (or, for the
    /// last, to the first). Were all three within reach of one another, the flyer would count each as reached
    /// the moment its curve began, start a new curve from where it stands, and never move again.
    /// </summary>
    private Vector3 LoopWaypoint(int i)
    {
        var random = World.Random;
        float gap = MathF.Max(MinWaypointGap, 2f * minDistance);
        var point = Vector3.Zero;
        for (int attempt = 0; attempt < WaypointDrawAttempts; attempt++)
        {
            point = new Vector3(random.Range(-WaypointSpreadX, WaypointSpreadX), random.Range(WaypointLowY, WaypointHighY), 0f);
            bool nearPrevious = i > 1 && Vector3.Distance(point, path[i - 1]) < gap;
            bool nearFirst = i == WaypointCount - 1 && Vector3.Distance(point, path[1]) < gap;
            if (!nearPrevious && !nearFirst) break;
        }
        return point;
    }

    private Vector3 InsideUnitSphere()
    {
        var random = World.Random;
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }
}
