using System.Numerics;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// What the mesh pass keeps of one renderer for drawing it, read only when the view sees it: the GL model matrix, the
/// mesh of its level of detail, and the look (material, its version and its picture's) its batch was chosen for.
/// </summary>
internal struct MeshLook
{
    /// <summary>The GL model matrix of the primitive (mirrored and transposed).</summary>
    public Matrix4x4 Model;
    public Mesh Mesh;
    public Material? Look;
    public int LookVersion;
    public int PictureVersion;

    /// <summary>True when the mesh and batch were chosen for this look as it stands now.</summary>
    public readonly bool Holds(Material? look) =>
        ReferenceEquals(look, Look)
        && (look is null || (look.Version == LookVersion && (look.MainPicture?.Version ?? 0) == PictureVersion));

    /// <summary>Notes the look the mesh and batch are chosen for now.</summary>
    public void Note(Material? look)
    {
        Look = look;
        LookVersion = look?.Version ?? 0;
        PictureVersion = look?.MainPicture?.Version ?? 0;
    }
}
