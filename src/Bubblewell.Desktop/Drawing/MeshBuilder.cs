using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Collects triangles with normals and texture coordinates and uploads them as one raylib mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    /// <summary>Adds a vertex and answers its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that it faces the way its vertex normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var wanted = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, wanted) < 0)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a quad of four vertices in order around its edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Uploads the mesh to the GPU.</summary>
    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        // The lists' own storage goes straight into the mesh's buffers: no copies in between.
        CollectionsMarshal.AsSpan(positions).CopyTo(mesh.VerticesAs<Vector3>());
        CollectionsMarshal.AsSpan(normals).CopyTo(mesh.NormalsAs<Vector3>());
        CollectionsMarshal.AsSpan(uvs).CopyTo(mesh.TexCoordsAs<Vector2>());
        CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points with their (radial, up) normals around the Y axis.
    /// Points go from bottom to top; a point with a new normal but the same place starts a hard edge.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector4> profile, int segments)
    {
        int first = positions.Count;
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float angle = MathF.Tau * j / segments;
                float s = MathF.Sin(angle), c = MathF.Cos(angle);
                Vertex(new Vector3(p.X * s, p.Y, p.X * c), new Vector3(p.Z * s, p.W, p.Z * c), new Vector2((float)j / segments, (float)i / (profile.Length - 1)));
            }
        }

        int ring = segments + 1;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            if (profile[i].X == profile[i + 1].X && profile[i].Y == profile[i + 1].Y)
            {
                continue;
            }

            for (int j = 0; j < segments; j++)
            {
                int a = first + (i * ring) + j;
                int d = a + ring;
                if (profile[i].X == 0)
                {
                    Triangle(a, d + 1, d);
                }
                else if (profile[i + 1].X == 0)
                {
                    Triangle(a, a + 1, d);
                }
                else
                {
                    Quad(a, a + 1, d + 1, d);
                }
            }
        }
    }

    /// <summary>A flat disc at a height facing up or down.</summary>
    public void Disc(float radius, float y, bool up, int segments)
    {
        var normal = new Vector3(0, up ? 1 : -1, 0);
        int centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int start = positions.Count;
        for (int j = 0; j <= segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            Vertex(new Vector3(radius * s, y, radius * c), normal, new Vector2(0.5f + (0.5f * s), 0.5f + (0.5f * c)));
        }

        for (int j = 0; j < segments; j++)
        {
            Triangle(centre, start + j, start + j + 1);
        }
    }
}
