using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// An orthographic side-view camera on its object. Screen coordinates are pixels with the origin at the
/// bottom left and y up; the host converts from its own window coordinates.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.45f, 0.75f, 0.95f);

    public Vector2 ScreenSize => Object.World.Screen.Size;

    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 16f / 9f;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = ScreenSize;
        var center = Transform.Position;
        float unitsPerPixel = size.Y > 0 ? 2f * OrthographicSize / size.Y : 0f;
        return new Vector3(center.X + (screen.X - size.X * 0.5f) * unitsPerPixel,
            center.Y + (screen.Y - size.Y * 0.5f) * unitsPerPixel, screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var center = Transform.Position;
        float pixelsPerUnit = OrthographicSize > 0 ? size.Y / (2f * OrthographicSize) : 0f;
        return new Vector3(size.X * 0.5f + (world.X - center.X) * pixelsPerUnit,
            size.Y * 0.5f + (world.Y - center.Y) * pixelsPerUnit, world.Z);
    }

    internal override void EngineBecameLive() => Object.World.Cameras.Add(this);

    internal override void EngineBecameNotLive() => Object.World.Cameras.Remove(this);
}
