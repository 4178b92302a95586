namespace Brinequell.Engine;

public enum ScriptStepKind
{
    Wait,
    Until,
    Press,
    Key,
    Hold,
    SwipeUp,
    SwipeDown,
    Drag,

    /// <summary>Types the step's text, one character a frame, into whatever takes typing.</summary>
    Type,
}

/// <summary>One line of an input script: what to do, on what, for how long; the line it came from.</summary>
public readonly record struct ScriptStep(ScriptStepKind Kind, int Line, string Name = "", Key Key = Key.None, float Seconds = 0f);
