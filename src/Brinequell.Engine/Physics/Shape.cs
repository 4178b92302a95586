using System.Numerics;

namespace Brinequell.Engine;

/// <summary>A collision shape on an object. (Being built.)</summary>
public abstract class Shape : Behaviour
{
    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }
}
