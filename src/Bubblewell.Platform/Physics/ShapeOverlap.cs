using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    private const float ParallelAxis = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float reach = a.Radius + b.Radius;
            return ClosestPoints.SegmentSegmentSquared(a.P0, a.P1, b.P0, b.P1) <= reach * reach;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out _, out _);
        }

        ref readonly var round = ref a.Kind == ShapeKind.Round ? ref a : ref b;
        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        return ClosestPoints.SegmentBoxSquared(round.P0, round.P1, box, out _) <= round.Radius * round.Radius;
    }

    /// <summary>
    /// Separating-axis test of two oriented boxes over their 3 + 3 face normals and 9 edge-pair directions. When they
    /// overlap, <paramref name="normal"/> is the axis of least penetration, pointing from <paramref name="a"/> to
    /// <paramref name="b"/>, and <paramref name="depth"/> how far <paramref name="b"/> must move along it to separate.
    /// </summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var between = b.Centre - a.Centre;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, a.Axis(i), between, ref normal, ref depth)
                || !TryAxis(a, b, b.Axis(i), between, ref normal, ref depth))
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float length = axis.LengthSquared();
                // Near-parallel edges give no new axis: the face axes already cover that direction.
                if (length > ParallelAxis && !TryAxis(a, b, axis / MathF.Sqrt(length), between, ref normal, ref depth))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(between, axis);
        float overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(distance);
        if (overlap < 0)
        {
            return false;
        }

        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0 ? -axis : axis;
        }

        return true;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        (box.HalfSize.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfSize.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfSize.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));
}
