using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// A wall or piece of furniture that blocks walking: a box of full size <see cref="Size"/> centred at
/// <see cref="Center"/>, turned by <see cref="YawDegrees"/> about the up axis (positive turns +Z towards +X).
/// Only its footprint on the ground plane matters.
/// </summary>
public readonly record struct ObstacleBox(Vector3 Center, Vector3 Size, float YawDegrees = 0)
{
    /// <summary>A box turned by a node's rotation; only the rotation's turn about the up axis is kept.</summary>
    public static ObstacleBox FromRotation(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw = GameMath.Yaw(forward);
        return new ObstacleBox(center, size, yaw);
    }
}
