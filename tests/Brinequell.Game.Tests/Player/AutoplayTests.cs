using System.Numerics;
using Brinequell.Autoplay;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public class AutoplayTests
{
    [Fact]
    public void TheBotDragsForwardAndTheGunCountsItsShots()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var bot = (AutoplayBot)game.World.InputSource!;
        var player = PlayerController.Intance!;
        game.Frames(30);
        var target = game.World.CreateObject("Target");
        target.Layer = GameLayers.Enemy;
        target.AddBehaviour<CircleShape>().IsTrigger = true;
        int before = GameSetup.Summary.Fields.TryGetValue("shots.NormalGun", out var v) ? (int)v : 0;
        for (int i = 0; i < 600; i++)
        {
            var at = player.pointCheck!.Transform.Position;
            target.Transform.Position = at + new Vector3(2f, 0.5f, 0f);
            game.World.RunFrame();
            var p = player.Transform.Position;
            Assert.InRange(p.X, -5.5f, 5.5f);
        }
        Assert.True(bot.Drags > 0);
        Assert.True((int)GameSetup.Summary.Fields["shots.NormalGun"] > before + 10);
    }

    [Fact]
    public void TheBotJumpsAProjectileComingLevelAndDivesOneFromAbove()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        var bot = (AutoplayBot)game.World.InputSource!;
        game.Frames(60);
        var player = PlayerController.Intance!;
        var shell = game.World.CreateObject("Shell");
        shell.Tag = GameTags.GunBulletEnemy;
        shell.Transform.Position = player.Transform.Position + new Vector3(1.5f, 0.3f, 0f);
        game.Until(() => bot.SwipesUp > 0, 2f, "a swipe up");
        game.Until(() => player.Airborne, 2f, "the jump");
        shell.Tag = GameTags.Bomb;
        game.Until(() => player.OnSurface, 3f, "landing");
        shell.Transform.Position = player.Transform.Position + new Vector3(0.5f, 2f, 0f);
        game.Until(() => bot.SwipesDown > 0, 2f, "a swipe down");
    }

    [Fact]
    public void WithAnEnemyHoveringBehindTheBotLetsTheSeaCarryTheBoatBackInsteadOfPushing()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        game.Run.SpawningEnabled = false;
        var bot = (AutoplayBot)game.World.InputSource!;
        var player = PlayerController.Intance!;
        var flyer = game.World.CreateObject("Hovering");
        flyer.Tag = GameTags.Enemy;
        flyer.Transform.Position = new Vector3(-5f, 1.8f, 0f);
        game.Frames(120);
        int drags = bot.Drags;
        game.Until(() => player.Transform.Position.X < AutoplayBot.PushBelowX - 1f, 10f, "the drift back");
        game.Frames(120);
        Assert.Equal(drags, bot.Drags);

        // Once it is gone the bot pushes forward again.
        game.World.Destroy(flyer);
        game.Until(() => bot.Drags > drags, 3f, "a push forward");
    }
}
