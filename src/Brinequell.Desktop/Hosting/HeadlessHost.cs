using Brinequell.Autoplay;
using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Runs the world with no window: logic frames back to back, nothing drawn, no native library touched,
/// so it works on a machine with no display and no sound. A bot that has played all its runs ends it early.
/// </summary>
internal static class HeadlessHost
{
    public static void Run(World world, long frames)
    {
        var bot = world.InputSource as AutoplayBot;
        for (long i = 0; i < frames; i++)
        {
            if (bot is { Finished: true }) return;
            world.RunFrame();
        }
    }
}
