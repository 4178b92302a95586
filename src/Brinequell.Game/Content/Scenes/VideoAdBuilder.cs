/*
 * Puts the promo video service and the ad manager on one root object; the service is made first
 * because both the clip builder and the manager need it.
 */
using Brinequell.Engine;
using Brinequell.Services;

namespace Brinequell.Content.Scenes;

/// <summary>The rewarded-video manager and the full-screen promotional clip it shows.</summary>
internal static class VideoAdBuilder
{
    public const string ManagerName = "VideoAds";

    public static VideoAdManager Build(World world)
    {
        var root = world.CreateObject(ManagerName);
        var service = root.AddBehaviour<PromoVideoService>();
        PromoClipBuilder.Build(world, root, service);
        var manager = root.AddBehaviour<VideoAdManager>();
        manager.Service = service;
        return manager;
    }
}
