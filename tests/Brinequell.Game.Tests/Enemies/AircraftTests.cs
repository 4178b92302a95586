/*
 * Covers the two enemy aircraft: the bomber, which crosses the screen dropping bombs, and the
 * pursuer, which hovers, flashes a warning and fires bursts. Each test builds its own EnemyWorld,
 * sets the run's values before the craft is spawned, and steps frames until a condition holds or a
 * time limit passes. Bombs are counted by tag among live objects, while bullets and coins are
 * counted by what was taken from the run's pools.
 */
using System.Numerics;
using Brinequell.Content.Enemies;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Enemies;

public class AircraftTests
{
    [Fact]
    public void The_bomber_drops_its_first_bomb_past_minus_four_the_second_a_gap_later_then_leaves()
    {
        using var w = new EnemyWorld();
        w.Run.Level = 2;
        var bomber = w.World.Instantiate(w.Templates.Bomber, new Vector3(-6f, 2.8f, 0f));
        var air = bomber.GetBehaviour<AirController>()!;
        w.Frames(1);
        Assert.Equal(105f, air.healthAir);

        var drops = new List<float>();
        int seen = 0;
        // The condition doubles as a sampler, run as the frames pass. A drop is noted only when
        // the live count exceeds its highest value so far, so both bombs must be in the air
        // together for the second to register. A bomber already destroyed gives NaN, which then
        // fails the range checks.
        bool done = w.Until(() =>
        {
            int now = w.LiveWithTag(GameTags.BulletEnemy);
            if (now > seen) drops.Add(bomber.IsDestroyed ? float.NaN : bomber.Transform.Position.X);
            seen = Math.Max(seen, now);
            return bomber.IsDestroyed;
        }, 12f);

        Assert.True(done);
        Assert.Equal(2, drops.Count);
        Assert.InRange(drops[0], -4f, -3.9f);
        // The distance between the drops is speed times delay; the 0.1 either way allows for
        // positions being sampled once a frame.
        Assert.InRange(drops[1] - drops[0], AirController.Speed * air.timeDelayShoot - 0.1f, AirController.Speed * air.timeDelayShoot + 0.1f);
        Assert.Equal(0f, air.numberBomb);
        Assert.False(air.posBombUsed!.IsOn);
    }

    [Fact]
    public void With_the_player_dead_the_bomber_drops_nothing_and_leaves_at_the_right_edge()
    {
        using var w = new EnemyWorld();
        w.Run.PlayerDead = true;
        var bomber = w.World.Instantiate(w.Templates.Bomber, new Vector3(-6f, 2.8f, 0f));
        Assert.True(w.Until(() => bomber.IsDestroyed, 6f));
        Assert.Equal(0, w.LiveWithTag(GameTags.BulletEnemy));
    }

    [Fact]
    public void A_bomb_is_thrown_forward_falls_and_points_along_its_flight()
    {
        using var w = new EnemyWorld();
        // Starts just short of the drop point at -4, so the first bomb comes within the second
        // allowed.
        var bomber = w.World.Instantiate(w.Templates.Bomber, new Vector3(-4.2f, 2.8f, 0f));
        Assert.True(w.Until(() => w.LiveWithTag(GameTags.BulletEnemy) > 0, 1f));
        var bomb = w.World.FindWithTag(GameTags.BulletEnemy)!;
        var body = bomb.GetBehaviour<Body>()!;
        w.Seconds(0.5f);
        // After half a second the forward speed is still 1 while the fall has passed 3 units a
        // second, so gravity acts on the vertical part alone. The bomb's turn must follow from
        // that same velocity.
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.True(body.Velocity.Y < -3f);
        float a = BulletAirController.AngleFromRight(body.Velocity);
        Assert.Equal(90f - a, bomb.Transform.EulerAngles.Z, 1);
        Assert.True(bomber.IsLive);
    }

    [Fact]
    public void A_bomber_killed_before_dropping_pays_loot_and_switches_off()
    {
        using var w = new EnemyWorld();
        w.Run.AddPool(w.World, EnemyPools.Coin, 3);
        var bomber = w.World.Instantiate(w.Templates.Bomber, new Vector3(-8f, 2.8f, 0f));
        var air = bomber.GetBehaviour<AirController>()!;
        w.Frames(1);
        // Health is emptied directly so that one hit kills. The bomber is off at once, without
        // another frame, one to three coins have been taken, and both bombs are still aboard.
        air.healthAir = 0f;
        air.TakeDame(10f);
        Assert.False(bomber.IsOn);
        Assert.InRange(w.Run.TakenFrom(EnemyPools.Coin), 1, 3);
        Assert.Equal(2f, air.numberBomb);
    }

    /// <summary>
    /// Spawns the pursuer at the right of the screen. Its values on the run must be set before this
    /// call, as the tests below do.
    /// </summary>
    private static (SceneObject Craft, AirFollowController Follow) SpawnFollower(EnemyWorld w)
    {
        var craft = w.World.Instantiate(EnemyPaths.AirFollow, new Vector3(7.27f, 2.5f, 0f))!;
        return (craft, craft.GetBehaviour<AirFollowController>()!);
    }

