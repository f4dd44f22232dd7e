namespace Bubblewell.Platform.Animation;

/// <summary>The kind of value a controller parameter holds.</summary>
public enum ParameterType
{
    /// <summary>True or false until changed.</summary>
    Bool,

    /// <summary>A float, compared with greater or less, or used as a state's speed.</summary>
    Float,

    /// <summary>An int, compared with equals, greater or less.</summary>
    Integer,

    /// <summary>A flag that stays set until a transition on it fires (which consumes it) or it is reset.</summary>
    Trigger,
}
