using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>The clean-up zones of the run scene take back what left the screen, and nothing that is still coming in.</summary>
public class CleanupZoneTests
{
    private static GameHarness CalmRun()
    {
        var game = new GameHarness(seed: 2);
        game.UntilRunStarted();
        game.Run.SpawningEnabled = false;
        return game;
    }

    [Fact]
    public void ABomberCrossesTheWholeScreenAndComesBackForAnotherPass()
    {
        var game = CalmRun();
        var bomber = game.World.Instantiate(game.Run.airPrebs!)!;
        var air = bomber.GetBehaviour<AirController>()!;
        game.Frames(1);
        // Keep its bombs, so at the right edge it wraps round for a second pass instead of going home.
        air.shoot = false;
        // And let the player's shots not end the test early.
        air.healthAir = float.MaxValue;
        game.Until(() => bomber.Transform.Position.X > AirController.DropRightX, 8f, "the bomber reaching the right of the screen");
        Assert.True(bomber.IsLive);
        game.Until(() => bomber.Transform.Position.X < 0f, 8f, "the bomber wrapping round");
        game.Until(() => bomber.Transform.Position.X > AirController.DropLeftX, 4f, "the second pass reaching the screen");
        Assert.True(bomber.IsLive, "the second pass was switched off on its way in");
    }

    [Fact]
    public void ACoinNobodyCaughtSinksAndGoesBackToItsPool()
    {
        var game = CalmRun();
        var coin = game.Run.GetPooledObject(LevelManager.PoolCoin)!;
        coin.Transform.Position = new Vector3(4f, 1f, 0f);
        coin.SetOn(true);
        game.Until(() => !coin.IsOn, 10f, "the lost coin going back to its pool");
        Assert.True(coin.Transform.Position.Y < -5f, "it went under the sea first");
    }
}

/// <summary>Whatever is destroyed for good, in a clean-up zone or by the clover shower, asks for the light free-unused step.</summary>
public class FreeUnusedTests
{
    [Theory]
    [InlineData(Brinequell.Pickups.GiftController.CloverPath)]
    [InlineData(Brinequell.Content.Enemies.EnemyPaths.SubmarineBullet)]
    public void Something_destroyed_in_a_clean_up_zone_asks_to_free_what_is_unused(string template)
    {
        var game = new GameHarness(seed: 2);
        game.UntilRunStarted();
        game.Run.SpawningEnabled = false;
        var thing = game.World.Instantiate(template)!;
        game.Frames(2);
        int before = game.World.Resources.UnloadRequests;
        thing.Transform.Position = game.World.Objects.Find("CleanupBottom")!.Transform.Position;
        game.Until(() => thing.IsDestroyed, 2f, "the clean-up zone taking it");
        Assert.True(game.World.Resources.UnloadRequests > before);
    }

    [Fact]
    public void The_clover_shower_ends_by_freeing_what_is_unused()
    {
        var f = new Brinequell.Game.Tests.Player.PlayerFixture();
        f.Game.Run.SpawningEnabled = false;
        var clover = f.World.Instantiate(Brinequell.Pickups.GiftController.CloverPath)!;
        clover.Transform.Position = f.Player.Transform.Position + new Vector3(0f, 0.6f, 0f);
        f.Game.Until(() => clover.IsDestroyed, 2f, "the boat picking up the clover");
        int before = f.World.Resources.UnloadRequests;
        const float shower = 1f + 15 * 0.5f + 1f;
        f.Frames((int)(shower / Brinequell.Engine.Clock.FrameSeconds));
        Assert.True(f.World.Resources.UnloadRequests > before);
    }
}
