using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>How deep a body's extent sits inside a static box, and which way it must move to get out.</summary>
internal static class BodyContacts
{
    /// <summary>The push (unit normal out of <paramref name="box"/>, depth) that separates <paramref name="body"/> from the box.</summary>
    public static bool Penetration(in WorldShape body, in WorldShape box, out Vector3 normal, out float depth)
    {
        if (body.Kind == ShapeKind.Box)
        {
            return ShapeOverlap.BoxBox(box, body, out normal, out depth) && depth > 0;
        }

        normal = Vector3.UnitY;
        depth = 0;
        float squared = ClosestPoints.SegmentBoxSquared(body.P0, body.P1, box, out float t);
        if (squared > body.Radius * body.Radius)
        {
            return false;
        }

        var nearest = Vector3.Lerp(body.P0, body.P1, t);
        var local = box.ToBoxSpace(nearest);
        if (squared > 1e-10f)
        {
            var surface = box.FromBoxSpace(Vector3.Clamp(local, -box.HalfSize, box.HalfSize));
            float distance = MathF.Sqrt(squared);
            normal = (nearest - surface) / distance;
            depth = body.Radius - distance;
            return depth > 0;
        }

        // The core of the body is inside the box: leave through the nearest face.
        int axis = NearestFace(local, box.HalfSize, out float toFace);
        float side = (axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) < 0 ? -1 : 1;
        normal = box.Axis(axis) * side;
        depth = toFace + body.Radius;
        return true;
    }

    private static int NearestFace(Vector3 local, Vector3 half, out float toFace)
    {
        var room = half - Vector3.Abs(local);
        if (room.X <= room.Y && room.X <= room.Z)
        {
            toFace = room.X;
            return 0;
        }

        if (room.Y <= room.Z)
        {
            toFace = room.Y;
            return 1;
        }

        toFace = room.Z;
        return 2;
    }
}
