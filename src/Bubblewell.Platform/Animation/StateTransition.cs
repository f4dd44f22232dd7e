namespace Bubblewell.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into another: it fires when all its conditions hold and, if it has
/// an exit time, once the state has played that fraction of its clip; the two poses then cross-fade over
/// <see cref="Duration"/> seconds. Triggers among its conditions are consumed when it fires.
/// </summary>
public sealed class StateTransition
{
    private readonly AnimatorController controller;
    private readonly List<TransitionCondition> conditions = [];
    private float duration;
    private float? exitTime;
    private bool allowSelf;

    internal StateTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        this.controller = controller;
        From = from;
        To = to;
        this.duration = duration;
    }

    /// <summary>The state left, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state entered.</summary>
    public AnimatorState To { get; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>Seconds over which the old pose fades into the new one; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set => controller.Change(ref duration, Math.Max(0, value));
    }

    /// <summary>Fraction of the state's clip (normalised time, loops counted) that must have played, or null for none.</summary>
    public float? ExitTime
    {
        get => exitTime;
        set => controller.Change(ref exitTime, value);
    }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that state plays.</summary>
    public bool AllowSelf
    {
        get => allowSelf;
        set => controller.Change(ref allowSelf, value);
    }

    /// <summary>Fires only while a bool parameter is true.</summary>
    public StateTransition WhenTrue(string parameter) => Add(parameter, ConditionMode.IsTrue, 0);

    /// <summary>Fires only while a bool parameter is false.</summary>
    public StateTransition WhenFalse(string parameter) => Add(parameter, ConditionMode.IsFalse, 0);

    /// <summary>Fires only while a float or int parameter is greater than a threshold.</summary>
    public StateTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionMode.Greater, threshold);

    /// <summary>Fires only while a float or int parameter is less than a threshold.</summary>
    public StateTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionMode.Less, threshold);

    /// <summary>Fires only while an int parameter equals a value.</summary>
    public StateTransition WhenEquals(string parameter, int value) => Add(parameter, ConditionMode.Equals, value);

    /// <summary>Fires only once a trigger is set, and consumes it.</summary>
    public StateTransition WhenTriggered(string parameter) => Add(parameter, ConditionMode.Triggered, 0);

    /// <summary>Needs a fraction of the state's clip to have played before it fires.</summary>
    public StateTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";

    private StateTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new TransitionCondition(parameter, mode, threshold));
        controller.Touch();
        return this;
    }
}
