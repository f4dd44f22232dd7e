using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// What the mesh pass keeps of one renderer from frame to frame, the part read for every renderer, drawn or not:
/// the renderer and node it was placed from, the node's move count and the renderer's shape, size and offset then,
/// and the bounds they gave. Most of a spa stands still, so most renderers cost a few compares and a cull.
/// </summary>
internal struct MeshSlot
{
    public MeshRenderer? Renderer;
    public SceneNode? Node;

    /// <summary>The batch of the look chosen last (null for see-through meshes, which are drawn one by one).</summary>
    public MeshBatch? Batch;

    /// <summary>The batch's generation when it was chosen: another one means it was put aside since.</summary>
    public int BatchGeneration;
    public MeshBounds Bounds;
    public Vector3 Size;
    public Vector3 Offset;
    public int Moves;
    public PrimitiveShape Shape;

    /// <summary>The level of detail the mesh and batch were chosen for; -1 once they must be chosen again (another renderer, shape or size).</summary>
    public int Level;
    public bool Round;
    public bool SeeThrough;

    /// <summary>True when the placement was worked out from this renderer as it stands now.</summary>
    public readonly bool PlacedFrom(MeshRenderer renderer) =>
        ReferenceEquals(Renderer, renderer) && Node!.Moves == Moves && Shape == renderer.Shape
        && Size == renderer.Size && Offset == renderer.Offset;

    /// <summary>Works the placement out again, answering the GL model matrix; the look is chosen again unless only the node moved.</summary>
    public Matrix4x4 Place(MeshRenderer renderer)
    {
        // A move keeps the mesh and batch: they follow from the shape, size, level of detail and look alone.
        if (!ReferenceEquals(Renderer, renderer) || Shape != renderer.Shape || Size != renderer.Size)
        {
            Level = -1;
            Batch = null;
        }

        Renderer = renderer;
        Node = renderer.Node;
        // The count is read before the matrix is brought up to date: the matrix belongs to that count.
        Moves = Node.Moves;
        var world = Node.LocalToWorld;
        Shape = renderer.Shape;
        Size = renderer.Size;
        Offset = renderer.Offset;
        Round = PrimitiveMeshes.IsRound(Shape);
        Bounds = MeshPlacement.Measure(renderer, world, out var local);
        return GlSpace.Model(Matrix4x4.CreateScale(PrimitiveMeshes.Scale(Shape, Size)) * local);
    }
}
