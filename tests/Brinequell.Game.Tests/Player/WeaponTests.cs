/*
 * Exercises the player's weapon from aiming to reloading, plus the pickups that change it or pay
 * coins. Most tests build a PlayerFixture, place targets around the player's pointCheck, and then
 * either call one step directly (MinDistance, ShootEnemy, ShootDelay) or run frames and let the
 * player's own update do the work. Direct calls isolate a single shot, while the frame-driven
 * tests also cover the timing between steps. Expected ammo and power for an equipped gun are read
 * from the stored settings rather than written out here.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Player;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Player;

public class WeaponTests
{
    /// <summary>
    /// A pose starts at its lower bound and stops just short of the next one: 4.99 is still in the
    /// first band, while 5 is in the second. The last band is only five degrees wide and includes
    /// 180 itself.
    /// </summary>
    [Theory]
    [InlineData(0f, "0_5R")]
    [InlineData(4.99f, "0_5R")]
    [InlineData(5f, "5_15R")]
    [InlineData(45f, "45_55R")]
    [InlineData(94.9f, "85_95R")]
    [InlineData(95f, "95_105R")]
    [InlineData(174.9f, "165_175R")]
    [InlineData(175f, "175_180R")]
    [InlineData(180f, "175_180R")]
    public void AimPoseCoversItsLowerBoundUpToTheNext(float angle, string pose) => Assert.Equal(pose, AimPoses.For(angle));

    /// <summary>
    /// The angle is measured from straight down, so below is 0, level is 90 and above is 180. The
    /// offset (0.2, 3) lies about 4 degrees off vertical, giving 176 and the last pose. The side is
    /// shown by facing, so left and right share pose names.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, "175_180R", 1f)]
    [InlineData(0f, 3f, "175_180R", -1f)]
    [InlineData(2f, 0f, "85_95R", 1f)]
    [InlineData(-2f, 0f, "85_95R", -1f)]
    [InlineData(0f, -2f, "0_5R", -1f)]
    public void TheStickmanTurnsToTheTargetAndShowsItsPose(float dx, float dy, string pose, float facing)
    {
        var f = new PlayerFixture();
        f.HoldStill();
        // gunRate acts as the reach here; 5 puts the farthest target, about 3 units away, well
        // inside it.
        f.Player.gunRate = 5f;
        var from = f.Player.pointCheck!.Transform.Position;
        f.Target(from + new Vector3(dx, dy, 0f));
        f.World.RunFrame();
        Assert.True(f.Player.HaveEnemy);
        Assert.Equal(pose, f.Player.anim!.CurrentStateName);
        // A target straight above or below counts as lying to the left.
        Assert.Equal(facing, f.Player.playerObj!.Transform.Right.X, 2);
    }

    [Fact]
    public void NoTargetInRangeFallsBackToIdle()
    {
        var f = new PlayerFixture();
        // One unit past the player's reach, whatever the equipped gun has set it to.
        f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(f.Player.gunRate + 1f, 0f, 0f));
        f.World.RunFrame();
        Assert.False(f.Player.HaveEnemy);
        Assert.Equal(AimPoses.Idle, f.Player.anim!.CurrentStateName);
    }

    [Fact]
    public void TheNearestTargetWinsAndTiesKeepTheEarlierOne()
    {
        var f = new PlayerFixture();
        var at = f.Player.pointCheck!.Transform.Position;
        var a = f.Target(at + new Vector3(1f, 0f, 0f), "A").GetBehaviour<CircleShape>()!;
        var b = f.Target(at + new Vector3(-1f, 0f, 0f), "B").GetBehaviour<CircleShape>()!;
        var c = f.Target(at + new Vector3(0f, 0.5f, 0f), "C").GetBehaviour<CircleShape>()!;
        Assert.Same(a, f.Player.MinDistance(new[] { a, b }));
        // A and B are both one unit away, so swapping the array order swaps the winner.
        Assert.Same(b, f.Player.MinDistance(new[] { b, a }));
        // C comes last in the array but is half a unit away, so being nearer beats being earlier.
        Assert.Same(c, f.Player.MinDistance(new[] { a, b, c }));
        Assert.Null(f.Player.MinDistance(Array.Empty<Shape>()));
        Assert.False(f.Player.HaveEnemy);
    }

    /// <summary>
    /// The free value is how many bullets at the head of the pool are left off, and so can be
    /// launched. With 1, the first one flies with the first pellet's spread; with 0, the shot still
    /// costs a round though no pellet leaves.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void TheShotgunLaunchesWhatIsFreeAsTheFirstPellet(int free, float firstOffset)
    {
        var f = new PlayerFixture();
        f.Player.gunType = GunType.ThreeLineGun;
        f.Player.SetUpGun(GunType.ThreeLineGun);
        var pool = f.Player.threeLineBullets;
        // A bullet that is on counts as in flight, so switching on the pool from index free upward
        // uses those up.
        for (int i = free; i < pool.Count; i++) pool[i].SetOn(true);
        var target = f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(2f, 0f, 0f)).GetBehaviour<CircleShape>()!;
        float ammo = f.Player.gunAmmoCurrent;

        // The routine runs up to its first wait straight away, which is why the ammo can be
        // checked without running a frame.
        f.Player.StartRoutine(f.Player.ShootDelay(target));

        Assert.Equal(ammo - 1f, f.Player.gunAmmoCurrent);
        if (free == 0)
        {
            // (13, 0) is the speed a first pellet would get for this target, so no bullet in the
            // full pool was relaunched.
            Assert.All(pool, b => Assert.NotEqual(new Vector2(12f + 1f, 0f), b.GetBehaviour<Body>()!.Velocity));
            return;
        }
        var pellet = pool[0];
        Assert.True(pellet.IsOn);
        // Level target to the right: d = (0.4, 0) times 30, plus the first pellet's spread.
        Assert.Equal(new Vector2(12f + firstOffset, 0f), pellet.GetBehaviour<Body>()!.Velocity);
    }

    [Fact]
    public void AShotgunWithNoFreePelletLaunchesNothing()
    {
        var f = new PlayerFixture();
        f.Player.gunType = GunType.ThreeLineGun;
        f.Player.SetUpGun(GunType.ThreeLineGun);
        var pool = f.Player.threeLineBullets;
        foreach (var p in pool) p.SetOn(true);
        // Taken before the shot, so that a bullet already in flight being given a new course would
        // show up as a difference.
        var velocities = pool.Select(p => p.GetBehaviour<Body>()!.Velocity).ToArray();
        var target = f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(2f, 0f, 0f)).GetBehaviour<CircleShape>()!;
        f.Player.ShootEnemy(target, 90f, GunType.ThreeLineGun);
        Assert.Equal(velocities, pool.Select(p => p.GetBehaviour<Body>()!.Velocity).ToArray());
    }

    [Theory]
    [InlineData(GunType.NormalGun, 16f)]
    [InlineData(GunType.SixBarreled, 20f)]
    [InlineData(GunType.Rocket, 12f)]
    [InlineData(GunType.FireGun, 2f)]
    public void EachWeaponFiresOneBulletAtItsSpeed(GunType type, float speed)
    {
        var f = new PlayerFixture();
        // The offset (1.5, 1.5) lies at 135 degrees counted from straight down, matching the angle
        // passed to ShootEnemy below.
        var target = f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(1.5f, 1.5f, 0f)).GetBehaviour<CircleShape>()!;
        f.Player.ShootEnemy(target, 135f, type);
        var fired = f.Player.PoolOf(type)!.Where(b => b.IsOn).ToList();
        Assert.Single(fired);
        Assert.Equal(speed, fired[0].GetBehaviour<Body>()!.Velocity.Length(), 2);
        Assert.Equal(GameTags.Bullet, fired[0].Tag);
        // The flame is turned 90 degrees less than the other bullets: 135 - 90 = 45.
        float r = type == GunType.FireGun ? 45f : 135f;
        Assert.Equal(r, fired[0].Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void AnEmptyMagazineGoesBackToAFullPistol()
    {
        var f = new PlayerFixture();
        f.Player.UseAmmoBar(f.World.CreateObject("AmmoBar").AddBehaviour<Slider>());
        f.Player.gunType = GunType.Rocket;
        f.Player.SetUpGun(GunType.Rocket);
        Assert.Equal(20f, f.Player.gunAmmo);
        // One round left, so the next shot empties the magazine and brings on the change back to
        // the pistol.
        f.Player.gunAmmoCurrent = 1f;
        var target = f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(2f, 0f, 0f)).GetBehaviour<CircleShape>()!;
        f.Player.StartRoutine(f.Player.ShootDelay(target));
        // With the target gone no further shot is fired, so the pistol's magazine is still
        // untouched when it is compared six frames later.
        target.Object.SetOn(false);
        Assert.Equal(0f, f.Player.gunAmmoSlider!.Value);
        f.Frames(6);
        Assert.Equal(GunType.NormalGun, f.Player.gunType);
        Assert.Equal(f.Game.Settings.GetFloat("Ammo0"), f.Player.gunAmmoCurrent);
        Assert.Equal(f.Game.Settings.GetFloat("Power0"), f.Player.gunPower);
        Assert.Equal(PlayerController.AmmoBarFull, f.Player.gunAmmoSlider.Value);
    }

    /// <summary>
    /// The bar has 13 steps and rounds up, so a single round still shows something. For a magazine
    /// of 35, 2.7 rounds give 2.7 x 13 / 35 = 1.003 and show 2, while 2.6 give 0.97 and show 1. An
    /// empty magazine shows 0, and so does a count above the magazine.
    /// </summary>
    [Theory]
    [InlineData(35f, 35f, 13)]
    [InlineData(34f, 35f, 13)]
    [InlineData(2.7f, 35f, 2)]
    [InlineData(2.6f, 35f, 1)]
    [InlineData(0.1f, 35f, 1)]
    [InlineData(0f, 35f, 0)]
    [InlineData(36f, 35f, 0)]
    public void TheAmmoBarShowsTheThirteenthTheRoundsFallIn(float current, float magazine, int bar) =>
        Assert.Equal(bar, PlayerController.AmmoBarValue(current, magazine));

    /// <summary>
    /// No shot is called by hand: the frames alone have to carry the player from aim to shot and
    /// back again. Spent ammo is the count of shots, and the range leaves room for where in a cycle
    /// the 120 frames begin and end.
    /// </summary>
    [Fact]
    public void TheAimAnimationOpensTheGateSoTheWeaponKeepsFiring()
    {
        var f = new PlayerFixture();
        f.Player.gunRate = 5f;
        f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(3f, 0f, 0f));
        float start = f.Player.gunAmmoCurrent;
        f.Frames(120);
        float shots = start - f.Player.gunAmmoCurrent;
        // One shot per aim cycle at the pistol's speed.
        Assert.InRange(shots, 5f, 8f);
    }

    [Fact]
    public void AWeaponItemEquipsItsWeaponWithAFullMagazine()
    {
        var f = new PlayerFixture();
        var item = f.World.CreateObject("Item");
        item.Tag = GameTags.GunType;
        item.AddBehaviour<ItemGiftMove>().gunType = (int)GunType.ThreeLineGun;
        item.AddBehaviour<CircleShape>().IsTrigger = true;
        item.Transform.Position = f.Player.Transform.Position;
        f.Frames(3);
        // Touching the item does not equip at once: after 3 frames the pistol is still held, and
        // 15 frames later the change has happened.
        Assert.Equal(GunType.NormalGun, f.Player.gunType);
        f.Frames(15);
        Assert.Equal(GunType.ThreeLineGun, f.Player.gunType);
        Assert.Equal(f.Game.Settings.GetFloat("Ammo3"), f.Player.gunAmmoCurrent);
        Assert.Equal(f.Game.Settings.GetFloat("Power3"), f.Player.gunPower);
        Assert.Equal(1.1f, f.Player.anim!.Speed, 3);
    }

    [Fact]
    public void ACloverShowsTheGoodLuckBannerForASecondAndIsGone()
    {
        var f = new PlayerFixture();
        var clover = CloverAtThePlayer(f);
        var banner = f.World.Objects.FindIncludingSwitchedOff(PlayerController.CanvasName)!.GetChild(PlayerController.GoodLuckBannerChild);
        f.Frames(3);
        Assert.True(clover.IsDestroyed);
        Assert.True(banner.IsOn);
        // 68 frames in total, a little over a second at 60 a second, so the banner has had its
        // time.
        f.Frames(65);
        Assert.False(banner.IsOn);
    }

    /// <summary>
    /// Coins are counted by the bling sound played with each throw. Nothing has been thrown by
    /// frame 55, the first has by 65 and the second by 95, then one follows about every 30 frames.
    /// The fifteenth is due near frame 60 + 14 x 30 = 480, inside the 515 run by then, and 120 more
    /// frames prove that the throwing has stopped.
    /// </summary>
    [Fact]
    public void ACloverThrowsFifteenCoinsHalfASecondApartAfterTheBanner()
    {
        var f = new PlayerFixture();
        CloverAtThePlayer(f);
        string bling = FXSound.THIS!.bling.Name;
        // Blings played before this point are subtracted, so the start-up of the fixture does not
        // count as a throw.
        int before = f.Game.Sounds.CountOf(bling);
        int Thrown() => f.Game.Sounds.CountOf(bling) - before;

        f.Frames(55);
        Assert.Equal(0, Thrown());
        f.Frames(10);
        Assert.Equal(1, Thrown());
        f.Frames(30);
        Assert.Equal(2, Thrown());
        f.Frames(7 * 60);
        Assert.Equal(15, Thrown());
        f.Frames(120);
        Assert.Equal(15, Thrown());
        // Every sparkle went back to its pool after its moment.
        var sparkles = LevelManager.THIS!.PoolAt(PlayerController.CoinSparklePool)!;
        Assert.DoesNotContain(sparkles, s => s.IsOn);
    }

    /// <summary>
    /// Placed right on the player as a trigger, so the touch is found within the next few frames.
    /// </summary>
    private static SceneObject CloverAtThePlayer(PlayerFixture f)
    {
        var clover = f.World.CreateObject("Clover");
        clover.Tag = GameTags.Clover;
        clover.AddBehaviour<CircleShape>().IsTrigger = true;
        clover.Transform.Position = f.Player.Transform.Position;
        return clover;
    }
}
