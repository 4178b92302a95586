using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Util;

/// <summary>Sizes its object's camera for the screen's shape when first run, by the same table as the run's camera.</summary>
public sealed class AspectCamera : Behaviour
{
    protected override void WhenFirstRun() => EnableCamera();

    public void EnableCamera()
    {
        var camera = Object.GetBehaviour<Camera>();
        if (camera is not null) camera.OrthographicSize = CameraFit.OrthographicSize(World.Screen.Width, World.Screen.Height);
    }
}
