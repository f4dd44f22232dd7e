namespace Bubblewell.Platform.Navigation;

/// <summary>One rectangle of walkable floor on the ground plane (world X and Z), lying at height <see cref="Height"/>.</summary>
public readonly record struct FloorRect(float MinX, float MinZ, float MaxX, float MaxZ, float Height = 0)
{
    /// <summary>True if the ground-plane point lies inside the rectangle or on its edge.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
