using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// The broad phase: a uniform grid of square cells, filled every step. Each shape is listed once per cell
/// its bounds touch. Cells live in an open-addressed table stamped per fill, so emptying it costs nothing
/// and no list is sorted. Shapes too large for the grid are kept aside and offered to every query.
/// A step with few shapes keeps only each shape's cell range and compares ranges directly: the same
/// answers as the table, without filling cells for a dozen shapes. Nothing here allocates once the grid
/// has seen its largest scene.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>A shape spanning more cells than this goes on the oversized list instead.</summary>
    public const int MaxCellsPerShape = 64;

    private const int FirstTableSize = 1024;

    /// <summary>Up to this many shapes, ranges are compared pair by pair instead of filling the table.</summary>
    public const int DirectUpTo = 32;

    private readonly List<int> _oversized = new();

    // The cell table: key, fill stamp and the first entry of each slot; slots in use listed for walking.
    private long[] _slotKeys = new long[FirstTableSize];
    private int[] _slotStamps = new int[FirstTableSize];
    private int[] _slotFirst = new int[FirstTableSize];
    private int[] _usedSlots = new int[FirstTableSize];
    private int _usedCount;
    private int _fill;

    // Entries: one shape in one cell, chained per cell.
    private int[] _entryShape = new int[FirstTableSize];
    private int[] _entryNext = new int[FirstTableSize];
    private int _entryCount;

    private int[] _seen = new int[64];
    private CellBox[] _boxes = new CellBox[64];
    private int _query;
    private int _count;
    private float _cellSize = 2f;
    private bool _direct;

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
        if (++_fill == int.MaxValue)
        {
            Array.Clear(_slotStamps);
            _fill = 1;
        }
        _usedCount = 0;
        _entryCount = 0;
        _oversized.Clear();
        _count = shapeCount;
        _direct = shapeCount <= DirectUpTo;
        if (_seen.Length < shapeCount)
        {
            int size = Math.Max(shapeCount, _seen.Length * 2);
            _seen = new int[size];
            _boxes = new CellBox[size];
            _query = 0;
        }
    }

    /// <summary>Adds shape <paramref name="index"/>.</summary>
    public void Insert(int index, Vector2 min, Vector2 max)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            _boxes[index] = CellBox.Oversized;
            _oversized.Add(index);
            return;
        }
        _boxes[index] = new CellBox(x0, y0, x1, y1);
        if (_direct) return;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            AddEntry(SlotFor(Key(x, y)), index);
    }

    /// <summary>Adds every shape index that may touch a box to the results, each once, in no set order.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> results)
    {
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1))
        {
            for (int i = 0; i < _count; i++) results.Add(i);
            return;
        }
        if (_direct)
        {
            var range = new CellBox(x0, y0, x1, y1);
            for (int i = 0; i < _count; i++)
                if (!_boxes[i].IsOversized && _boxes[i].Meets(range)) results.Add(i);
            for (int i = 0; i < _oversized.Count; i++) results.Add(_oversized[i]);
            return;
        }
        int stamp = NextStamp();
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            int slot = FindSlot(Key(x, y));
            if (slot < 0) continue;
            for (int e = _slotFirst[slot]; e >= 0; e = _entryNext[e])
            {
                int index = _entryShape[e];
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
        if (_direct)
        {
            FindPairsDirectly(pairs);
            return;
        }
        for (int u = 0; u < _usedCount; u++)
        {
            int slot = _usedSlots[u];
            long cell = _slotKeys[slot];
            int x = (int)(cell >> 32), y = (int)cell;
            for (int a = _slotFirst[slot]; a >= 0; a = _entryNext[a])
            {
                int i = _entryShape[a];
                var boxI = _boxes[i];
                for (int b = _entryNext[a]; b >= 0; b = _entryNext[b])
                {
                    int j = _entryShape[b];
                    var boxJ = _boxes[j];
                    if (x != Math.Max(boxI.X0, boxJ.X0) || y != Math.Max(boxI.Y0, boxJ.Y0)) continue;
                    pairs.Add(i < j ? PairKey(i, j) : PairKey(j, i));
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

    /// <summary>Every pair whose cell ranges meet (or with an oversized side), in pair order.</summary>
    private void FindPairsDirectly(List<long> pairs)
    {
        for (int i = 0; i < _count; i++)
        {
            var boxI = _boxes[i];
            for (int j = i + 1; j < _count; j++)
            {
                var boxJ = _boxes[j];
                if (boxI.IsOversized || boxJ.IsOversized || boxI.Meets(boxJ)) pairs.Add(PairKey(i, j));
            }
        }
    }

    /// <summary>Lower index in the high half: sorting keys sorts pairs by first, then second index.</summary>
    public static long PairKey(int lower, int higher) => ((long)lower << 32) | (uint)higher;

    public static int First(long pairKey) => (int)(pairKey >> 32);

    public static int Second(long pairKey) => (int)pairKey;

    private void AddEntry(int slot, int shape)
    {
        if (_entryCount == _entryShape.Length)
        {
            Array.Resize(ref _entryShape, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        _entryShape[_entryCount] = shape;
        _entryNext[_entryCount] = _slotFirst[slot];
        _slotFirst[slot] = _entryCount++;
    }

    /// <summary>The slot of a cell in this fill, taken (and listed) if the cell is new.</summary>
    private int SlotFor(long key)
    {
        // Keep the table at most half full, so probe runs stay short.
        if ((_usedCount + 1) * 2 > _slotKeys.Length) Grow();
        int mask = _slotKeys.Length - 1;
        int slot = Hash(key) & mask;
        while (_slotStamps[slot] == _fill)
        {
            if (_slotKeys[slot] == key) return slot;
            slot = (slot + 1) & mask;
        }
        _slotStamps[slot] = _fill;
        _slotKeys[slot] = key;
        _slotFirst[slot] = -1;
        _usedSlots[_usedCount++] = slot;
        return slot;
    }

    private int FindSlot(long key)
    {
        int mask = _slotKeys.Length - 1;
        int slot = Hash(key) & mask;
        while (_slotStamps[slot] == _fill)
        {
            if (_slotKeys[slot] == key) return slot;
            slot = (slot + 1) & mask;
        }
        return -1;
    }

    /// <summary>Doubles the table and puts this fill's cells back in, chains and all.</summary>
    private void Grow()
    {
        var keys = _slotKeys;
        var firsts = _slotFirst;
        var used = _usedSlots;
        int usedCount = _usedCount;
        int size = keys.Length * 2;
        _slotKeys = new long[size];
        _slotStamps = new int[size];
        _slotFirst = new int[size];
        _usedSlots = new int[size];
        _usedCount = 0;
        _fill = 1;
        int mask = size - 1;
        for (int u = 0; u < usedCount; u++)
        {
            int old = used[u];
            int slot = Hash(keys[old]) & mask;
            while (_slotStamps[slot] == _fill) slot = (slot + 1) & mask;
            _slotStamps[slot] = _fill;
            _slotKeys[slot] = keys[old];
            _slotFirst[slot] = firsts[old];
            _usedSlots[_usedCount++] = slot;
        }
    }

    private static int Hash(long key) => SpreadKeyComparer.Instance.GetHashCode(key) & int.MaxValue;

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

        /// <summary>The two ranges share a cell.</summary>
        public bool Meets(in CellBox other) => X0 <= other.X1 && other.X0 <= X1 && Y0 <= other.Y1 && other.Y0 <= Y1;
    }
}
