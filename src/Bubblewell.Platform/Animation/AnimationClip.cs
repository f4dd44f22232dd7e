using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// A shared animation asset that level content builds in code: a length, a loop flag, key-framed local
/// positions, rotations and scales of named parts (child paths below the animated object), and events that
/// call methods of the animated object's behaviours. Build it fully before it first plays.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<ClipEvent> events = [];
    private ClipCurve[] curveSnapshot = [];
    private int snapshotVersion = -1;

    /// <summary>Makes an empty clip of a length in seconds.</summary>
    public AnimationClip(string name, float length, bool looping = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        Looping = looping;
    }

    /// <summary>The clip's name, used in messages.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>True if playback wraps from the end back to the start.</summary>
    public bool Looping { get; set; }

    /// <summary>The curves in the order they were added.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The events sorted by time (events at the same time keep the order they were added).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Changes whenever a curve or event is added, so bindings made earlier are rebuilt.</summary>
    internal int Version { get; private set; }

    /// <summary>The event plans made so far, one per list of component classes the clip has played on.</summary>
    internal ClipEventPlan[] EventPlans { get; set; } = [];

    /// <summary>The binding clip players made last, handed to the next player whose channels it fits.</summary>
    internal ClipBinding? SharedBinding { get; set; }

    /// <summary>The curves as they stand at this version, one array shared by every binding of the clip.</summary>
    internal ClipCurve[] CurveSnapshot()
    {
        if (snapshotVersion != Version)
        {
            curveSnapshot = [.. curves];
            snapshotVersion = Version;
        }

        return curveSnapshot;
    }

    /// <summary>Adds key frames of a part's local position.</summary>
    public AnimationClip AddPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorCurve(path, CurveProperty.Position, keys);

    /// <summary>Adds key frames of a part's local scale.</summary>
    public AnimationClip AddScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectorCurve(path, CurveProperty.Scale, keys);

    /// <summary>Adds key frames of a part's local rotation.</summary>
    public AnimationClip AddRotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = ClipCurve.FromRotation(Quaternion.Normalize(keys[i].Value));
        }

        return AddCurve(path, CurveProperty.Rotation, TimesOf(path, keys.Length, i => keys[i].Time), values);
    }

    /// <summary>Adds key frames of a part's local rotation given as Euler angles in degrees.</summary>
    public AnimationClip AddEulerRotation(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        var rotations = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            rotations[i] = (keys[i].Time, Rotations.Euler(keys[i].Degrees));
        }

        return AddRotation(path, rotations);
    }

    /// <summary>Adds an event that calls a method without arguments.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEventCore(time, methodName, false, null);

    /// <summary>Adds an event that calls a method with one argument (string, int, float, or an asset).</summary>
    public AnimationClip AddEvent(float time, string methodName, object? argument) => AddEventCore(time, methodName, true, argument);

    /// <inheritdoc/>
    public override string ToString() => Name;

    private AnimationClip AddVectorCurve(string path, CurveProperty property, (float Time, Vector3 Value)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = new Vector4(keys[i].Value, 0);
        }

        return AddCurve(path, property, TimesOf(path, keys.Length, i => keys[i].Time), values);
    }

    private float[] TimesOf(string path, int count, Func<int, float> timeAt)
    {
        if (count == 0)
        {
            throw new ArgumentException($"Clip '{Name}': the curve of '{path}' needs at least one key.");
        }

        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = timeAt(i);
            if (i > 0 && !(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Clip '{Name}': the keys of '{path}' must have increasing times ({times[i - 1]} then {times[i]}).");
            }
        }

        return times;
    }

    private AnimationClip AddCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].Path == path && curves[i].Property == property)
            {
                throw new ArgumentException($"Clip '{Name}' already has a {property} curve for '{path}'.");
            }
        }

        curves.Add(new ClipCurve(path, property, times, values));
        Version++;
        return this;
    }

    private AnimationClip AddEventCore(float time, string methodName, bool hasArgument, object? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!(time >= 0 && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}': event '{methodName}' lies outside 0..{Length} s.");
        }

        int index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new ClipEvent(time, methodName, hasArgument, argument));
        Version++;
        return this;
    }
}
