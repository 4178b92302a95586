using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Pickups;

/// <summary>
/// Where an on-screen element sits in the world. The coin counter (tagged "Finish") and the in-run weapon
/// icon are canvas elements, laid out in canvas units: the canvas point is scaled to window pixels by
/// <see cref="UiScale"/> and the run camera turns those pixels into a world point. Both use origin bottom
/// left, y up. Anything that is not a canvas element answers its own world position.
/// </summary>
public static class UiWorldPoint
{
    public static Vector3 Of(SceneObject target)
    {
        var world = target.World;
        var element = target.GetBehaviour<UiElement>();
        var camera = world.MainCamera;
        if (element is null || camera is null) return target.Transform.Position;
        var pixels = UiScale.CanvasToScreen(element.Rect.Center, world.Screen);
        var point = camera.ScreenToWorld(new Vector3(pixels.X, pixels.Y, 0f));
        return new Vector3(point.X, point.Y, 0f);
    }
}
