/*
 * Follows stickmen and flyers from switch-on to their return to the pool: health, hits, loot,
 * shooting, walking, poses and flight. The behaviour sits on a child while the root is what gets
 * pooled, so tests usually read values from the enemy and on or off from the root. Spawn makes
 * both, and pools exist only where a test adds them to the stub run. Calling SetOn(false) and then
 * SetOn(true) on the root stands for reuse from a pool.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Enemies;

public class StickmanTests
{
    /// <summary>
    /// Speed is 0 unless a test asks for more, so the stickman stays where it is put. It is set
    /// after Instantiate and so replaces the template's own value.
    /// </summary>
    private static (SceneObject Root, EnemyController Enemy) Spawn(EnemyWorld w, Vector3 at, int kind = 0, float speed = 0f)
    {
        var root = w.World.Instantiate(w.Templates.Stickmen[kind], at);
        var enemy = root.GetBehaviourInChildren<EnemyController>()!;
        enemy.speed = speed;
        return (root, enemy);
    }

    [Fact]
    public void First_switch_on_gets_thirty_and_later_ones_the_level_formula()
    {
        using var w = new EnemyWorld();
        w.Run.Level = 5;
        var (root, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f));
        // The run is at level 5, yet a fresh stickman has 30; the level counts from the second
        // switch-on, where level 5 gives 90.
        Assert.Equal(30f, enemy.healthEnemy);
        root.SetOn(false);
        root.SetOn(true);
        Assert.Equal(90f, enemy.healthEnemy);
    }

    [Fact]
    public void At_level_five_a_reused_stickman_takes_four_hits_of_forty()
    {
        using var w = new EnemyWorld();
        w.Run.Level = 5;
        var (root, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f));
        root.SetOn(false);
        root.SetOn(true);
        // The health goes 90, 50, 10, -30 and the stickman is still on, since a hit kills only if
        // it finds the health at zero or below.
        for (int i = 0; i < 3; i++)
        {
            enemy.TakeDame(40f);
            Assert.True(root.IsOn);
        }
        Assert.Equal(-30f, enemy.healthEnemy);
        enemy.TakeDame(40f);
        Assert.False(root.IsOn);
    }

    [Fact]
    public void A_player_bullet_is_switched_off_leaves_a_spark_and_costs_the_gun_power()
    {
        using var w = new EnemyWorld();
        w.Run.GunPower = 12f;
        w.Run.AddPool(w.World, EnemyPools.Spark, 2, withBody: false);
        var (_, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f));
        var bullet = w.World.CreateObject("PlayerBullet");
        bullet.Tag = GameTags.Bullet;
        bullet.Layer = GameLayers.PlayerBullet;
        // Without gravity the bullet hangs where it is placed, overlapping the stickman, so the
        // contact does not depend on aim.
        bullet.AddBehaviour<Body>().GravityScale = 0f;
        bullet.AddBehaviour<CircleShape>().IsTrigger = true;
        bullet.Transform.Position = new Vector3(2f, -0.5f, 0f);
        w.Frames(4);
        Assert.False(bullet.IsOn);
        // The gun power of 12 is taken once from 30; a second contact would leave 6.
        Assert.Equal(18f, enemy.healthEnemy);
        Assert.Equal(1, w.Run.TakenFrom(EnemyPools.Spark));
        Assert.True(w.Run.Pool(EnemyPools.Spark)[0].IsOn);
    }

    [Fact]
    public void A_flame_particle_hit_uses_the_damage_rule()
    {
        using var w = new EnemyWorld();
        w.Run.GunPower = 30f;
        var (root, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f));
        enemy.TakeDame(w.Run.GunPower);
        // Damage equal to the health leaves exactly 0 and the stickman on; the next hit ends it.
        Assert.Equal(0f, enemy.healthEnemy);
        Assert.True(root.IsOn);
        enemy.TakeDame(w.Run.GunPower);
        Assert.False(root.IsOn);
    }

    [Fact]
    public void Death_throws_one_to_three_coins_left_up_and_right_and_sometimes_a_dollar()
    {
        using var w = new EnemyWorld();
        var coins = w.Run.AddPool(w.World, EnemyPools.Coin, 3);
        var dollars = w.Run.AddPool(w.World, EnemyPools.Dollar, 1);
        var bloods = w.Run.AddPool(w.World, EnemyPools.Blood, 1, withBody: false);
        var coinCounts = new HashSet<int>();
        int withDollar = 0;
        // The coin count and the dollar are random, so many deaths are needed to see all the
        // outcomes.
        const int Deaths = 40;
        for (int d = 0; d < Deaths; d++)
        {
            var (root, enemy) = Spawn(w, new Vector3(1f, 0.5f, 0f));
            enemy.Death();
            Assert.False(root.IsOn);
            Assert.True(bloods[0].IsOn);
            int on = 0;
            for (int i = 0; i < coins.Count; i++)
            {
                if (!coins[i].IsOn) continue;
                on++;
                var v = coins[i].GetBehaviour<Body>()!.Velocity;
                // The coin's place in the pool sets its sideways speed: -5, 0 and 5 for coins 0, 1
                // and 2. No frame runs after Death, so velocity and position are still the thrown
                // values.
                Assert.Equal(5f * i - 5f, v.X);
                Assert.InRange(v.Y, 6f, 11f);
                // The upward speed is a whole number from 6 to 11.
                Assert.Equal(MathF.Round(v.Y), v.Y);
                Assert.Equal(new Vector3(1f, 0.5f, 0f), coins[i].Transform.Position);
                // Coins, dollar and blood are switched off by hand each round, so the next death
                // finds full pools and its count starts fresh.
                coins[i].SetOn(false);
            }
            coinCounts.Add(on);
            if (dollars[0].IsOn) withDollar++;
            dollars[0].SetOn(false);
            bloods[0].SetOn(false);
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, coinCounts);
        // Two draws in five pay a dollar.
        Assert.InRange(withDollar, 5, 30);
    }

    [Fact]
    public void With_empty_pools_a_death_still_counts_and_switches_the_root_off()
    {
        using var w = new EnemyWorld();
        // The summary is static and may already hold kills from other tests, so only the
        // difference is compared.
        int before = KillCount(KillNames.Stickman);
        var (root, enemy) = Spawn(w, new Vector3(1f, 0.5f, 0f));
        enemy.Death();
        Assert.False(root.IsOn);
        Assert.Equal(before + 1, KillCount(KillNames.Stickman));
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.Coin));
    }

    [Fact]
    public void A_stickman_fires_pooled_bullets_at_the_player_only_from_y_one_up()
    {
        using var w = new EnemyWorld();
        // A short delay between shots makes six silent seconds good proof that the height, and not
        // the timer, holds the fire.
        w.Run.TimeEnemyToShoot = 0.5f;
        var bullets = w.Run.AddPool(w.World, EnemyPools.StickmanBullet, 5);
        var (_, low) = Spawn(w, new Vector3(3f, 0.5f, 0f));
        w.Seconds(6f);
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.StickmanBullet));

        // The root goes off, so the low stickman cannot be the source of the bullet seen next.
        low.Object.Parent!.SetOn(false);
        var at = new Vector3(3f, 2f, 0f);
        Spawn(w, at);
        Assert.True(w.Until(() => bullets[0].IsOn, 5f));
        var v = bullets[0].GetBehaviour<Body>()!.Velocity;
        // The aim runs from the stickman's position at (3, 2) to the player at (-3, -1.2), a line
        // of length 6.8, scaled to the bullet speed.
        var expected = Vector3.Normalize(EnemyWorld.PlayerAt - at) * EnemyController.BulletSpeed;
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Y, v.Y, 3);
    }

    [Fact]
    public void While_the_player_is_dead_the_timer_runs_and_the_first_frame_after_revival_fires()
    {
        using var w = new EnemyWorld();
        w.Run.TimeEnemyToShoot = 1f;
        w.Run.PlayerDead = true;
        w.Run.AddPool(w.World, EnemyPools.StickmanBullet, 5);
        var (_, enemy) = Spawn(w, new Vector3(3f, 2f, 0f));
        w.Seconds(5f);
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.StickmanBullet));
        // The timer is not held back or reset while the player is dead, so it is already past its
        // delay and one living frame is enough to fire.
        Assert.True(enemy.timeShoot > enemy.timeShootDelay);
        w.Run.PlayerDead = false;
        w.Frames(1);
        Assert.Equal(1, w.Run.TakenFrom(EnemyPools.StickmanBullet));
    }

    [Fact]
    public void A_walker_heads_for_the_leaving_point_and_goes_back_to_its_pool_there()
    {
        using var w = new EnemyWorld();
        w.Run.DestroyPoint = new Vector3(0f, -1.2f, 0f);
        var (root, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f), speed: 1.5f);
        Assert.Equal(0f, enemy.endPoint.X);
        // The end point keeps the leaving point's x but spreads in height, here from 0.5 below to
        // 1 above -1.2.
        Assert.InRange(enemy.endPoint.Y, -1.7f, -0.2f);
        // At speed 1.5 half a second covers about 0.75 of the two units, so the walker is under
        // way but has not arrived.
        w.Seconds(0.5f);
        Assert.True(root.IsOn);
        Assert.True(root.Transform.Position.X < 2f);
        Assert.True(w.Until(() => !root.IsOn, 3f));
    }

    [Fact]
    public void Switching_off_the_tagged_child_hands_the_whole_stickman_back_to_its_pool()
    {
        using var w = new EnemyWorld();
        var (root, enemy) = Spawn(w, new Vector3(2f, -1.2f, 0f));
        // Only the child carries the Enemy tag, so code that finds an enemy by tag switches off
        // the child and not the root.
        enemy.Object.SetOn(false);
        Assert.False(root.IsOn);
        // The child itself must be on again while its root is off; otherwise switching the root on
        // would bring back a stickman without its body.
        Assert.True(enemy.Object.IsOn);
        root.SetOn(true);
        Assert.True(enemy.Object.IsLive);
        Assert.Equal(1, w.LiveWithTag(GameTags.Enemy));
    }

    /// <summary>
    /// The lower bound belongs to the higher pose: 14.9 gives 0 and 15 gives 1. From 75 up to just
    /// under 180 it is 3, and 180 itself has no pose, shown by -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(14.9f, 0)]
    [InlineData(15f, 1)]
    [InlineData(44.9f, 1)]
    [InlineData(45f, 2)]
    [InlineData(75f, 3)]
    [InlineData(179.9f, 3)]
    [InlineData(180f, -1)]
    public void The_pose_follows_the_angle_from_straight_down(float angle, int pose) =>
        Assert.Equal(pose, EnemyController.PoseFor(angle));

    [Fact]
    public void A_stickman_faces_the_player_and_shows_the_pose_for_the_angle()
    {
        using var w = new EnemyWorld();
        var (root, enemy) = Spawn(w, new Vector3(0f, 2f, 0f));
        // The player is level with the stickman and to its left, 90 degrees from straight down,
        // which is pose 3 with no turn.
        w.Player.Transform.Position = new Vector3(-3f, 2f, 0f);
        w.Frames(1);
        Assert.Same(enemy.sprites[3], enemy.localSprite!.Sprite);
        Assert.Equal(0f, enemy.Transform.LocalEulerAngles.Y, 2);
        // Now the player is 5 below and 0.2 to the right, about 2 degrees from straight down: pose
        // 0, turned by 180 to face right.
        w.Player.Transform.Position = new Vector3(0.2f, -3f, 0f);
        w.Frames(1);
        Assert.Same(enemy.sprites[0], enemy.localSprite.Sprite);
        Assert.Equal(180f, enemy.Transform.LocalEulerAngles.Y, 2);
        Assert.True(root.IsOn);
    }

    [Fact]
    public void A_flyer_travels_its_curves_but_freezes_in_slow_motion()
    {
        using var w = new EnemyWorld();
        var root = w.World.Instantiate(w.Templates.Flyers[0], new Vector3(1f, 4f, 0f));
        var enemy = root.GetBehaviourInChildren<EnemyController>()!;
        Assert.True(enemy.moveSpecial);
        Assert.InRange(enemy.path[0].Y, EnemyWorld.PlayerAt.Y + 1f, EnemyWorld.PlayerAt.Y + EnemyController.WaypointHighY);
        w.Seconds(1f);
        var moved = root.Transform.Position;
        Assert.NotEqual(new Vector3(1f, 4f, 0f), moved);
        // At this time scale the flyer must not creep along slowly but stop dead, hence the exact
        // comparison.
        w.World.Clock.TimeScale = 0.1f;
        w.Seconds(1f);
        Assert.Equal(moved, root.Transform.Position);
    }

    [Fact]
    public void A_flyers_loop_waypoints_lie_apart_so_it_never_stands_still_reaching_them()
    {
        using var w = new EnemyWorld();
        var root = w.World.Instantiate(w.Templates.Flyers[1], new Vector3(1f, 4f, 0f));
        var enemy = root.GetBehaviourInChildren<EnemyController>()!;
        // Twice minDistance keeps the areas in which two waypoints count as reached from
        // overlapping, so reaching one does not mean reaching the next.
        float gap = MathF.Max(EnemyController.MinWaypointGap, 2f * enemy.minDistance);
        for (int i = 0; i < 500; i++)
        {
            // Each switch-on sets up the path anew, so this tries 500 of them.
            root.SetOn(false);
            root.SetOn(true);
            var p = enemy.path;
            // Point 0 is left out because the loop runs through 1, 2 and 3 and back to 1, which
            // makes three pairs.
            Assert.True(Vector3.Distance(p[1], p[2]) >= gap && Vector3.Distance(p[2], p[3]) >= gap && Vector3.Distance(p[3], p[1]) >= gap,
                $"set-up {i}: waypoints {p[1]}, {p[2]}, {p[3]} lie too close");
        }

        // A flyer that has reached its loop keeps flying: over ten seconds it covers real distance.
        root.Transform.Position = enemy.path[1];
        // Puts the flyer at the loop's first point, as though it had just arrived there.
        enemy.lastPoint = 1;
        var start = root.Transform.Position;
        float travelled = 0f;
        var last = start;
        for (int f = 0; f < 600 && root.IsOn; f++)
        {
            w.Frames(1);
            // Adds up the step of each frame, as a flyer on a loop may end close to where it
            // began.
            travelled += Vector3.Distance(last, root.Transform.Position);
            last = root.Transform.Position;
        }
        Assert.True(travelled > gap, $"the flyer travelled only {travelled:F2}");
    }

    /// <summary>
    /// A name not yet in the summary counts as 0, so the first kill under that name also reads as
    /// one more.
    /// </summary>
    private static int KillCount(string name) =>
        GameSetup.Summary.Fields.TryGetValue(name, out var v) ? (int)v : 0;
}
