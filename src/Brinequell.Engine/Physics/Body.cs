using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Makes its object move in the physics steps: every step a dynamic body gains the world's gravity (times
/// <see cref="GravityScale"/>), feels any water it is in, loses speed to <see cref="Drag"/>, then moves by its
/// velocity; a kinematic body only moves by its velocity. The body moves its object's world position;
/// rotation is left to the game. Shapes on the object and on its descendants (down to the next body) belong
/// to it.
/// </summary>
public sealed class Body : Behaviour
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplies the world's gravity for this body; 0 makes it float where it is.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear drag everywhere, per second: the share of speed lost each second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>A body that is not simulated stays put, and its shapes neither collide nor report contacts.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Water lifts, slows and carries the body; false lets it sink straight through (loose coins).</summary>
    public bool FloatsInWater { get; set; } = true;

    /// <summary>The body's object position below a water surface as of the last step.</summary>
    public bool IsInWater => Water is not null;

    /// <summary>The water the body's position was in at the last step, or null.</summary>
    public WaterArea? Water { get; internal set; }

    /// <summary>How far below the water surface the body's position was at the last step (0 when dry).</summary>
    public float WaterDepth { get; internal set; }

    /// <summary>The object's world position in the side view.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Switched on, enabled and simulated: it moves and its shapes take part.</summary>
    public bool IsSimulating => Simulated && IsActiveAndEnabled;

    internal bool IsRegistered { get; set; }

    /// <summary>This step's shapes that belong to the body, in shape order (filled by the physics world).</summary>
    // Room made with the body, so a pooled body's first step in play allocates nothing.
    private const int StepShapesKept = 4;

    internal List<Shape> StepShapes { get; } = new(StepShapesKept);

    internal override void EngineBecameLive() => Object.World.Physics.AddBody(this);

    internal override void EngineBecameNotLive() => Object.World.Physics.RemoveBody(this);

    /// <summary>Moves the object by a world offset (keeps its depth).</summary>
    internal void MoveBy(Vector2 delta)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }
}
