namespace Brinequell.Engine;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleShape : Shape
{
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ForgetExtent();
        }
    }

    private float _radius = 0.5f;

    internal override ShapeExtent ComputeExtent()
    {
        var scale = Transform.LossyScale;
        float grow = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return ShapeExtent.Circle(WorldCenter(), MathF.Abs(Radius) * grow);
    }
}
