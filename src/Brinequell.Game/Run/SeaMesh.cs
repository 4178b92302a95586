using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Run;

/// <summary>
/// The sea as a grid of 3D vertices seen from the side: rows run from the crest down to the sea bed and
/// a vertex's depth (z) lifts it on screen by its row's tilt, so a wave pushing z shows as the crest
/// rising and falling while the deep rows stay put. Feeds a mesh renderer on the same object.
/// </summary>
public sealed class SeaMesh : Behaviour
{
    public float Left { get; set; } = -9f;
    public float Right { get; set; } = 9f;
    public int Columns { get; set; } = 60;

    /// <summary>Heights of the rows in the object's space, crest first; the last reaches below the tallest view.</summary>
    public float[] RowHeights { get; set; } = { 0f, -0.07f, -0.35f, -1.2f, -3.4f };

    /// <summary>How much a unit of depth lifts each row on screen: the crest moves most.</summary>
    public float[] RowTilt { get; set; } = { 1f, 0.95f, 0.7f, 0.3f, 0f };

    public Color[] RowColors { get; set; } =
    {
        new(0.86f, 0.97f, 1f), new(0.32f, 0.74f, 0.93f), new(0.18f, 0.58f, 0.84f), new(0.09f, 0.38f, 0.67f), new(0.05f, 0.2f, 0.42f),
    };

    /// <summary>The 3D vertices, row by row; a wave behaviour may rewrite them every frame.</summary>
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    private MeshRenderer? _renderer;

    protected override void WhenCreated() => Build();

    public void Build()
    {
        _renderer = Object.GetBehaviour<MeshRenderer>() ?? Object.AddBehaviour<MeshRenderer>();
        int rows = RowHeights.Length;
        int cols = Math.Max(2, Columns);
        Vertices = new Vector3[rows * cols];
        var flat = new Vector2[rows * cols];
        var colors = new Color[rows * cols];
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            float x = Left + (Right - Left) * c / (cols - 1);
            Vertices[r * cols + c] = new Vector3(x, RowHeights[r], 0f);
            colors[r * cols + c] = RowColors[Math.Min(r, RowColors.Length - 1)];
        }
        var indices = new int[(rows - 1) * (cols - 1) * 6];
        int k = 0;
        for (int r = 0; r < rows - 1; r++)
        for (int c = 0; c < cols - 1; c++)
        {
            int a = r * cols + c, b = a + 1, d = a + cols, e = d + 1;
            indices[k++] = a; indices[k++] = d; indices[k++] = b;
            indices[k++] = b; indices[k++] = d; indices[k++] = e;
        }
        _crest = colors[0];
        _surface = colors[Math.Min(cols, colors.Length - 1)];
        _deep = colors[^1];
        _renderer.Vertices = flat;
        _renderer.Colors = colors;
        _renderer.Indices = indices;
        _renderer.VertexCount = flat.Length;
        _renderer.IndexCount = indices.Length;
        Project();
    }

    /// <summary>Copies the 3D vertices to the renderer's flat ones: x stays, depth lifts by row tilt.</summary>
    public void Project()
    {
        if (_renderer is null) return;
        var flat = _renderer.Vertices;
        int cols = Math.Max(2, Columns);
        for (int i = 0; i < Vertices.Length && i < flat.Length; i++)
        {
            var v = Vertices[i];
            float tilt = RowTilt[Math.Min(i / cols, RowTilt.Length - 1)];
            flat[i] = new Vector2(v.X, v.Y + v.Z * tilt);
        }
    }

    private Color _crest, _surface, _deep, _fromCrest, _fromSurface, _fromDeep;

    /// <summary>Blends from the colours the sea had when t was 0 toward new ones; t runs 0 to 1.</summary>
    public void BlendToward(Color crest, Color surface, Color deep, float t)
    {
        if (t <= 0f)
        {
            _fromCrest = _crest;
            _fromSurface = _surface;
            _fromDeep = _deep;
        }
        SetRowColors(Color.Lerp(_fromCrest, crest, t), Color.Lerp(_fromSurface, surface, t), Color.Lerp(_fromDeep, deep, t));
    }

    public void SetRowColors(Color crest, Color surface, Color deep)
    {
        _crest = crest;
        _surface = surface;
        _deep = deep;
        if (_renderer is null) return;
        int cols = Math.Max(2, Columns);
        int rows = RowHeights.Length;
        for (int r = 0; r < rows; r++)
        {
            Color color = r == 0 ? crest : Color.Lerp(surface, deep, (r - 1f) / Math.Max(1, rows - 2));
            for (int c = 0; c < cols; c++) _renderer.Colors[r * cols + c] = color;
        }
    }
}
