using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Where a shape is in the world for one step: an axis-aligned box or a circle. Rotated boxes are stood in
/// for by their axis-aligned bounds, which is exact for quarter turns.
/// </summary>
internal readonly struct ShapeExtent
{
    public ShapeExtent(Vector2 center, Vector2 halfSize, float radius, bool isCircle)
    {
        Center = center;
        HalfSize = halfSize;
        Radius = radius;
        IsCircle = isCircle;
    }

    public Vector2 Center { get; }

    /// <summary>Half the width and height of the axis-aligned bounds.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>Circles only.</summary>
    public float Radius { get; }

    public bool IsCircle { get; }

    public Vector2 Min => Center - HalfSize;

    public Vector2 Max => Center + HalfSize;

    public bool IsFinite => float.IsFinite(Center.X) && float.IsFinite(Center.Y) &&
                            float.IsFinite(HalfSize.X) && float.IsFinite(HalfSize.Y);

    public static ShapeExtent Box(Vector2 center, Vector2 halfSize) => new(center, halfSize, 0f, false);

    public static ShapeExtent Circle(Vector2 center, float radius) => new(center, new Vector2(radius), radius, true);

    public ShapeExtent MovedBy(Vector2 delta) => new(Center + delta, HalfSize, Radius, IsCircle);

    /// <summary>Overlap, or a gap narrower than the tolerance (so resting shapes keep touching).</summary>
    public static bool Overlap(in ShapeExtent a, in ShapeExtent b, float tolerance)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius + tolerance;
            return Vector2.DistanceSquared(a.Center, b.Center) < reach * reach;
        }
        if (a.IsCircle) return b.BoxOverlapsCircle(a.Center, a.Radius + tolerance);
        if (b.IsCircle) return a.BoxOverlapsCircle(b.Center, b.Radius + tolerance);
        var d = Vector2.Abs(a.Center - b.Center);
        var reachBox = a.HalfSize + b.HalfSize;
        return d.X < reachBox.X + tolerance && d.Y < reachBox.Y + tolerance;
    }

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (!IsCircle) return BoxOverlapsCircle(center, radius);
        float reach = Radius + radius;
        return Vector2.DistanceSquared(Center, center) < reach * reach;
    }

    public bool Contains(Vector2 point)
    {
        if (IsCircle) return Vector2.DistanceSquared(Center, point) <= Radius * Radius;
        var d = Vector2.Abs(point - Center);
        return d.X <= HalfSize.X && d.Y <= HalfSize.Y;
    }

    private bool BoxOverlapsCircle(Vector2 center, float radius)
    {
        var closest = Vector2.Clamp(center, Min, Max);
        return Vector2.DistanceSquared(closest, center) < radius * radius;
    }

    /// <summary>
    /// How far, and which way, a mover has to go to leave a solid: the shortest way out. Answers false when
    /// they do not truly overlap (touching is not overlapping here).
    /// </summary>
    public static bool PushOut(in ShapeExtent mover, in ShapeExtent solid, out Vector2 push)
    {
        if (mover.IsCircle && solid.IsCircle) return CircleOutOfCircle(mover, solid, out push);
        if (mover.IsCircle) return CircleOutOfBox(mover.Center, mover.Radius, solid, out push);
        if (solid.IsCircle)
        {
            // The box leaves the circle the way the circle would leave the box, backwards.
            bool hit = CircleOutOfBox(solid.Center, solid.Radius, mover, out var back);
            push = -back;
            return hit;
        }
        return BoxOutOfBox(mover, solid, out push);
    }

    private static bool BoxOutOfBox(in ShapeExtent mover, in ShapeExtent solid, out Vector2 push)
    {
        var d = mover.Center - solid.Center;
        var reach = mover.HalfSize + solid.HalfSize;
        float overlapX = reach.X - MathF.Abs(d.X);
        float overlapY = reach.Y - MathF.Abs(d.Y);
        if (overlapX <= 0f || overlapY <= 0f)
        {
            push = Vector2.Zero;
            return false;
        }
        // Ties go up: landing on something is the common case.
        push = overlapX < overlapY
            ? new Vector2(SignOrPlus(d.X) * overlapX, 0f)
            : new Vector2(0f, SignOrPlus(d.Y) * overlapY);
        return true;
    }

    private static bool CircleOutOfCircle(in ShapeExtent mover, in ShapeExtent solid, out Vector2 push)
    {
        var d = mover.Center - solid.Center;
        float reach = mover.Radius + solid.Radius;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            push = Vector2.Zero;
            return false;
        }
        float distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 0f ? d / distance : Vector2.UnitY;
        push = normal * (reach - distance);
        return true;
    }

    private static bool CircleOutOfBox(Vector2 center, float radius, in ShapeExtent box, out Vector2 push)
    {
        var min = box.Min;
        var max = box.Max;
        var closest = Vector2.Clamp(center, min, max);
        var d = center - closest;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared > 0f)
        {
            if (distanceSquared >= radius * radius)
            {
                push = Vector2.Zero;
                return false;
            }
            float distance = MathF.Sqrt(distanceSquared);
            push = d / distance * (radius - distance);
            return true;
        }

        // The centre is inside the box: leave through the nearest face.
        float left = center.X - min.X;
        float right = max.X - center.X;
        float down = center.Y - min.Y;
        float up = max.Y - center.Y;
        float best = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        if (best == up) push = new Vector2(0f, up + radius);
        else if (best == down) push = new Vector2(0f, -(down + radius));
        else if (best == left) push = new Vector2(-(left + radius), 0f);
        else push = new Vector2(right + radius, 0f);
        return true;
    }

    private static float SignOrPlus(float value) => value < 0f ? -1f : 1f;
}
