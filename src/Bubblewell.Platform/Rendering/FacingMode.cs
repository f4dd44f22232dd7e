namespace Bubblewell.Platform.Rendering;

/// <summary>Which way a flat thing in the world (sprite, label) faces.</summary>
public enum FacingMode
{
    /// <summary>Lying in the node's XZ plane, facing its +Y; the picture's top towards the node's +Z.</summary>
    Flat,

    /// <summary>Standing in the node's XY plane, seen from its −Z side (facing a viewer who looks along +Z).</summary>
    Upright,

    /// <summary>Turned to face the camera every frame, keeping the camera's up as up.</summary>
    Camera,
}
