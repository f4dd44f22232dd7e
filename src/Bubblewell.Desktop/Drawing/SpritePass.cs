using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws the scene's sprites in sorting order, with rings cut by their material's hidden arc.</summary>
public sealed class SpritePass
{
    private readonly TextureCache textures;
    private readonly ArcShader arcShader;
    private readonly List<SpriteRenderer> sorted = [];

    /// <summary>Makes the pass.</summary>
    public SpritePass(TextureCache textures, ArcShader arcShader)
    {
        this.textures = textures;
        this.arcShader = arcShader;
    }

    /// <summary>Draws every visible sprite; inside a 3D mode with depth writes off.</summary>
    public void Draw(IReadOnlyList<SpriteRenderer> sprites, CameraView camera)
    {
        Sort(sprites);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < sorted.Count; i++)
        {
            var sprite = sorted[i];
            var material = sprite.DrawMaterial;
            var tint = material is null ? sprite.Color : sprite.Color * material.Color;
            sprite.GetCorners(camera, corners);
            float arc = material is not null && material.HasFloat(Platform.Rendering.Material.HiddenArcProperty)
                ? material.GetFloat(Platform.Rendering.Material.HiddenArcProperty)
                : 0;
            if (arc >= 360)
            {
                continue;
            }

            if (arc > 0)
            {
                Rlgl.DrawRenderBatchActive();
                arcShader.Begin(arc);
            }

            float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0;
            float v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
            QuadBatch.Begin(textures.Get(sprite.DrawPicture), 1);
            QuadBatch.Quad(corners[0], corners[1], corners[2], corners[3], Colors.ToRaylib(tint), u0, v0, u1, v1);
            QuadBatch.End();
            if (arc > 0)
            {
                ArcShader.End();
            }
        }
    }

    // Stable by sorting order: equal orders keep the order they were enabled in.
    private void Sort(IReadOnlyList<SpriteRenderer> sprites)
    {
        sorted.Clear();
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.ShouldDraw)
            {
                continue;
            }

            int at = sorted.Count;
            sorted.Add(sprite);
            while (at > 0 && sorted[at - 1].SortingOrder > sprite.SortingOrder)
            {
                sorted[at] = sorted[at - 1];
                at--;
            }

            sorted[at] = sprite;
        }
    }
}
