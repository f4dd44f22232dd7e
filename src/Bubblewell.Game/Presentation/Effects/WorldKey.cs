using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// What a node's world position and turn are made of: its local position and rotation, its parent, and the parent's
/// move count. While the key stands the node's <see cref="SceneNode.Position"/> and <see cref="SceneNode.Rotation"/>
/// are what they were, so a marker placed from them may be left as it lies; the node's own world matrix is never
/// worked out to tell (a character's is otherwise only needed for drawing).
/// </summary>
internal struct WorldKey
{
    private Vector3 position;
    private Quaternion rotation;
    private SceneNode? parent;
    private int parentMoves;
    private bool known;

    /// <summary>Takes the node's key; true when it differs from the one kept (or none was).</summary>
    public bool Update(SceneNode node)
    {
        var above = node.Parent;
        int moves = FreshMoves(above);

        var local = node.LocalPosition;
        var turn = node.LocalRotation;
        if (known && above == parent && moves == parentMoves && SameBits.Of(local, position) && SameBits.Of(turn, rotation))
        {
            return false;
        }

        position = local;
        rotation = turn;
        parent = above;
        parentMoves = moves;
        known = true;
        return true;
    }

    /// <summary>The move count of <paramref name="node"/> (−1 for none), read after its world matrix: a node moved
    /// again while its matrix is stale counts no new move, so the count only tells once the matrix is fresh.</summary>
    public static int FreshMoves(SceneNode? node)
    {
        if (node is null)
        {
            return -1;
        }

        _ = node.LocalToWorld;
        return node.Moves;
    }
}
