namespace Bubblewell.Platform.Animation;

/// <summary>
/// How a controller asset's clips drive an animated object, worked out once per version of the asset and its clips:
/// every state's clip bound to channels named by part path and property, in the order the clips first name them.
/// A path names one part below any object that has it, so every object animated by the asset shares this layout
/// and resolves only the channels' parts; a customer entering the spa no longer binds a dozen clips of its own.
/// </summary>
internal sealed class ControllerLayout
{
    private readonly int version;
    private readonly string[] paths;
    private readonly CurveProperty[] properties;
    private readonly AnimationClip[] namedBy;

    private ControllerLayout(int version, ClipBinding?[] stateClips, string[] paths, CurveProperty[] properties, AnimationClip[] namedBy)
    {
        this.version = version;
        StateClips = stateClips;
        this.paths = paths;
        this.properties = properties;
        this.namedBy = namedBy;
    }

    /// <summary>Each state's bound clip (states sharing a clip share its binding), or null for a state without one.</summary>
    public ClipBinding?[] StateClips { get; }

    public int ChannelCount => paths.Length;

    /// <summary>The part path of a channel, below the animated object.</summary>
    public string Path(int channel) => paths[channel];

    public CurveProperty Property(int channel) => properties[channel];

    /// <summary>The first clip whose curve names the channel, for the message when the part is missing.</summary>
    public AnimationClip NamedBy(int channel) => namedBy[channel];

    /// <summary>The asset's layout, made anew when the asset or one of its clips changed since it was last made.</summary>
    public static ControllerLayout For(AnimatorController asset)
    {
        if (asset.Layout is { } kept && kept.IsCurrent(asset))
        {
            return kept;
        }

        var made = Make(asset);
        asset.Layout = made;
        return made;
    }

    private bool IsCurrent(AnimatorController asset)
    {
        if (version != asset.Version)
        {
            return false;
        }

        for (int i = 0; i < StateClips.Length; i++)
        {
            if (StateClips[i] is { IsCurrent: false })
            {
                return false;
            }
        }

        return true;
    }

    private static ControllerLayout Make(AnimatorController asset)
    {
        var states = asset.States;
        var stateClips = new ClipBinding?[states.Count];
        var paths = new List<string>();
        var properties = new List<CurveProperty>();
        var namedBy = new List<AnimationClip>();
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                stateClips[i] = Earlier(stateClips, i, clip) ?? Bind(clip, paths, properties, namedBy);
            }
        }

        return new ControllerLayout(asset.Version, stateClips, [.. paths], [.. properties], [.. namedBy]);
    }

    private static ClipBinding Bind(AnimationClip clip, List<string> paths, List<CurveProperty> properties, List<AnimationClip> namedBy)
    {
        var curves = clip.CurveSnapshot();
        var map = new int[curves.Length];
        int rootPosition = -1;
        for (int c = 0; c < curves.Length; c++)
        {
            int channel = IndexOf(paths, properties, curves[c].Path, curves[c].Property);
            if (channel < 0)
            {
                channel = paths.Count;
                paths.Add(curves[c].Path);
                properties.Add(curves[c].Property);
                namedBy.Add(clip);
            }

            map[c] = channel;
            if (ClipBinding.IsRootPosition(curves[c]))
            {
                rootPosition = c;
            }
        }

        return new ClipBinding(clip, curves, map, rootPosition);
    }

    private static int IndexOf(List<string> paths, List<CurveProperty> properties, string path, CurveProperty property)
    {
        for (int i = 0; i < paths.Count; i++)
        {
            if (properties[i] == property && string.Equals(paths[i], path, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static ClipBinding? Earlier(ClipBinding?[] stateClips, int before, AnimationClip clip)
    {
        for (int i = 0; i < before; i++)
        {
            if (stateClips[i]?.Clip == clip)
            {
                return stateClips[i];
            }
        }

        return null;
    }
}
