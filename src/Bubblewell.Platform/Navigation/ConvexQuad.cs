using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// A blocked four-cornered footprint on the ground plane (x, z as a 2D x, y), corners counter-clockwise.
/// Touching the outline is allowed everywhere: only points deeper than <see cref="Eps"/> inside count as blocked,
/// so paths may run along edges and through corners exactly.
/// </summary>
internal readonly struct ConvexQuad
{
    public const float Eps = 1e-4f;

    public readonly Vector2 C0;
    public readonly Vector2 C1;
    public readonly Vector2 C2;
    public readonly Vector2 C3;
    public readonly Vector2 Min;
    public readonly Vector2 Max;
    private readonly Vector2 n0;
    private readonly Vector2 n1;
    private readonly Vector2 n2;
    private readonly Vector2 n3;
    private readonly float o0;
    private readonly float o1;
    private readonly float o2;
    private readonly float o3;

    public ConvexQuad(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        C0 = c0;
        C1 = c1;
        C2 = c2;
        C3 = c3;
        Min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
        Max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
        n0 = InwardNormal(c0, c1);
        n1 = InwardNormal(c1, c2);
        n2 = InwardNormal(c2, c3);
        n3 = InwardNormal(c3, c0);
        o0 = Vector2.Dot(n0, c0);
        o1 = Vector2.Dot(n1, c1);
        o2 = Vector2.Dot(n2, c2);
        o3 = Vector2.Dot(n3, c3);
    }

    /// <summary>An axis-aligned rectangle grown by <paramref name="grow"/> on every side.</summary>
    public static ConvexQuad Rect(float minX, float minZ, float maxX, float maxZ, float grow) =>
        new(new Vector2(minX - grow, minZ - grow), new Vector2(maxX + grow, minZ - grow),
            new Vector2(maxX + grow, maxZ + grow), new Vector2(minX - grow, maxZ + grow));

    /// <summary>A box footprint turned about the up axis, grown by <paramref name="grow"/> on every side.</summary>
    public static ConvexQuad Box(ObstacleBox box, float grow)
    {
        float hx = MathF.Abs(box.Size.X) * 0.5f + grow;
        float hz = MathF.Abs(box.Size.Z) * 0.5f + grow;
        float radians = GameMath.ToRadians(box.YawDegrees);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var center = new Vector2(box.Center.X, box.Center.Z);
        Vector2 Turn(float x, float z) => center + new Vector2(x * cos + z * sin, -x * sin + z * cos);
        return new ConvexQuad(Turn(-hx, -hz), Turn(hx, -hz), Turn(hx, hz), Turn(-hx, hz));
    }

    public Vector2 Corner(int index) => (index & 3) switch
    {
        0 => C0,
        1 => C1,
        2 => C2,
        _ => C3,
    };

    public bool BoundsOverlap(Vector2 min, Vector2 max) =>
        min.X < Max.X && max.X > Min.X && min.Y < Max.Y && max.Y > Min.Y;

    /// <summary>How deep inside the point is (negative outside).</summary>
    public float Depth(Vector2 p) =>
        MathF.Min(MathF.Min(Vector2.Dot(n0, p) - o0, Vector2.Dot(n1, p) - o1),
            MathF.Min(Vector2.Dot(n2, p) - o2, Vector2.Dot(n3, p) - o3));

    public bool ContainsStrict(Vector2 p) =>
        p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y && Depth(p) > Eps;

    /// <summary>True if the segment passes deeper than <see cref="Eps"/> into the inside (separating axes).</summary>
    public bool Blocks(Vector2 a, Vector2 b)
    {
        if (Outside(n0, o0, a, b) || Outside(n1, o1, a, b) || Outside(n2, o2, a, b) || Outside(n3, o3, a, b))
        {
            return false;
        }

        var d = b - a;
        float length = d.Length();
        if (length < 1e-6f)
        {
            return ContainsStrict(a);
        }

        d /= length;
        float s0 = Cross(d, C0 - a);
        float s1 = Cross(d, C1 - a);
        float s2 = Cross(d, C2 - a);
        float s3 = Cross(d, C3 - a);
        bool allLeft = s0 >= -Eps && s1 >= -Eps && s2 >= -Eps && s3 >= -Eps;
        bool allRight = s0 <= Eps && s1 <= Eps && s2 <= Eps && s3 <= Eps;
        return !allLeft && !allRight;
    }

    /// <summary>The part of segment a→b (as parameters 0..1) that lies deeper than <see cref="Eps"/> inside.</summary>
    /// The ends returned lie on the outline itself, so clipped ends are touching points, not inside points.
    public bool InsideInterval(Vector2 a, Vector2 b, out float t0, out float t1)
    {
        if (!ClipAll(a, b, Eps, out t0, out t1))
        {
            return false;
        }

        return ClipAll(a, b, 0, out t0, out t1);
    }

    private bool ClipAll(Vector2 a, Vector2 b, float depth, out float t0, out float t1)
    {
        t0 = 0;
        t1 = 1;
        return Clip(n0, o0, a, b, depth, ref t0, ref t1) && Clip(n1, o1, a, b, depth, ref t0, ref t1)
            && Clip(n2, o2, a, b, depth, ref t0, ref t1) && Clip(n3, o3, a, b, depth, ref t0, ref t1) && t0 < t1;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Clip(Vector2 n, float o, Vector2 a, Vector2 b, float depth, ref float t0, ref float t1)
    {
        float da = Vector2.Dot(n, a) - o - depth;
        float db = Vector2.Dot(n, b) - o - depth;
        if (da <= 0 && db <= 0)
        {
            return false;
        }

        if (da > 0 && db > 0)
        {
            return true;
        }

        float t = da / (da - db);
        if (da <= 0)
        {
            t0 = MathF.Max(t0, t);
        }
        else
        {
            t1 = MathF.Min(t1, t);
        }

        return t0 < t1;
    }

    private static bool Outside(Vector2 n, float o, Vector2 a, Vector2 b) =>
        Vector2.Dot(n, a) - o <= Eps && Vector2.Dot(n, b) - o <= Eps;

    private static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        return GameMath.NormalizeOrZero(new Vector2(-e.Y, e.X));
    }
}
