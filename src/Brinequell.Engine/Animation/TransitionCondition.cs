namespace Brinequell.Engine;

public enum ConditionTest
{
    /// <summary>The trigger is set (it is consumed when the transition is taken).</summary>
    Trigger,
    Equals,
    NotEquals,
    Greater,
    Less,
}

/// <summary>One test of a transition on a named parameter; the name is looked up once, on first use.</summary>
internal sealed class TransitionCondition
{
    private const int NotLookedUp = -2;

    public TransitionCondition(string parameter, ConditionTest test, int value)
    {
        Parameter = parameter;
        Test = test;
        Value = value;
    }

    public string Parameter { get; }

    public ConditionTest Test { get; }

    public int Value { get; }

    /// <summary>Index among the animator's parameters; -1 when there is no such parameter.</summary>
    public int Index { get; set; } = NotLookedUp;

    public bool IsLookedUp => Index != NotLookedUp;

    public bool IsTrigger => Test == ConditionTest.Trigger;

    public bool Holds(AnimatorParameters parameters)
    {
        if (Index < 0) return false;
        int v = parameters.Get(Index);
        return Test switch
        {
            ConditionTest.Trigger => v != 0,
            ConditionTest.Equals => v == Value,
            ConditionTest.NotEquals => v != Value,
            ConditionTest.Greater => v > Value,
            ConditionTest.Less => v < Value,
            _ => false,
        };
    }
}
