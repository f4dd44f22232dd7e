using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>A ball-shaped volume; use it for pickups, zones around a character and anything round.</summary>
public sealed class SphereVolume : TriggerVolume
{
    /// <summary>The centre in the node's own space.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>The radius before scaling; the node's largest scale factor scales it.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override void RefreshShape()
    {
        var scale = Node.LossyScale;
        var centre = WorldPoint(Centre);
        Shape = WorldShape.Round(centre, centre, Radius * Largest(scale.X, scale.Y, scale.Z));
    }
}
