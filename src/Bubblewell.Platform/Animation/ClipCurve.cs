using System.Numerics;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Key frames of one local value (position, rotation or scale) of one part of an animated object, interpolated
/// linearly between keys (spherically for rotations) and held flat before the first and after the last key.
/// </summary>
public sealed class ClipCurve
{
    // Below this the keys of a rotation segment are so near that it is blended straight, as Quaternion.Slerp does.
    private const float SlerpEpsilon = 1e-6f;

    private readonly float[] times;
    private readonly Vector4[] values;

    // Per segment of a rotation curve (key i to i + 1), what Quaternion.Slerp works out from the two keys alone: the
    // angle between them, one over its sine and the sign that takes the shorter way. Every character on the clip
    // samples these segments every frame, and an arc cosine, a sine and a division fewer give bit for bit the
    // rotation Slerp gives.
    private readonly Segment[] segments = [];

    internal ClipCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
        if (property == CurveProperty.Rotation && values.Length > 1)
        {
            segments = new Segment[values.Length - 1];
            for (int i = 0; i < segments.Length; i++)
            {
                segments[i] = Segment.Between(ToRotation(values[i]), ToRotation(values[i + 1]));
            }
        }
    }

    /// <summary>Child names from the animated object down to the part, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The local value this curve drives.</summary>
    public CurveProperty Property { get; }

    /// <summary>True for a curve of the animated object itself (the root part).</summary>
    public bool IsRoot => Path.Length == 0;

    /// <summary>Number of key frames.</summary>
    public int KeyCount => times.Length;

    /// <summary>The time of one key frame, in seconds from the clip's start.</summary>
    public float KeyTime(int index) => times[index];

    /// <summary>The position or scale at a time of the clip.</summary>
    public Vector3 EvaluateVector(float time)
    {
        var value = Evaluate(time);
        return new Vector3(value.X, value.Y, value.Z);
    }

    /// <summary>The rotation at a time of the clip.</summary>
    public Quaternion EvaluateRotation(float time) => ToRotation(Evaluate(time));

    internal static Quaternion ToRotation(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    internal static Vector4 FromRotation(Quaternion rotation) => new(rotation.X, rotation.Y, rotation.Z, rotation.W);

    internal Vector4 Evaluate(float time)
    {
        int last = times.Length - 1;
        if (time <= times[0])
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        int low = 0;
        int high = last;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        float span = times[high] - times[low];
        float fraction = span > 0 ? (time - times[low]) / span : 1f;
        return Property == CurveProperty.Rotation
            ? FromRotation(segments[low].Blend(ToRotation(values[low]), ToRotation(values[high]), fraction))
            : Vector4.Lerp(values[low], values[high], fraction);
    }

    /// <summary>Quaternion.Slerp from one key to the next, with the parts that depend on the keys alone worked out once.</summary>
    private readonly record struct Segment(bool Straight, float Sign, float Omega, float InverseSine)
    {
        public static Segment Between(Quaternion from, Quaternion to)
        {
            float cosine = Quaternion.Dot(from, to);
            float sign = 1f;
            if (cosine < 0f)
            {
                cosine = -cosine;
                sign = -1f;
            }

            if (cosine > 1f - SlerpEpsilon)
            {
                return new Segment(true, sign, 0f, 0f);
            }

            float omega = MathF.Acos(cosine);
            return new Segment(false, sign, omega, 1f / MathF.Sin(omega));
        }

        public Quaternion Blend(Quaternion from, Quaternion to, float amount)
        {
            float s1;
            float s2;
            if (Straight)
            {
                s1 = 1f - amount;
                s2 = amount * Sign;
            }
            else
            {
                s1 = MathF.Sin((1f - amount) * Omega) * InverseSine;
                s2 = MathF.Sin(amount * Omega) * InverseSine * Sign;
            }

            return (from * s1) + (to * s2);
        }
    }
}
