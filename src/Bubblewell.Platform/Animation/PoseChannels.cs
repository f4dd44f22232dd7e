using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// The node values one animated object drives (a node and which of its local values), each with the rest value
/// the node had when it was bound. Clips bound to the same object share channels, so their poses can blend.
/// </summary>
internal sealed class PoseChannels
{
    // One array of channels rather than three lists: every animated character has a set or two, made with it.
    private Channel[] channels;
    private int count;

    public PoseChannels()
        : this(0)
    {
    }

    /// <summary>Room for a known number of channels.</summary>
    public PoseChannels(int capacity) => channels = capacity > 0 ? new Channel[capacity] : [];

    public int Count => count;

    /// <summary>Makes room for <paramref name="capacity"/> channels in all, so adding them later allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (channels.Length < capacity)
        {
            Array.Resize(ref channels, capacity);
        }
    }

    public SceneNode Node(int channel) => At(channel).Node;

    public CurveProperty Property(int channel) => At(channel).Property;

    public Vector4 Rest(int channel) => At(channel).Rest;

    public int FindOrAdd(SceneNode node, CurveProperty property)
    {
        for (int i = 0; i < count; i++)
        {
            if (channels[i].Node == node && channels[i].Property == property)
            {
                return i;
            }
        }

        if (count == channels.Length)
        {
            Array.Resize(ref channels, Math.Max(4, count * 2));
        }

        channels[count] = new Channel(node, property, Read(node, property));
        return count++;
    }

    public Vector4 Read(int channel) => Read(At(channel).Node, At(channel).Property);

    public void Write(int channel, Vector4 value)
    {
        ref readonly var target = ref At(channel);
        var node = target.Node;
        switch (target.Property)
        {
            case CurveProperty.Position:
                node.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case CurveProperty.Rotation:
                node.LocalRotation = ClipCurve.ToRotation(value);
                break;
            default:
                node.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    private static Vector4 Read(SceneNode node, CurveProperty property) => property switch
    {
        CurveProperty.Position => new Vector4(node.LocalPosition, 0),
        CurveProperty.Rotation => ClipCurve.FromRotation(node.LocalRotation),
        _ => new Vector4(node.LocalScale, 0),
    };

    private ref readonly Channel At(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)channel, (uint)count, nameof(channel));
        return ref channels[channel];
    }

    private readonly record struct Channel(SceneNode Node, CurveProperty Property, Vector4 Rest);
}
