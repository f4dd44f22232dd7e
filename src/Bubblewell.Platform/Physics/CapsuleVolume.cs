using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>A capsule-shaped volume (a cylinder with round ends); use it for standing characters.</summary>
public sealed class CapsuleVolume : TriggerVolume
{
    /// <summary>The centre in the node's own space.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>The radius before scaling; the larger scale factor across the length scales it.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The full length, end caps included, before scaling; never shorter than the diameter.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The node axis the length runs along.</summary>
    public CapsuleAxis Axis { get; set; } = CapsuleAxis.Y;

    internal override void RefreshShape()
    {
        var scale = Node.LossyScale;
        var (along, acrossA, acrossB, local) = Axis switch
        {
            CapsuleAxis.X => (scale.X, scale.Y, scale.Z, Vector3.UnitX),
            CapsuleAxis.Z => (scale.Z, scale.X, scale.Y, Vector3.UnitZ),
            _ => (scale.Y, scale.X, scale.Z, Vector3.UnitY),
        };
        float radius = Radius * MathF.Max(MathF.Abs(acrossA), MathF.Abs(acrossB));
        float halfSegment = MathF.Max(0, (Height * MathF.Abs(along) * 0.5f) - radius);
        var centre = WorldPoint(Centre);
        var direction = Vector3.Transform(local, Node.Rotation) * halfSegment;
        Shape = WorldShape.Round(centre - direction, centre + direction, radius);
    }
}
