using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The broad phase: a uniform grid of square cells, rebuilt every step. Each shape is listed once per cell
/// its bounds touch; the list is sorted by cell so every cell is one run of it. Shapes too large for the
/// grid are kept aside and offered to every query. Nothing here allocates once the grid has seen its
/// largest scene.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>A shape spanning more cells than this goes on the oversized list instead.</summary>
    public const int MaxCellsPerShape = 64;

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<long, Run> _cells = new();
    private readonly List<int> _oversized = new();
    private int[] _seen = new int[64];
    private int _query;
    private int _count;
    private bool _needsSorting;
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
        _entries.Clear();
        _cells.Clear();
        _oversized.Clear();
        _needsSorting = false;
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
            _entries.Add(new Entry(Key(x, y), index));
        _needsSorting = true;
    }

    /// <summary>Adds every shape index that may touch a box to the results, each once, in no set order.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            for (int i = 0; i < _count; i++) results.Add(i);
            return;
        }
        if (_needsSorting) Sort();
        int stamp = NextStamp();
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var run)) continue;
            for (int i = run.Start; i < run.End; i++)
            {
                int index = _entries[i].Shape;
                if (_seen[index] == stamp) continue;
                _seen[index] = stamp;
                results.Add(index);
            }
        }
        for (int i = 0; i < _oversized.Count; i++) results.Add(_oversized[i]);
    }

    private void Sort()
    {
        _entries.Sort();
        int start = 0;
        for (int i = 1; i <= _entries.Count; i++)
        {
            if (i < _entries.Count && _entries[i].Cell == _entries[start].Cell) continue;
            _cells[_entries[start].Cell] = new Run(start, i);
            start = i;
        }
        _needsSorting = false;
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
        double inverse = 1.0 / _cellSize;
        double fx0 = Math.Floor(min.X * inverse), fy0 = Math.Floor(min.Y * inverse);
        double fx1 = Math.Floor(max.X * inverse), fy1 = Math.Floor(max.Y * inverse);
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

    /// <summary>One shape listed in one cell. Comparable, so sorting needs no comparer object.</summary>
    private readonly record struct Entry(long Cell, int Shape) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            int byCell = Cell.CompareTo(other.Cell);
            return byCell != 0 ? byCell : Shape.CompareTo(other.Shape);
        }
    }

    /// <summary>Where a cell's entries sit in the sorted list.</summary>
    private readonly record struct Run(int Start, int End);
}
