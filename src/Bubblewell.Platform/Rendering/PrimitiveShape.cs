namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The meshes the window knows. Each fits the unit cube centred on its node (−0.5..0.5 on every axis) with its
/// axis along +Y, and is stretched by the renderer's size: Plane lies in XZ facing +Y; Capsule and Cylinder
/// take their height from size Y and their radius from size X / 2; Cone has its base at −0.5 and tip at +0.5.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A cube.</summary>
    Box,

    /// <summary>A round column with flat ends.</summary>
    Cylinder,

    /// <summary>A ball.</summary>
    Sphere,

    /// <summary>A column with round ends.</summary>
    Capsule,

    /// <summary>A flat square, facing up.</summary>
    Plane,

    /// <summary>A round base narrowing to a tip.</summary>
    Cone,
}
