/*
 * Checks that PairKeySorter leaves a list of pair keys exactly as the ordinary list sort does, for
 * sparse and dense sets and when one sorter is used again.
 */
namespace Brinequell.Engine.Tests.Physics;

public class PairKeySorterTests
{
    /// <summary>Unique pairs (lower, higher) of shape indices, shuffled; dense ones crowd each lower index.</summary>
    private static List<long> Shuffled(int shapes, int pairs, int seed)
    {
        var random = new Random(seed);
        var seen = new HashSet<long>();
        var keys = new List<long>();
        // Ends only if that many distinct pairs exist, at most shapes * (shapes - 1) / 2. For 40
        // shapes that is 780, so 700 pairs is dense but possible.
        while (keys.Count < pairs)
        {
            int a = random.Next(shapes), b = random.Next(shapes);
            if (a == b) continue;
            long key = ShapeGrid.PairKey(Math.Min(a, b), Math.Max(a, b));
            if (seen.Add(key)) keys.Add(key);
        }
        return keys;
    }

    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(10, 30, 2)]
    [InlineData(2048, 10_000, 3)]
    [InlineData(40, 700, 4)]
    public void Keys_come_out_as_a_plain_sort_leaves_them(int shapes, int pairs, int seed)
    {
        var keys = Shuffled(shapes, pairs, seed);
        var expected = new List<long>(keys);
        expected.Sort();

        new PairKeySorter().Sort(keys, shapes);

        Assert.Equal(expected, keys);
    }

    /// <summary>
    /// Goes from large to small and back up, so anything left in the sorter from an earlier, larger
    /// sort would show as a wrong key.
    /// </summary>
    [Fact]
    public void One_sorter_serves_steps_of_any_size_in_turn()
    {
        var sorter = new PairKeySorter();
        foreach (var (shapes, pairs) in new[] { (3000, 20_000), (12, 40), (500, 3000) })
        {
            var keys = Shuffled(shapes, pairs, shapes);
            var expected = new List<long>(keys);
            expected.Sort();
            sorter.Sort(keys, shapes);
            Assert.Equal(expected, keys);
        }
    }
}
