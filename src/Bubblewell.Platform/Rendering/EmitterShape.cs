namespace Bubblewell.Platform.Rendering;

/// <summary>Where a particle effect's particles are born, relative to its node.</summary>
public enum EmitterShape
{
    /// <summary>All at the node.</summary>
    Point,

    /// <summary>Anywhere inside a ball of the effect's radius.</summary>
    Sphere,

    /// <summary>Anywhere on a disc of the effect's radius, across the emission axis.</summary>
    Circle,
}
