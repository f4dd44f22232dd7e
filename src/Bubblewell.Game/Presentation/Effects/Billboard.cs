using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Keeps its object facing the same way as the main camera: labels and rings over customers stay readable.</summary>
public sealed class Billboard : Behaviour
{
    [NonSerialized]
    private RenderingSystem? rendering;

    // What the facing was last worked out from: the camera's forward, the parent's move count (-1 at the root, and
    // int.MinValue before the first turn) and the local rotation it gave. While all three stand, turning again would
    // give the same rotation, and the camera of a level rarely turns.
    [NonSerialized]
    private Vector3 facedForward;

    [NonSerialized]
    private int parentMoves = int.MinValue;

    [NonSerialized]
    private Quaternion turnedTo;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => rendering = Scene?.FindSystem<RenderingSystem>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (rendering?.MainCamera is not { } camera)
        {
            return;
        }

        var forward = camera.Node.Forward;
        int moves = ParentMoves();
        if (moves == parentMoves && SameBits.Of(forward, facedForward) && SameBits.Of(Node.LocalRotation, turnedTo))
        {
            return;
        }

        Node.Forward = forward;
        facedForward = forward;
        parentMoves = moves;
        turnedTo = Node.LocalRotation;
    }

    // The parent's world matrix is read before its move count is taken: a node moved again while its matrix is stale
    // counts no new move, so the count only tells once the matrix is fresh.
    private int ParentMoves()
    {
        if (Node.Parent is not { } parent)
        {
            return -1;
        }

        _ = parent.LocalToWorld;
        return parent.Moves;
    }
}
