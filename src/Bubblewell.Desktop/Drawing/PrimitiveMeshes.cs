using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the primitive shapes, each fitting the unit cube around its origin with its axis along +Y.
/// Round shapes come in a few levels of detail, fewer sides for what is small on screen, so that a far or small
/// shape costs few vertices while its outline stays within half a pixel of the full one.
/// Capsules keep round ends whatever their proportions, so they are cached per height-to-width ratio.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    // Sides around the axis, and rings from pole to pole, per level of detail; the first is the full mesh.
    private static readonly int[] sides = [28, 16, 10];
    private static readonly int[] rings = [16, 8, 6];

    // The outline of a round shape with n sides strays from the true circle by r·(1 − cos(π/n)); a level is good
    // enough for a shape whose radius on screen keeps that under this many pixels.
    internal const float OutlineError = 0.5f;

    private static readonly float[] radiusLimits = RadiusLimits();
    private readonly Mesh box;
    private readonly Mesh plane;
    private readonly Mesh[] spheres = new Mesh[sides.Length];
    private readonly Mesh[] cylinders = new Mesh[sides.Length];
    private readonly Mesh[] cones = new Mesh[sides.Length];
    private readonly Dictionary<int, Mesh> capsules = [];

    /// <summary>Builds the meshes; needs an open window.</summary>
    public PrimitiveMeshes()
    {
        box = BuildBox();
        plane = BuildPlane();
        for (int level = 0; level < sides.Length; level++)
        {
            spheres[level] = BuildSphere(0.5f, 0, 0, level);
            cylinders[level] = BuildCylinder(sides[level]);
            cones[level] = BuildCone(sides[level]);
        }
    }

    /// <summary>The full-detail mesh of a shape and the scale that stretches it to <paramref name="size"/>.</summary>
    public Mesh For(PrimitiveShape shape, Vector3 size, out Vector3 meshScale) => For(shape, size, float.PositiveInfinity, out meshScale);

    /// <summary>
    /// The mesh of a shape for a round radius of <paramref name="pixelRadius"/> pixels on screen (fewer sides when
    /// small) and the scale that stretches it to <paramref name="size"/>.
    /// </summary>
    public Mesh For(PrimitiveShape shape, Vector3 size, float pixelRadius, out Vector3 meshScale)
    {
        meshScale = Scale(shape, size);
        return AtLevel(shape, size, Level(pixelRadius));
    }

    /// <summary>The scale that stretches a shape's mesh to <paramref name="size"/>: the size itself, but for capsules, whose ends stay round.</summary>
    public static Vector3 Scale(PrimitiveShape shape, Vector3 size)
    {
        if (shape != PrimitiveShape.Capsule)
        {
            return size;
        }

        // The mesh is one unit wide and `key / 20` tall; a uniform width scale keeps the ends round.
        int key = CapsuleKey(size);
        return new Vector3(size.X, size.Y / (key / 20f), size.Z);
    }

    /// <summary>True for the shapes that come in levels of detail (the rest have one mesh).</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);

    /// <summary>The mesh of a shape at a level of detail (0: full); boxes and planes have one level.</summary>
    public Mesh AtLevel(PrimitiveShape shape, Vector3 size, int level)
    {
        switch (shape)
        {
            case PrimitiveShape.Box: return box;
            case PrimitiveShape.Plane: return plane;
            case PrimitiveShape.Sphere: return spheres[level];
            case PrimitiveShape.Cylinder: return cylinders[level];
            case PrimitiveShape.Cone: return cones[level];
            default: return Capsule(size, level);
        }
    }

    /// <summary>Frees the meshes.</summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(plane);
        for (int level = 0; level < sides.Length; level++)
        {
            Raylib.UnloadMesh(spheres[level]);
            Raylib.UnloadMesh(cylinders[level]);
            Raylib.UnloadMesh(cones[level]);
        }

        foreach (var mesh in capsules.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        capsules.Clear();
    }

    /// <summary>The coarsest level of detail whose outline strays under half a pixel at this radius on screen (0: full).</summary>
    internal static int Level(float pixelRadius)
    {
        for (int level = sides.Length - 1; level > 0; level--)
        {
            if (pixelRadius <= radiusLimits[level])
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>Sides around the axis at a level of detail.</summary>
    internal static int Sides(int level) => sides[level];

    /// <summary>Levels of detail of the round shapes.</summary>
    internal static int Levels => sides.Length;

    private static float[] RadiusLimits()
    {
        var limits = new float[sides.Length];
        for (int level = 0; level < sides.Length; level++)
        {
            limits[level] = OutlineError / (1 - MathF.Cos(MathF.PI / sides[level]));
        }

        return limits;
    }

    // Capsules are cached per height-to-width ratio, in twentieths.
    private static int CapsuleKey(Vector3 size)
    {
        float width = MathF.Max(MathF.Abs(size.X), 1e-4f);
        float ratio = MathF.Max(1, MathF.Abs(size.Y) / width);
        return (int)MathF.Round(ratio * 20);
    }

    private Mesh Capsule(Vector3 size, int level)
    {
        int key = CapsuleKey(size);
        if (!capsules.TryGetValue((key * sides.Length) + level, out var mesh))
        {
            float height = key / 20f;
            mesh = BuildSphere(0.5f, (height / 2) - 0.5f, -((height / 2) - 0.5f), level);
            capsules[(key * sides.Length) + level] = mesh;
        }

        return mesh;
    }

    private static Mesh BuildSphere(float radius, float topShift, float bottomShift, int level)
    {
        int ringCount = rings[level];
        var profile = new List<Vector4>();
        for (int i = 0; i <= ringCount; i++)
        {
            float phi = (MathF.PI * i / ringCount) - (MathF.PI / 2);
            float r = MathF.Cos(phi), y = MathF.Sin(phi);
            float shift = i < ringCount / 2 ? bottomShift : i > ringCount / 2 ? topShift : 0;
            if (i == ringCount / 2 && topShift != bottomShift)
            {
                profile.Add(new Vector4(radius * r, (radius * y) + bottomShift, r, y));
                profile.Add(new Vector4(radius * r, (radius * y) + topShift, r, y));
                continue;
            }

            profile.Add(new Vector4(MathF.Abs(r) < 1e-5f ? 0 : radius * r, (radius * y) + shift, r, y));
        }

        var builder = new MeshBuilder();
        builder.Lathe(profile.ToArray(), sides[level]);
        return builder.Upload();
    }

    private static Mesh BuildCylinder(int segments)
    {
        var builder = new MeshBuilder();
        builder.Lathe([new Vector4(0.5f, -0.5f, 1, 0), new Vector4(0.5f, 0.5f, 1, 0)], segments);
        builder.Disc(0.5f, 0.5f, up: true, segments);
        builder.Disc(0.5f, -0.5f, up: false, segments);
        return builder.Upload();
    }

    private static Mesh BuildCone(int segments)
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var normal = Vector2.Normalize(new Vector2(1, 0.5f));
        var builder = new MeshBuilder();
        builder.Lathe([new Vector4(0.5f, -0.5f, normal.X, normal.Y), new Vector4(0, 0.5f, normal.X, normal.Y)], segments);
        builder.Disc(0.5f, -0.5f, up: false, segments);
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
