using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// A volume's shape placed in the world for one step. A round shape is the set of points within
/// <see cref="Radius"/> of the segment <see cref="P0"/>–<see cref="P1"/> (a sphere when both ends meet); a box
/// is an oriented box with unit axes and half sizes. <see cref="Min"/> and <see cref="Max"/> bound either.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Centre;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfSize;
    public float Radius;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Centre = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static WorldShape Box(Vector3 centre, Quaternion rotation, Vector3 halfSize)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = (Vector3.Abs(ax) * halfSize.X) + (Vector3.Abs(ay) * halfSize.Y) + (Vector3.Abs(az) * halfSize.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Centre = centre,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            HalfSize = halfSize,
            Min = centre - extent,
            Max = centre + extent,
        };
    }

    /// <summary>A world point in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToBoxSpace(Vector3 world)
    {
        var d = world - Centre;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A point in the box's own axes back in the world.</summary>
    public readonly Vector3 FromBoxSpace(Vector3 local) => Centre + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
