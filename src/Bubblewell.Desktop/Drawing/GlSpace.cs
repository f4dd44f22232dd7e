using System.Numerics;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); GL is right-handed. Mirroring Z maps one onto
/// the other with screen right staying world +X. Meshes are mirrored in their own space too, so the two mirrors
/// cancel in the winding and front faces stay front faces.
/// </summary>
public static class GlSpace
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>A world point or direction in GL space.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The model matrix raylib wants for a node-space primitive placed by <paramref name="localToWorld"/> (row vectors):
    /// mirrored on both sides, then transposed because raylib's matrices are column-vector.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(mirrorZ * localToWorld * mirrorZ);
}
