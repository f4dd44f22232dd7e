using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// The node values one animated object drives (a node and which of its local values), each with the rest value
/// the node had when it was bound. Clips bound to the same object share channels, so their poses can blend.
/// </summary>
internal sealed class PoseChannels
{
    private readonly List<SceneNode> nodes;
    private readonly List<CurveProperty> properties;
    private readonly List<Vector4> rest;

    public PoseChannels()
        : this(0)
    {
    }

    /// <summary>Room for a known number of channels.</summary>
    public PoseChannels(int capacity)
    {
        nodes = new List<SceneNode>(capacity);
        properties = new List<CurveProperty>(capacity);
        rest = new List<Vector4>(capacity);
    }

    public int Count => nodes.Count;

    /// <summary>Makes room for <paramref name="capacity"/> channels in all, so adding them later allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (nodes.Capacity >= capacity)
        {
            return;
        }

        nodes.Capacity = capacity;
        properties.Capacity = capacity;
        rest.Capacity = capacity;
    }

    public SceneNode Node(int channel) => nodes[channel];

    public CurveProperty Property(int channel) => properties[channel];

    public Vector4 Rest(int channel) => rest[channel];

    public int FindOrAdd(SceneNode node, CurveProperty property)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i] == node && properties[i] == property)
            {
                return i;
            }
        }

        nodes.Add(node);
        properties.Add(property);
        rest.Add(Read(node, property));
        return nodes.Count - 1;
    }

    public Vector4 Read(int channel) => Read(nodes[channel], properties[channel]);

    public void Write(int channel, Vector4 value)
    {
        var node = nodes[channel];
        switch (properties[channel])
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
}
