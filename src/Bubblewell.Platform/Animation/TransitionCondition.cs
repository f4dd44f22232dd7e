namespace Bubblewell.Platform.Animation;

/// <summary>One test of a parameter that a transition needs to hold before it fires.</summary>
public sealed class TransitionCondition
{
    internal TransitionCondition(string parameter, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>The parameter tested, by name.</summary>
    public string Parameter { get; }

    /// <summary>The test.</summary>
    public ConditionMode Mode { get; }

    /// <summary>The value compared against, for the comparing modes.</summary>
    public float Threshold { get; }
}
