namespace Bubblewell.Platform.Physics;

/// <summary>The node axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along the node's right axis.</summary>
    X,

    /// <summary>Along the node's up axis (a standing character).</summary>
    Y,

    /// <summary>Along the node's forward axis.</summary>
    Z,
}
