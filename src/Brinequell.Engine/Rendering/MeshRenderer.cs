using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Coloured triangles in the object's own units, for shapes that change every frame (the sea's wave mesh).
/// The arrays are the caller's: change vertices in place, no allocation.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Vector2[] Vertices { get; set; } = Array.Empty<Vector2>();

    public Color[] Colors { get; set; } = Array.Empty<Color>();

    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Vertices in use (the arrays may be larger).</summary>
    public int VertexCount { get; set; }

    public int IndexCount { get; set; }

    /// <summary>Brings the vertices up to date just before they are drawn, so nothing is worked out for a frame no one sees.</summary>
    public Action? BeforeDraw { get; set; }

    public override void Draw(IDrawSurface surface)
    {
        BeforeDraw?.Invoke();
        if (IndexCount <= 0 || VertexCount <= 0) return;
        surface.DrawTriangles(Vertices.AsSpan(0, VertexCount), Colors.AsSpan(0, VertexCount), Indices.AsSpan(0, IndexCount),
            Transform.LocalToWorld2D);
    }
}
