namespace Brinequell.Engine;

/// <summary>How a body moves.</summary>
public enum BodyKind
{
    /// <summary>Falls with gravity, feels water, and is stopped by solid static and kinematic shapes.</summary>
    Dynamic,

    /// <summary>Moves by its velocity only: no gravity, no water, never pushed by anything.</summary>
    Kinematic,
}
