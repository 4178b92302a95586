/*
 * Covers the boat and its shells, the submarine and its missiles, and the sea mine. The launch
 * maths is checked on its own first, then in a running world where the enemies act by themselves.
 * Tests step frames with Until or Seconds and read positions, pools and on or destroyed flags
 * afterwards.
 */
using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Enemies;

public class SeaThreatTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(7.5f)]
    [InlineData(10f)]
    public void The_steep_lob_lands_the_target_distance_away_on_level_ground(float d)
    {
        const float G = -9.81f;
        var v = ShellLaunch.Velocity(d, G, 10f);
        Assert.True(v.X < 0f);
        // Time to rise and fall back to the launch height. Multiplied by the sideways speed it
        // must give -d, as the shell flies left.
        float flight = 2f * v.Y / -G;
        Assert.Equal(-d, v.X * flight, 3);
        // The steep one of the two arcs: at least 45 degrees up.
        Assert.True(v.Y >= -v.X - 1e-4f);
    }

    [Fact]
    public void Out_of_reach_the_shell_goes_out_at_forty_five_degrees()
    {
        // At launch speed 10 the farthest level throw is 10 * 10 / 9.81, about 10.19 units, so 12
        // is out of reach while the 10 used above still fits.
        Assert.False(ShellLaunch.InReach(12f, -9.81f, 10f));
        var v = ShellLaunch.Velocity(12f, -9.81f, 10f);
        Assert.Equal(-v.X, v.Y, 4);
        Assert.Equal(10f, v.Length(), 4);
    }

    [Fact]
    public void A_fired_shell_flies_its_arc_in_the_world_and_comes_down_near_the_player()
    {
        using var w = new EnemyWorld();
        // Starting at the player's height, six units to the right, makes this the level-ground
        // case the launch maths assumes.
        var start = new Vector3(3f, EnemyWorld.PlayerAt.Y, 0f);
        var shellTemplate = w.World.Resources.LoadTemplate(Brinequell.Content.Enemies.EnemyPaths.BoatShell)!;
        var shell = w.World.Instantiate(shellTemplate, start);
        bool wentUp = false;
        Assert.True(w.Until(() =>
        {
            // The flag latches once the shell is a unit up; without it the condition would hold at
            // the start, where the shell is already at start height.
            wentUp |= shell.Transform.Position.Y > start.Y + 1f;
            return wentUp && shell.Transform.Position.Y <= start.Y;
        }, 5f));
        Assert.InRange(shell.Transform.Position.X, EnemyWorld.PlayerAt.X - 0.3f, EnemyWorld.PlayerAt.X + 0.3f);
        var controller = shell.GetBehaviour<BulletBoatController>()!;
        var body = shell.GetBehaviour<Body>()!;
        // Angle between the velocity and straight up, in degrees. A shell falling left at 45
        // degrees has a = 135, so its picture must be turned to 225.
        float a = MathF.Acos(body.Velocity.Y / body.Velocity.Length()) * 180f / MathF.PI;
        Assert.True(controller.shoot);
        Assert.Equal(a + 90f, shell.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void A_boat_starts_at_its_mark_with_level_health_fires_only_left_of_five_and_a_half_and_pays_loot()
    {
        using var w = new EnemyWorld();
        w.Run.Level = 3;
        w.Run.AddPool(w.World, EnemyPools.Coin, 3);
        var boat = w.World.Instantiate(w.Templates.Boat);
        var controller = boat.GetBehaviour<BoatController>()!;
        w.Frames(1);
        Assert.Equal(120f, controller.healthEnemy);
        // Called straight after the first frame, while the boat is still too far right, so the
        // call must fire nothing.
        controller.SpawnBulletBoat();
        Assert.Equal(0, controller.ShellsFired);

        Assert.True(w.Until(() => controller.ShellsFired > 0, 4f));
        Assert.True(boat.Transform.Position.X < BoatController.FiresLeftOfX);
        Assert.Equal(1, w.LiveWithTag(GameTags.BulletEnemy));

        // With health already at zero the next hit kills, whatever its damage.
        controller.healthEnemy = 0f;
        controller.TakeDame(1f);
        // The boat goes off at once but is destroyed a little later, so the two states are checked
        // on either side of a wait.
        Assert.False(boat.IsOn);
        Assert.InRange(w.Run.TakenFrom(EnemyPools.Coin), 1, 3);
        w.Seconds(1.2f);
        Assert.True(boat.IsDestroyed);
    }

    [Fact]
    public void A_boat_left_alone_crosses_and_removes_itself()
    {
        using var w = new EnemyWorld();
        var boat = w.World.Instantiate(w.Templates.Boat);
        // The boat is destroyed at the end of its crossing, not merely switched off as a pooled
        // enemy is.
        Assert.True(w.Until(() => boat.IsDestroyed, 20f));
    }

    [Fact]
    public void A_submarine_rises_fires_exactly_two_missiles_two_seconds_apart_then_sinks_to_its_pool()
    {
        using var w = new EnemyWorld();
        var sub = w.World.Instantiate(w.Templates.Submarine, new Vector3(1f, -4.5f, 0f));
        var missiles = new List<(SceneObject Missile, float At)>();
        var found = new List<SceneObject>();
        bool gone = w.Until(() =>
        {
            found.Clear();
            w.World.Objects.FindAllWithTag(GameTags.BulletSubmarine, found);
            // Looks each frame and notes a missile the first time it is seen, so both are counted
            // even if they are not live together, and At is the launch time to within a frame.
            foreach (var m in found)
                if (!missiles.Exists(x => x.Missile == m)) missiles.Add((m, w.World.Clock.Time));
            return !sub.IsOn;
        }, 12f);

        Assert.True(gone);
        Assert.Equal(2, missiles.Count);
        // Two seconds, with slack for whole frames.
        Assert.InRange(missiles[1].At - missiles[0].At, 1.95f, 2.1f);
        Assert.True(sub.Transform.Position.Y < SubMarineController.GoneY);
    }

    [Fact]
    public void While_the_player_is_dead_a_rising_submarine_holds_its_depth()
    {
        using var w = new EnemyWorld();
        w.Run.PlayerDead = true;
        var sub = w.World.Instantiate(w.Templates.Submarine, new Vector3(1f, -4.5f, 0f));
        w.Seconds(2f);
        // Two seconds pass without any rise, so the depth must still be the spawn depth.
        Assert.Equal(-4.5f, sub.Transform.Position.Y, 3);
        Assert.True(sub.IsOn);
    }

    [Fact]
    public void A_missile_rises_straight_up_slowly_at_first_then_faster_towards_ten_units_up()
    {
        using var w = new EnemyWorld();
        var missile = w.World.Instantiate(SubMarineController.MissilePath, new Vector3(2f, -2.5f, 0f))!;
        var heights = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            w.Seconds(0.25f);
            heights.Add(missile.Transform.Position.Y);
        }
        Assert.True(heights[0] > -2.5f);
        // Compares the climb in the second quarter second with that in the first, which is
        // heights[0] + 2.5 because the missile starts at -2.5.
        Assert.True(heights[1] - heights[0] > heights[0] + 2.5f);
        Assert.True(heights[2] - heights[1] > heights[1] - heights[0]);
        Assert.Equal(2f, missile.Transform.Position.X, 4);
        w.Seconds(5f);
        // Ten units above the start is 7.5, which the missile must come within 0.1 of and not
        // pass.
        Assert.InRange(missile.Transform.Position.Y, 7.4f, 7.5f);
    }

    [Fact]
    public void A_sea_mine_has_thirty_health_dies_on_the_hit_after_and_pays_nothing()
    {
        using var w = new EnemyWorld();
        w.Run.AddPool(w.World, EnemyPools.Coin, 3);
        w.Run.AddPool(w.World, EnemyPools.Dollar, 3);
        var mine = w.World.Instantiate(w.Templates.Bomb, new Vector3(6f, -1f, 0f));
        var bomb = mine.GetBehaviour<BombController>()!;
        Assert.Equal(30f, bomb.healthEnemy);
        // Takes the health from 30 to 0, which still leaves the mine on; the next hit finds
        // nothing above zero and switches it off.
        bomb.TakeDame(30f);
        Assert.True(mine.IsOn);
        bomb.TakeDame(30f);
        Assert.False(mine.IsOn);
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.Coin));
        Assert.Equal(0, w.Run.TakenFrom(EnemyPools.Dollar));
        // Switching the mine on again must restore full health, or a reused one would die at the
        // first hit.
        mine.SetOn(true);
        Assert.Equal(30f, bomb.healthEnemy);
    }
}
