using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>A capsule-shaped volume (a cylinder with round ends); use it for standing characters.</summary>
public sealed class CapsuleVolume : TriggerVolume
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

    /// <summary>The radius before scaling; the larger scale factor across the length scales it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            SettingChanged();
        }
    }

    /// <summary>The full length, end caps included, before scaling; never shorter than the diameter.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            SettingChanged();
        }
    }

    /// <summary>The node axis the length runs along.</summary>
    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            SettingChanged();
        }
    }

    private protected override void PlaceShape()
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
        var middle = WorldPoint(Centre);
        var direction = Vector3.Transform(local, Node.Rotation) * halfSegment;
        Shape = WorldShape.Round(middle - direction, middle + direction, radius);
    }
}
