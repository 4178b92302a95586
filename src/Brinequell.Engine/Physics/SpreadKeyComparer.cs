namespace Brinequell.Engine;

/// <summary>
/// Hashes a key made of two ints side by side. The default hash of a long folds its halves together with
/// XOR, so neighbouring pairs of ids or cells land in the same bucket; this one mixes all 64 bits first.
/// </summary>
internal sealed class SpreadKeyComparer : IEqualityComparer<long>
{
    public static readonly SpreadKeyComparer Instance = new();

    // The golden-ratio multiplier: consecutive keys end up far apart in the high bits.
    private const ulong Spread = 0x9E3779B97F4A7C15UL;

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * Spread) >> 32);
}
