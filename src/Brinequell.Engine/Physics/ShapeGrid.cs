using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The broad phase: a uniform grid of square cells holding the indices of the shapes whose bounds touch them,
/// rebuilt every step. Shapes too large for the grid are kept aside and offered to every query. Cell lists
/// are pooled, so a rebuild allocates nothing once the grid has seen its largest scene.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>A shape spanning more cells than this goes on the oversized list instead.</summary>
    public const int MaxCellsPerShape = 64;

    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly Stack<List<int>> _spareCells = new();
    private readonly List<int> _oversized = new();
    private int[] _seen = new int[64];
    private int _query;
    private int _count;
    private float _cellSize = 2f;

    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Cells need a positive, finite size.");
            _cellSize = value;
        }
    }

    /// <summary>Empties the grid for a step with up to <paramref name="shapeCount"/> shapes.</summary>
    public void Clear(int shapeCount)
    {
        foreach (var cell in _cells.Values)
        {
            cell.Clear();
            _spareCells.Push(cell);
        }
        _cells.Clear();
        _oversized.Clear();
        _count = shapeCount;
        if (_seen.Length < shapeCount)
        {
            _seen = new int[Math.Max(shapeCount, _seen.Length * 2)];
            _query = 0;
        }
    }

    public void Insert(int index, Vector2 min, Vector2 max)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            _oversized.Add(index);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            long key = Key(x, y);
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<int>();
                _cells[key] = cell;
            }
            cell.Add(index);
        }
    }

    /// <summary>Adds every shape index that may touch a box to the results, each once, in no set order.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            for (int i = 0; i < _count; i++) results.Add(i);
            return;
        }
        int stamp = NextStamp();
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var cell)) continue;
            for (int i = 0; i < cell.Count; i++)
            {
                int index = cell[i];
                if (_seen[index] == stamp) continue;
                _seen[index] = stamp;
                results.Add(index);
            }
        }
        for (int i = 0; i < _oversized.Count; i++) results.Add(_oversized[i]);
    }

    private int NextStamp()
    {
        if (++_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 1;
        }
        return _query;
    }

    /// <summary>The cells a box covers; false when it covers too many (or sits at no finite place).</summary>
    private bool CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        float inverse = 1f / _cellSize;
        double fx0 = Math.Floor(min.X * (double)inverse), fy0 = Math.Floor(min.Y * (double)inverse);
        double fx1 = Math.Floor(max.X * (double)inverse), fy1 = Math.Floor(max.Y * (double)inverse);
        double cells = (fx1 - fx0 + 1) * (fy1 - fy0 + 1);
        if (!(cells <= MaxCellsPerShape)) return false; // also catches NaN
        if (fx0 < int.MinValue || fx1 > int.MaxValue || fy0 < int.MinValue || fy1 > int.MaxValue) return false;
        x0 = (int)fx0;
        y0 = (int)fy0;
        x1 = (int)fx1;
        y1 = (int)fy1;
        return true;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
