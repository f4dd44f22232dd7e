using System.Collections;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// The child nodes of a node in sibling order, read live (a child added or removed shows at once), without a list
/// object of its own: a node keeps its children in an array, and this view reads it.
/// </summary>
public readonly struct NodeChildren : IReadOnlyList<SceneNode>
{
    private readonly SceneNode node;

    internal NodeChildren(SceneNode node) => this.node = node;

    /// <summary>The number of children.</summary>
    public int Count => node.ChildCount;

    /// <summary>The child at a sibling index.</summary>
    public SceneNode this[int index] => node.ChildAt(index);

    /// <summary>The children in order (allocates; index loops do not).</summary>
    public IEnumerator<SceneNode> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
