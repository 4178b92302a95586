namespace Brinequell.Engine;

/// <summary>
/// A jump from one state (or from any state) to another, taken at once (no blending) on the first frame all
/// its conditions hold. Built fluently from <see cref="Animator.AddTransition"/>:
/// <code>
/// animator.AddTransition("Idle", "Shoot").WhenTrigger("Shoot");
/// animator.AddTransition("Shoot", "Idle").AfterExitTime(1f);
/// animator.AddTransitionFromAnyState("Dead").WhenEquals("Health", 0);
/// </code>
/// A transition from a state with neither a condition nor an exit time waits for the end of the state's
/// first pass, as if its exit time were 1.
/// </summary>
public sealed class AnimatorTransition
{
    private const float DefaultExitTime = 1f;

    private readonly List<TransitionCondition> _conditions = new();
    private float? _exitTime;

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public bool IsFromAnyState => From is null;

    /// <summary>Normalised time of the state that must be reached first, or null for none.</summary>
    public float? ExitTime => _exitTime ?? (From is not null && _conditions.Count == 0 ? DefaultExitTime : null);

    /// <summary>
    /// For a transition from any state: whether it may fire while its own target is playing (restarting it).
    /// Off by default, so a condition that keeps holding does not restart the state every frame.
    /// </summary>
    public bool CanRestartTarget { get; private set; }

    public int ConditionCount => _conditions.Count;

    internal List<TransitionCondition> Conditions => _conditions;

    internal AnimatorState? FromState { get; set; }

    internal AnimatorState? ToState { get; set; }

    internal bool IsResolved { get; set; }

    public AnimatorTransition WhenTrigger(string trigger) => With(trigger, ConditionTest.Trigger, 0);

    public AnimatorTransition WhenEquals(string integer, int value) => With(integer, ConditionTest.Equals, value);

    public AnimatorTransition WhenNotEquals(string integer, int value) => With(integer, ConditionTest.NotEquals, value);

    public AnimatorTransition WhenGreater(string integer, int value) => With(integer, ConditionTest.Greater, value);

    public AnimatorTransition WhenLess(string integer, int value) => With(integer, ConditionTest.Less, value);

    /// <summary>
    /// Fires only once the state's normalised time has reached this value (1 is the end of the first pass;
    /// for a looping state 2 is the end of the second).
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        _exitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition AllowRestartingTarget()
    {
        CanRestartTarget = true;
        return this;
    }

    private AnimatorTransition With(string parameter, ConditionTest test, int value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _conditions.Add(new TransitionCondition(parameter, test, value));
        return this;
    }

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
