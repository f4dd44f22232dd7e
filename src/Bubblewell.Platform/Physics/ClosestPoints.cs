using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>Closest-point distances between segments and oriented boxes, the exact core of the overlap tests.</summary>
internal static class ClosestPoints
{
    private const float Tiny = 1e-12f;

    /// <summary>Squared distance between segments p0–p1 and q0–q1 (either may be a single point).</summary>
    public static float SegmentSegmentSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
        {
            return r.LengthSquared();
        }

        if (a <= Tiny)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                (s, t) = ClosestOnLines(a, Vector3.Dot(d1, d2), c, e, f);
            }
        }

        return (p0 + (d1 * s) - q0 - (d2 * t)).LengthSquared();
    }

    /// <summary>
    /// Squared distance from the segment p0–p1 to a box, and the segment parameter of the nearest point. In the box's
    /// axes the distance is a sum of per-axis terms that are each zero inside the slab and quadratic outside, so it is
    /// one quadratic between the points where the segment crosses a slab face: minimise each piece exactly.
    /// </summary>
    public static float SegmentBoxSquared(Vector3 p0, Vector3 p1, in WorldShape box, out float nearestT)
    {
        var a = box.ToBoxSpace(p0);
        var d = box.ToBoxSpace(p1) - a;
        var h = box.HalfSize;
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0;
        cuts[count++] = 1;
        count = AddCrossings(cuts, count, a.X, d.X, h.X);
        count = AddCrossings(cuts, count, a.Y, d.Y, h.Y);
        count = AddCrossings(cuts, count, a.Z, d.Z, h.Z);
        cuts[..count].Sort();
        float best = float.MaxValue;
        nearestT = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            float t = PieceMinimum(a, d, h, cuts[i], cuts[i + 1]);
            float value = PointBoxSquared(a + (d * t), h);
            if (value < best)
            {
                best = value;
                nearestT = t;
            }
        }

        return best;
    }

    /// <summary>Squared distance from a point given in a box's axes to that box.</summary>
    public static float PointBoxSquared(Vector3 local, Vector3 halfSize)
    {
        var outside = Vector3.Max(Vector3.Abs(local) - halfSize, Vector3.Zero);
        return outside.LengthSquared();
    }

    private static (float S, float T) ClosestOnLines(float a, float b, float c, float e, float f)
    {
        float denominator = (a * e) - (b * b);
        float s = denominator > Tiny ? Math.Clamp(((b * f) - (c * e)) / denominator, 0, 1) : 0;
        float t = ((b * s) + f) / e;
        if (t < 0)
        {
            return (Math.Clamp(-c / a, 0, 1), 0);
        }

        if (t > 1)
        {
            return (Math.Clamp((b - c) / a, 0, 1), 1);
        }

        return (s, t);
    }

    private static int AddCrossings(Span<float> cuts, int count, float start, float direction, float half)
    {
        if (MathF.Abs(direction) <= Tiny)
        {
            return count;
        }

        float low = (-half - start) / direction;
        float high = (half - start) / direction;
        if (low > 0 && low < 1)
        {
            cuts[count++] = low;
        }

        if (high > 0 && high < 1)
        {
            cuts[count++] = high;
        }

        return count;
    }

    private static float PieceMinimum(Vector3 a, Vector3 d, Vector3 h, float from, float to)
    {
        float middle = (from + to) * 0.5f;
        float quadratic = 0;
        float linear = 0;
        AddTerm(a.X, d.X, h.X, middle, ref quadratic, ref linear);
        AddTerm(a.Y, d.Y, h.Y, middle, ref quadratic, ref linear);
        AddTerm(a.Z, d.Z, h.Z, middle, ref quadratic, ref linear);
        return quadratic <= Tiny ? from : Math.Clamp(-linear / quadratic, from, to);
    }

    // Adds the axis's (start + direction·t − face)² term: its t² coefficient and half its t coefficient.
    private static void AddTerm(float start, float direction, float half, float at, ref float quadratic, ref float linear)
    {
        float x = start + (direction * at);
        if (x > half)
        {
            quadratic += direction * direction;
            linear += direction * (start - half);
        }
        else if (x < -half)
        {
            quadratic += direction * direction;
            linear += direction * (start + half);
        }
    }
}
