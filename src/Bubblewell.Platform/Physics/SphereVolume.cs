using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>A ball-shaped volume; use it for pickups, zones around a character and anything round.</summary>
public sealed class SphereVolume : TriggerVolume
{
    private float radius = 0.5f;

    /// <summary>The radius before scaling; the node's largest scale factor scales it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            SettingChanged();
        }
    }

    private protected override void PlaceShape()
    {
        var scale = Node.LossyScale;
        var middle = WorldPoint(Centre);
        Shape = WorldShape.Round(middle, middle, Radius * Largest(scale.X, scale.Y, scale.Z));
    }
}
