using System.Numerics;
using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// A volume's shape placed in the world for one step. A round shape is the set of points within
/// <see cref="Radius"/> of the segment <see cref="P0"/>–<see cref="P1"/> (a sphere when both ends meet); a box
/// is an oriented box with unit axes and half sizes. <see cref="Min"/> and <see cref="Max"/> bound either.
/// The round and the box fields share their storage, since a shape is only ever one of the two: read only those
/// of its <see cref="Kind"/>. Every volume keeps one of these, so it is 40 bytes smaller this way. The storage is
/// written only here (<see cref="Round"/>, <see cref="Box"/>, <see cref="Translate"/>), so no caller can write one
/// kind's field over the other's.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct WorldShape
{
    [FieldOffset(0)]
    private ShapeKind kind;

    [FieldOffset(4)]
    private Vector3 centre;

    [FieldOffset(16)]
    private Vector3 min;

    [FieldOffset(28)]
    private Vector3 max;

    // Round shapes.
    [FieldOffset(40)]
    private Vector3 p0;

    [FieldOffset(52)]
    private Vector3 p1;

    [FieldOffset(64)]
    private float radius;

    // Boxes.
    [FieldOffset(40)]
    private Vector3 axisX;

    [FieldOffset(52)]
    private Vector3 axisY;

    [FieldOffset(64)]
    private Vector3 axisZ;

    [FieldOffset(76)]
    private Vector3 halfSize;

    public readonly ShapeKind Kind => kind;

    /// <summary>The middle of the segment, or the box's centre.</summary>
    public readonly Vector3 Centre => centre;

    public readonly Vector3 Min => min;

    public readonly Vector3 Max => max;

    public readonly Vector3 P0 => p0;

    public readonly Vector3 P1 => p1;

    public readonly float Radius => radius;

    public readonly Vector3 AxisX => axisX;

    public readonly Vector3 AxisY => axisY;

    public readonly Vector3 AxisZ => axisZ;

    public readonly Vector3 HalfSize => halfSize;

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            kind = ShapeKind.Round,
            centre = (p0 + p1) * 0.5f,
            p0 = p0,
            p1 = p1,
            radius = radius,
            min = Vector3.Min(p0, p1) - r,
            max = Vector3.Max(p0, p1) + r,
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
            kind = ShapeKind.Box,
            centre = centre,
            axisX = ax,
            axisY = ay,
            axisZ = az,
            halfSize = halfSize,
            min = centre - extent,
            max = centre + extent,
        };
    }

    /// <summary>Moves the shape by <paramref name="offset"/> without turning it.</summary>
    public void Translate(Vector3 offset)
    {
        centre += offset;
        min += offset;
        max += offset;
        if (kind == ShapeKind.Round)
        {
            // A box's axes lie in these fields' storage and do not move with it.
            p0 += offset;
            p1 += offset;
        }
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

    public readonly bool BoundsOverlap(in WorldShape other) => BoundsOverlap(Min, Max, other.Min, other.Max);

    /// <summary>Whether two axis-aligned boxes overlap; touching counts.</summary>
    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X
        && minA.Y <= maxB.Y && minB.Y <= maxA.Y
        && minA.Z <= maxB.Z && minB.Z <= maxA.Z;
}
