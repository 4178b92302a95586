/*
 * Launches bodies into a stretch of water and checks how buoyancy, current and gravity act on
 * them. Sea builds the common scene with one water area and one dynamic body at its surface, and
 * Heights or Seconds then runs it forward. The limits are loose ranges and not exact positions, so
 * they describe the behaviour a player sees and leave room for tuning the forces.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class WaterTests
{
    private const float Surface = 0f;

    private static (PhysicsScene Scene, WaterArea Water, Body Boat) Sea(Vector2 launch)
    {
        var scene = new PhysicsScene();
        var water = scene.Object("Sea", y: -5f).AddBehaviour<WaterArea>();
        // The area is centred on its object, so a height of 10 around y = -5 reaches from -10 up
        // to 0. Changing one of the two numbers alone moves the surface away from the constant the
        // tests compare with.
        water.Size = new Vector2(400f, 10f); // surface at y = 0
        var boat = PhysicsScene.Body(scene.Object("Boat", y: Surface), BodyKind.Dynamic, launch.X, launch.Y);
        return (scene, water, boat);
    }

    /// <summary>The boat's height after every step for a number of seconds.</summary>
    private static List<float> Heights(PhysicsScene scene, Body boat, float seconds)
    {
        var heights = new List<float>();
        // Six seconds at 0.02 s a step give 300 heights; the cast drops any part of a step.
        int steps = (int)(seconds / Clock.PhysicsStepSeconds);
        for (int i = 0; i < steps; i++)
        {
            scene.Steps(1);
            heights.Add(boat.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void A_jump_from_the_surface_rises_clearly_out_falls_back_in_and_settles_near_the_surface()
    {
        var (scene, water, boat) = Sea(new Vector2(4f, 6f));

        var heights = Heights(scene, boat, 6f);

        Assert.Equal(Surface, water.Surface);
        float top = heights.Max();
        // Looking only from the highest point onwards proves that the boat fell back in after the
        // jump.
        int topStep = heights.IndexOf(top);
        Assert.True(top > Surface + 0.5f, $"top {top}");
        Assert.Contains(heights.Skip(topStep), h => h < Surface);
        Assert.InRange(heights[^1], Surface - 0.5f, Surface);
        // The last 50 heights are the last second, in which the boat may bob by 0.05 at most.
        Assert.InRange(heights.TakeLast(50).Max() - heights.TakeLast(50).Min(), 0f, 0.05f);
    }

    [Fact]
    public void A_dive_goes_clearly_under_and_is_back_at_the_surface_within_two_seconds()
    {
        var (scene, _, boat) = Sea(new Vector2(4f, -6f));

        var heights = Heights(scene, boat, 2f);

        float bottom = heights.Min();
        int bottomStep = heights.IndexOf(bottom);
        Assert.True(bottom < Surface - 0.5f, $"bottom {bottom}");
        // The search starts at the lowest point, because the boat also starts at the surface and
        // those first heights would satisfy the check without any return.
        Assert.Contains(heights.Skip(bottomStep), h => h >= Surface - 0.1f);
    }

    [Fact]
    public void A_body_that_does_not_float_sinks_straight_through_but_still_knows_it_is_in_the_water()
    {
        var (scene, water, coin) = Sea(Vector2.Zero);
        coin.FloatsInWater = false;

        scene.Seconds(1f);

        Assert.Same(water, coin.Water);
        // A free fall of one second covers about 5 units, so the coin passes -3 yet is still above
        // the water's floor at -10. Its unchanged x shows that the current does not carry a body
        // that does not float.
        Assert.True(coin.Position.Y < Surface - 3f, $"y {coin.Position.Y}");
        Assert.Equal(0f, coin.Position.X, 3);
    }

    [Fact]
    public void A_boat_left_on_the_surface_floats_and_drifts_left_with_the_current()
    {
        var (scene, water, boat) = Sea(Vector2.Zero);

        scene.Seconds(4f);

        Assert.True(boat.IsInWater);
        Assert.Same(water, boat.Water);
        Assert.InRange(boat.Position.Y, Surface - 0.5f, Surface);
        Assert.InRange(boat.WaterDepth, 0f, 0.5f);
        Assert.True(boat.Position.X < -3f, $"x {boat.Position.X}");
        // After four seconds the boat has taken on the speed of the current, to one decimal; the
        // drift to negative x means the flow velocity is negative.
        Assert.Equal(water.FlowVelocity, boat.Velocity.X, 1);
    }

    [Fact]
    public void Water_leaves_alone_bodies_above_it_beside_it_kinematic_ones_and_switched_off_water()
    {
        var (scene, water, boat) = Sea(Vector2.Zero);
        var flyer = PhysicsScene.Body(scene.Object("Flyer", y: 100f), BodyKind.Dynamic, gravityScale: 0f);
        // This body is low enough to be under the surface, but x = 500 lies outside the water's
        // width of 400. Without gravity, any speed it gained would have to come from the water.
        var beside = PhysicsScene.Body(scene.Object("Beside", x: 500f, y: -2f), BodyKind.Dynamic, gravityScale: 0f);
        var buoy = PhysicsScene.Body(scene.Object("Buoy", y: -2f), BodyKind.Kinematic);

        scene.Seconds(1f);

        Assert.False(flyer.IsInWater);
        Assert.False(beside.IsInWater);
        Assert.Equal(Vector2.Zero, beside.Velocity);
        // A kinematic body is still told that it is in the water and how deep, here 2 units below
        // the surface, but no force changes its speed.
        Assert.True(buoy.IsInWater);
        Assert.Equal(2f, buoy.WaterDepth, 4);
        Assert.Equal(Vector2.Zero, buoy.Velocity);

        water.Object.SetOn(false);
        // The height is taken again here because the boat has already settled during the first
        // second; the fall is measured from there.
        float y = boat.Position.Y;
        scene.Seconds(1f);
        Assert.False(boat.IsInWater);
        Assert.True(boat.Position.Y < y - 3f, "with the water gone the boat falls");
        Assert.Equal(0, scene.Physics.WaterAreaCount);
    }
}
