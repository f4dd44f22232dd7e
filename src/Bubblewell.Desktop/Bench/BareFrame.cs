using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>Everything one engine frame drew, copied once into plain arrays for the bare loop to draw with raylib alone.</summary>
public sealed record BareFrame(
    Color Background,
    Camera3D Camera,
    float Near,
    float Far,
    System.Numerics.Vector3 Eye,
    BareMeshGroup[] Opaque,
    BareMesh[] SeeThrough,
    BareQuad[] Quads,
    BareMesh[] Particles,
    BareText[] Labels,
    BareShape[] Interface)
{
    /// <summary>Meshes drawn, opaque and see-through.</summary>
    public int MeshCount
    {
        get
        {
            int count = SeeThrough.Length;
            for (int i = 0; i < Opaque.Length; i++)
            {
                count += Opaque[i].Models.Length;
            }

            return count;
        }
    }
}