    [Fact]
    public void The_pursuer_hovers_flashes_its_warning_then_fires_bursts_of_ten_and_leaves_after_the_last()
    {
        using var w = new EnemyWorld();
        w.Run.CountAirFollowShoot = 2;
        w.Run.TimeAirFollowShoot = 0.5f;
        // Twenty bullets are exactly what two bursts of ten need.
        var bullets = w.Run.AddPool(w.World, EnemyPools.AirBullet, 20);
        var (craft, follow) = SpawnFollower(w);
        var zone = craft.GetChild(AirFollowController.WarningZoneChild).GetBehaviour<SpriteRenderer>()!;

        // The shoot flag marks the start of the warning, not the first shot. The time from it to
        // the first bullet taken is the warning's length, about one second.
        Assert.True(w.Until(() => follow.shoot, 3f));
        float shootStartedAt = w.World.Clock.Time;
        float maxAlpha = 0f;
        Assert.True(w.Until(() =>
        {
            // Keeps the brightest value seen, since the flash rises and falls between frames. It
            // must have shown clearly without turning solid, and be gone when firing starts.
            maxAlpha = MathF.Max(maxAlpha, zone.Color.A);
            return w.Run.TakenFrom(EnemyPools.AirBullet) > 0;
        }, 2f));
        float warned = w.World.Clock.Time - shootStartedAt;
        Assert.InRange(warned, 0.95f, 1.1f);
        Assert.InRange(maxAlpha, 0.3f, 0.7f);
        Assert.Equal(0f, zone.Color.A);

        Assert.True(w.Until(() => follow.BurstsFired == 1, 2f));
        Assert.Equal(10, w.Run.TakenFrom(EnemyPools.AirBullet));
        Assert.Equal(1, follow.numberShoot);
        // Bullets fly roughly towards the red zone, down and left.
        var v = bullets[0].GetBehaviour<Body>()!.Velocity;
        Assert.True(v.X < 0f);

        foreach (var b in bullets) b.SetOn(false);
        // The second burst brings the total taken to 20. The count is checked again after the
        // craft has gone, to show that no third burst began on the way out.
        Assert.True(w.Until(() => follow.BurstsFired == 2, 5f));
        Assert.Equal(20, w.Run.TakenFrom(EnemyPools.AirBullet));
        Assert.True(w.Until(() => craft.IsDestroyed, 10f));
        Assert.Equal(2, follow.BurstsFired);
    }

    [Fact]
    public void With_no_bursts_to_fire_the_pursuer_leaves_at_once()
    {
        using var w = new EnemyWorld();
        w.Run.CountAirFollowShoot = 0;
        // The pool is filled on purpose: with bullets at hand, none taken means the pursuer did
        // not fire, not that it had nothing to fire.
        w.Run.AddPool(w.World, EnemyPools.AirBullet, 20);
        var (craft, follow) = SpawnFollower(w);
        float x0 = craft.Transform.Position.X;
        w.Frames(10);
        Assert.True(craft.Transform.Position.X < x0);
        Assert.True(w.Until(() => craft.IsDestroyed, 10f));
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.AirBullet));
        Assert.Equal(0, follow.BurstsFired);
    }

    [Fact]
    public void With_an_empty_bullet_pool_a_burst_still_takes_its_time_and_counts()
    {
        // No bullet pool is added here. The burst must still end and be counted, or the pursuer
        // would wait forever and not leave. The two seconds or so from the shoot flag take in the
        // warning as well as the burst.
        using var w = new EnemyWorld();
        w.Run.CountAirFollowShoot = 1;
        w.Run.TimeAirFollowShoot = 0.2f;
        var (craft, follow) = SpawnFollower(w);
        Assert.True(w.Until(() => follow.shoot, 3f));
        float started = w.World.Clock.Time;
        Assert.True(w.Until(() => follow.BurstsFired == 1, 4f));
        Assert.InRange(w.World.Clock.Time - started, 1.9f, 2.2f);
        Assert.True(w.Until(() => craft.IsDestroyed, 10f));
    }

    /// <summary>
    /// Both rows fit a hover point 2 to the right of the player, capped at 4: -3 gives -1, while 5
    /// would give 7 and is held at 4.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, 1.86f)]
    [InlineData(-3f, -1f, 1.86f)]
    public void The_first_hover_point_never_goes_past_four(float playerX, float hoverX, float hoverY)
    {
        using var w = new EnemyWorld();
        w.Player.Transform.Position = new Vector3(playerX, -1.2f, 0f);
        var (_, follow) = SpawnFollower(w);
        w.Frames(1);
        Assert.Equal(new Vector3(hoverX, hoverY, 0f), follow.stopAir);
    }

    [Fact]
    public void Health_zero_from_the_level_file_dies_on_the_first_hit()
    {
        using var w = new EnemyWorld();
        w.Run.HealthAirFollow = 0f;
        var (craft, follow) = SpawnFollower(w);
        w.Frames(1);
        // Starting with no health must not make the craft immune or kill it before it is hit. The
        // hit switches it off at once; the object itself is destroyed within the next 1.2 seconds.
        follow.TakeDame(1f);
        Assert.False(craft.IsOn);
        w.Seconds(1.2f);
        Assert.True(craft.IsDestroyed);
    }
}
