using System.Numerics;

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

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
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
            else if (Matrix4x4.Invert(parent.LocalToWorld, out var inverse)) LocalPosition = Vector3.Transform(value, inverse);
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
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale relative to the world, ignoring rotation skew (enough for a side view).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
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
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;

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
            Matrix4x4.Invert(newParent.LocalToWorld, out var inverse);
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

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        var parent = Parent;
        if (parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.LocalToWorld;
            _worldRotation = Quaternion.Concatenate(_localRotation, parent.Rotation);
        }
        _dirty = false;
    }
}
