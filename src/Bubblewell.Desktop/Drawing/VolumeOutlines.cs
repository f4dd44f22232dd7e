/*
 * Picks a wireframe by the volume's type and works it out in world space from the node's
 * placement. Spheres and capsules are built from Circle and Line, and Line converts both ends to
 * GL space as it draws. The box converts its corners itself and calls raylib directly. Nothing is
 * kept between calls, so a moved node shows at its new place on the next Draw.
 */
using System.Numerics;
using Bubblewell.Platform.Physics;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws the wire outline of a physics volume (box, sphere, capsule) as 3D lines in GL space.</summary>
public static class VolumeOutlines
{
    /// <summary>
    /// Chords per circle, 18 degrees each.
    /// </summary>
    private const int CircleSegments = 20;

    /// <summary>The outline of one volume at its node's current placement; inside a 3D mode.</summary>
    public static void Draw(TriggerVolume volume, Raylib_cs.Color color)
    {
        // A volume of another type matches no case and draws nothing.
        switch (volume)
        {
            case BoxVolume box:
                DrawBox(box, color);
                break;
            case SphereVolume sphere:
                DrawSphere(sphere, color);
                break;
            case CapsuleVolume capsule:
                DrawCapsule(capsule, color);
                break;
        }
    }

    private static void DrawBox(BoxVolume box, Raylib_cs.Color color)
    {
        var toWorld = box.Node.LocalToWorld;
        var half = box.Size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the side on x, y and z: corner 5 (binary 101) is at +x,
            // -y, +z. The whole matrix is applied to each corner, so uneven scale and rotation
            // show in the box.
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            corners[i] = GlSpace.Point(Vector3.Transform(box.Centre + (half * sign), toWorld));
        }

        // Each edge joins two corners that differ in one bit.
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Drawing only from the corner whose bit is clear gives each of the 12 edges once;
                // corner 0 joins 1, 2 and 4.
                if ((i & bit) == 0)
                {
                    Raylib.DrawLine3D(corners[i], corners[i | bit], color);
                }
            }
        }
    }

    private static void DrawSphere(SphereVolume sphere, Raylib_cs.Color color)
    {
        var scale = Vector3.Abs(sphere.Node.LossyScale);
        // The largest axis scale keeps the outline round under uneven scale: radius 0.5 at scale
        // (1, 2, 3) becomes 1.5. The absolute value keeps a mirrored node's radius from turning
        // negative.
        float radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var centre = sphere.Node.TransformPoint(sphere.Centre);
        Circle(centre, Vector3.UnitX, Vector3.UnitZ, radius, color);
        Circle(centre, Vector3.UnitX, Vector3.UnitY, radius, color);
        Circle(centre, Vector3.UnitY, Vector3.UnitZ, radius, color);
    }

    private static void DrawCapsule(CapsuleVolume capsule, Raylib_cs.Color color)
    {
        var node = capsule.Node;
        var scale = Vector3.Abs(node.LossyScale);
        // Sorts scales and unit directions into one along the capsule and two across it, so the
        // rest is the same for every axis; Y is the default.
        var (along, acrossA, acrossB, axis, sideA, sideB) = capsule.Axis switch
        {
            CapsuleAxis.X => (scale.X, scale.Y, scale.Z, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            CapsuleAxis.Z => (scale.Z, scale.X, scale.Y, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            _ => (scale.Y, scale.X, scale.Z, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        float radius = capsule.Radius * MathF.Max(acrossA, acrossB);
        // Height includes both round ends, so the radius comes off each half. Height 2 and radius
        // 0.5, stretched by 3 along the axis, leave 3 - 0.5 = 2.5. A capsule shorter than its two
        // ends gets 0 and is drawn as a sphere.
        float halfSegment = MathF.Max(0, (capsule.Height * along * 0.5f) - radius);
        var rotation = node.Rotation;
        // Only the rotation is applied, so the directions keep unit length; scale is already in
        // the radius and half segment.
        var direction = Vector3.Transform(axis, rotation);
        var u = Vector3.Transform(sideA, rotation);
        var v = Vector3.Transform(sideB, rotation);
        var centre = node.TransformPoint(capsule.Centre);
        var top = centre + (direction * halfSegment);
        var bottom = centre - (direction * halfSegment);
        Circle(top, u, v, radius, color);
        Circle(bottom, u, v, radius, color);
        // Whole circles stand for the round ends, so their inner halves also show inside the body.
        Circle(top, u, direction, radius, color);
        Circle(bottom, u, direction, radius, color);
        Circle(top, v, direction, radius, color);
        Circle(bottom, v, direction, radius, color);
        Line(top + (u * radius), bottom + (u * radius), color);
        Line(top - (u * radius), bottom - (u * radius), color);
        Line(top + (v * radius), bottom + (v * radius), color);
        Line(top - (v * radius), bottom - (v * radius), color);
    }

    /// <summary>A circle in the plane of two unit directions.</summary>
    public static void Circle(Vector3 centre, Vector3 u, Vector3 v, float radius, Raylib_cs.Color color)
    {
        // Starts at angle 0, and the last step reaches a full turn, which closes the ring. The two
        // directions must also be at right angles, or the ring comes out as an ellipse.
        var previous = centre + (u * radius);
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = i * MathF.Tau / CircleSegments;
            var next = centre + (((u * MathF.Cos(angle)) + (v * MathF.Sin(angle))) * radius);
            Line(previous, next, color);
            previous = next;
        }
    }

    /// <summary>A world-space line.</summary>
    public static void Line(Vector3 from, Vector3 to, Raylib_cs.Color color) =>
        Raylib.DrawLine3D(GlSpace.Point(from), GlSpace.Point(to), color);
}
