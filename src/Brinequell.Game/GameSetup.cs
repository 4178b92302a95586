using Brinequell.Engine;

namespace Brinequell;

/// <summary>Installs the game into a world: scenes, templates and content. The host then loads "BootScene".</summary>
public static class GameSetup
{
    public const string FirstScene = "BootScene";

    public static RunSummary Summary { get; } = new();

    public static void Install(World world, GameLaunch launch)
    {
        Summary.Clear();
        world.Settings = launch.DataFolder.Length == 0
            ? new StoredSettings(world.Log)
            : new StoredSettings(Path.Combine(launch.DataFolder, StoredSettings.DefaultFileName), world.Log);
        world.Scenes.Register(Demo.DemoScene.Name, Demo.DemoScene.Build);
        world.Scenes.Register(FirstScene, w => w.Scenes.Load(Demo.DemoScene.Name));
    }
}
