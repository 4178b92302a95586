namespace Brinequell.Engine;

/// <summary>Two shapes touching in a step; <see cref="A"/> comes first in shape order.</summary>
internal struct ContactPair
{
    public Shape A;
    public Shape B;

    /// <summary>The shapes' live generations when the pair was seen: a change means a new contact.</summary>
    public int GenerationA;
    public int GenerationB;

    /// <summary>The object of each side's body, when it is not the shape's own object (it hears contacts too).</summary>
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;

    /// <summary>Dropped during delivery: one side left before its begin or stay could be told.</summary>
    public bool Dropped;

    /// <summary>The pair's shapes by physics id (ids are never reused), set when the pair is recorded.</summary>
    public long Key;

    public static long KeyOf(Shape a, Shape b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;

    public readonly bool SameGenerations(in ContactPair other) =>
        GenerationA == other.GenerationA && GenerationB == other.GenerationB;
}
