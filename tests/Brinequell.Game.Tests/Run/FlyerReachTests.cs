using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>
/// A flying stickman that hovers where no weapon reaches holds its stage for as long as it likes (a stage
/// waits for its last enemy). Every height it can hover at must lie within every weapon's targeting radius
/// of the player riding the sea below it.
/// </summary>
public class FlyerReachTests
{
    private const int SetUps = 400;

    [Fact]
    public void EveryWaypointHeightOfAFlyerIsWithinReachOfEveryWeaponFromTheSea()
    {
        var game = new GameHarness(seed: 4);
        game.UntilRunStarted();
        var run = game.Run;
        run.SpawningEnabled = false;
        var player = PlayerController.Intance!;
        var aimFrom = player.pointCheck!;

        // The lowest the aiming point rides while the player floats on the sea (it bobs with the waves).
        game.Until(() => player.OnSurface, 5f, "the player floating");
        float lowestAim = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            game.World.RunFrame();
            if (player.OnSurface) lowestAim = MathF.Min(lowestAim, aimFrom.Transform.Position.Y);
        }

        // The highest waypoint the flyers' set-ups choose, over many set-ups of both kinds.
        float highest = float.MinValue;
        for (int kind = LevelManager.PoolFlyerFirst; kind < LevelManager.PoolFlyerEnd; kind++)
        {
            var flyer = run.GetPooledObject(kind)!;
            var controller = flyer.GetBehaviourInChildren<EnemyController>(includeSwitchedOff: true)!;
            for (int i = 0; i < SetUps; i++)
            {
                flyer.SetOn(true);
                foreach (var point in controller.path) highest = MathF.Max(highest, point.Y);
                flyer.SetOn(false);
            }
        }
        Assert.True(highest > EnemyController.LowestFiringY, "flyers hover high enough to fire");

        // A flyer at that height straight above the lowest aiming point, tested with every weapon's radius.
        var target = run.GetPooledObject(LevelManager.PoolFlyerFirst)!;
        target.SetOn(true);
        // One frame so the physics world counts its shape; the query then measures it where it is put.
        game.World.RunFrame();
        var body = target.GetBehaviourInChildren<EnemyController>()!.Object;
        var aim = new Vector2(aimFrom.Transform.Position.X, lowestAim);
        target.Transform.Position += new Vector3(aim.X, highest, 0f) - body.Transform.Position;
        var found = new List<Shape>();
        foreach (GunType weapon in Enum.GetValues<GunType>())
        {
            player.SetUpGun(weapon);
            found.Clear();
            game.World.Physics.OverlapCircle(aim, player.gunRate, player.enemyLayerMask, found);
            Assert.True(found.Exists(s => s.Object == body),
                $"{weapon} (radius {player.gunRate}) cannot reach a flyer hovering at {highest:F2} from an aim at {lowestAim:F2}");
        }
    }
}
