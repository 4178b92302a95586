using System.Numerics;

namespace Brinequell.Engine;

/// <summary>The window's drawable size in pixels, kept up to date by the host.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public Vector2 Size => new(Width, Height);

    public bool IsFullScreen { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
