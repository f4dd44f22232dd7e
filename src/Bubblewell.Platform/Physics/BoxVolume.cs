using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>A box-shaped volume turned with its node; a solid box without a body is ground that bodies rest on.</summary>
public sealed class BoxVolume : TriggerVolume
{
    private Vector3 size = Vector3.One;

    /// <summary>The full size along the node's axes before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            SettingChanged();
        }
    }

    private protected override void PlaceShape()
    {
        var half = Vector3.Abs(Size * Node.LossyScale) * 0.5f;
        Shape = WorldShape.Box(WorldPoint(Centre), Node.Rotation, half);
    }
}
