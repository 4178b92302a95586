using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Engine.Body"/> on its object or an
/// ancestor, or to none (a static shape). <see cref="Behaviour.Enabled"/> is its on/off flag: a disabled
/// shape neither collides nor reports contacts. Non-trigger ("solid") shapes stop dynamic bodies; triggers
/// only report.
/// </summary>
public abstract class Shape : Behaviour
{
    /// <summary>Reports contacts but never stops anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space (so scaled and turned with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ForgetExtent();
        }
    }

    private Vector2 _offset;

    // The last measured extent and the placement it was measured at: most shapes stand still most steps.
    private ShapeExtent _extent;
    private int _extentPlacement;
    private bool _extentKnown;

    /// <summary>The body this shape moves with, or null for a static shape.</summary>
    public Body? Body => CurrentBody;

    private Body? _body;
    private long _bodyFoundAt = -1;

    /// <summary>The body, looked up again only when a parent or a behaviour changed somewhere in the world.</summary>
    internal Body? CurrentBody
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var o = Owner;
            if (o is null) return null;
            long version = o.World.StructureVersion;
            return version == _bodyFoundAt ? _body : FindBody(o, version);
        }
    }

    private Body? FindBody(SceneObject o, long version)
    {
        _body = o.GetBehaviourInParent<Body>();
        _bodyFoundAt = version;
        return _body;
    }

    /// <summary>The shape's axis-aligned bounds in the world, as of now.</summary>
    public Rect WorldBounds
    {
        get
        {
            var extent = CurrentExtent();
            var min = extent.Min;
            var size = extent.HalfSize * 2f;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>Given by the physics world the first time the shape becomes live; never reused.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Counts the times the shape became live, so an off-and-on inside one step still ends old contacts.</summary>
    internal int LiveGeneration { get; set; }

    /// <summary>Place among the shapes of its object, for a stable order.</summary>
    internal int OrderOnObject { get; set; }

    // Per-step working state, owned by the physics world.
    internal Body? StepBody { get; set; }
    internal ShapeExtent StepExtent { get; set; }

    /// <summary>Live object, enabled shape, and its body (if any) simulating.</summary>
    internal bool TakesPart
    {
        get
        {
            if (!IsRegistered || !Enabled) return false;
            var o = Owner;
            if (o is null || !o.IsLive || o.IsDestroyed) return false;
            var body = CurrentBody;
            return body is null || body.IsSimulating;
        }
    }

    /// <summary>The shape's world centre: the offset carried through the object's placement.</summary>
    protected Vector2 WorldCenter()
    {
        var p = Transform.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The shape's extent as of now: measured again only when its placement or size changed since.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ShapeExtent CurrentExtent()
    {
        int placement = Transform.PlacementVersion;
        return _extentKnown && placement == _extentPlacement ? _extent : MeasureExtent(placement);
    }

    private ShapeExtent MeasureExtent(int placement)
    {
        _extent = ComputeExtent();
        _extentPlacement = placement;
        _extentKnown = true;
        return _extent;
    }

    /// <summary>A size or offset changed: the next extent is measured.</summary>
    protected void ForgetExtent() => _extentKnown = false;

    internal abstract ShapeExtent ComputeExtent();

    internal override void EngineBecameLive() => Object.World.Physics.AddShape(this);

    internal override void EngineBecameNotLive() => Object.World.Physics.RemoveShape(this);
}
