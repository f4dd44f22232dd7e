namespace Bubblewell.Platform.Rendering;

/// <summary>The node axis around which a particle effect's cone of directions opens.</summary>
public enum EmitAxis
{
    /// <summary>The node's +Y: fountains, bursts from the floor.</summary>
    Up,

    /// <summary>The node's +Z: sprays aimed by turning the node.</summary>
    Forward,
}
