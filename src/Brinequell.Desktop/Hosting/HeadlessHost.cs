using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Runs the world with no window: logic frames back to back, nothing drawn, no native library touched,
/// so it works on a machine with no display and no sound.
/// </summary>
internal static class HeadlessHost
{
    public static void Run(World world, long frames)
    {
        for (long i = 0; i < frames && !world.QuitRequested; i++) world.RunFrame();
    }
}
