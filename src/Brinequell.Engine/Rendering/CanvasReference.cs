using System.Numerics;

namespace Brinequell.Engine;

/// <summary>The UI is laid out against this size and scaled to the window.</summary>
public static class CanvasReference
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public static Vector2 Size => new(Width, Height);
}
