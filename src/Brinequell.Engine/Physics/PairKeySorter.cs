using System.Runtime.InteropServices;

namespace Brinequell.Engine;

/// <summary>
/// Puts pair keys (<see cref="ShapeGrid.PairKey"/>) in rising order, as a plain sort would: first counted into
/// one run per lower shape index, then each short run put in order by the higher index. A step's touching pairs
/// have a few per shape, so this costs about one pass where a comparison sort of thousands of keys costs many.
/// Keys must be unique and their indices below the shape count. Nothing here allocates once it has seen its
/// largest step.
/// </summary>
internal sealed class PairKeySorter
{
    private int[] _starts = new int[64];
    private long[] _sorted = new long[64];

    public void Sort(List<long> keys, int shapeCount)
    {
        int count = keys.Count;
        if (count < 2) return;
        if (_starts.Length < shapeCount + 1) _starts = new int[Math.Max(shapeCount + 1, _starts.Length * 2)];
        if (_sorted.Length < count) _sorted = new long[Math.Max(count, _sorted.Length * 2)];
        var span = CollectionsMarshal.AsSpan(keys);
        var starts = _starts.AsSpan(0, shapeCount + 1);
        starts.Clear();
        for (int i = 0; i < count; i++) starts[ShapeGrid.First(span[i]) + 1]++;
        for (int s = 1; s < starts.Length; s++) starts[s] += starts[s - 1];
        var sorted = _sorted.AsSpan(0, count);
        for (int i = 0; i < count; i++) sorted[starts[ShapeGrid.First(span[i])]++] = span[i];
        // Runs are in order of their lower index already; sorting the whole by insertion moves keys within runs only.
        for (int i = 1; i < count; i++)
        {
            long key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j] > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        sorted.CopyTo(span);
    }
}
