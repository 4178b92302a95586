namespace Brinequell.Desktop;

/// <summary>
/// Two triangles of a list that share an edge, sent as one quad. rlgl splits a quad (p0, p1, p2, p3) into
/// (p0, p1, p2) and (p0, p2, p3), so the first triangle is turned (never mirrored) until the shared edge runs
/// from p0 to p2, and p3 is the second one's own corner: the same two triangles, four vertices instead of eight.
/// Fans (centre first) and quads split on their diagonal already come in that order and are sent unturned.
/// </summary>
internal readonly record struct TrianglePair(int P0, int P1, int P2, int P3)
{
    public static bool TryJoin(int a, int b, int c, int x, int y, int z, out TrianglePair pair)
    {
        pair = default;
        if (a == b || b == c || a == c || x == y || y == z || x == z) return false;
        for (int turn = 0; turn < 3; turn++)
        {
            if (Has(x, y, z, a) && Has(x, y, z, c) && !Has(x, y, z, b))
            {
                int own = x != a && x != c ? x : y != a && y != c ? y : z;
                pair = new TrianglePair(a, b, c, own);
                return true;
            }
            (a, b, c) = (b, c, a);
        }
        return false;
    }

    private static bool Has(int x, int y, int z, int v) => v == x || v == y || v == z;
}
