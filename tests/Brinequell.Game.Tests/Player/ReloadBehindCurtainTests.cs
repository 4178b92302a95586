using Brinequell.Content.Player;
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

/// <summary>The run's end reload is built a step a frame while the curtain closes, and is the same scene a load at once builds.</summary>
public class ReloadBehindCurtainTests
{
    private static string Roots(World world) => string.Join(",", world.Objects.Roots.Select(r => r.Name));

    [Fact]
    public void The_home_scene_is_prepared_behind_the_curtain_and_wakes_whole_at_the_reload()
    {
        var f = new DeathFixture();
        f.Die();
        var world = f.World;
        var oldCanvas = world.Find(Brinequell.Run.LevelManager.CanvasName);
        int loads = world.Scenes.LoadCount;

        f.Player.StartLoadScene();
        f.Game.Frames(1);
        Assert.Equal(MainScene.Name, world.Scenes.PreparingName);
        f.Game.Frames(10);
        // Built by now, still unseen: the old scene is what lookups find.
        Assert.Equal(loads, world.Scenes.LoadCount);
        Assert.Same(oldCanvas, world.Find(Brinequell.Run.LevelManager.CanvasName));
        Assert.Same(oldCanvas, world.Objects.FindIncludingSwitchedOff(Brinequell.Run.LevelManager.CanvasName));

        f.Until(() => world.Scenes.LoadCount > loads, 5f, "the reload");
        Assert.Null(world.Scenes.PreparingName);
        Assert.NotSame(oldCanvas, world.Find(Brinequell.Run.LevelManager.CanvasName));
        // The sea's water of the new scene, not the old one, answers to the boat.
        Assert.NotNull(world.Objects.FindIncludingSwitchedOff(PlayerBuilder.SeaWaterName)!.GetBehaviour<WaterCollision>());
        f.Game.Frames(2);
        int prepared = world.Objects.Count;
        string preparedRoots = Roots(world);

        // A load built at once gives the same scene.
        world.Scenes.Load(MainScene.Name);
        f.Game.Frames(3);
        Assert.Equal(prepared, world.Objects.Count);
        Assert.Equal(preparedRoots, Roots(world));
    }
}
