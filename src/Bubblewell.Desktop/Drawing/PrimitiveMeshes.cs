using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the primitive shapes, each fitting the unit cube around its origin with its axis along +Y.
/// Capsules keep round ends whatever their proportions, so they are cached per height-to-width ratio.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private const int Segments = 28;
    private readonly Mesh box;
    private readonly Mesh plane;
    private readonly Mesh sphere;
    private readonly Mesh cylinder;
    private readonly Mesh cone;
    private readonly Dictionary<int, Mesh> capsules = [];

    /// <summary>Builds the meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        box = BuildBox();
        plane = BuildPlane();
        sphere = BuildSphere(0.5f, 0, 0);
        cylinder = BuildCylinder();
        cone = BuildCone();
    }

    /// <summary>The mesh of a shape and the scale that stretches it to <paramref name="size"/>.</summary>
    public Mesh For(PrimitiveShape shape, Vector3 size, out Vector3 meshScale)
    {
        meshScale = size;
        switch (shape)
        {
            case PrimitiveShape.Box: return box;
            case PrimitiveShape.Plane: return plane;
            case PrimitiveShape.Sphere: return sphere;
            case PrimitiveShape.Cylinder: return cylinder;
            case PrimitiveShape.Cone: return cone;
            default: return Capsule(size, out meshScale);
        }
    }

    /// <summary>Frees the meshes.</summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(cone);
        foreach (var mesh in capsules.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        capsules.Clear();
    }

    private Mesh Capsule(Vector3 size, out Vector3 meshScale)
    {
        float width = MathF.Max(MathF.Abs(size.X), 1e-4f);
        float ratio = MathF.Max(1, MathF.Abs(size.Y) / width);
        int key = (int)MathF.Round(ratio * 20);
        if (!capsules.TryGetValue(key, out var mesh))
        {
            float height = key / 20f;
            mesh = BuildSphere(0.5f, (height / 2) - 0.5f, -((height / 2) - 0.5f));
            capsules[key] = mesh;
        }

        // The mesh is one unit wide and `key / 20` tall; a uniform width scale keeps the ends round.
        meshScale = new Vector3(size.X, size.Y / (key / 20f), size.Z);
        return mesh;
    }

    private static Mesh BuildSphere(float radius, float topShift, float bottomShift)
    {
        const int rings = 16;
        var profile = new List<Vector4>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = (MathF.PI * i / rings) - (MathF.PI / 2);
            float r = MathF.Cos(phi), y = MathF.Sin(phi);
            float shift = i < rings / 2 ? bottomShift : i > rings / 2 ? topShift : 0;
            if (i == rings / 2 && topShift != bottomShift)
            {
                profile.Add(new Vector4(radius * r, (radius * y) + bottomShift, r, y));
                profile.Add(new Vector4(radius * r, (radius * y) + topShift, r, y));
                continue;
            }

            profile.Add(new Vector4(MathF.Abs(r) < 1e-5f ? 0 : radius * r, (radius * y) + shift, r, y));
        }

        var builder = new MeshBuilder();
        builder.Lathe(profile.ToArray(), Segments);
        return builder.Upload();
    }

    private static Mesh BuildCylinder()
    {
        var builder = new MeshBuilder();
        builder.Lathe([new Vector4(0.5f, -0.5f, 1, 0), new Vector4(0.5f, 0.5f, 1, 0)], Segments);
        builder.Disc(0.5f, 0.5f, up: true, Segments);
        builder.Disc(0.5f, -0.5f, up: false, Segments);
        return builder.Upload();
    }

    private static Mesh BuildCone()
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var normal = Vector2.Normalize(new Vector2(1, 0.5f));
        var builder = new MeshBuilder();
        builder.Lathe([new Vector4(0.5f, -0.5f, normal.X, normal.Y), new Vector4(0, 0.5f, normal.X, normal.Y)], Segments);
        builder.Disc(0.5f, -0.5f, up: false, Segments);
        return builder.Upload();
    }

    private static Mesh BuildPlane()
    {
        var builder = new MeshBuilder();
        Face(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0);
        return builder.Upload();
    }

    private static Mesh BuildBox()
    {
        var builder = new MeshBuilder();
        Face(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.5f);
        Face(builder, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0.5f);
        Face(builder, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, 0.5f);
        Face(builder, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0.5f);
        Face(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.5f);
        Face(builder, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, 0.5f);
        return builder.Upload();
    }

    private static void Face(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v, float distance)
    {
        var centre = normal * distance;
        int a = builder.Vertex(centre - (u * 0.5f) - (v * 0.5f), normal, new Vector2(0, 1));
        int b = builder.Vertex(centre + (u * 0.5f) - (v * 0.5f), normal, new Vector2(1, 1));
        int c = builder.Vertex(centre + (u * 0.5f) + (v * 0.5f), normal, new Vector2(1, 0));
        int d = builder.Vertex(centre - (u * 0.5f) + (v * 0.5f), normal, new Vector2(0, 0));
        builder.Quad(a, b, c, d);
    }
}
