using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Where a mesh renderer's primitive goes in the world and which level of detail it takes, or that the view cannot see it.</summary>
public static class MeshPlacement
{
    /// <summary>
    /// The mesh and world matrix (row vectors) of a renderer's primitive; false when it lies wholly outside the view.
    /// </summary>
    public static bool TryPlace(PrimitiveMeshes meshes, MeshRenderer renderer, in ViewVolume view, out Mesh mesh, out Matrix4x4 placement)
    {
        var bounds = Measure(renderer, renderer.Node.LocalToWorld, out var local);
        if (!view.Sees(bounds.Centre, bounds.Radius, out float pixelsPerUnit))
        {
            mesh = default;
            placement = default;
            return false;
        }

        mesh = meshes.For(renderer.Shape, renderer.Size, bounds.Round * pixelsPerUnit, out var scale);
        placement = Matrix4x4.CreateScale(scale) * local;
        return true;
    }

    /// <summary>
    /// A renderer's primitive at its node's world matrix: the sphere that bounds it and its round half extent (the
    /// radius its sides go round), with the matrix of its node space offset to the mesh's centre.
    /// The unit primitive's corners reach half of each stretched axis from its centre, which bounds it in a sphere.
    /// </summary>
    public static MeshBounds Measure(MeshRenderer renderer, in Matrix4x4 nodeToWorld, out Matrix4x4 local)
    {
        local = Matrix4x4.CreateTranslation(renderer.Offset) * nodeToWorld;
        var size = renderer.Size;
        float x = MathF.Abs(size.X) * new Vector3(local.M11, local.M12, local.M13).Length();
        float y = MathF.Abs(size.Y) * new Vector3(local.M21, local.M22, local.M23).Length();
        float z = MathF.Abs(size.Z) * new Vector3(local.M31, local.M32, local.M33).Length();
        // Sides go round the Y axis; a sphere's rings also run along it.
        float round = renderer.Shape == PrimitiveShape.Sphere ? MathF.Max(MathF.Max(x, z), y) : MathF.Max(x, z);
        return new MeshBounds(local.Translation, 0.5f * (x + y + z), 0.5f * round);
    }
}
