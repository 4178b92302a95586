namespace Brinequell.Desktop.Tests;

public class TrianglePairTests
{
    [Theory]
    [InlineData(0, 1, 2, 0, 2, 3)] // a fan from its centre, and a quad split on its diagonal
    [InlineData(0, 4, 1, 1, 4, 5)] // a grid cell as the sea mesh lists it
    [InlineData(5, 6, 7, 7, 6, 8)]
    [InlineData(2, 3, 4, 9, 2, 3)]
    [InlineData(1, 2, 3, 3, 1, 7)]
    public void AJoinedPairSplitsBackIntoTheSameTwoTriangles(int a, int b, int c, int x, int y, int z)
    {
        Assert.True(TrianglePair.TryJoin(a, b, c, x, y, z, out var pair));

        // rlgl draws a quad as (p0, p1, p2) then (p0, p2, p3).
        Assert.Equal(Turns(a, b, c), Turns(pair.P0, pair.P1, pair.P2));
        Assert.True(SameCorners((pair.P0, pair.P2, pair.P3), (x, y, z)));
    }

    [Fact]
    public void AFanKeepsItsOrder()
    {
        Assert.True(TrianglePair.TryJoin(0, 1, 2, 0, 2, 3, out var pair));

        Assert.Equal(new TrianglePair(0, 1, 2, 3), pair);
    }

    [Theory]
    [InlineData(0, 1, 2, 3, 4, 5)] // nothing shared
    [InlineData(0, 1, 2, 2, 3, 4)] // one corner only
    [InlineData(0, 1, 2, 2, 1, 0)] // the same triangle twice
    [InlineData(0, 1, 1, 1, 0, 3)] // a degenerate first triangle
    [InlineData(0, 1, 2, 0, 2, 2)] // a degenerate second triangle
    public void TrianglesThatDoNotShareExactlyOneEdgeStayApart(int a, int b, int c, int x, int y, int z)
    {
        Assert.False(TrianglePair.TryJoin(a, b, c, x, y, z, out _));
    }

    /// <summary>The three turns of a triangle's corners, as a set that ignores where it starts.</summary>
    private static HashSet<(int, int, int)> Turns(int a, int b, int c) => [(a, b, c), (b, c, a), (c, a, b)];

    private static bool SameCorners((int, int, int) first, (int, int, int) second)
    {
        int[] f = [first.Item1, first.Item2, first.Item3], s = [second.Item1, second.Item2, second.Item3];
        Array.Sort(f);
        Array.Sort(s);
        return f.SequenceEqual(s);
    }
}
