namespace Bubblewell.Platform.Animation;

/// <summary>Which local value of a node a clip curve drives.</summary>
public enum CurveProperty
{
    /// <summary>The node's local position.</summary>
    Position,

    /// <summary>The node's local rotation.</summary>
    Rotation,

    /// <summary>The node's local scale.</summary>
    Scale,
}
