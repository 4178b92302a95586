using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A drawing made of coloured triangles in an art box of Width × Height art pixels, origin bottom left,
/// y up. Shapes (circles, strokes, polygons) are turned into triangles when drawn into it, so the host
/// only has to draw triangles once to bake the texture.
/// </summary>
public sealed class VectorArt
{
    private List<Vector2> _vertices = new();
    private List<Color> _colors = new();
    private List<int> _indices = new();
    private Func<VectorArt>? _remake;
    private int _remakeVersion;
    private bool _unloaded;

    public VectorArt(float width, float height)
    {
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    public IReadOnlyList<Vector2> Vertices => Loaded()._vertices;
    public IReadOnlyList<Color> Colors => Loaded()._colors;
    public IReadOnlyList<int> Indices => Loaded()._indices;

    /// <summary>True while the lists are let go (<see cref="Unload"/>) and not yet made again.</summary>
    public bool IsUnloaded => _unloaded;

    /// <summary>Bumped on every change, so a baked texture knows it is stale.</summary>
    public int Version { get; private set; }

    public int AddVertex(Vector2 position, Color color)
    {
        Loaded();
        _vertices.Add(position);
        _colors.Add(color);
        Version++;
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Loaded();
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

    /// <summary>
    /// Says how to make this art again: <paramref name="remake"/> must draw the same picture afresh (art made by
    /// code from its name). From then on the lists may be let go with <see cref="Unload"/>.
    /// </summary>
    public void RemakeWith(Func<VectorArt> remake)
    {
        _remake = remake;
        _remakeVersion = Version;
    }

    /// <summary>
    /// Lets go of the lists once a texture holds the picture; the next read makes them again, the same
    /// art with the same version. Does nothing for art that cannot be made again or was changed since.
    /// </summary>
    public bool Unload()
    {
        if (_remake is null || _unloaded || Version != _remakeVersion) return false;
        _vertices = new List<Vector2>();
        _colors = new List<Color>();
        _indices = new List<int>();
        _unloaded = true;
        return true;
    }

    private VectorArt Loaded()
    {
        if (!_unloaded) return this;
        var again = _remake!();
        if (ReferenceEquals(again, this)) throw new InvalidOperationException("Art cannot be made again from itself.");
        _vertices = again._vertices;
        _colors = again._colors;
        _indices = again._indices;
        TrimExcess();
        _unloaded = false;
        return this;
    }
}
