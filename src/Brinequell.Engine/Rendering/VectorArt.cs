using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A drawing made of coloured triangles in an art box of Width × Height art pixels, origin bottom left,
/// y up. Shapes (circles, strokes, polygons) are turned into triangles when drawn into it, so the host
/// only has to draw triangles once to bake the texture.
/// </summary>
public sealed class VectorArt
{
    private readonly List<Vector2> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public VectorArt(float width, float height)
    {
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    public IReadOnlyList<Vector2> Vertices => _vertices;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Bumped on every change, so a baked texture knows it is stale.</summary>
    public int Version { get; private set; }

    public int AddVertex(Vector2 position, Color color)
    {
        _vertices.Add(position);
        _colors.Add(color);
        Version++;
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        Version++;
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        int i = AddVertex(a, color);
        AddVertex(b, color);
        AddVertex(c, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Lets go of the room the lists grew past their content: finished art is kept for the life of the
    /// process (baked again when its texture is freed), and doubling lists leave up to half of it unused.
    /// The art itself and its version are unchanged.
    /// </summary>
    public void TrimExcess()
    {
        _vertices.TrimExcess();
        _colors.TrimExcess();
        _indices.TrimExcess();
    }
}
