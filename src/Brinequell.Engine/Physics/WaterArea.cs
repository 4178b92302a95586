using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A box of water centred on its object, <see cref="Size"/> before the object's scale, with its surface at the
/// top edge. A dynamic body whose position is inside it, below the surface, is lifted harder the deeper it is
/// (up to a cap), slowed, and carried along by the current. Gravity is taken to point down.
/// With the defaults a body of gravity scale 1 floats with its position <see cref="FloatDepth"/> under the
/// surface and drifts left at <see cref="FlowVelocity"/>: a jump at (4, 6) from the surface clears it by
/// about 1.8 units and falls back in, a dive at (4, -6) goes about 0.9 under and is back at the surface in
/// under a second, and both settle within a few seconds.
/// </summary>
public sealed class WaterArea : Behaviour
{
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _boundsKnown = false;
        }
    }

    private Vector2 _size = Vector2.One;

    // The box as last worked out and the placement it was worked out at: water stands still.
    private Rect _bounds;
    private int _boundsPlacement;
    private bool _boundsKnown;

    /// <summary>Depth (units) where the lift just cancels the body's gravity: where a floating body settles.</summary>
    public float FloatDepth { get; set; } = 0.25f;

    /// <summary>The lift never passes this many times the body's own gravity.</summary>
    public float MaxLift { get; set; } = 3f;

    /// <summary>Share of vertical speed the water takes away per second.</summary>
    public float Drag { get; set; } = 3f;

    /// <summary>Horizontal speed of the current, units per second; negative runs left.</summary>
    public float FlowVelocity { get; set; } = -1.5f;

    /// <summary>How quickly (per second) a body's horizontal speed is pulled to the current's.</summary>
    public float FlowPull { get; set; } = 1.5f;

    /// <summary>World height of the surface.</summary>
    public float Surface => Bounds.YMax;

    /// <summary>The water's box in the world.</summary>
    public Rect Bounds
    {
        get
        {
            int placement = Transform.PlacementVersion;
            if (_boundsKnown && placement == _boundsPlacement) return _bounds;
            var p = Transform.Position;
            var scale = Transform.LossyScale;
            var size = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y));
            _bounds = Rect.FromCenter(new Vector2(p.X, p.Y), size);
            _boundsPlacement = placement;
            _boundsKnown = true;
            return _bounds;
        }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>How far below the surface a point is, or a negative number when it is not in the water.</summary>
    public float DepthAt(Vector2 point)
    {
        var box = Bounds;
        if (point.X < box.X || point.X > box.XMax || point.Y < box.Y || point.Y >= box.YMax) return -1f;
        return box.YMax - point.Y;
    }

    /// <summary>The water's pull on a dynamic body this step, at a depth below the surface.</summary>
    internal Vector2 Affect(Vector2 velocity, float depth, Vector2 bodyGravity, float dt)
    {
        float lift = FloatDepth > 0f ? MathF.Min(depth / FloatDepth, MaxLift) : MaxLift;
        velocity -= bodyGravity * (lift * dt);
        velocity.Y -= velocity.Y * MathF.Min(Drag * dt, 1f);
        velocity.X += (FlowVelocity - velocity.X) * MathF.Min(FlowPull * dt, 1f);
        return velocity;
    }

    internal override void EngineBecameLive() => Object.World.Physics.AddWaterArea(this);

    internal override void EngineBecameNotLive() => Object.World.Physics.RemoveWaterArea(this);
}
