using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The broad phase: a uniform grid of square cells, filled every step. Each shape is listed once per cell
/// its bounds touch; shapes go in by rising index, so every cell's list is already in index order and
/// nothing is sorted. Shapes too large for the grid are kept aside and offered to every query. Nothing
/// here allocates once the grid has seen its largest scene.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>A shape spanning more cells than this goes on the oversized list instead.</summary>
    public const int MaxCellsPerShape = 64;

    private readonly Dictionary<long, int> _cellToBucket = new(SpreadKeyComparer.Instance);
    private readonly List<List<int>> _buckets = new();
    private readonly List<int> _oversized = new();
    private int _bucketsInUse;
    private int[] _seen = new int[64];
    private CellBox[] _boxes = new CellBox[64];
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
        for (int i = 0; i < _bucketsInUse; i++) _buckets[i].Clear();
        _bucketsInUse = 0;
        _cellToBucket.Clear();
        _oversized.Clear();
        _count = shapeCount;
        if (_seen.Length < shapeCount)
        {
            int size = Math.Max(shapeCount, _seen.Length * 2);
            _seen = new int[size];
            _boxes = new CellBox[size];
            _query = 0;
        }
    }

    /// <summary>Adds shape <paramref name="index"/>; indices must come in rising order.</summary>
    public void Insert(int index, Vector2 min, Vector2 max)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            _boxes[index] = CellBox.Oversized;
            _oversized.Add(index);
            return;
        }
        _boxes[index] = new CellBox(x0, y0, x1, y1);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            BucketFor(Key(x, y)).Add(index);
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
            if (!_cellToBucket.TryGetValue(Key(x, y), out int bucket)) continue;
            var shapes = _buckets[bucket];
            for (int i = 0; i < shapes.Count; i++)
            {
                int index = shapes[i];
                if (_seen[index] == stamp) continue;
                _seen[index] = stamp;
                results.Add(index);
            }
        }
        for (int i = 0; i < _oversized.Count; i++) results.Add(_oversized[i]);
    }

    /// <summary>
    /// Adds every pair of shapes that share a cell (or where one is oversized) as a <see cref="PairKey"/>,
    /// each pair once and lower index first, in no set order. A pair sharing several cells is told in the
    /// first of them only, so no set of seen pairs is needed.
    /// </summary>
    public void FindPairs(List<long> pairs)
    {
        foreach (var (cell, bucket) in _cellToBucket)
        {
            int x = (int)(cell >> 32), y = (int)cell;
            var shapes = _buckets[bucket];
            for (int a = 0; a < shapes.Count; a++)
            {
                int i = shapes[a];
                var boxI = _boxes[i];
                for (int b = a + 1; b < shapes.Count; b++)
                {
                    int j = shapes[b];
                    var boxJ = _boxes[j];
                    if (x == Math.Max(boxI.X0, boxJ.X0) && y == Math.Max(boxI.Y0, boxJ.Y0)) pairs.Add(PairKey(i, j));
                }
            }
        }
        for (int o = 0; o < _oversized.Count; o++)
        {
            int big = _oversized[o];
            for (int i = 0; i < _count; i++)
            {
                if (i == big) continue;
                // Two oversized shapes meet once, from the lower of them.
                if (_boxes[i].IsOversized && i < big) continue;
                pairs.Add(i < big ? PairKey(i, big) : PairKey(big, i));
            }
        }
    }

    /// <summary>Lower index in the high half: sorting keys sorts pairs by first, then second index.</summary>
    public static long PairKey(int lower, int higher) => ((long)lower << 32) | (uint)higher;

    public static int First(long pairKey) => (int)(pairKey >> 32);

    public static int Second(long pairKey) => (int)pairKey;

    private List<int> BucketFor(long key)
    {
        if (_cellToBucket.TryGetValue(key, out int bucket)) return _buckets[bucket];
        if (_bucketsInUse == _buckets.Count) _buckets.Add(new List<int>());
        bucket = _bucketsInUse++;
        _cellToBucket[key] = bucket;
        return _buckets[bucket];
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

    /// <summary>The cells one shape covers.</summary>
    private readonly record struct CellBox(int X0, int Y0, int X1, int Y1, bool IsOversized = false)
    {
        public static readonly CellBox Oversized = new(0, 0, 0, 0, IsOversized: true);
    }
}
