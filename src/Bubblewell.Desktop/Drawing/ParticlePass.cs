/*
 * Draws the live particles of a list of effects, in list order and without sorting them by
 * distance. Draw reads the camera's axes once, then sends each effect down one of two paths: those
 * with a picture become camera-facing quads through QuadBatch, the rest go one by one to the mesh
 * pass.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws live particles: pictures facing the camera, or small lit primitives.</summary>
public sealed class ParticlePass
{
    /// <summary>
    /// Matches the cap in QuadBatch.Begin, which checks room for at most 1024 quads; a longer run
    /// would outgrow the room checked.
    /// </summary>
    private const int QuadsPerBatch = 1024;
    private readonly TextureCache textures;
    private readonly MeshPass meshes;

    /// <summary>Makes the pass.</summary>
    public ParticlePass(TextureCache textures, MeshPass meshes)
    {
        this.textures = textures;
        this.meshes = meshes;
    }

    /// <summary>Draws every effect's live particles; inside a 3D mode with depth writes off.</summary>
    public void Draw(IReadOnlyList<ParticleEffect> effects, CameraView camera)
    {
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.Count == 0)
            {
                continue;
            }

            if (effect.ParticlePicture is { } picture)
            {
                DrawPictures(effect, picture, right, up);
            }
            else
            {
                DrawShapes(effect);
            }
        }
    }

    private void DrawPictures(ParticleEffect effect, Picture picture, Vector3 right, Vector3 up)
    {
        var texture = textures.Get(picture);
        var positions = effect.Positions;
        var sizes = effect.Sizes;
        var colors = effect.Colors;
        QuadBatch.Begin(texture, positions.Length);
        // Positions set the count, so sizes and colours must be at least as long.
        for (int p = 0; p < positions.Length; p++)
        {
            // With 2500 particles, batches start at 0, 1024 and 2048, the last asking room for
            // 452; p > 0 avoids closing the first batch empty.
            if (p > 0 && p % QuadsPerBatch == 0)
            {
                QuadBatch.End();
                QuadBatch.Begin(texture, positions.Length - p);
            }

            // Size is the full edge: 0.2 reaches 0.1 either side of the centre.
            var halfRight = right * (sizes[p] * 0.5f);
            var halfUp = up * (sizes[p] * 0.5f);
            var centre = positions[p];
            QuadBatch.Quad(centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp, Colors.ToRaylib(colors[p]), 0, 0, 1, 1);
        }

        QuadBatch.End();
    }

    private void DrawShapes(ParticleEffect effect)
    {
        var positions = effect.Positions;
        var sizes = effect.Sizes;
        var colors = effect.Colors;
        for (int p = 0; p < positions.Length; p++)
        {
            // Translation only, so shapes are never turned; size goes separately, equal on all
            // three axes.
            var placement = Matrix4x4.CreateTranslation(positions[p]);
            meshes.DrawShape(effect.ParticleMesh, new Vector3(sizes[p]), placement, colors[p]);
        }
    }
}
