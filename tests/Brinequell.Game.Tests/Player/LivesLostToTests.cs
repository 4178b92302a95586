/*
 * Checks which enemy kind a lost life is charged to. The theory has Make put one projectile or
 * mine on the player's hit-box, waits until the run's record counts a lost life, then reads the
 * count of each kind and the summary value. The other test looks at the cause carried by a pooled
 * bullet, which has to follow whichever stickman fired it last.
 */
using System.Numerics;
using Brinequell.Content.Enemies;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Player;

/// <summary>Each life lost is put down to the enemy kind whose projectile or mine hit.</summary>
public class LivesLostToTests
{
    /// <summary>
    /// Make needs a case for each value. It has no default, so a value without one would place
    /// nothing and the wait for the hit would have nothing to see.
    /// </summary>
    public enum Hit { PooledStickmanBullet, FlyerBullet, PooledAirBullet, BoatShell, BomberBomb, Missile, SeaMine }

    [Theory]
    [InlineData(Hit.PooledStickmanBullet, EnemyKind.Stickman)]
    [InlineData(Hit.FlyerBullet, EnemyKind.FlyingStickman)]
    [InlineData(Hit.PooledAirBullet, EnemyKind.AirFollow)]
    [InlineData(Hit.BoatShell, EnemyKind.Boat)]
    [InlineData(Hit.BomberBomb, EnemyKind.Bomber)]
    [InlineData(Hit.Missile, EnemyKind.Submarine)]
    [InlineData(Hit.SeaMine, EnemyKind.Bomb)]
    public void AHitCountsAgainstTheKindBehindIt(Hit hit, EnemyKind expected)
    {
        var f = new DeathFixture();
        Make(f, hit);
        f.Until(() => f.Record.LivesLost == 1, 1f, "the hit");

        // Goes through all the kinds, so a life charged to the wrong kind, or to two at once,
        // fails.
        for (int k = 0; k < EnemyKindNames.Count; k++)
            Assert.Equal((EnemyKind)k == expected ? 1 : 0, f.Record.LivesLostTo[k]);
        Assert.Equal(1, GameSetup.Summary.Value(EnemyKindNames.LivesLostName(expected)));
    }

    [Fact]
    public void APooledBulletTakesTheKindOfEachStickmanThatFiresIt()
    {
        var f = new DeathFixture();
        var walker = f.Run.GetPooledObject(EnemyPools.FirstWalking)!;
        walker.SetOn(true);
        var flyer = f.Run.GetPooledObject(EnemyPools.FirstFlying)!;
        flyer.SetOn(true);
        var shooterAt = new Vector3(3f, 2f, 0f);

        var fromFlyer = Fire(f, flyer, shooterAt);
        Assert.Equal(EnemyKind.FlyingStickman, fromFlyer.GetBehaviour<HurtCause>()!.Cause);
        // Switching the bullet off lets the pool hand it out again, and keeps Fire from finding it
        // in place of the next shot.
        fromFlyer.SetOn(false);
        // The same pooled bullet, fired again by a stickman on the water, is his.
        var fromWalker = Fire(f, walker, shooterAt);
        Assert.Same(fromFlyer, fromWalker);
        Assert.Equal(EnemyKind.Stickman, fromWalker.GetBehaviour<HurtCause>()!.Cause);
    }

    /// <summary>
    /// Shoots by calling Shot directly and returns the first live bullet in the pool, so no earlier
    /// bullet may still be on when it is called.
    /// </summary>
    private static SceneObject Fire(DeathFixture f, SceneObject stickman, Vector3 at)
    {
        var controller = stickman.GetBehaviourInChildren<EnemyController>()!;
        controller.Transform.Position = at;
        controller.Shot();
        foreach (var bullet in f.Run.PoolAt(EnemyPools.StickmanBullet)!)
            if (bullet.IsLive) return bullet;
        throw new InvalidOperationException("no bullet was fired");
    }

    private static void Make(DeathFixture f, Hit hit)
    {
        var at = f.OnHitBox;
        switch (hit)
        {
            case Hit.PooledStickmanBullet: f.GunBullet(at); break;
            case Hit.FlyerBullet:
                var bullet = f.Run.GetPooledObject(EnemyPools.StickmanBullet)!;
                // The cause is written by hand because no flyer fires here. The plain pooled
                // bullet above, with nothing written, is expected to count for the walking
                // stickman.
                bullet.GetBehaviour<HurtCause>()!.Cause = EnemyKind.FlyingStickman;
                DeathFixture.Park(bullet, at);
                break;
            case Hit.PooledAirBullet: DeathFixture.Park(f.Run.GetPooledObject(EnemyPools.AirBullet)!, at); break;
            case Hit.BoatShell: f.Shell(at); break;
            // The bomber's bomb is a fresh instance from its own path, while the sea mine below
            // comes from the pool; they are charged to different kinds.
            case Hit.BomberBomb: DeathFixture.Park(f.World.Instantiate(EnemyPaths.AirBomb)!, at); break;
            case Hit.Missile: f.Missile(at); break;
            case Hit.SeaMine: f.Bomb(at); break;
        }
    }
}
