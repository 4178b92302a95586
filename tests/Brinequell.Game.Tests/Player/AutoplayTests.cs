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
    public void TheBotJumpsAShotComingLevelAndGetsOutFromUnderOneFromAbove()
    {
        var (game, bot, player) = QuietSea();

        // A stickman's bullet flying level at the stickman from the right: a push or a dive would meet it.
        Shoot(game, HitBoxCentre(player) + new Vector2(3f, 0f), new Vector2(-3f, 0f));
        game.Until(() => bot.SwipesUp > 0, 1.5f, "a jump over the level shot");
        game.Frames(90);
        Assert.Equal(0, game.Run.Record.LivesLost);

        game.Until(() => player.OnSurface, 3f, "landing");
        game.Frames(60);
        int dodges = bot.Dodges;
        // Dropped to meet him where the drift will have carried him, so that staying put is no escape.
        float drift = player.player!.Velocity.X;
        Shoot(game, HitBoxCentre(player) + new Vector2(drift * FallSeconds, FallSpeed * FallSeconds), new Vector2(0f, -FallSpeed));
        game.Until(() => bot.Dodges > dodges, 1.5f, "a dodge from under the falling shot");
        game.Frames(90);
        Assert.Equal(0, game.Run.Record.LivesLost);
    }

    [Fact]
    public void TheBotHoldsBackAPushThatWouldSailIntoAShotAndPushesOnceItIsClear()
    {
        var (game, bot, player) = QuietSea();
        int before = bot.Drags;
        game.Until(() => bot.Drags > before && player.OnSurface, 10f, "the bot pushing to make up the drift");
        game.Until(() => !game.World.Input.PointerDown && player.player!.Velocity.X < DriftingBack &&
                         player.Transform.Position.X < AutoplayBot.PushBelowX + JustBeforePushing, 5f, "the boat drifting back to where the bot pushes");

        // A shot hanging still just ahead: the drift carries him away from it, a push would carry him into it.
        var shot = Shoot(game, HitBoxCentre(player) + new Vector2(1.2f, 0f), Vector2.Zero);
        int drags = bot.Drags;
        game.Until(() => bot.Drags > drags, 8f, "a push once the shot is out of a push's reach");
        float ahead = shot.Transform.Position.X - HitBoxCentre(player).X;
        Assert.True(ahead > OutOfPushReach, $"the bot pushed with the shot {ahead:F2} ahead");
        Assert.Equal(0, game.Run.Record.LivesLost);
        Assert.True(player.Transform.Position.X < AutoplayBot.PushBelowX, "the bot pushed before it had drifted back");
    }

    [Fact]
    public void WatchingAndDodgingWhatIsInFlightAllocatesNothing()
    {
        var (game, bot, player) = QuietSea();
        var centre = HitBoxCentre(player);
        for (int i = 0; i < 6; i++) Shoot(game, centre + new Vector2(2f + i, 1f + 0.3f * i), new Vector2(-1f, -0.5f));
        game.Frames(2);

        // The bot's own part of the frame, many times over, with the shots coming on.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) bot.Poll(game.World.Input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Courses that cannot close on the stickman in time are not walked: a fast shot from the edge of the watch
    /// must still be followed to its touch, and a slow one let go, whatever the escape.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, -8f, 0f, true)]
    [InlineData(8f, 0f, -2f, 0f, false)]
    [InlineData(7f, 0.5f, -7f, -0.5f, true)]
    [InlineData(-6f, 0f, 1f, 0f, false)]
    public void TheWatchFollowsAFastShotFromFarOffToItsTouchAndLetsASlowOneGo(float dx, float dy, float vx, float vy, bool touches)
    {
        var (game, _, player) = QuietSea();
        Shoot(game, HitBoxCentre(player) + new Vector2(dx, dy), new Vector2(vx, vy));
        var watch = new ThreatWatch(game.World);
        watch.Look(player);
        Assert.Equal(1, watch.Count);
        float stay = watch.FirstTouch(Escape.Stay);
        if (touches) Assert.InRange(stay, 0.5f, ThreatWatch.HorizonSeconds);
        else Assert.Equal(float.MaxValue, stay);
        foreach (var escape in new[] { Escape.Push, Escape.Jump, Escape.Dive })
        {
            float clear = watch.FirstTouch(escape);
            if (!touches) Assert.Equal(float.MaxValue, clear);
        }
    }

    /// <summary>A run with nothing spawning and the boat settled on the sea.</summary>
    private static (GameHarness Game, AutoplayBot Bot, PlayerController Player) QuietSea()
    {
        var game = new GameHarness();
        game.UntilRunStarted();
        game.Run.SpawningEnabled = false;
        var player = PlayerController.Intance!;
        game.Until(() => player.OnSurface, 3f, "the boat on the sea");
        game.Frames(60);
        return (game, (AutoplayBot)game.World.InputSource!, player);
    }

    private const float DriftingBack = -1f;

    // A push carries the hit box about 1.5 forward; with half the box and the shot's radius, 1.85 is clear of it.
    private const float OutOfPushReach = 1.85f;
    private const float JustBeforePushing = 0.05f;
    private const float FallSeconds = 0.8f;
    private const float FallSpeed = 3f;

    private static Vector2 HitBoxCentre(PlayerController player) => player.playerObj!.GetBehaviour<BoxShape>()!.WorldBounds.Center;

    private static SceneObject Shoot(GameHarness game, Vector2 from, Vector2 velocity)
    {
        var bullet = game.Run.GetPooledObject(Brinequell.Enemies.EnemyPools.StickmanBullet)!;
        bullet.Transform.Position = new Vector3(from, 0f);
        bullet.SetOn(true);
        bullet.GetBehaviour<Body>()!.Velocity = velocity;
        return bullet;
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
