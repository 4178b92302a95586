using Brinequell.Engine;

namespace Brinequell.Content.Scenes;

/// <summary>The rewarded-video manager and the full-screen promotional clip it shows.</summary>
internal static class VideoAdBuilder
{
    public static void Build(World world)
    {
    }
}
