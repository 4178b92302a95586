using Brinequell.Content.Sound;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Screens;
using Brinequell.Util;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The first scene: the start-up defaults, then the objects that live for the whole app (the data
/// manager, the sound registry, the music and the curtain), then on to the home scene.
/// </summary>
public static class BootScene
{
    public const string Name = "BootScene";

    public static void Build(World world)
    {
        // Created first, so the sound switches are on before the sources read them.
        world.CreateObject(nameof(InitGame)).AddBehaviour<InitGame>();
        world.CreateObject(nameof(DataManager)).AddBehaviour<DataManager>();

        var fxObject = world.CreateObject(nameof(FXSound));
        fxObject.AddBehaviour<AudioSource>();
        var fx = fxObject.AddBehaviour<FXSound>();
        SoundBank.FillEffects(fx);

        var musicObject = world.CreateObject(nameof(Util.Music));
        musicObject.AddBehaviour<AudioSource>();
        var music = musicObject.AddBehaviour<Music>();
        SoundBank.FillMusic(music);

        CurtainBuilder.Build(world);
        world.CreateObject(nameof(LoadMainScene)).AddBehaviour<LoadMainScene>();
        world.CreateObject(nameof(InitMore)).AddBehaviour<InitMore>();
    }
}
