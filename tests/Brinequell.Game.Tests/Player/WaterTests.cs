/*
 * Follows the boat out of the water, under it and along it. The tests swipe through PlayerFixture,
 * wait for the player's own flags (Airborne, OnSurface, canFly) to turn, and then check splashes,
 * velocity and the gun's gate at that moment.
 */
using System.Numerics;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public class WaterTests
{
    [Fact]
    public void AJumpLeavesTheWaterAndLandsStoppedOnTheSurface()
    {
        var f = new PlayerFixture();
        float surfaceY = f.Player.Transform.Position.Y;
        f.Gesture(new Vector2(0f, 18f));
        f.Game.Until(() => f.Player.Airborne, 0.5f, "leaving the water");
        Assert.True(f.Player.waterEffectJump!.IsOn, "take-off splash");
        float top = surfaceY;
        f.Game.Until(() =>
        {
            // The condition runs again as the wait goes on, so it doubles as a recorder of the
            // highest point of the jump.
            top = MathF.Max(top, f.Player.Transform.Position.Y);
            return f.Player.OnSurface;
        }, 3f, "landing");
        Assert.True(top > surfaceY + 1f, $"rose to {top}, from {surfaceY}");
        Assert.Equal(Vector2.Zero, f.Body.Velocity);
        Assert.True(f.Player.waterEffectJump2!.IsOn, "landing splash");

        // Settling after the landing bob never takes the upper sensor under (the gun stays armed).
        for (int i = 0; i < 120; i++)
        {
            f.World.RunFrame();
            Assert.True(f.Player.canFly, $"upper sensor went under {i} frames after landing");
        }
    }

    [Fact]
    public void ADiveGoesUnderClosesTheGateAndResurfacesPushedForward()
    {
        var f = new PlayerFixture();
        f.Gesture(new Vector2(0f, -18f));
        f.Game.Until(() => !f.Player.canFly, 0.5f, "going under");
        Assert.False(f.Player.isShoot);
        Assert.False(f.Player.flashShoot!.IsOn);
        f.Game.Until(() => f.Player.canFly, 3f, "resurfacing");
        Assert.True(f.Player.isShoot);
        Assert.True(f.Player.flashShoot.IsOn);
        // Read as soon as canFly returns, before the sea can slow the push.
        Assert.Equal(CollisionWater.ResurfaceSpeed, f.Body.Velocity.X, 3);
    }

    [Fact]
    public void LeftAloneTheBoatDriftsBackButStaysOnScreen()
    {
        var f = new PlayerFixture();
        f.Player.Transform.Position = new Vector3(0f, f.Player.Transform.Position.Y, 0f);
        f.Frames(600);
        float x = f.Player.Transform.Position.X;
        // From x = 0, ten seconds of drift must carry the boat at least 3 units left, yet stop it
        // short of -5.5.
        Assert.InRange(x, -5.5f, -3f);
    }
}
