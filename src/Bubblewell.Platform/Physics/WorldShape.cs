using System.Numerics;
using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// A volume's shape placed in the world for one step. A round shape is the set of points within
/// <see cref="Radius"/> of the segment <see cref="P0"/>–<see cref="P1"/> (a sphere when both ends meet); a box
/// is an oriented box with unit axes and half sizes. <see cref="Min"/> and <see cref="Max"/> bound either.
/// The round and the box fields share their storage, since a shape is only ever one of the two: read only those
/// of its <see cref="Kind"/>. Every volume keeps one of these, so it is 40 bytes smaller this way.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)]
    public ShapeKind Kind;

    [FieldOffset(4)]
    public Vector3 Centre;

    [FieldOffset(16)]
    public Vector3 Min;

    [FieldOffset(28)]
    public Vector3 Max;

    // Round shapes.
    [FieldOffset(40)]
    public Vector3 P0;

    [FieldOffset(52)]
    public Vector3 P1;

    [FieldOffset(64)]
    public float Radius;

    // Boxes.
    [FieldOffset(40)]
    public Vector3 AxisX;

    [FieldOffset(52)]
    public Vector3 AxisY;

    [FieldOffset(64)]
    public Vector3 AxisZ;

    [FieldOffset(76)]
    public Vector3 HalfSize;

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
