using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// world placement derived from them. Euler angles are degrees, applied z, then x, then y, and read back
/// in [0, 360). A rotation of 180 about y mirrors an object left to right in the side view.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _placementVersion;

    // Answers worked out from the placement and kept until it changes: the same numbers, computed once.
    private Matrix4x4 _inverse;
    private bool _inverseKnown;
    private bool _invertible;
    private bool _worldIsIdentity;
    private Vector3 _lossyScale;
    private bool _lossyScaleKnown;
    private EulerMemo _localEuler;
    private EulerMemo _worldEuler;
    private RotationMemo _eulerRotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Object.Parent?.Transform;
    }

    // Setting a value to exactly what it is leaves the placement as it was, so nothing below needs redoing.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (SameBits(q, _localRotation)) return;
            _localRotation = q;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler.Of(_localRotation);
        set => LocalRotation = _eulerRotation.Of(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale)) return;
            _localScale = value;
            Invalidate();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    /// <summary>The world matrix flattened to the side view, for drawing.</summary>
    public Matrix3x2 LocalToWorld2D
    {
        get
        {
            Refresh();
            return new Matrix3x2(_world.M11, _world.M12, _world.M21, _world.M22, _world.M41, _world.M42);
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            var parent = Parent;
            if (parent is null) LocalPosition = value;
            else if (parent.WorldInverse(out var inverse)) LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => _worldEuler.Of(Rotation);
        set => Rotation = _eulerRotation.Of(value);
    }

    /// <summary>Scale relative to the world, ignoring rotation skew (enough for a side view).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Kept with the placement: a change anywhere up the chain makes this transform work its placement out anew.
            Refresh();
            if (_lossyScaleKnown) return _lossyScale;
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            _lossyScale = s;
            _lossyScaleKnown = true;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves by a delta along the object's own axes, or along the world's.</summary>
    public void Translate(Vector3 delta, bool alongOwnAxes = true)
    {
        Position += alongOwnAxes ? Vector3.Transform(delta, Rotation) : delta;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        WorldInverse(out var inverse) ? Vector3.Transform(world, inverse) : world;

    /// <summary>The inverse of the world matrix (as <see cref="Matrix4x4.Invert"/> gives it), worked out once per placement.</summary>
    private bool WorldInverse(out Matrix4x4 inverse)
    {
        Refresh();
        if (!_inverseKnown)
        {
            _invertible = Matrix4x4.Invert(_world, out _inverse);
            _inverseKnown = true;
        }
        inverse = _inverse;
        return _invertible;
    }

    internal void Invalidate()
    {
        if (_dirty) return;
        _dirty = true;
        var children = Object.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }

    /// <summary>Re-parenting that keeps the world placement recomputes the local values from it.</summary>
    internal void KeepWorldAcrossParentChange(Vector3 position, Quaternion rotation, Vector3 lossyScale, Transform? newParent)
    {
        if (newParent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
            _localScale = lossyScale;
        }
        else
        {
            newParent.WorldInverse(out var inverse);
            _localPosition = Vector3.Transform(position, inverse);
            _localRotation = Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.Inverse(newParent.Rotation)));
            var ps = newParent.LossyScale;
            _localScale = new Vector3(Divide(lossyScale.X, ps.X), Divide(lossyScale.Y, ps.Y), Divide(lossyScale.Z, ps.Z));
        }
        ForceInvalidate();
    }

    /// <summary>Marks this subtree stale even if this object already was (its parent changed).</summary>
    internal void ForceInvalidate()
    {
        _dirty = false;
        Invalidate();
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    // Every read of the world placement asks first; most find it up to date, so that check is inlined at each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_dirty) WorkOutPlacement();
    }

    private void WorkOutPlacement()
    {
        bool plain = IsPlain();
        var local = plain ? PlainMatrix() : TurnedMatrix();
        var parent = Parent;
        if (parent is null || (plain && parent.WorldIsIdentity))
        {
            // Under a parent placed exactly at the identity (a group at the origin), the products give the local
            // matrix and rotation back bit for bit: the other terms are all +0 and 1.
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.LocalToWorld;
            _worldRotation = Quaternion.Concatenate(_localRotation, parent.Rotation);
        }
        _worldIsIdentity = plain && (parent is null || parent.WorldIsIdentity) && _world.M41 == 0f && _world.M42 == 0f && _world.M43 == 0f;
        _inverseKnown = false;
        _lossyScaleKnown = false;
        _placementVersion++;
        _dirty = false;
    }

    /// <summary>Unscaled, unturned and at a finite position (most objects).</summary>
    private bool IsPlain()
    {
        var p = _localPosition;
        return SameBits(_localScale, Vector3.One) && SameBits(_localRotation, Quaternion.Identity) &&
            float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
    }

    /// <summary>
    /// Scale times rotation times translation, for a plain placement: the two products come out as the
    /// translation alone, except that a -0 becomes +0 (+0 plus -0 is +0): built that way directly, bit for bit
    /// the same. A position that is not finite takes the products (0 times infinity is not 0).
    /// </summary>
    private Matrix4x4 PlainMatrix()
    {
        var p = _localPosition;
        var m = Matrix4x4.Identity;
        m.M41 = p.X + 0f;
        m.M42 = p.Y + 0f;
        m.M43 = p.Z + 0f;
        return m;
    }

    private Matrix4x4 TurnedMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>The world matrix and rotation are exactly the identity (a plain object at the origin, under such parents).</summary>
    private bool WorldIsIdentity
    {
        get
        {
            Refresh();
            return _worldIsIdentity;
        }
    }

    /// <summary>Changes whenever the world placement is worked out anew: what was measured from it may be kept until then.</summary>
    internal int PlacementVersion
    {
        get
        {
            Refresh();
            return _placementVersion;
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>The last rotation read as Euler angles and its answer (behaviours read the same angles every frame).</summary>
    private struct EulerMemo
    {
        private Quaternion _from;
        private Vector3 _angles;
        private bool _known;

        public Vector3 Of(Quaternion q)
        {
            if (_known && SameBits(q, _from)) return _angles;
            _angles = EulerMath.ToEuler(q);
            _from = q;
            _known = true;
            return _angles;
        }
    }

    /// <summary>The last Euler angles turned into a rotation and its answer.</summary>
    private struct RotationMemo
    {
        private Vector3 _from;
        private Quaternion _rotation;
        private bool _known;

        public Quaternion Of(Vector3 degrees)
        {
            if (_known && SameBits(degrees, _from)) return _rotation;
            _rotation = EulerMath.FromEuler(degrees);
            _from = degrees;
            _known = true;
            return _rotation;
        }
    }
}
