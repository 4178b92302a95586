/*
 * Fixes the numbers of enemy health per level and the rule by which a hit either wounds or kills.
 * These are pure functions, so no world is needed.
 */
using Brinequell.Enemies;

namespace Brinequell.Game.Tests.Enemies;

public class HealthAndDamageTests
{
    /// <summary>
    /// Levels pair up: 1 and 2 give 30, 3 and 4 give 60, 17 and 18 give 270.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 30f)]
    [InlineData(2, 30f)]
    [InlineData(3, 60f)]
    [InlineData(4, 60f)]
    [InlineData(5, 90f)]
    [InlineData(17, 270f)]
    [InlineData(18, 270f)]
    public void Reused_stickman_health_steps_every_two_levels(int level, float health) =>
        Assert.Equal(health, EnemyHealth.Stickman(level));

    [Theory]
    [InlineData(1, 70f, 60f)]
    [InlineData(2, 105f, 90f)]
    [InlineData(3, 140f, 120f)]
    [InlineData(4, 175f, 150f)]
    public void Bomber_and_boat_health_grow_by_half_a_base_per_level(int level, float bomber, float boat)
    {
        Assert.Equal(bomber, EnemyHealth.Bomber(level));
        Assert.Equal(boat, EnemyHealth.Boat(level));
    }

    /// <summary>
    /// The killing hit is one more than the hits that use the health up: 90 with damage 40 goes 50,
    /// 10, -30, and the fourth hit kills.
    /// </summary>
    [Theory]
    [InlineData(90f, 40f, 4)]
    [InlineData(30f, 30f, 2)]
    [InlineData(30f, 15f, 3)]
    [InlineData(31f, 15f, 4)]
    [InlineData(0f, 15f, 1)]
    [InlineData(-5f, 15f, 1)]
    public void A_hit_subtracts_while_health_is_above_zero_and_kills_once_it_is_not(float health, float damage, int hitsToKill)
    {
        int hits = 0;
        bool killed = false;
        // The cap ends the loop if a hit never kills.
        while (!killed && hits < 100)
        {
            hits++;
            killed = DamageRule.Hit(ref health, damage);
        }
        Assert.Equal(hitsToKill, hits);
    }

    [Fact]
    public void A_killing_hit_leaves_the_health_alone()
    {
        float health = -10f;
        Assert.True(DamageRule.Hit(ref health, 40f));
        Assert.Equal(-10f, health);
    }
}
