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
        world.Scenes.Register(FirstScene, w =>
        {
            var cam = w.CreateObject("Main Camera");
            cam.AddBehaviour<Camera>();
        });
    }
}
