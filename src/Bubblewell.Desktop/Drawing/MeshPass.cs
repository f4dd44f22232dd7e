using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws the scene's mesh renderers with the lit shader: opaque ones first, then see-through ones.</summary>
public sealed unsafe class MeshPass : IDisposable
{
    private readonly LitShader shader;
    private readonly PrimitiveMeshes meshes;
    private readonly TextureCache textures;
    private readonly List<MeshRenderer> seeThrough = [];
    private Material material;
    private double time;

    /// <summary>Makes the pass; needs an open window.</summary>
    public MeshPass(LitShader shader, PrimitiveMeshes meshes, TextureCache textures)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draws every visible mesh at a moment of game time (which moves scrolling pictures); inside a 3D mode.</summary>
    public void Draw(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, double seconds = 0)
    {
        DrawnCount = 0;
        time = seconds;
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.ShouldDraw)
            {
                continue;
            }

            if ((renderer.DrawMaterial?.Color.A ?? 1) < 0.999f)
            {
                AddBackToFront(renderer, eye);
                continue;
            }

            DrawOne(renderer);
        }

        if (seeThrough.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            DrawOne(seeThrough[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // See-through meshes blend over what is behind them, so the farthest goes first.
    private void AddBackToFront(MeshRenderer renderer, Vector3 eye)
    {
        float distance = Vector3.DistanceSquared(renderer.Node.Position, eye);
        int at = seeThrough.Count;
        seeThrough.Add(renderer);
        while (at > 0 && Vector3.DistanceSquared(seeThrough[at - 1].Node.Position, eye) < distance)
        {
            seeThrough[at] = seeThrough[at - 1];
            at--;
        }

        seeThrough[at] = renderer;
    }

    /// <summary>Draws one primitive at a world matrix (row vectors) in a colour, lit; for particles and the benchmark.</summary>
    public void DrawShape(PrimitiveShape shape, Vector3 size, in Matrix4x4 placement, Platform.Rendering.Color color)
    {
        var mesh = meshes.For(shape, size, out var scale);
        shader.SetTiling(new Vector4(1, 1, 0, 0));
        shader.SetUnlit(false);
        material.Maps[0].Color = Colors.ToRaylib(color);
        material.Maps[0].Texture = textures.White;
        Raylib.DrawMesh(mesh, material, GlSpace.Model(Matrix4x4.CreateScale(scale) * placement));
    }

    /// <summary>Frees the raylib material (the shader and meshes belong to their owners).</summary>
    public void Dispose()
    {
        // The material's shader is the lit shader's; only the map array is the material's own.
        Raylib.MemFree(material.Maps);
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var look = renderer.DrawMaterial;
        var mesh = meshes.For(renderer.Shape, renderer.Size, out var scale);
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(renderer.Offset) * renderer.Node.LocalToWorld;
        if (look is null)
        {
            shader.SetTiling(new Vector4(1, 1, 0, 0));
            shader.SetUnlit(false);
            material.Maps[0].Color = Raylib_cs.Color.White;
            material.Maps[0].Texture = textures.White;
        }
        else
        {
            var tiling = look.MainTextureScale;
            var offset = look.MainTextureOffsetAt(time);
            shader.SetTiling(new Vector4(tiling.X, tiling.Y, offset.X, offset.Y));
            shader.SetUnlit(look.Unlit);
            material.Maps[0].Color = Colors.ToRaylib(look.Color);
            material.Maps[0].Texture = textures.Get(look.MainPicture);
        }

        Raylib.DrawMesh(mesh, material, GlSpace.Model(placement));
        DrawnCount++;
    }
}
