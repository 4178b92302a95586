/*
 * Turns the rider towards the closest target and fires pooled bullets at it, keeping the
 * ammunition count and its bar in step. CheckAngleToFire runs from EveryFrame: it samples targets,
 * picks one, sets the pose and starts a pooled ShootDelay routine while isShoot is true. ShotFired
 * then clears isShoot, takes a round and passes the angle to ShootEnemy, while ShotSettled brings
 * the pistol back once the magazine is spent. SetUpGun loads a weapon's figures but does not write
 * the gunType field, so callers set that field first.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>Automatic aiming and firing: the nearest target in range, the aim pose, the shot patterns.</summary>
public sealed partial class PlayerController
{
    public const int AmmoBarFull = 13;
    public const float LastShotSettleSeconds = 0.05f;
    public const float ShotDirectionDivisor = 2.5f;
    public const int WeaponIconChild = 2;
    public const int ShotgunPellets = 3;
    public const float ShotgunSpread = 1f;
    public const string ShotSummaryPrefix = "shots.";

    /// <summary>
    /// Indexed by the number of the GunType, as is SpeedFactors; a new weapon needs an entry in
    /// both.
    /// </summary>
    private static readonly float[] AnimatorSpeeds = { 1f, 1.2f, 1f, 1.1f, 1f };
    private static readonly float[] SpeedFactors = { 40f, 50f, 30f, 30f, 5f };
    /// <summary>
    /// Static initialisers run in the order written, so this must stay below SpeedFactors, whose
    /// length BuildShotNames reads.
    /// </summary>
    private static readonly string[] ShotNames = BuildShotNames();

    private SpriteRenderer? _flashRenderer;

    /// <summary>Equips a weapon with a full magazine.</summary>
    public void SetUpGun(GunType gunType)
    {
        gunAmmoSlider?.SetValueWithoutNotify(AmmoBarFull);
        var store = World.Settings;
        if (gunType == GunType.NormalGun)
        {
            // The pistol's figures come from the settings store, not from GunData; without a store
            // they are 0.
            gunPower = store?.GetFloat(StoredKeys.Power(0)) ?? 0f;
            gunRate = store?.GetFloat(StoredKeys.Rate(0)) ?? 0f;
            gunAmmo = gunAmmoCurrent = store?.GetFloat(StoredKeys.Ammo(0)) ?? 0f;
            SetFlashSprite(GunType.NormalGun);
            // The icon is reset here because ShotSettled can bring the pistol back in mid-run; for
            // a special weapon the choice panel sets the icon after equipping.
            var icon = World.Objects.FindIncludingSwitchedOff(InRunPanelName)?.TryGetChild(WeaponIconChild)?.GetBehaviour<Picture>();
            var icons = LevelManager.THIS?.gunTypeSprite;
            if (icon is not null && icons is { Count: > 0 }) icon.Sprite = icons[0];
            if (anim is not null) anim.Speed = AnimatorSpeeds[0];
            return;
        }
        var table = GunData.THIS;
        if (table is not null)
            for (int k = 0; k < GunData.Entries && k < table.gunType.Count; k++)
            {
                // The scan does not stop at a match, so the last matching row wins; with no match
                // the previous weapon's figures stay.
                if (table.gunType[k] != gunType) continue;
                gunPower = table.gunPower[k];
                gunRate = table.gunRate[k];
                gunAmmo = gunAmmoCurrent = table.gunAmmo[k];
            }
        var sounds = FXSound.THIS;
        int n = (int)gunType;
        // The pistol has returned above and has no entry in this list, so weapon 1 uses sound 0.
        if (sounds is not null && n - 1 < sounds.setupGun.Count && n >= 1) sounds.Play(sounds.setupGun[n - 1]);
        SetFlashSprite(gunType);
        if (anim is not null && n >= 0 && n < AnimatorSpeeds.Length) anim.Speed = AnimatorSpeeds[n];
    }

    private void SetFlashSprite(GunType type)
    {
        // Looked up until found, then kept: a later change of flashShoot would not be followed.
        _flashRenderer ??= flashShoot?.GetBehaviour<SpriteRenderer>();
        int n = (int)type;
        if (_flashRenderer is not null && n >= 0 && n < flashShootSprite.Count) _flashRenderer.Sprite = flashShootSprite[n];
    }

    /// <summary>Every frame: turns to the nearest target in range, shows the pose and fires when the gate is open.</summary>
    public void CheckAngleToFire()
    {
        SampleTargets(_targets);
        var target = MinDistance(_targets);
        // Comes before the target test, so slow motion can start with no enemy in range.
        if (slowMotion && Airborne) StartRoutine(SlowMotion());
        var character = playerObj;
        if (target is null)
        {
            if (character is not null) character.Transform.LocalEulerAngles = new Vector3(character.Transform.LocalEulerAngles.X, 0f, -RestAngleZ);
            anim?.Play(AimPoses.Idle);
            return;
        }
        var from = (pointCheck ?? Object).Transform.Position;
        var to = target.Object.Transform.Position;
        // At rest the root is turned 90 degrees, so minus its right axis points down: 0 is a
        // target straight below, 90 level, 180 overhead. The angle is relative to the boat's tilt.
        float angle = AngleBetween(-Transform.Right, to - from);
        // Without canFly the facing, the pose and the shot are all skipped, but haveEnemy is
        // already updated.
        if (!canFly) return;
        if (character is not null)
        {
            float x = character.Transform.LocalEulerAngles.X;
            // The half turn about Y mirrors the rider to the left and reverses the sense of the Z
            // turn, hence the opposite sign. Equal X counts as left, as in ShootEnemy.
            character.Transform.LocalEulerAngles = from.X < to.X ? new Vector3(x, 0f, -RestAngleZ) : new Vector3(x, 180f, RestAngleZ);
        }
        anim?.Play(AimPoses.For(angle));
        if (isShoot) StartRoutine(ShootDelay(target));
    }

    /// <summary>The target nearest to the muzzle point; ties keep the earlier one.</summary>
    public Shape? MinDistance(IReadOnlyList<Shape> enemies)
    {
        if (enemies.Count == 0)
        {
            // Choosing a target also refreshes haveEnemy, so a call is not a pure query.
            haveEnemy = false;
            return null;
        }
        haveEnemy = true;
        if (enemies.Count == 1) return enemies[0];
        var from = (pointCheck ?? Object).Transform.Position;
        var candidate = enemies[0];
        for (int i = 1; i < enemies.Count; i++)
            if (Vector3.Distance(candidate.Object.Transform.Position, from) > Vector3.Distance(enemies[i].Object.Transform.Position, from))
                candidate = enemies[i];
        return candidate;
    }

    /// <summary>One shot: spends a round, launches the bullets, and goes back to the pistol when the magazine is empty.</summary>
    public IEnumerator<Wait> ShootDelay(Shape enemy)
    {
        var shot = _shotRoutines.Take();
        shot.Player = this;
        shot.Enemy = enemy;
        return shot;
    }

    private void ShotFired(Shape enemy)
    {
        // The round is spent before ShootEnemy runs, so a vanished target or an exhausted pool
        // still costs one.
        isShoot = false;
        gunAmmoCurrent -= 1f;
        if (gunType != GunType.NormalGun) CaculatorValueSliderBullet(gunAmmoCurrent);
        float anglefire = 0f;
        // Measured from world down, not from the tilted boat, because bullets are rotated in world
        // terms.
        if (enemy.IsActiveAndEnabled)
            anglefire = AngleBetween(-Vector3.UnitY, enemy.Object.Transform.Position - (pointCheck ?? Object).Transform.Position);
        ShootEnemy(enemy, anglefire, gunType);
    }

    private void ShotSettled()
    {
        if (gunAmmoCurrent <= 0f)
        {
            gunType = GunType.NormalGun;
            SetUpGun(GunType.NormalGun);
        }
    }

    /// <summary>Launches the bullets of one shot of a weapon towards the target.</summary>
    public void ShootEnemy(Shape enemy, float anglefire, GunType gunType)
    {
        // A target removed since the query leaves nothing to aim at.
        if (!enemy.IsActiveAndEnabled) return;
        var from = (pointCheck ?? Object).Transform.Position;
        var to = enemy.Object.Transform.Position;
        float distance = Vector3.Distance(to, from);
        // The zero case avoids dividing by zero. At equal depth the speed is factor / 2.5, so 40
        // gives 16 units a second.
        var d = distance > 0f ? (to - from) / distance / ShotDirectionDivisor : Vector3.Zero;
        float side = to.X > from.X ? 1f : -1f;
        int n = (int)gunType;
        if (n < 0 || n >= SpeedFactors.Length) return;
        var launch = new Vector2(d.X, d.Y) * SpeedFactors[n];
        var sounds = FXSound.THIS;
        // Counted before a bullet is sought, so shots that find the pool empty are included.
        GameSetup.Summary.Add(ShotNames[n]);
        if (gunType == GunType.ThreeLineGun)
        {
            for (int i = 0; i < ShotgunPellets; i++)
            {
                var pellet = GetBulletPooling(gunType);
                if (pellet is null)
                {
                    if (i == ShotgunPellets - 1) return;
                    continue;
                }
                // The offsets are +1, 0 and -1 on X only: a level launch of (12, 0) gives speeds
                // 13, 12 and 11, while a steep one fans out.
                Launch(pellet, side * anglefire, launch + new Vector2(ShotgunSpread * (1 - i), 0f));
                if (sounds is not null) sounds.PlayOneOfThreeAt(sounds.shotGun, Transform.Position);
            }
            ShowFlash();
            return;
        }
        var shot = GetBulletPooling(gunType);
        if (shot is null) return;
        // Most bullets are turned as pictures pointing down, the FireGun's as one pointing right:
        // for a level target on the right, anglefire is 90, giving 90 and 0.
        float r = gunType == GunType.FireGun ? (side > 0f ? anglefire - 90f : -90f - anglefire) : side * anglefire;
        Launch(shot, r, launch);
        if (sounds is not null) sounds.PlayOneOfThreeAt(SoundsFor(sounds, gunType), Transform.Position);
        ShowFlash();
    }

    private void Launch(SceneObject shot, float rotation, Vector2 velocity)
    {
        // Rotation and position are set before switching on, so the bullet does not appear where
        // it last stopped. Switching on also marks it as taken for GetBulletPooling.
        shot.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        var p = (flashShoot ?? Object).Transform.Position;
        shot.Transform.Position = new Vector3(p.X, p.Y, 0f);
        shot.SetOn(true);
        var body = shot.GetBehaviour<Body>();
        if (body is not null) body.Velocity = velocity;
    }

    private void ShowFlash() => flashShoot?.GetBehaviour<MuzzleFlash>()?.Show();

    private static List<Engine.AudioClip> SoundsFor(FXSound sounds, GunType type) => type switch
    {
        GunType.SixBarreled => sounds.heavyMachineGun,
        GunType.Rocket => sounds.rocket,
        GunType.FireGun => sounds.flameShoot,
        _ => sounds.pistol,
    };

    /// <summary>The first switched-off bullet of a weapon's pool, or none.</summary>
    public SceneObject? GetBulletPooling(GunType gunType)
    {
        // Being switched off is the only mark of a free bullet. The pool is not enlarged here, so
        // null means no shot.
        var pool = PoolOf(gunType);
        if (pool is null) return null;
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsOn) return pool[i];
        return null;
    }

    public List<SceneObject>? PoolOf(GunType type) => type switch
    {
        GunType.NormalGun => bullets,
        GunType.SixBarreled => sixBarreledBullets,
        GunType.Rocket => rocketBullets,
        GunType.ThreeLineGun => threeLineBullets,
        GunType.FireGun => fireBullets,
        _ => null,
    };

    /// <summary>Sets the ammunition bar to the thirteenth of the magazine the rounds left fall in.</summary>
    public void CaculatorValueSliderBullet(float gunAmmoCurrent)
    {
        if (gunAmmoSlider is null) return;
        gunAmmoSlider.SetValueWithoutNotify(AmmoBarValue(gunAmmoCurrent, gunAmmo));
    }

    /// <summary>The bar step k in 1..13 with (k − 1)·A/13 &lt; c ≤ k·A/13; 0 when empty or over full.</summary>
    public static int AmmoBarValue(float current, float magazine)
    {
        // With a magazine of 26 each step covers two rounds: 25 left gives 13, 24 gives 12.
        for (int k = 1; k <= AmmoBarFull; k++)
            if ((k - 1) * magazine / AmmoBarFull < current && current <= k * magazine / AmmoBarFull) return k;
        return 0;
    }

    /// <summary>Unsigned angle in degrees, 0 to 180, between two directions in the side view.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = MathF.Sqrt(a.X * a.X + a.Y * a.Y), lb = MathF.Sqrt(b.X * b.X + b.Y * b.Y);
        if (la <= 0f || lb <= 0f) return 0f;
        // Rounding can push the quotient just past 1, where Acos would return NaN.
        float cos = Math.Clamp((a.X * b.X + a.Y * b.Y) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static string[] BuildShotNames()
    {
        var names = new string[SpeedFactors.Length];
        for (int i = 0; i < names.Length; i++) names[i] = ShotSummaryPrefix + ((GunType)i).ToString();
        return names;
    }
}
