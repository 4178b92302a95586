using Brinequell.Util;

namespace Brinequell.Content.Scenes;

/// <summary>Fills the sound registry and the music with the game's synthesised clips.</summary>
internal static class SoundSetup
{
    public static void FillEffects(FXSound fx)
    {
    }

    public static void FillMusic(Music music)
    {
    }
}
