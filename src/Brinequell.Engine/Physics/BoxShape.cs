using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A box, <see cref="Size"/> wide and high before the object's scale. A box turned about z is stood in for by
/// the axis-aligned bounds of the turned box: exact for quarter turns, a little generous in between.
/// </summary>
public sealed class BoxShape : Shape
{
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ForgetExtent();
        }
    }

    private Vector2 _size = Vector2.One;

    internal override ShapeExtent ComputeExtent()
    {
        var scale = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;

        // The object's world x axis, flattened to the side view, gives the turn about z.
        var right = Transform.Right;
        float length = MathF.Sqrt(right.X * right.X + right.Y * right.Y);
        if (length > 0f)
        {
            float cos = MathF.Abs(right.X / length);
            float sin = MathF.Abs(right.Y / length);
            half = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        }
        return ShapeExtent.Box(WorldCenter(), half);
    }
}
