/*
 * Runs the aircraft as a small state machine on shoot and checkPlayer. False and true means
 * hovering in RotateAir, whose timer flips both; true and false makes EveryFrame start a pooled
 * BurstRoutine. The routine sets checkPlayer again on its first step, and with both true the
 * aircraft holds its place while it warns and fires. When the burst ends it lowers numberShoot and
 * clears shoot, which leads back to hovering or, at 0, to Leave. A dead player also leads to
 * Leave, whatever the flags say.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>
/// The pursuing aircraft: flies in from the right, hovers near the player, flashes its red warning zone for
/// a second and fires a burst of ten pooled bullets at it, a set number of times, then flies off left and up.
/// </summary>
public sealed partial class AirFollowController : Behaviour
{
    public const int WarningZoneChild = 1;
    public const float HoverY = 1.86f;
    public const float HoverMaxX = 4f;
    public const float HoverAheadMin = 2f;
    public const float HoverAheadMax = 3f;
    public const float HoverLowY = 2.3f;
    public const float HoverHighY = 2.7f;
    public const float DampSpread = 0.5f;
    public const float LevelTurnRate = 2f;
    public const float AimTurnRate = 10f;
    public const float AimTiltBase = 45f;
    public const float BulletSpeed = 10f;
    public const int BulletsPerBurst = 10;
    public const float BulletGapSeconds = 0.1f;
    public const float WarningSeconds = 1f;
    public const float WarningAlphaLow = 0.3f;
    public const float WarningAlphaHigh = 0.7f;
    public const float SpreadXMin = -1f;
    public const float SpreadXMax = 0f;
    public const float SpreadYMin = -1f;
    public const float SpreadYMax = 2f;
    public const float LeaveSpeedFactor = 3f;
    public const float GoneX = -6f;
    public static readonly Vector3 LeaveStep = new(-1.5f, 0.2f, 0f);

    public bool shoot;
    public bool checkPlayer;
    public SceneObject? player;
    /// <summary>
    /// Bursts still to fire. The routine lowers it when a burst has ended, not when it starts, so
    /// the aircraft does not leave in mid-burst unless the player dies.
    /// </summary>
    public int numberShoot;
    public Vector3 stopAir;
    public float time;
    public float smoothTime = 1f;
    /// <summary>
    /// Carried from frame to frame by SmoothDamp.Step; clearing it in between would make the easing
    /// start from rest each time.
    /// </summary>
    public Vector3 velocity;
    public SceneObject? redRange;
    public float mindistance = 0.2f;
    public Vector3 velocityBullet;
    public float healthEnemy;

    /// <summary>Current tilt about z, degrees; kept here so easing back to level never swings the long way round.</summary>
    private float _tilt;

    /// <summary>Bursts fired so far, for tests and the summary.</summary>
    public int BurstsFired { get; private set; }

    protected override void WhenFirstRun()
    {
        var run = EnemyRun.Current;
        shoot = false;
        checkPlayer = true;
        healthEnemy = run.HealthAirFollow;
        numberShoot = run.CountAirFollowShoot;
        player = World.FindWithTag(GameTags.Player);
        time = 0f;
        float px = player?.Transform.Position.X ?? 0f;
        // A player at x 1 gives (3, 1.86) and one at x 5 gives (4, 1.86); a missing player counts
        // as x 0 and gives (2, 1.86).
        stopAir = px > HoverMaxX ? new Vector3(HoverMaxX, HoverY, 0f) : new Vector3(px + HoverAheadMin, HoverY, 0f);
    }

    protected override void EveryFrame()
    {
        bool playerDead = EnemyRun.Current.PlayerDead;
        if (!playerDead)
        {
            // shoot stays true for the whole burst, so it is checkPlayer, set by the routine's
            // first step, that keeps a second burst from starting.
            if (shoot && !checkPlayer) StartRoutine(_bursts.Take().For(this));
            else if (!shoot && checkPlayer && numberShoot > 0) RotateAir();
        }
        if (numberShoot == 0 || playerDead) Leave();
    }

    private void Leave()
    {
        float dt = Clock.DeltaTime;
        TurnTowards(0f, LevelTurnRate * dt);
        // With the factor of 3 the step comes to (-4.5, 0.6) per second.
        Transform.Translate(LeaveStep * dt * LeaveSpeedFactor);
        if (Transform.Position.X < GoneX)
        {
            Destroy(Object);
            FXSound.THIS?.StopEffects();
        }
    }

    /// <summary>Eases to the hover point, tilts its nose at the player once there, and times the next burst.</summary>
    public void RotateAir()
    {
        float dt = Clock.DeltaTime;
        var random = World.Random;
        float damp = random.Range(smoothTime - DampSpread, smoothTime);
        Transform.Position = SmoothDamp.Step(Transform.Position, stopAir, ref velocity, damp, dt);
        var at = Transform.Position;
        float d = Vector3.Distance(at, stopAir);
        var playerAt = player?.Transform.Position ?? at;
        float a = EnemyController.AimAngle(at, playerAt);
        if (d < mindistance)
        {
            // Arrival draws the next hover point at once. The distance d was measured to the old
            // point, so the next frame can find the aircraft far from its goal again and ease the
            // tilt back to level.
            stopAir = playerAt.X > HoverMaxX
                ? new Vector3(HoverMaxX, HoverY, 0f)
                : new Vector3(random.Range(playerAt.X + HoverAheadMin, playerAt.X + HoverAheadMax), random.Range(HoverLowY, HoverHighY), 0f);
            // The angle a is 0 with the player straight below and 90 when he is level. So 0 gives
            // a tilt of 45 and 30 gives 15; past 45, c is negative and the tilt stays as it was.
            float c = AimTiltBase - a;
            if (c >= 0f) TurnTowards(c, AimTurnRate * dt);
        }
        else
        {
            TurnTowards(0f, LevelTurnRate * dt);
        }

        // The clock advances only while hovering, so the warning and the burst do not count
        // towards the wait.
        time += dt;
        if (time > EnemyRun.Current.TimeAirFollowShoot)
        {
            time = 0f;
            shoot = true;
            checkPlayer = false;
            var aim = (redRange?.Transform.Position ?? at) - at;
            // The direction is fixed here, before the warning starts, and FireBurstBullet only
            // adds its spread. With no zone, or one at the aircraft's own position, aim is zero
            // and normalizing it would give NaN; the velocity is then zero and the spread alone
            // moves the bullets.
            velocityBullet = aim == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(aim) * BulletSpeed;
        }
    }

    private void TurnTowards(float targetTilt, float fraction)
    {
        // The clamp stops a long frame from overshooting: at rate 10, a frame of 0.02 seconds
        // covers a fifth of the gap, and one of 0.1 seconds or more covers all of it.
        _tilt += (targetTilt - _tilt) * Math.Clamp(fraction, 0f, 1f);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, _tilt);
    }

    protected override void WhenContactBegins(Shape other)
    {
        if (EnemyLoot.MetalBulletHit(World, Transform.Position, other)) TakeDame(EnemyRun.Current.GunPower);
    }

    protected override void WhenParticleHits(SceneObject emitter) => TakeDame(EnemyRun.Current.GunPower);

    public void TakeDame(float dame)
    {
        if (!Object.IsLive) return;
        // Health 50 against damage 20 goes 30, 10, -10, and the fourth hit kills.
        if (DamageRule.Hit(ref healthEnemy, dame)) Death();
    }

    public void Death()
    {
        EnemyLoot.CheckMission(EnemyLoot.MissionEnemyKilled);
        var fx = FXSound.THIS;
        fx?.PlayOneOfThreeAt(fx.expolision, Transform.Position);
        var at = Transform.Position;
        EnemyLoot.DeathEffect(World, EnemyLoot.HitCharacterPath, at);
        EnemyLoot.Drop(World, at, LootNames.AirFollow);
        GameSetup.Summary.Add(KillNames.AirFollow);
        DisableBoat();
        EnemyLoot.FreeUnused(World);
    }

    /// <summary>Gone after a second, switched off at once; also a hook for the template's animation.</summary>
    public void DisableBoat()
    {
        Destroy(Object, EnemyLoot.DeathEffectSeconds);
        Object.SetOn(false);
    }
}
