/*
 * Checks what goes on around the player during a run: slow motion, the score, the weapon table and
 * shots that meet the sea. Each test starts from a fresh PlayerFixture and steps frames until the
 * effect shows. The two sea tests use Falling to drop a tagged object into the water, and the tag
 * is what tells one kind of shot from another.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Player;

public class RunEffectsTests
{
    [Fact]
    public void SlowMotionRunsOnlyWhileAirborneWithATargetInRange()
    {
        var f = new PlayerFixture();
        f.Player.gunRate = 6f;
        var target = f.Target(f.Player.pointCheck!.Transform.Position + new Vector3(3f, 1f, 0f));
        f.Frames(30);
        // The target is already in range during these 30 frames, so normal speed here shows that
        // range alone does not slow the clock.
        Assert.Equal(1f, f.World.Clock.TimeScale);

        f.Gesture(new Vector2(0f, 18f));
        f.Game.Until(() => f.Player.Airborne, 0.5f, "taking off");
        f.Frames(3);
        Assert.Equal(PlayerController.SlowTimeScale, f.World.Clock.TimeScale);
        f.Game.Until(() => f.Player.OnSurface, 4f, "landing");
        f.Frames(2);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(f.Player.SlowMotionReady, "a pause before the next");
        target.SetOn(false);
    }

    [Fact]
    public void TheScoreStopsGrowingOnceTheRunHasEnded()
    {
        var f = new PlayerFixture();
        f.Frames(10);
        int before = f.Player.ScoreInt;
        Assert.True(before > 0);
        LevelManager.checkend = true;
        try
        {
            f.Frames(30);
            Assert.Equal(before, f.Player.ScoreInt);
        }
        finally
        {
            // The flag is static and outlives the fixture. Without the finally, a failed assertion
            // would leave later tests starting with the run already ended.
            LevelManager.checkend = false;
        }
    }

    [Fact]
    public void TheWeaponTableReadsItsKeysByPosition()
    {
        var f = new PlayerFixture();
        var table = GunData.THIS!;
        Assert.Equal(new[] { GunType.SixBarreled, GunType.Rocket, GunType.ThreeLineGun, GunType.FireGun }, table.gunType);
        for (int k = 0; k < GunData.Entries; k++)
        {
            // Keys count from 1 and the arrays from 0, so entry 0 is read from Power1, Rate1 and
            // Ammo1.
            Assert.Equal(f.Game.Settings.GetFloat($"Power{k + 1}"), table.gunPower[k]);
            Assert.Equal(f.Game.Settings.GetFloat($"Rate{k + 1}"), table.gunRate[k]);
            Assert.Equal(f.Game.Settings.GetFloat($"Ammo{k + 1}"), table.gunAmmo[k]);
        }
    }

    [Fact]
    public void AnEnemyGunBulletFallingIntoTheSeaGoesBackToItsPool()
    {
        var f = new PlayerFixture();
        var shot = Falling(f, GameTags.GunBulletEnemy, new Vector3(3f, 0f, 0f));
        f.Game.Until(() => !shot.IsOn, 2f, "the bullet meeting the sea");
        // Off but not destroyed is what lets a pool hand the bullet out again.
        Assert.False(shot.IsDestroyed);
    }

    [Fact]
    public void AShellHittingTheSeaLeavesItsBlastLevelForASecond()
    {
        var f = new PlayerFixture();
        var shell = Falling(f, GameTags.BulletEnemy, new Vector3(3f, 0f, 0f));
        f.World.CreateObject("Trail", shell).AddBehaviour<ParticleEmitter>();
        var blast = f.World.CreateObject("Blast", shell);
        blast.SetOn(false);
        // The blast is a child and takes on this tilt, so an angle of 0 afterwards shows that it
        // was levelled. It must also lose its parent, or it would go when the shell is destroyed.
        shell.Transform.EulerAngles = new Vector3(0f, 0f, 40f);
        f.Game.Until(() => shell.IsDestroyed, 2f, "the shell meeting the sea");
        Assert.True(blast.IsOn);
        Assert.Null(blast.Parent);
        Assert.Equal(0f, blast.Transform.EulerAngles.Z, 2);
        // At 60 frames a second this is about 1.08 s, just past the blast's second.
        f.Frames(65);
        Assert.True(blast.IsDestroyed);
    }

    /// <summary>
    /// Makes a trigger body that already moves down at 3 units a second, so it reaches the water
    /// well inside the callers' 2 s wait.
    /// </summary>
    private static SceneObject Falling(PlayerFixture f, string tag, Vector3 at)
    {
        var o = f.World.CreateObject(tag);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddBehaviour<Body>().Velocity = new Vector2(0f, -3f);
        o.AddBehaviour<CircleShape>().IsTrigger = true;
        return o;
    }
}
