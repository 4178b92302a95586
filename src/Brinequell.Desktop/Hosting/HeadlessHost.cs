using Brinequell.Engine;

namespace Brinequell.Desktop;

/// <summary>
/// Runs the world with no window: logic frames back to back, nothing drawn, no native library touched,
/// so it works on a machine with no display and no sound.
/// </summary>
internal static class HeadlessHost
{
    /// <summary>Runs up to <paramref name="frames"/> frames (no limit when null) or until <paramref name="done"/> says so.</summary>
    public static void Run(World world, long? frames, Func<bool> done)
    {
        for (long i = 0; frames is not { } max || i < max; i++)
        {
            if (done() || world.QuitRequested) return;
            world.RunFrame();
        }
    }
}
