using System.Numerics;
using System.Runtime.InteropServices;

namespace Brinequell.Engine;

/// <summary>
/// Cuts a simple polygon (convex or concave, either winding) into triangles by ear clipping. Repeated
/// points, straight-through points and zero-area input are dropped rather than reported: art code calls
/// this with hand-typed outlines and a bad one should draw nothing, not stop the game. Self-crossing input
/// still terminates, though the result is then only roughly the shape. O(n²), fine for a few hundred points.
/// </summary>
public static class PolygonTriangulator
{
    // Tolerances relative to the polygon's size, so tiny icons and big islands behave the same.
    private const float DuplicateTolerance = 1e-5f;
    private const float StraightTolerance = 1e-6f;

    [ThreadStatic] private static List<int>? s_ring;

    /// <summary>
    /// Appends triangles as index triples into <paramref name="points"/>, counter-clockwise (y up).
    /// Returns the number of triangles added; 0 for degenerate input.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (points.Length < 3) return 0;

        float extent = Extent(points);
        if (!(extent > 0f) || !float.IsFinite(extent)) return 0;

        var ring = s_ring ??= new List<int>();
        ring.Clear();
        float duplicateSq = DuplicateTolerance * extent * DuplicateTolerance * extent;
        for (int i = 0; i < points.Length; i++)
        {
            if (ring.Count > 0 && Vector2.DistanceSquared(points[ring[^1]], points[i]) <= duplicateSq) continue;
            ring.Add(i);
        }
        while (ring.Count > 1 && Vector2.DistanceSquared(points[ring[^1]], points[ring[0]]) <= duplicateSq)
            ring.RemoveAt(ring.Count - 1);

        float straightArea = StraightTolerance * extent * extent;
        DropStraightPoints(points, ring, straightArea);
        if (ring.Count < 3) return 0;

        float area = SignedArea(points, ring);
        if (MathF.Abs(area) <= straightArea) return 0;
        if (area < 0f) ring.Reverse();

        int before = triangles.Count;
        ClipEars(points, ring, triangles, straightArea);
        return (triangles.Count - before) / 3;
    }

    /// <summary>Twice the signed area is the usual shoelace sum; positive means counter-clockwise (y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            sum += Cross(points[j], points[i]);
        return sum * 0.5f;
    }

    private static void ClipEars(ReadOnlySpan<Vector2> points, List<int> ring, List<int> triangles, float straightArea)
    {
        int cursor = 0;
        int failedChecks = 0;
        while (ring.Count > 3)
        {
            int n = ring.Count;
            int prev = (cursor + n - 1) % n;
            int next = (cursor + 1) % n;
            Vector2 a = points[ring[prev]], b = points[ring[cursor]], c = points[ring[next]];
            float turn = Cross(b - a, c - b);

            if (MathF.Abs(turn) <= straightArea)
            {
                // Became straight after a neighbour was clipped: it adds no area, so just drop it.
                ring.RemoveAt(cursor);
                if (cursor >= ring.Count) cursor = 0;
                failedChecks = 0;
                continue;
            }

            // After a whole lap with no ear the input crosses itself; cut any convex corner to make progress.
            bool giveUpOnContainment = failedChecks >= n;
            if (turn > 0f && (giveUpOnContainment || !AnyPointInside(points, ring, prev, cursor, next)))
            {
                triangles.Add(ring[prev]);
                triangles.Add(ring[cursor]);
                triangles.Add(ring[next]);
                ring.RemoveAt(cursor);
                // Step back so the new corner at prev is looked at next.
                cursor = prev < cursor ? prev : prev - 1;
                if (cursor < 0 || cursor >= ring.Count) cursor = 0;
                failedChecks = 0;
                continue;
            }

            if (giveUpOnContainment && failedChecks >= 2 * n) return; // no convex corner at all: nothing sane left
            failedChecks++;
            cursor = next;
        }

        if (ring.Count == 3)
        {
            Vector2 a = points[ring[0]], b = points[ring[1]], c = points[ring[2]];
            if (Cross(b - a, c - b) > straightArea)
            {
                triangles.Add(ring[0]);
                triangles.Add(ring[1]);
                triangles.Add(ring[2]);
            }
        }
    }

    /// <summary>True if a reflex corner of the ring lies in or on triangle (prev, ear, next).</summary>
    private static bool AnyPointInside(ReadOnlySpan<Vector2> points, List<int> ring, int prev, int ear, int next)
    {
        Vector2 a = points[ring[prev]], b = points[ring[ear]], c = points[ring[next]];
        var indices = CollectionsMarshal.AsSpan(ring);
        int n = indices.Length;
        for (int k = 0; k < n; k++)
        {
            if (k == prev || k == ear || k == next) continue;
            Vector2 p = points[indices[k]];
            // A corner at the same spot as one of the ear's corners (a polygon touching itself) does not block it.
            if (p == a || p == b || p == c) continue;
            Vector2 before = points[indices[(k + n - 1) % n]], after = points[indices[(k + 1) % n]];
            if (Cross(p - before, after - p) > 0f) continue; // convex corners can never sit inside an ear
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static void DropStraightPoints(ReadOnlySpan<Vector2> points, List<int> ring, float straightArea)
    {
        bool removed = true;
        while (removed && ring.Count >= 3)
        {
            removed = false;
            for (int i = 0; i < ring.Count && ring.Count >= 3; i++)
            {
                int n = ring.Count;
                Vector2 a = points[ring[(i + n - 1) % n]], b = points[ring[i]], c = points[ring[(i + 1) % n]];
                if (MathF.Abs(Cross(b - a, c - b)) > straightArea) continue;
                ring.RemoveAt(i);
                i--;
                removed = true;
            }
        }
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points, List<int> ring)
    {
        float sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            sum += Cross(points[ring[j]], points[ring[i]]);
        return sum * 0.5f;
    }

    private static float Extent(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        return MathF.Max(size.X, size.Y);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
