/*
 * Checks the enemy flight curve against a cubic worked out by hand. The two middle constructor
 * arguments are offsets from the nearer end point, not absolute control points, so Reference adds
 * them to Start and End before weighting.
 */
using System.Numerics;
using Brinequell.Enemies;

namespace Brinequell.Game.Tests.Enemies;

public class BezierTests
{
    private static readonly Vector3 Start = new(1f, 2f, 0f);
    private static readonly Vector3 StartHandle = new(0f, 3f, 0f);
    private static readonly Vector3 EndHandle = new(-2f, 1f, 0f);
    private static readonly Vector3 End = new(6f, -1f, 0f);

    /// <summary>The textbook cubic through control points p0, p0 + p1, p3 + p2, p3.</summary>
    private static Vector3 Reference(float t)
    {
        // The control points come out as (1, 2), (1, 5), (4, 0) and (6, -1), so t = 0.5 gives x =
        // (1 + 3 + 12 + 6) / 8 = 2.75 and y = (2 + 15 + 0 - 1) / 8 = 2.
        var c1 = Start + StartHandle;
        var c2 = End + EndHandle;
        float u = 1f - t;
        return u * u * u * Start + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * End;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Points_follow_the_cubic_with_handles_as_offsets_and_carry_on_past_the_end(float t)
    {
        var curve = new Bezier(Start, StartHandle, EndHandle, End);
        var p = curve.GetPointAtTime(t);
        var expected = Reference(t);
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
    }

    [Fact]
    public void Moving_a_point_after_use_changes_the_curve()
    {
        var curve = new Bezier(Start, StartHandle, EndHandle, End);
        // This read must come before p3 is changed: it gives the curve the chance to work out its
        // coefficients, so the later read proves that they do not go stale.
        Assert.Equal(End, curve.GetPointAtTime(1f));
        curve.p3 = new Vector3(-4f, 5f, 0f);
        var moved = curve.GetPointAtTime(1f);
        Assert.Equal(-4f, moved.X, 4);
        Assert.Equal(5f, moved.Y, 4);
    }

    [Fact]
    public void An_all_zero_curve_stays_at_the_origin()
    {
        var curve = new Bezier(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        Assert.Equal(Vector3.Zero, curve.GetPointAtTime(0.7f));
    }
}
