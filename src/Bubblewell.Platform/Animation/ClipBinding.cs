using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// One clip bound to pose channels: each curve mapped to a channel once, so playback evaluates by index and never
/// looks a part up by name. The mapping names no object, so one binding serves every object a controller's layout
/// fits (<see cref="ControllerLayout"/>); a clip player binds its own against its object's parts. A curve naming a
/// missing part fails when an object is bound, naming object and path.
/// </summary>
internal sealed class ClipBinding
{
    private readonly int[] curveChannels;
    private readonly ClipCurve[] curves;

    internal ClipBinding(AnimationClip clip, ClipCurve[] curves, int[] curveChannels, int rootPositionCurve)
    {
        Clip = clip;
        this.curves = curves;
        ClipVersion = clip.Version;
        this.curveChannels = curveChannels;
        RootPositionCurve = rootPositionCurve;
    }

    public AnimationClip Clip { get; }

    /// <summary>The clip's version when bound; a different version means the clip changed and must be bound again.</summary>
    public int ClipVersion { get; }

    /// <summary>Index of the curve of the root's own position, or −1.</summary>
    public int RootPositionCurve { get; }

    public int CurveCount => curveChannels.Length;

    public bool IsCurrent => ClipVersion == Clip.Version;

    /// <summary>Binds a clip to one object's parts, adding the channels it drives. Objects whose curves land on the
    /// same channel numbers (clones of one template) share one binding, kept on the clip.</summary>
    public static ClipBinding Bind(AnimationClip clip, SceneObject owner, PoseChannels channels)
    {
        var curves = clip.CurveSnapshot();
        Span<int> map = curves.Length <= 64 ? stackalloc int[curves.Length] : new int[curves.Length];
        int rootPosition = -1;
        for (int i = 0; i < curves.Length; i++)
        {
            var node = Resolve(owner, clip, curves[i].Path);
            map[i] = channels.FindOrAdd(node, curves[i].Property);
            if (IsRootPosition(curves[i]))
            {
                rootPosition = i;
            }
        }

        if (clip.SharedBinding is { } shared && shared.curves == curves && map.SequenceEqual(shared.curveChannels))
        {
            return shared;
        }

        var binding = new ClipBinding(clip, curves, map.ToArray(), rootPosition);
        clip.SharedBinding = binding;
        return binding;
    }

    public static bool IsRootPosition(ClipCurve curve) => curve.IsRoot && curve.Property == CurveProperty.Position;

    public int ChannelOf(int curve) => curveChannels[curve];

    public Vector4 Evaluate(int curve, float time) => curves[curve].Evaluate(time);

    /// <summary>The clip's own movement of the root between two playback positions (seconds played, loops included).</summary>
    public Vector3 RootDelta(double fromElapsed, double toElapsed)
    {
        if (RootPositionCurve < 0)
        {
            return Vector3.Zero;
        }

        var curve = curves[RootPositionCurve];
        var (fromLoop, fromTime) = Split(fromElapsed);
        var (toLoop, toTime) = Split(toElapsed);
        var delta = curve.EvaluateVector(toTime) - curve.EvaluateVector(fromTime);
        if (toLoop != fromLoop)
        {
            delta += (toLoop - fromLoop) * (curve.EvaluateVector(Clip.Length) - curve.EvaluateVector(0));
        }

        return delta;
    }

    /// <summary>The clip time of a playback position: wrapped for a looping clip, held at the end otherwise.</summary>
    public float ClipTime(double elapsed) => Split(elapsed).Time;

    private (long Loop, float Time) Split(double elapsed)
    {
        double length = Clip.Length;
        if (elapsed <= 0)
        {
            return (0, 0);
        }

        if (!Clip.Looping)
        {
            return (0, (float)Math.Min(elapsed, length));
        }

        long loop = (long)Math.Floor(elapsed / length);
        return (loop, (float)(elapsed - (loop * length)));
    }

    /// <summary>The node a curve path names below the owner, matched segment by segment without cutting strings.</summary>
    internal static SceneNode Resolve(SceneObject owner, AnimationClip clip, string path)
    {
        if (path.Length == 0)
        {
            return owner.Node;
        }

        var current = owner;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            current = current.FindChild(segment) ?? throw NoChild(owner, current, clip, path, segment);
            if (slash < 0)
            {
                return current.Node;
            }

            rest = rest[(slash + 1)..];
        }
    }

    private static InvalidOperationException NoChild(SceneObject owner, SceneObject current, AnimationClip clip, string path, ReadOnlySpan<char> segment) =>
        new($"Clip '{clip.Name}' animates '{path}' below '{PathOf(owner)}', but '{PathOf(current)}' has no child '{segment}'.");

    /// <summary>The object's names from its root down, joined by slashes: how messages name an object.</summary>
    internal static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : $"{PathOf(obj.Parent)}/{obj.Name}";
}
