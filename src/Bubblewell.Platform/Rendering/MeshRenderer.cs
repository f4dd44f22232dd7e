using System.Numerics;

namespace Bubblewell.Platform.Rendering;

/// <summary>A primitive mesh drawn at its node with a material: floors, walls, furniture, the parts of characters.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Which primitive to draw.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The mesh's size in the node's own units, before the node's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where the mesh's centre sits in the node's own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>True to let the mesh darken what lies under it (the window may ignore it).</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The matrix that takes the unit primitive to the world (row vectors: p × M).</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Node.LocalToWorld;
}
