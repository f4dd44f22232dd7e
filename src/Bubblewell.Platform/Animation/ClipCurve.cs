using System.Numerics;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Key frames of one local value (position, rotation or scale) of one part of an animated object, interpolated
/// linearly between keys (spherically for rotations) and held flat before the first and after the last key.
/// </summary>
public sealed class ClipCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal ClipCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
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
            ? FromRotation(Quaternion.Slerp(ToRotation(values[low]), ToRotation(values[high]), fraction))
            : Vector4.Lerp(values[low], values[high], fraction);
    }
}
