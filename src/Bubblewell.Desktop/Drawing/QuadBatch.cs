using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Textured quads in world space through raylib's immediate batch, in engine coordinates.</summary>
public static class QuadBatch
{
    private const int Quads = 0x0007;

    /// <summary>Starts quads with a texture; room is made for <paramref name="count"/> of them.</summary>
    public static void Begin(Texture2D texture, int count)
    {
        Rlgl.CheckRenderBatchLimit(4 * Math.Min(count, 1024));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
    }

    /// <summary>One quad with corners bottom-left, bottom-right, top-right, top-left and texture corners to match.</summary>
    public static void Quad(in Vector3 bl, in Vector3 br, in Vector3 tr, in Vector3 tl, Color color, float u0, float v0, float u1, float v1)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(bl, u0, v1);
        Vertex(br, u1, v1);
        Vertex(tr, u1, v0);
        Vertex(tl, u0, v0);
    }

    /// <summary>Ends the quads.</summary>
    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in Vector3 world, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, -world.Z);
    }
}
